/*
 * Tests the race bots' decisions in isolation, on hand-placed points and bare controllers, with
 * time passed in as a number and no frames run. RaceDestinationRule picks a point within a window
 * from the current index and updates that index; RaceCourseController decides on jumps from its
 * ground's far edge or from how long it has stood still. The last theory reads the rules off the
 * catalogue's real bots, so the table guards what the game hands out.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Engine.Rendering;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Maps.Obstacles;
using HornRush.Game.Maps.Race1;
using HornRush.Game.Maps.Race2;
using HornRush.Game.Maps.Race3;
using HornRush.Game.Maps.Race4;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Maps.Races;

/// <summary>Where race bots head and when they jump: the 12-point window, raised platforms, the fall-back to index 0,
/// the edge jump and the 2 s stuck jump, and the table of differences between the four courses.</summary>
public sealed class RaceBotTests : IDisposable
{
    readonly GameFixture fx = new();
    /// <summary>
    /// The target is a random spot on the chosen point's surface, so the tests check ranges around
    /// the point and not exact positions.
    /// </summary>
    readonly GameRandom random = new(7);

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Makes a destination from a flat plane, by default 2 wide and 0.5 deep, so a target may lie
    /// up to 1 to either side and 0.25 before or behind its centre.
    /// </summary>
    Destination Point(Vector3 at, Transform? parent = null, float width = 2f)
    {
        var go = fx.Scene.CreateGameObject("P");
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        // Set after parenting and in world space, so a parent's own position cannot shift the
        // point.
        go.Transform.Position = at;
        var mb = new MeshBuilder();
        mb.AddPlane(width, 0.5f);
        var r = go.AddComponent<MeshRenderer>().Set(mb.Build("p"), new Material("m"));
        return new Destination(false, r);
    }

    [Fact]
    public void Picks_the_nearest_point_more_than_one_and_a_half_ahead()
    {
        // With the bot at z 0, the points at 1 and 1.5 are not more than 1.5 ahead; of the two
        // left, 3 is nearer than 6 although it comes later in the list.
        var list = new List<Destination> { Point(new(0, 0, 1f)), Point(new(0, 0, 1.5f)), Point(new(0, 0, 6f)), Point(new(0, 0, 3f)) };
        int index = 0;
        var target = RaceDestinationRule.GetDestination(ref index, Vector3.Zero, list, random);
        Assert.Equal(3, index);
        // The plane's half depth of 0.25 around z 3, plus a hundredth for rounding.
        Assert.InRange(target.Z, 2.74f, 3.26f);
        Assert.InRange(target.X, -1.01f, 1.01f);
    }

    [Theory]
    [InlineData(11, 11)]
    [InlineData(12, 0)]
    public void Looks_only_twelve_points_ahead_and_falls_back_to_index_zero(int aheadAt, int expected)
    {
        // Points 0.. are behind the bot except the one at aheadAt.
        var list = new List<Destination>();
        // From index 0 the window covers indices 0 to 11: a point ahead at 11 is the last one
        // seen, and at 12 it is missed.
        for (int i = 0; i < 14; i++) list.Add(Point(new(0, 0, i == aheadAt ? 20f : -i)));
        int index = 0;
        var target = RaceDestinationRule.GetDestination(ref index, Vector3.Zero, list, random);
        Assert.Equal(expected, index);
        // Nothing ahead in the window: the target lies on the point at the old index.
        if (expected == 0) Assert.InRange(target.Z, -0.26f, 0.26f);
        else Assert.InRange(target.Z, 19.7f, 20.3f);
    }

    [Fact]
    public void Window_starts_at_the_current_index()
    {
        var list = new List<Destination>();
        // Every point is ahead of the bot and point 0 is nearest, so staying at 8 shows that
        // earlier indices are not looked at again.
        for (int i = 0; i < 20; i++) list.Add(Point(new(0, 0, 2f + i)));
        int index = 8;
        RaceDestinationRule.GetDestination(ref index, Vector3.Zero, list, random);
        Assert.Equal(8, index);
    }

    /// <summary>
    /// The rise needed lies between 1.9 and 2.5 units, and the parent must be shared; failing
    /// either leaves the target on the low point.
    /// </summary>
    [Theory]
    [InlineData(true, 2.5f, true)]
    [InlineData(false, 2.5f, false)]
    [InlineData(true, 1.9f, false)]
    public void Raised_platform_at_the_same_z_under_the_same_parent_wins(bool sameParent, float rise, bool raisedWins)
    {
        var a = fx.Scene.CreateGameObject("A").Transform;
        var b = fx.Scene.CreateGameObject("B").Transform;
        var low = Point(new(3, 0, 5f), a);
        // At z 5.3 the high point is slightly farther than the low one at 5, so it can win only
        // through the raised-platform rule, not by being nearest.
        var high = Point(new(-3, rise, 5.3f), sameParent ? a : b);
        var list = new List<Destination> { low, high };
        int index = 0;
        var target = RaceDestinationRule.GetDestination(ref index, Vector3.Zero, list, random);
        // The index stays the nearest point's; only the target moves up.
        Assert.Equal(0, index);
        // The planes are flat, so the target's height tells which of the two was chosen.
        Assert.Equal(raisedWins ? rise : 0f, target.Y, 3);
    }

    /// <summary>
    /// A bare bot of motor, controller and the course's rules, placed directly and never ticked;
    /// what it knows of ground and time is what the test sets.
    /// </summary>
    RaceCourseController MakeBot(RaceCourse course, Vector3 at)
    {
        var go = fx.Scene.CreateGameObject("Bot");
        var motor = go.AddComponent<CharacterMotor>();
        var c = go.AddComponent<RaceCourseController>();
        c.Rules = course.Rules;
        motor.SetPosition(at, true);
        return c;
    }

    [Fact]
    public void A_still_bot_jumps_once_after_two_seconds_then_waits_two_more()
    {
        var c = MakeBot(Race2Course.Course, new Vector3(0, 0, 0));
        c.StuckCheck(0f);
        // Position and time of the reference are fixed by hand, so the two seconds count from
        // exactly 0.
        c.lastPosNotMove = c.GetCurrentPosition();
        c.lastTimeNotMove = 0f;
        c.StuckCheck(1.9f);
        Assert.False(c.ReadyToJump());
        c.StuckCheck(2.1f);
        // Reading the request also clears it: the second call in the same moment returns false,
        // which is what keeps one wait to one jump.
        Assert.True(c.ReadyToJump());
        Assert.False(c.ReadyToJump());
        // The wait restarts at the jump, at 2.1 s: by 4.0 only 1.9 s have passed, by 4.2 it is 2.1
        // s.
        c.StuckCheck(4.0f);
        Assert.False(c.ReadyToJump());
        c.StuckCheck(4.2f);
        Assert.True(c.ReadyToJump());
    }

    [Fact]
    public void A_moving_bot_takes_a_new_reference_and_never_jumps_for_it()
    {
        var c = MakeBot(Race3Course.Course, Vector3.Zero);
        // The reference is ten seconds old, far past the limit, but lies 1.2 behind the bot and 5
        // above it; having moved must win over the elapsed time and restart the clock at 0.
        c.lastPosNotMove = new Vector3(0, 5, -1.2f);
        c.lastTimeNotMove = -10f;
        c.StuckCheck(0f);
        Assert.False(c.ReadyToJump());
        Assert.Equal(0f, c.lastTimeNotMove);
    }

    /// <summary>
    /// The edge is 0.5 ahead in the first case and 1.5 in the second; an unset edge must not count
    /// as one that is near.
    /// </summary>
    [Theory]
    [InlineData(10.5f, 10f, true)]
    [InlineData(11.5f, 10f, false)]
    [InlineData(RaceCourseController.Unset, 10f, false)]
    public void Jumps_within_a_unit_of_the_far_edge_of_its_ground(float boundZmax, float z, bool jumps)
    {
        var c = MakeBot(Race1Course.Course, new Vector3(0, 0, z));
        c.boundZmax = boundZmax;
        Assert.Equal(jumps, c.ReadyToJump());
    }

    /// <summary>
    /// Columns follow the parameters of the theory below. Race3 and Race4 share one set of values,
    /// and a deliberate change to a course's rules has to be made here too.
    /// </summary>
    public static readonly TheoryData<string, int, bool, int, bool, bool, bool> Table = new()
    {
        { "Race1", 0, false, 50, false, true, true },
        { "Race2", 80, false, 50, true, false, true },
        { "Race3", 50, true, 60, true, false, false },
        { "Race4", 50, true, 60, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void The_four_courses_differ_only_as_the_table_says(string course, int groundObstacle, bool groundJump, int runInto, bool stuck, bool enters, bool leaves)
    {
        // The bots the catalogue hands out for the course carry its rules.
        var bot = MapCatalogue.FromSceneName(course)!.Bots!().Instantiate(fx.Scene, active: false);
        // The bot is instantiated inactive, so the search has to include inactive objects or it
        // would find no controller.
        var r = bot.GetComponentInChildren<RaceCourseController>(includeInactive: true)!.Rules;
        Assert.Equal(groundObstacle, r.GroundObstacleJumpChance);
        Assert.Equal(groundJump, r.JumpOnGroundJump);
        Assert.Equal(runInto, r.MovementObstacleJumpChance);
        // The chance after bumping into another bot is the same on all four courses, so it has no
        // column in the table.
        Assert.Equal(50, r.BotBumpJumpChance);
        Assert.Equal(stuck, r.StuckCheck);
        Assert.Equal(enters, r.EntersSeeSaws);
        Assert.Equal(leaves, r.LeavesSeeSaws);
    }
}
