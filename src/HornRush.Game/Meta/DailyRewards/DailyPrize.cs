namespace HornRush.Game.Meta.DailyRewards;

/// <summary>What a calendar day gives: gold, or a random cosmetic item of a rarity.</summary>
public enum DailyPrizeType
{
    Gold = 0,
    RareItem = 1,
    EpicItem = 2,
    LegendaryItem = 3,
}

/// <summary>One day's prize; <see cref="Reward"/> is the gold of a gold day and the amount shown on every day.</summary>
public readonly record struct DailyPrize(DailyPrizeType Type, int Reward);
