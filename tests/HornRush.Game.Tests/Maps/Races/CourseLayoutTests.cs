/*
 * Builds each course into a fresh scene and inspects the result without stepping a frame. The
 * checks cover what bots and spawner rely on: a chain of destinations that always leads forward,
 * pads in place, a start floor large enough for the grid, and hazards that are present, tagged and
 * clear of static blocks. The theories run once per name in Courses, and xUnit makes a new
 * instance, so a new fixture, for every case.
 */
using System.Numerics;
using HornRush.Engine.Physics;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Maps.Obstacles;
using HornRush.Game.Match.Round;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Maps.Races;

/// <summary>The four built courses as the bots and the spawner need them, without running a race.</summary>
public sealed class CourseLayoutTests : IDisposable
{
    readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    public static readonly TheoryData<string> Courses = new() { "Race1", "Race2", "Race3", "Race4" };

    /// <summary>
    /// The roster has to exist before the course is built, so it is created here and not left to
    /// the tests.
    /// </summary>
    RoundScene.Parts Build(string course)
    {
        fx.CreateRoster();
        return RaceCourses.Builder(course)(fx.Scene);
    }

    [Theory]
    [MemberData(nameof(Courses))]
    public void Every_window_of_twelve_points_reaches_ahead_and_the_finish_is_last(string course)
    {
        var nav = Build(course).Navigation;
        var points = nav.Destinations;
        Assert.True(points.Count > 30, $"{points.Count} points");
        // The last point is left out, since nothing lies beyond the finish.
        for (int i = 0; i < points.Count - 1; i++)
        {
            float z = points[i].MeshSurface.Transform.Position.Z;
            bool ahead = false;
            // The same window and 1.5 threshold as the bots' own rule, counting point i itself: a
            // point at z 10 needs one of the next eleven beyond z 11.5. A gap here would send bots
            // back to index 0.
            for (int j = i; j < Math.Min(points.Count, i + 12) && !ahead; j++)
                ahead = points[j].MeshSurface.Transform.Position.Z - z > 1.5f;
            Assert.True(ahead, $"no point ahead of point {i} at z {z}");
        }
        Assert.Equal("FinishLine", points[^1].MeshSurface.GameObject.Name);
        Assert.True(nav.checkPointDestinations.Count >= 3);
    }

    [Theory]
    [MemberData(nameof(Courses))]
    public void Pads_sit_at_their_parents_and_the_start_holds_the_round_one_grid(string course)
    {
        var setup = Build(course);
        foreach (var go in fx.Runtime.FindGameObjectsWithTag(DestinationManager.CheckPointTag))
        {
            // Tagged objects without a box are passed over; those with one must share their
            // parent's world position.
            var box = go.GetComponent<BoxCollider>();
            if (box == null) continue;
            Assert.Equal(go.Transform.Parent!.Position, go.Transform.Position);
        }
        // Eight columns have seven gaps and seven rows have six, so the floor must be at least
        // 10.5 by 9 units; its 56 places then hold the 50 in the pool.
        var zone = fx.Runtime.FindWithTag(DestinationManager.StartingGroundTag)!.GetComponentInChildren<Collider>()!;
        // 8 columns and 7 rows at least 1.5 apart, inside the floor.
        Assert.True(zone.Bounds.Size.X / 7f >= 1.5f && zone.Bounds.Size.Z / 6f >= 1.5f, zone.Bounds.Size.ToString());
        Assert.Equal(50, setup.Pooler!.allDinoPool.Count);
    }

    [Theory]
    [MemberData(nameof(Courses))]
    public void Course_stays_above_the_fall_height_and_hazards_sweep_clear_of_static_blocks(string course)
    {
        Build(course);
        // Only solid colliders have to stay above -15; triggers and the rolling cylinders are
        // exempt.
        var all = fx.Runtime.FindObjectsOfType<Collider>();
        foreach (var c in all)
            if (!c.IsTrigger && c.GameObject.GetComponentInParent<CylinderRollingSpawner>() == null && c.Transform.Parent?.Name != "Cylinders")
                Assert.True(c.Bounds.Min.Y > -15f, $"{c.GameObject.Name} reaches {c.Bounds.Min.Y}");
        Obstacles.SweptAreas.AssertClear(fx.Runtime);
    }

    [Theory]
    [MemberData(nameof(Courses))]
    public void Hazards_carry_their_tags(string course)
    {
        Build(course);
        // The cast gives the collection expression a type, which foreach cannot infer by itself.
        foreach (var tag in (string[])[ObstacleTags.ObstacleBouncing, ObstacleTags.Obstacle])
            Assert.NotEmpty(fx.Runtime.FindGameObjectsWithTag(tag));
        // The sweep check loops over spinners and sliders and would pass on a course with none, so
        // their presence is asserted here.
        Assert.NotEmpty(fx.Runtime.FindObjectsOfType<RotatorPhysic>());
        Assert.NotEmpty(fx.Runtime.FindObjectsOfType<CylinderRollingSpawner>());
        Assert.NotEmpty(fx.Runtime.FindObjectsOfType<ObstacleRotateLoop>());
        Assert.NotEmpty(fx.Runtime.FindObjectsOfType<ObjectMove2Point>());
    }
}
