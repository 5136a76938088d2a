using HornRush.Game.Core;

namespace HornRush.Game.Match.Standings;

/// <summary>The rules of the standings grid: how many seats, in how many rows, and who sits where.</summary>
public static class StandingsLayout
{
    /// <summary>Alive after the quota of round <paramref name="round"/>: 20 after round 1, 10 after round 2.</summary>
    public static int Quota(int round) => round <= 1 ? 20 : 10;

    /// <summary>Seats: the map's field after round 1 (40 or 50), 20 after round 2.</summary>
    public static int Seats(int round, bool isMap40Character) => round <= 1 ? (isMap40Character ? 40 : 50) : 20;

    /// <summary>Rows of the grid: 4 after round 2 and on 40-participant maps, else 5.</summary>
    public static int Rows(int round, bool isMap40Character) => round >= 2 || isMap40Character ? 4 : 5;

    /// <summary>The seat list: the player first, the alive bots in roster order, eliminated bots in roster order while there is
    /// room, then all of it shuffled (the player too).</summary>
    public static List<Properties> InitialListDino(IReadOnlyList<Properties> roster, int maxPlayer)
    {
        var list = new List<Properties>(maxPlayer);
        var player = roster.Count > PlayerDataManager.PlayerIndex ? roster[PlayerDataManager.PlayerIndex] : null;
        if (player != null) list.Add(player);
        for (int i = 0; i < roster.Count; i++)
            if (roster[i] != player && roster[i].Alive && list.Count < maxPlayer) list.Add(roster[i]);
        for (int i = 0; i < roster.Count && list.Count < maxPlayer; i++)
            if (roster[i] != player && !roster[i].Alive) list.Add(roster[i]);
        HelperFunction.Shuffle(list);
        return list;
    }
}
