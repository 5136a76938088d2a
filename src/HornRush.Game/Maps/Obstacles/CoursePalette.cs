/*
 * Supplies the colours that CourseBuilder bakes into its meshes and CourseScene copies into the
 * scene's lighting. Candy is indexed modulo its length, so it needs at least one entry: an empty
 * array would divide by zero.
 */
using HornRush.Engine.Rendering;

namespace HornRush.Game.Maps.Obstacles;

/// <summary>The colours of one course: calm ground, hot hazards, its sky and light.</summary>
public sealed record CoursePalette
{
    public required Color Start { get; init; }
    /// <summary>
    /// Lane without a given colour picks by the piece counter after its increment: 0 becomes 1,
    /// which is odd, so that piece gets LaneAlt.
    /// </summary>
    public required Color Lane { get; init; }
    public required Color LaneAlt { get; init; }
    public required Color Raised { get; init; }
    public required Color Edge { get; init; }
    public required Color Hazard { get; init; }
    public required Color HazardStripe { get; init; }
    public required Color Moving { get; init; }
    public required Color Pad { get; init; }
    public required Color PadStripe { get; init; }
    public required Color Finish { get; init; }
    public required Color Island { get; init; }
    public required Color IslandTop { get; init; }
    public required Color Trunk { get; init; }
    /// <summary>
    /// Record equality compares arrays by reference, so two palettes with equal colours in separate
    /// arrays are unequal.
    /// </summary>
    public required Color[] Leaves { get; init; }
    public required Color Sea { get; init; }
    public required Color SkyTop { get; init; }
    public required Color SkyHorizon { get; init; }
    public required Color Fog { get; init; }
    public required Color Key { get; init; }
    public required Color Ambient { get; init; }
    /// <summary>Flags, balloons and confetti-like props.</summary>
    public required Color[] Candy { get; init; }
}
