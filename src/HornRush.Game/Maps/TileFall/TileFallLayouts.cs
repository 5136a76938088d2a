namespace HornRush.Game.Maps.TileFall;

/// <summary>The course's prepared layouts: each section is 5 rows of 6 tiles, listed front row first, a text per row.</summary>
/// <remarks>Every section leaves a way across on solid tiles from its first row to its last that only ever steps one row
/// on, straight or one column aside, so a runner heading for the nearest tile ahead can follow it once the fakes next to
/// it are found. Where the way turns, the tile beside the turn is solid too: a step across the corner between two
/// holes would drop a runner through the seam. Every section has two ways, which may cross. The three sections are drawn independently, so a round
/// usually mixes three layouts.</remarks>
public static class TileFallLayouts
{
    public const int Columns = 6;
    public const int Rows = 5;

    public static readonly TileFallData[] All =
    [
        new(
            ["1,1,0,0,1,0", "1,0,0,0,1,0", "1,0,0,1,1,0", "1,0,0,1,1,0", "1,0,0,0,1,0"],
            ["1,1,0,1,0,0", "0,1,0,1,1,0", "0,1,1,1,1,0", "0,0,1,1,0,0", "0,0,1,1,0,0"],
            ["0,1,1,0,1,1", "0,0,1,0,1,1", "0,1,1,0,1,0", "0,1,0,1,1,0", "0,1,0,1,0,0"]),
        new(
            ["0,0,1,1,1,1", "0,0,0,1,1,1", "0,0,0,1,0,1", "0,0,0,1,1,1", "0,0,0,1,1,0"],
            ["1,0,0,0,1,0", "1,0,0,1,1,0", "1,1,0,1,0,0", "1,1,0,1,0,0", "1,0,0,1,0,0"],
            ["0,0,1,1,0,0", "0,0,1,1,0,0", "0,0,1,1,0,0", "0,1,1,1,1,0", "0,1,0,0,1,0"]),
        new(
            ["0,0,0,0,1,1", "0,0,0,0,1,1", "0,0,0,1,1,1", "0,0,0,1,1,1", "0,0,0,1,0,1"],
            ["1,1,0,1,0,0", "0,1,0,1,0,0", "0,1,0,1,0,0", "1,1,0,1,1,0", "1,0,0,0,1,0"],
            ["0,1,1,1,0,0", "0,1,1,0,0,0", "1,1,1,0,0,0", "1,0,1,0,0,0", "1,0,1,0,0,0"]),
        new(
            ["0,0,0,0,1,1", "0,0,0,0,1,1", "0,0,0,0,1,1", "0,0,0,1,1,1", "0,0,0,1,1,0"],
            ["1,1,0,0,0,0", "1,1,0,0,0,0", "1,1,1,0,0,0", "1,0,1,1,0,0", "1,0,0,1,0,0"],
            ["0,0,1,0,1,0", "0,0,1,0,1,1", "0,0,1,0,0,1", "0,0,1,1,0,1", "0,0,0,1,0,1"]),
        new(
            ["0,0,0,1,1,0", "0,0,0,0,1,1", "0,0,0,1,1,1", "0,0,0,1,1,1", "0,0,0,0,1,0"],
            ["1,0,0,0,0,0", "1,1,0,0,0,0", "1,1,0,0,0,0", "1,1,0,0,0,0", "1,1,0,0,0,0"],
            ["0,0,1,0,0,0", "0,1,1,1,0,0", "0,1,1,1,0,0", "0,0,1,1,0,0", "0,0,1,1,0,0"]),
        new(
            ["0,0,1,0,0,0", "0,0,1,1,0,0", "0,0,1,1,0,0", "0,0,0,1,0,0", "0,0,0,1,0,0"],
            ["0,1,1,0,1,0", "0,0,1,0,1,0", "0,0,1,0,1,0", "0,0,1,0,1,1", "0,0,1,0,0,1"],
            ["0,1,1,0,0,0", "0,1,1,0,0,0", "0,1,1,0,0,0", "0,1,1,1,0,0", "0,1,0,1,0,0"]),
    ];
}
