using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using HornRush.Game.Core;

namespace HornRush.Game.Meta.Leaderboard;

/// <summary>One player's record of a month: the six keys of its node. Two records are the same player's when their
/// user ids match.</summary>
public sealed class UserScore : IEquatable<UserScore>
{
    public const string UserIDPath = "userid";
    public const string UsernamePath = "username";
    public const string TrophyPath = "trophy";
    public const string LevelPath = "level";
    public const string CoinPath = "coin";
    public const string TimestampPath = "timestamp";

    public string UserID;
    public string Username;
    public int Trophy;
    public double Level;
    public int Coin;
    /// <summary>Whole seconds since 0001-01-01 00:00:00 UTC (not Unix seconds).</summary>
    public long Timestamp;

    /// <summary>A record built now (its timestamp is the game clock's now).</summary>
    public UserScore(string userID, string username, int trophy, double level, int coin)
        : this(userID, username, trophy, level, coin, NowSeconds()) { }

    public UserScore(string userID, string username, int trophy, double level, int coin, long timestamp)
    {
        UserID = userID;
        Username = username;
        Trophy = trophy;
        Level = level;
        Coin = coin;
        Timestamp = timestamp;
    }

    /// <summary>Now as whole seconds since 0001-01-01 UTC.</summary>
    public static long NowSeconds() => GameClock.UtcNow.UtcTicks / TimeSpan.TicksPerSecond;

    /// <summary>The timestamp in the player's zone as short date and short time.</summary>
    public string ShortDateString
    {
        get
        {
            long ticks = Math.Clamp(Timestamp, 0, DateTime.MaxValue.Ticks / TimeSpan.TicksPerSecond) * TimeSpan.TicksPerSecond;
            var local = TimeZoneInfo.ConvertTime(new DateTimeOffset(ticks, TimeSpan.Zero), GameClock.Zone);
            return local.ToString("d", CultureInfo.CurrentCulture) + " " + local.ToString("t", CultureInfo.CurrentCulture);
        }
    }

    /// <summary>The six keys and values, for writing the whole node.</summary>
    public JsonObject ToDictionary() => new()
    {
        [UserIDPath] = UserID,
        [UsernamePath] = Username,
        [TrophyPath] = Trophy,
        [LevelPath] = Level,
        [CoinPath] = Coin,
        [TimestampPath] = Timestamp,
    };

    /// <summary>The record of a node; null unless it has "userid", "trophy", "level", "coin" and "timestamp" ("username" may
    /// be missing). Values are read as text; an unparsable number takes the lowest value of its type (0 for the timestamp).</summary>
    public static UserScore? CreateUserScoreFromRecord(JsonNode? record)
    {
        if (record is not JsonObject node) return null;
        if (!node.ContainsKey(UserIDPath) || !node.ContainsKey(TrophyPath) || !node.ContainsKey(LevelPath) || !node.ContainsKey(CoinPath) || !node.ContainsKey(TimestampPath))
            return null;
        string id = Text(node[UserIDPath]);
        string name = node.ContainsKey(UsernamePath) ? Text(node[UsernamePath]) : "";
        int trophy = int.TryParse(Text(node[TrophyPath]), NumberStyles.Integer, CultureInfo.InvariantCulture, out int t) ? t : int.MinValue;
        double level = double.TryParse(Text(node[LevelPath]), NumberStyles.Float, CultureInfo.InvariantCulture, out double l) && double.IsFinite(l) ? l : double.MinValue;
        int coin = int.TryParse(Text(node[CoinPath]), NumberStyles.Integer, CultureInfo.InvariantCulture, out int c) ? c : int.MinValue;
        long stamp = long.TryParse(Text(node[TimestampPath]), NumberStyles.Integer, CultureInfo.InvariantCulture, out long s) ? s : 0;
        return new UserScore(id, name, trophy, level, coin, stamp);
    }

    /// <summary>Every child of <paramref name="all"/> that is a valid record, in order.</summary>
    public static List<UserScore> CreateListUserScoreFromRecord(JsonNode? all)
    {
        var list = new List<UserScore>();
        if (all is not JsonObject children) return list;
        foreach (var (_, child) in children)
            if (CreateUserScoreFromRecord(child) is { } score) list.Add(score);
        return list;
    }

    /// <summary>A value as text: a string as it is, anything else as its JSON.</summary>
    static string Text(JsonNode? value) => value switch
    {
        null => "",
        JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
        _ => value.ToJsonString(),
    };

    public bool Equals(UserScore? other) => other is not null && other.UserID == UserID;

    public override bool Equals(object? obj) => obj is UserScore other && Equals(other);

    public override int GetHashCode() => UserID?.GetHashCode(StringComparison.Ordinal) ?? 0;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Name: {0}, Trophy: {1}, Level: {2}, userID: {3}, Coin: {4}", Username, Trophy, Level, UserID, Coin);
}
