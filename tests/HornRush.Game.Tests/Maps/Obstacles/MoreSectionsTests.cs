/*
 * Builds pieces of race courses in an otherwise empty scene and measures the colliders and
 * transforms that CourseBuilder leaves there. Build turns a section name into a builder call with
 * fixed sizes, and the end it returns is compared with the farthest solid bound. SweptAreas checks
 * the hazards' strokes, both for single sections and for whole courses. Heading and Delta let the
 * gauntlet test compare turning directions even for a bar mounted upside down.
 */
using System.Numerics;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Physics;
using HornRush.Game.Bots;
using HornRush.Game.Maps.Obstacles;
using HornRush.Game.Maps.Race2;
using HornRush.Game.Match.Round;
using HornRush.Game.Tests.Support;
using Xunit;

namespace HornRush.Game.Tests.Maps.Obstacles;

/// <summary>The longer courses' sections, built alone: hazards sweep clear of solid blocks, spinners of a gauntlet turn
/// alternately, floes leave gaps a runner sees.</summary>
public sealed class MoreSectionsTests : IDisposable
{
    readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    CourseBuilder Builder() => new(fx.Scene, Race2Course.Course.Palette);

    /// <summary>
    /// Each name needs a matching arm in Build, which throws on any other.
    /// </summary>
    public static readonly TheoryData<string> Sections = new() { "Pushers", "BeltHammers", "Gauntlet", "FrozenLake", "Floes" };

    /// <summary>
    /// Returns the Z at which the builder says the section ends, where the next piece would join
    /// on.
    /// </summary>
    static float Build(CourseBuilder b, string section) => section switch
    {
        "Pushers" => b.PusherLane(0f, 22f, 12f, 2f, 3),
        "BeltHammers" => b.BeltHammerLane(0f, 24f, 12f, 2f, 3f, reverse: false, 2, 2f),
        "Gauntlet" => b.SpinnerGauntlet(0f, 24f, 12f, 2f, 3, 60f),
        "FrozenLake" => b.FrozenLake(0f, 26f, 12f, 2f, 3, b.Palette.Lane, b.Palette.Edge, b.Palette.Raised),
        "Floes" => b.IceFloes(0f, 4, 2f, 7f, 2.6f, b.Palette.Lane, b.Palette.Raised),
        _ => throw new ArgumentOutOfRangeException(nameof(section), section, "one of the listed sections"),
    };

    [Theory]
    [MemberData(nameof(Sections))]
    public void A_section_ends_where_it_says_and_its_hazards_sweep_clear(string section)
    {
        float end = Build(Builder(), section);
        // Starts at the lowest float, so a section without solid colliders fails the range check.
        // Triggers are left out because they hold nobody up.
        float far = float.MinValue;
        foreach (var c in fx.Runtime.FindObjectsOfType<Collider>())
            if (!c.IsTrigger) far = MathF.Max(far, c.Bounds.Max.Z);
        // Walkable ground reaches the returned end; nothing solid juts past it into the next piece.
        Assert.InRange(far, end - 0.05f, end + 0.05f);
        SweptAreas.AssertClear(fx.Runtime);
    }

    [Theory]
    [InlineData("Race2")]
    [InlineData("Race4")]
    public void Whole_courses_keep_every_stroke_clear(string course)
    {
        fx.CreateRoster();
        // Any name other than Race2 builds the Race4 course, so a further row needs its own case
        // here.
        RaceCourseScene.Create(fx.Scene, course == "Race2" ? Race2Course.Course : HornRush.Game.Maps.Race4.Race4Course.Course);
        SweptAreas.AssertClear(fx.Runtime);
    }

    [Fact]
    public void A_gauntlet_turns_its_spinners_alternately_at_one_height()
    {
        // These spinners hold still while waitingForStart is set, so the round is released before
        // any frame runs.
        fx.Scene.CreateGameObject("GameManager").AddComponent<GameManager>().waitingForStart = false;
        Builder().SpinnerGauntlet(0f, 24f, 12f, 2f, 3, 60f);
        // Sorted along the lane, so that neighbours in the list are neighbours on the course.
        var spinners = fx.Runtime.FindObjectsOfType<RotatorPhysic>().OrderBy(s => s.Transform.Position.Z).ToList();
        Assert.Equal(3, spinners.Count);
        var before = spinners.Select(s => Heading(s.Transform)).ToList();
        // A quarter of a second keeps the turn well under 180°, beyond which Delta would report
        // the opposite direction.
        fx.Frames(15);
        var turned = spinners.Select((s, i) => Delta(before[i], Heading(s.Transform))).ToList();
        for (int i = 0; i < spinners.Count; i++)
        {
            // The minimum turn matters for the next check too: a spinner at rest would otherwise
            // pass as one turning the negative way.
            Assert.True(MathF.Abs(turned[i]) > 5f, $"spinner {i} turned {turned[i]:0.0}°");
            if (i > 0) Assert.NotEqual(turned[i - 1] > 0f, turned[i] > 0f);
            // Turned over or not, every bar sweeps at knee height above the lane.
            Assert.Equal(2f + 0.8f, spinners[i].GetComponent<BoxCollider>()!.Bounds.Center.Y, 2);
        }
    }

    [Fact]
    public void Floes_leave_gaps_wider_than_a_runners_look_ahead()
    {
        Builder().IceFloes(0f, 4, 2f, 7f, 2.6f, Color(), Color());
        var floes = fx.Runtime.FindObjectsOfType<BoxCollider>().Where(c => c.GameObject.Name.StartsWith("Floe")).OrderBy(c => c.Bounds.Min.Z).ToList();
        Assert.Equal(4, floes.Count);
        for (int i = 1; i < floes.Count; i++)
        {
            // Measured from the far face of one floe to the near face of the next, so the floes'
            // own length does not count.
            float gap = floes[i].Bounds.Min.Z - floes[i - 1].Bounds.Max.Z;
            // A gap the ground probe steps over unseen is walked into.
            Assert.True(gap > RaceJumpRule.GapReach + 0.52f, $"gap {gap:0.00}");
        }
    }

    static HornRush.Engine.Rendering.Color Color() => HornRush.Engine.Rendering.Color.White;

    /// <summary>The bar's long axis as a heading in the ground plane (degrees), whichever way up the bar is.</summary>
    static float Heading(HornRush.Engine.Core.Transform t)
    {
        // Follows the bar's own X axis instead of reading a yaw angle, which would be ambiguous
        // for a flipped bar. The sign runs against yaw, as +90° about Y gives a heading of -90°,
        // but the test compares only signs with each other.
        var x = Vector3.Transform(Vector3.UnitX, t.Rotation);
        return MathF.Atan2(x.Z, x.X) * 180f / MathF.PI;
    }

    static float Delta(float a, float b)
    {
        // Takes the short way round: from 170° to -170° the difference is -340°, which becomes
        // +20°.
        float d = b - a;
        while (d > 180f) d -= 360f;
        while (d < -180f) d += 360f;
        return d;
    }
}
