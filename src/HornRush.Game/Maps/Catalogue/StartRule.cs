namespace HornRush.Game.Maps.Catalogue;

/// <summary>Where a map's start positions come from.</summary>
public enum StartLayout
{
    /// <summary>A grid over the start area, as many positions as the round has participants.</summary>
    Grid,
    /// <summary>Fifty positions in 5 rows of 10 from the start area's front corner.</summary>
    RowsOfTen,
    /// <summary>Fifty random points of the start area shrunk by 4 on every side.</summary>
    Scattered,
    /// <summary>The children of the start area, raised by 1.</summary>
    StartAreaChildren,
    /// <summary>Every object tagged "StartingPoint".</summary>
    TaggedPoints,
    /// <summary>The round-1 participants' count drawn without repeats from the "StartingPoint" objects, each facing the origin.</summary>
    RandomTaggedPoints,
    /// <summary>Ten points on a circle round the origin, each facing the centre.</summary>
    Circle,
}

/// <summary>A map's start-position rule: the layout and its numbers (world units).</summary>
/// <param name="Columns">Grid columns in rounds 1, 2 and 3.</param>
/// <param name="RowStepX">Rows of ten: spacing along x.</param>
/// <param name="RowOffsetZ">Rows of ten: distance of the first row from the start area's front.</param>
public sealed record StartRule(StartLayout Layout, IReadOnlyList<int> Columns, float RowStepX = 5f, float RowOffsetZ = 2f)
{
    public static readonly StartRule Grid = new(StartLayout.Grid, [8, 5, 4]);

    public static StartRule Rows(float stepX, float offsetZ) => new(StartLayout.RowsOfTen, Grid.Columns, stepX, offsetZ);

    public static StartRule Of(StartLayout layout) => new(layout, Grid.Columns);

    /// <summary>Grid columns in <paramref name="round"/> (1–3).</summary>
    public int ColumnsIn(int round) => Columns[Math.Clamp(round, 1, Columns.Count) - 1];
}
