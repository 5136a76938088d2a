namespace HornRush.Game.Meta.DailyRewards;

/// <summary>The seven days of the login calendar, in day order: gold that grows, an item every other day, and a
/// legendary item to finish.</summary>
public static class DailyPrizeTable
{
    public const int Days = 7;

    public static readonly IReadOnlyList<DailyPrize> Week =
    [
        new(DailyPrizeType.Gold, 100),
        new(DailyPrizeType.RareItem, 1),
        new(DailyPrizeType.Gold, 250),
        new(DailyPrizeType.EpicItem, 1),
        new(DailyPrizeType.Gold, 400),
        new(DailyPrizeType.RareItem, 1),
        new(DailyPrizeType.LegendaryItem, 1),
    ];
}
