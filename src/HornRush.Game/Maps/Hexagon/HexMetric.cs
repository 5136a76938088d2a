namespace HornRush.Game.Maps.Hexagon;

/// <summary>Sizes of the hexagon cells (units): outer radius is centre to corner, inner radius centre to side (outer × √3/2).</summary>
public static class HexMetric
{
    public const float outerRadius = 1.3f;
    public const float innerRadius = 1.1258329f;
    /// <summary>The start area's big cells.</summary>
    public const float startingGround = 3.3f;
    public const float startingGroundInner = 2.8578837f;
}
