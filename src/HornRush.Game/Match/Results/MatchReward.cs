using HornRush.Engine.Diagnostics;

namespace HornRush.Game.Match.Results;

/// <summary>The match reward of a final place: gold, experience and the trophy change, from the progression tables.</summary>
/// <remarks>A place outside 1–50 is a fault of whoever ranked the match: it is clamped for every lookup and logged, and the
/// clamped place is still paid.</remarks>
public static class MatchReward
{
    public const int FirstPlace = 1;
    public const int LastPlace = PlayerDataManager.RosterSize;

    /// <summary>The place clamped to 1–50; logs when it had to clamp.</summary>
    public static int ClampPlace(int place)
    {
        if (place is >= FirstPlace and <= LastPlace) return place;
        int clamped = Math.Clamp(place, FirstPlace, LastPlace);
        Log.Error($"results: the player's place {place} is outside {FirstPlace}..{LastPlace}; paying place {clamped}");
        return clamped;
    }

    public static int Gold(int place) => GameData.RankToGold[ClampQuiet(place) - 1];

    public static int Exp(int place) => GameData.RankToExp[ClampQuiet(place) - 1];

    /// <summary>The trophy change for <paramref name="rank"/> from the first row whose bracket holds
    /// <paramref name="currentTrophy"/>; 0 when no row does.</summary>
    public static int GetTrophyRewarded(int currentTrophy, int rank)
    {
        foreach (var row in GameData.TrophyDatas)
            if (row.beginTrophyRange <= currentTrophy && currentTrophy <= row.endTrophyRange)
                return row.listTrophyReward[Math.Clamp(rank - 1, 0, row.listTrophyReward.Length - 1)];
        return 0;
    }

    /// <summary>The trophy change as shown: "+" before zero and gains, the negative number alone for losses.</summary>
    public static string TrophyText(int trophy) => trophy >= 0 ? "+" + trophy : trophy.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static int ClampQuiet(int place) => Math.Clamp(place, FirstPlace, LastPlace);
}
