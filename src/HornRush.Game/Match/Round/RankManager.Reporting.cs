using HornRush.Game.Match.Events;
using HornRush.Game.Match.Revive;

namespace HornRush.Game.Match.Round;

public sealed partial class RankManager
{
    /// <summary>How many game-over events this round has sent (one per way the player's round ends).</summary>
    public int GameOverEvents { get; private set; }

    /// <summary>Tells the feed the round is over for the player: the map scene, the round, the player's place and whether
    /// the player is out, and the gold for that place when <paramref name="withGold"/> (eliminated, or a survival final won).</summary>
    void LogGameOver(bool withGold)
    {
        var me = PlayerEntry();
        int place = me?.Rank ?? PlayerRank;
        int? gold = withGold && place >= 1 && place <= GameData.RankToGold.Length ? GameData.RankToGold[place - 1] : null;
        string level = ScenesManager.Instance?.GetName() ?? Scene.Name;
        GameOverEvents++;
        Events.Publish(new PlayerRoundOver(currentRound, level, place, me is { Alive: false }, gold));
    }

    MatchEvents Events => events ??= MatchEvents.Of(Runtime);
    MatchEvents? events;

    /// <summary>The built-in revive offer: the dialog of <see cref="ReviveManager"/>, closed after either answer.</summary>
    static void OfferRevive(RankManager rank, Action accept, Action refuse)
    {
        var revive = ReviveManager.Of(rank.Runtime);
        revive.ShowPanel(() =>
        {
            revive.ClosePanel();
            accept();
        }, () =>
        {
            refuse();
            revive.ClosePanel();
        });
    }

    static readonly string[] Numbers = BuildNumbers(PlayerDataManager.RosterSize + 1);

    /// <summary>The text of a place without allocating (the live place changes many times a second).</summary>
    static string Number(int n) => (uint)n < (uint)Numbers.Length ? Numbers[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static readonly string[][] Fractions = BuildFractions(PlayerDataManager.RosterSize + 1);

    /// <summary>The "done/quota" text of the finish counter without allocating (it changes at every finish and fall).</summary>
    static string Fraction(int n, int d) =>
        (uint)d < (uint)Fractions.Length && (uint)n < (uint)Fractions[d].Length ? Fractions[d][n] : Number(n) + "/" + Number(d);

    static string[][] BuildFractions(int count)
    {
        var table = new string[count][];
        for (int d = 0; d < count; d++)
        {
            table[d] = new string[d + 1];
            for (int n = 0; n <= d; n++) table[d][n] = Numbers[n] + "/" + Numbers[d];
        }
        return table;
    }

    static string[] BuildNumbers(int count)
    {
        var list = new string[count];
        for (int i = 0; i < count; i++) list[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return list;
    }
}
