/*
 * Holds the trophy gain or loss for each finishing place, one object per band of trophy counts.
 * BuildTable writes the bands as text rows, Row parses each into numbers, and the constructor
 * refuses a row of the wrong length. A caller first picks the band that contains the player's
 * trophy count, then asks RewardForPlace for the change.
 */
namespace HornRush.Game.Match;

/// <summary>Trophy change per finishing place for players whose trophy count lies in [begin, end].</summary>
public sealed class TrophyData
{
    public int beginTrophyRange;
    public int endTrophyRange;
    /// <summary>Entry p − 1 is the change for finishing place p (50 entries).</summary>
    public int[] listTrophyReward = Array.Empty<int>();

    /// <summary>
    /// Keeps the given array without copying it, so later changes to that array change the rewards.
    /// </summary>
    public TrophyData(int begin, int end, int[] rewards)
    {
        // RewardForPlace clamps to places 1..50 and so reads indexes 0..49; without this check a
        // short row would fail only when a late place is looked up.
        if (rewards.Length != 50) throw new ArgumentException($"a trophy row needs 50 entries, got {rewards.Length}", nameof(rewards));
        beginTrophyRange = begin;
        endTrophyRange = end;
        listTrophyReward = rewards;
    }

    /// <summary>Change for finishing place <paramref name="place"/> (1..50; places outside are clamped).</summary>
    public int RewardForPlace(int place) => listTrophyReward[Math.Clamp(place, 1, 50) - 1];

    /// <summary>
    /// Bands adjoin without gap or overlap, both ends included, so a count from 0 to 100000 fits
    /// exactly one; keep that when editing a border. For example, 650 trophies fall in 600–799,
    /// where place 20 reads entry 19 and gains 1, while in 800–999 the same place loses 1. Each
    /// call parses the rows again and returns new objects.
    /// </summary>
    internal static TrophyData[] BuildTable() =>
    [
        Row(0, 99, "20 19 18 17 16 16 15 15 14 14 13 13 12 11 10 9 8 7 6 5 4 4 4 4 4 4 3 3 2 2 1 1 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0"),
        Row(100, 199, "20 19 18 17 16 16 15 15 14 14 13 13 12 11 9 8 6 6 5 5 4 4 4 4 4 3 2 1 0 -1 -1 -2 -2 -3 -3 -4 -4 -4 -4 -4 -4 -4 -4 -4 -4 -4 -4 -4 -4 -4"),
        Row(200, 399, "20 19 18 17 16 16 15 15 14 14 13 13 12 11 9 8 6 5 4 3 2 2 1 1 0 -1 -1 -2 -2 -3 -3 -4 -4 -4 -4 -4 -4 -4 -4 -4 -4 -4 -4 -4 -4 -4 -4 -4 -4 -4"),
        Row(400, 599, "20 19 18 17 16 15 14 13 12 12 11 11 10 9 8 7 6 5 4 3 2 2 1 1 0 -1 -2 -3 -4 -5 -5 -6 -6 -6 -6 -6 -6 -6 -6 -6 -6 -6 -6 -6 -6 -6 -6 -6 -6 -6"),
        Row(600, 799, "20 19 18 17 16 15 14 13 12 12 11 11 10 9 7 6 4 3 2 1 0 0 0 0 0 -2 -3 -5 -6 -7 -7 -8 -8 -8 -8 -8 -8 -8 -8 -8 -8 -8 -8 -8 -8 -8 -8 -8 -8 -8"),
        Row(800, 999, "20 19 18 17 16 15 14 13 12 12 11 11 10 9 7 6 4 3 1 -1 -2 -3 -3 -4 -4 -5 -5 -6 -6 -7 -8 -9 -10 -10 -10 -10 -10 -10 -10 -10 -10 -10 -10 -10 -10 -10 -10 -10 -10 -10"),
        Row(1000, 1199, "20 19 18 17 16 15 14 13 12 11 10 9 8 7 6 5 4 3 1 -1 -2 -3 -3 -4 -4 -6 -7 -9 -10 -11 -11 -12 -12 -12 -12 -12 -12 -12 -12 -12 -12 -12 -12 -12 -12 -12 -12 -12 -12 -12"),
        Row(1200, 1399, "20 19 18 17 16 15 14 13 12 11 10 9 8 7 5 4 2 1 -1 -3 -4 -4 -4 -4 -4 -6 -7 -9 -10 -11 -12 -13 -14 -15 -15 -16 -16 -16 -16 -16 -16 -16 -16 -16 -16 -16 -16 -16 -16 -16"),
        Row(1400, 1599, "20 19 18 17 16 15 14 13 12 11 10 9 8 7 5 4 2 0 -2 -4 -6 -7 -7 -8 -8 -9 -9 -10 -10 -12 -13 -15 -16 -17 -17 -18 -18 -18 -18 -18 -18 -18 -18 -18 -18 -18 -18 -18 -18 -18"),
        Row(1600, 1799, "18 17 16 15 14 13 12 11 10 9 7 6 4 3 2 1 0 -2 -3 -5 -6 -7 -7 -8 -8 -10 -11 -13 -14 -15 -16 -17 -18 -19 -19 -20 -20 -20 -20 -20 -20 -20 -20 -20 -20 -20 -20 -20 -20 -20"),
        Row(1800, 1999, "16 15 14 13 12 11 10 9 8 7 5 4 2 1 0 -1 -2 -3 -4 -5 -6 -8 -9 -11 -12 -13 -14 -15 -16 -17 -18 -19 -20 -21 -21 -22 -22 -22 -22 -22 -22 -22 -22 -22 -22 -22 -22 -22 -22 -22"),
        Row(2000, 2199, "12 12 11 11 10 9 8 7 6 5 4 3 2 1 -1 -3 -4 -6 -7 -9 -10 -11 -11 -12 -12 -14 -15 -17 -18 -19 -20 -21 -22 -23 -23 -24 -24 -24 -24 -24 -24 -24 -24 -24 -24 -24 -24 -24 -24 -24"),
        Row(2200, 2399, "10 10 9 9 8 7 5 4 2 2 1 1 0 -1 -2 -3 -4 -6 -8 -10 -12 -13 -13 -14 -14 -16 -17 -19 -20 -21 -22 -23 -24 -25 -25 -26 -26 -26 -26 -26 -26 -26 -26 -26 -26 -26 -26 -26 -26 -26"),
        Row(2400, 100000, "10 9 8 7 6 5 3 2 0 -1 -1 -2 -2 -3 -3 -4 -4 -6 -8 -10 -12 -13 -14 -15 -16 -18 -19 -21 -22 -23 -23 -24 -24 -25 -25 -26 -26 -26 -26 -26 -26 -26 -26 -26 -26 -26 -26 -26 -26 -26"),
    ];

    /// <summary>
    /// Extra spaces between numbers are ignored, but a malformed number makes int.Parse throw, and
    /// a missing or surplus one is caught by the constructor. A typing error in a row therefore
    /// stops the whole table from being built.
    /// </summary>
    static TrophyData Row(int begin, int end, string values) =>
        new(begin, end, values.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray());
}
