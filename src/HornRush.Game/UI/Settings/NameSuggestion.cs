using HornRush.Engine.Core;

namespace HornRush.Game.UI.Settings;

/// <summary>Readable random names for a new player: an adjective, an animal and a number ("BrightOtter27"), never longer
/// than a name may be.</summary>
public static class NameSuggestion
{
    static readonly string[] Adjectives =
    [
        "Happy", "Brave", "Sunny", "Lucky", "Swift", "Jolly", "Fuzzy", "Bouncy", "Mighty", "Clever", "Cosy", "Witty",
        "Zippy", "Plucky", "Bright", "Gentle", "Cheery", "Snappy", "Dizzy", "Sleepy", "Sparky", "Rosy", "Bold", "Merry",
    ];

    static readonly string[] Animals =
    [
        "Otter", "Panda", "Fox", "Koala", "Badger", "Puffin", "Lemur", "Gecko", "Walrus", "Beaver", "Ferret", "Llama",
        "Moose", "Robin", "Turtle", "Rabbit", "Hedgie", "Newt", "Alpaca", "Magpie", "Bison", "Yak", "Seal", "Toucan",
    ];

    /// <summary>A suggestion drawn from <paramref name="random"/>.</summary>
    public static string Next(GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        string name = Adjectives[random.Range(0, Adjectives.Length)] + Animals[random.Range(0, Animals.Length)] + random.Range(10, 100);
        return name.Length <= PlayerNameRules.Limit ? name : name[..PlayerNameRules.Limit];
    }

    /// <summary>A suggestion of its own, apart from the game's seeded draws (a seeded match replays the same whatever the
    /// lobby suggested).</summary>
    public static string Next() =>
        Next(new GameRandom((ulong)Core.ToolUtils.UtcNow().UtcTicks ^ ulong.Parse(DeviceIdentity.Identifier[..15], System.Globalization.NumberStyles.HexNumber)));
}
