using HornRush.Engine.Storage;
using HornRush.Game.Core;
using HornRush.Game.Meta.Quests;

namespace HornRush.Game.Meta.BattlePass;

/// <summary>The tier thresholds and the season's end (the first local midnight of the month after the season began).</summary>
public static class BattlePassHelpers
{
    /// <summary>Experience needed in all for tiers 1 to 30.</summary>
    public static readonly int[] LevelExpRequires =
    [
        20, 50, 90, 130, 180, 230, 280, 330, 380, 430,
        490, 560, 620, 680, 740, 800, 870, 930, 990, 1060,
        1130, 1210, 1280, 1350, 1430, 1500, 1580, 1650, 1730, 1800,
    ];

    public static int MaxLevel => LevelExpRequires.Length;

    /// <summary>Experience a tier needs; a tier outside 1..30 is out of reach.</summary>
    public static int ExpRequiredFor(int tier) => tier >= 1 && tier <= LevelExpRequires.Length ? LevelExpRequires[tier - 1] : int.MaxValue;

    /// <summary>The number of thresholds the experience has reached.</summary>
    public static int LevelFromExp(int exp)
    {
        int level = 0;
        while (level < LevelExpRequires.Length && LevelExpRequires[level] <= exp) level++;
        return level;
    }

    public static DateTime GetCurrentDate() => GameClock.LocalNow.DateTime;

    /// <summary>Season end − now; negative once the season is over or when no end is stored.</summary>
    public static TimeSpan RemainingTime() => QuestHelpers.RemainingTime(GamePrefs.Store, KeyGame.NEXT_BATTLE_PASS_DATE);

    public static bool IsNewMonth() => RemainingTime() < TimeSpan.Zero;

    /// <summary>Adds the end of a season that begins now to <paramref name="batch"/>.</summary>
    public static PreferenceBatch SaveLastDatePrefs(PreferenceBatch batch) =>
        batch.SetString(KeyGame.NEXT_BATTLE_PASS_DATE, QuestHelpers.WallTicks(GameClock.FirstMidnightOfNextMonth(GameClock.UtcNow)));

    /// <summary>Months since October 2022 of the local date.</summary>
    public static int SeasonNumber(DateTime local) => (local.Year - 2022) * 12 + local.Month - 10;
}
