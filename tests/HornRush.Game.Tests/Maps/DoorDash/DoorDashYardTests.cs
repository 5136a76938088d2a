/*
 * Builds the real door dash map without a round or bots and checks its layout. The distances
 * between rows show which lanes were lengthened for a yard, and SweptAreas then checks the space
 * that the moving hazards pass through.
 */
using HornRush.Game.Maps.DoorDash;
using HornRush.Game.Tests.Maps.Obstacles;
using HornRush.Game.Tests.Support;
using Xunit;

namespace HornRush.Game.Tests.Maps.DoorDash;

/// <summary>The hazard yards between door rows: placed in the longer lanes, sweeping clear of walls, posts and doors.</summary>
public sealed class DoorDashYardTests : IDisposable
{
    readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Yards_lengthen_their_lanes_and_their_hazards_sweep_clear_of_walls_and_doors()
    {
        var scene = fx.Runtime.Scenes.LoadEmptyScene();
        var course = DoorDashScene.Create(scene, startRound: false, withBots: false);
        for (int r = 1; r < course.Rows.Count; r++)
        {
            // The lane between row r - 1 and row r belongs to the earlier row, so the yard list is
            // searched for r - 1.
            float spacing = course.Rows[r].Transform.Position.Z - course.Rows[r - 1].Transform.Position.Z;
            bool yard = Array.IndexOf(DoorDashScene.YardAfterRow, r - 1) >= 0;
            Assert.Equal(DoorDashScene.RowSpacing + (yard ? DoorDashScene.HazardYard : 0f), spacing, 3);
        }
        Assert.Equal(DoorDashScene.YardAfterRow.Length, scene.AllObjects.Count(o => o.Name.EndsWith("Yard") && o.Name.StartsWith("Lane")));
        SweptAreas.AssertClear(fx.Runtime);
    }
}
