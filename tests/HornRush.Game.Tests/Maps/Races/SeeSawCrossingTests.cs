/*
 * Exercises see-saw sections in whole courses and in a short purpose-built one. The static tests
 * measure board clearances and navigation points straight after the build. The moving ones build
 * SmallCourse, call Release to get past the countdown, then tick until a bot reaches the wanted
 * state and check both the bot and the board's own list of riders. Those two records have to
 * agree: a rider left on a board's list after it has gone would be a failure.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Game.Bots;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Core;
using HornRush.Game.Maps.Obstacles;
using HornRush.Game.Maps.Race1;
using HornRush.Game.Maps.SeeSaw;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Player;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Maps.Races;

/// <summary>The see-saw crossing as a course section: boards roll clear of every static collider, bots aim along their
/// middles, a fallen bot comes back on the section's pad, and the Race1 field crosses to the pad beyond.</summary>
public sealed class SeeSawCrossingTests : IDisposable
{
    /// <summary>
    /// The crossing is built from these and the assertions reuse them, so the expected row extent
    /// follows any change made here.
    /// </summary>
    const float BoardLength = 10f, BoardWidth = 4.4f, MaxAngle = 18f;
    readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>A short course: start, lane, the crossing (pad "CrossingPad"), a landing lane, the pad "Beyond", the finish.</summary>
    RoundScene.Parts SmallCourse(int seed)
    {
        GameRandom.Reseed((ulong)seed);
        HelperFunction.ResetThreadRandom();
        fx.CreateRoster();
        var b = new CourseBuilder(fx.Scene, Race1Course.Course.Palette);
        b.StartArea(Vector3.Zero, new Vector2(24f, 18f), new Vector2(19f, 13f));
        // Each call returns the z where its piece ends, and the next starts there. The start floor
        // is 18 long about z 0, so the lane runs from 9 to 19 and the crossing begins at 19.
        float z = b.Lane(9f, 10f, 14f, 0f);
        z = b.SeeSawSection("CrossingPad", z, 0f, [3, 3], BoardWidth, BoardLength, MaxAngle);
        z = b.Lane(z, 12f, 14f, 0f);
        // CheckPoint takes a centre and returns no z that is used here. Its 10 length is therefore
        // handled by hand: the centre goes 5 ahead and the next lane starts 10 ahead.
        b.CheckPoint("Beyond", new Vector3(0, 0, z + 5f), new Vector3(14f, 1f, 10f));
        z = b.Lane(z + 10f, 8f, 14f, 0f);
        b.Finish(new Vector3(0, 0, z + 2f), 14f);
        return RoundScene.Wire(fx.Scene, MapCatalogue.Get(Map.Race1), new RoundScene.Setup(new Vector3(0, 0, z + 2f)));
    }

    /// <summary>
    /// Ticks until the countdown ends. The cap of 1200 ticks turns a round that never starts into a
    /// failed assertion instead of a hang.
    /// </summary>
    void Release(RoundScene.Parts setup)
    {
        for (int i = 0; i < 60 * 20 && setup.Game.waitingForStart; i++) fx.Runtime.Tick(GameFixture.Frame);
        Assert.False(setup.Game.waitingForStart, "the round never started");
    }

    List<BaseAIController> Bots(RoundScene.Parts setup)
    {
        var list = new List<BaseAIController>();
        foreach (var go in setup.Pooler!.allDinoPool)
        {
            var c = go.GetComponentInChildren<BaseAIController>(includeInactive: true);
            if (c != null) list.Add(c);
        }
        return list;
    }

    /// <summary>
    /// The name belongs to a parent object, and the box sits on its first child. Bots store that
    /// parent as their checkpoint, so comparisons with checkPointPos go through the parent.
    /// </summary>
    BoxCollider Pad(string name) => fx.Runtime.Find(name)!.Transform.GetChild(0).GameObject.GetComponent<BoxCollider>()!;

    /// <summary>
    /// For the courses with 0 boards the loop has nothing to visit, so those cases pin just the
    /// absence of boards.
    /// </summary>
    [Theory]
    [InlineData("Race1", 6)]
    [InlineData("Race2", 0)]
    [InlineData("Race3", 0)]
    [InlineData("Race4", 0)]
    public void Boards_roll_clear_of_every_static_collider(string course, int boards)
    {
        fx.CreateRoster();
        RaceCourses.Builder(course)(fx.Scene);
        var movers = fx.Runtime.FindObjectsOfType<SeeSawMover>();
        Assert.Equal(boards, movers.Count);
        var all = fx.Runtime.FindObjectsOfType<Collider>();
        foreach (var board in movers)
        {
            Assert.Equal(PlayerCharacterController.SeesawTag, board.GameObject.Tag);
            var box = board.GetComponent<BoxCollider>()!;
            var axis = board.Transform.Position;
            // The roll turns the plank about its long axis: it stays inside the circle through its corners. A character's
            // width more all round is where nobody can be pinned.
            float reach = new Vector2(box.Size.X, box.Size.Y).Length() * 0.5f + 1f;
            // The same margin of 1 is added at both ends of the plank. As an example of the reach
            // above, a plank 4 wide and 3 thick has a half diagonal of 2.5 and so needs 3.5 clear
            // around its axis.
            float z0 = axis.Z - box.Size.Z * 0.5f - 1f, z1 = axis.Z + box.Size.Z * 0.5f + 1f;
            foreach (var c in all)
            {
                // Triggers don't block anyone, and objects with a PhysicsMover, the boards among
                // them, are not static, so neither kind is measured.
                if (c.IsTrigger || c.GameObject.GetComponent<PhysicsMover>() != null) continue;
                var b = c.Bounds;
                if (b.Max.Z < z0 || b.Min.Z > z1) continue;
                // Distance from the axis to the box along x, zero when the axis lies within its
                // span. With the axis at 0 and a box from 3 to 5 it is the larger of 3 and -5, so
                // 3. The next line does the same for y.
                float dx = MathF.Max(0f, MathF.Max(b.Min.X - axis.X, axis.X - b.Max.X));
                float dy = MathF.Max(0f, MathF.Max(b.Min.Y - axis.Y, axis.Y - b.Max.Y));
                float d = MathF.Sqrt(dx * dx + dy * dy);
                Assert.True(d > reach, $"{c.GameObject.Name} is {d:0.00} from {board.GameObject.Name}'s roll axis, which sweeps {reach:0.00}");
            }
        }
    }

    [Fact]
    public void Race1_boards_carry_points_along_their_middles_and_the_pad_before_them_restarts_bots_on_the_first_row()
    {
        fx.CreateRoster();
        var nav = RaceCourseScene.Create(fx.Scene, Race1Course.Course).Navigation;
        var boards = fx.Runtime.FindObjectsOfType<SeeSawMover>();
        float firstRowZ = float.PositiveInfinity;
        foreach (var board in boards)
        {
            var box = board.GetComponent<BoxCollider>()!.Bounds;
            firstRowZ = MathF.Min(firstRowZ, box.Min.Z);
            int over = 0;
            foreach (var d in nav.Destinations)
            {
                var p = d.MeshSurface.Bounds;
                // Points are matched to a board from above, by x and z alone; height plays no
                // part.
                if (p.Center.Z < box.Min.Z || p.Center.Z > box.Max.Z || p.Center.X < box.Min.X || p.Center.X > box.Max.X) continue;
                over++;
                // Aims spread over at most 40% of the width, centred: a lone bot tips its board gently.
                Assert.Equal(box.Center.X, p.Center.X, 2);
                // The lower bound rejects a point with next to no width. For a board 4.4 wide the
                // spread may be at most 1.76.
                Assert.InRange(p.Max.X - p.Min.X, 0.5f, 0.4f * box.Size.X);
            }
            Assert.True(over >= 1, $"no navigation point over {board.GameObject.Name}");
        }

        // A bot that falls off the first row continues from a point on that row.
        var pad = fx.Runtime.Find("CheckPoint3")!;
        // The pad's position is turned into the index of the destination where a restarted bot
        // resumes. That destination must lie within one board length of the first row's near edge,
        // beyond the pad itself.
        int index = nav.GetCheckPointIndex(pad.Transform.Position);
        var restart = nav.Destinations[index].MeshSurface.Transform.Position;
        Assert.InRange(restart.Z, firstRowZ, firstRowZ + BoardLength);
        Assert.True(pad.Transform.Position.Z < firstRowZ, "the pad lies before the boards");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_section_without_boards_is_refused(int count)
    {
        var b = new CourseBuilder(fx.Scene, Race1Course.Course.Palette);
        // Throws demands ArgumentException itself, whereas the next line takes
        // ArgumentOutOfRangeException or a subclass. There a valid row of 3 comes first, which
        // shows that later rows are checked as well.
        Assert.Throws<ArgumentException>(() => b.SeeSawSection("Pad", 0f, 0f, [], 4f, 10f, 18f));
        Assert.ThrowsAny<ArgumentOutOfRangeException>(() => b.SeeSawSection("Pad", 0f, 0f, [3, count], 4f, 10f, 18f));
    }

    [Fact]
    public void A_bot_that_drops_off_a_board_leaves_it_and_comes_back_on_the_pad_heading_for_the_first_row()
    {
        var setup = SmallCourse(seed: 3);
        Release(setup);
        var bots = Bots(setup);
        var pad = Pad("CrossingPad");
        // Wait for a bot standing on a board, past the pad.
        RaceCourseController? rider = null;
        SeeSawMover? board = null;
        for (int f = 0; f < 60 * 30 && rider == null; f++)
        {
            fx.Runtime.Tick(GameFixture.Frame);
            // The rider's last checkpoint must be the crossing's pad, because that is where it is
            // expected to come back. The break leaves just the inner loop; the outer one ends on
            // its null check.
            foreach (var c in bots)
                if (c is RaceCourseController r && r.OnASeeSaww && r.checkPointPos == pad.Transform.Parent!.GameObject)
                {
                    rider = r;
                    board = r.currentStanding as SeeSawMover;
                    break;
                }
        }
        Assert.NotNull(rider);
        Assert.NotNull(board);
        // Shows that the board holds the rider before the drop; without this, the later check that
        // it is gone could pass for a rider never registered.
        Assert.Contains(rider.Motor.Transform, board.DinosTransform);

        var below = rider.Motor.TransientPosition - new Vector3(0, CourseBuilder.PoolDepth + 12f, 0);
        rider.Motor.SetPosition(below, true);
        // Stops on the first tick that finds the rider above -5, before it has time to run off the
        // pad. After 30 ticks without a return, the position checks below fail.
        for (int f = 0; f < 30 && rider.Motor.TransientPosition.Y < -5f; f++) fx.Runtime.Tick(GameFixture.Frame);

        var p = rider.Motor.TransientPosition;
        var padBox = pad.Bounds;
        Assert.True(p.X >= padBox.Min.X && p.X <= padBox.Max.X && p.Z >= padBox.Min.Z && p.Z <= padBox.Max.Z, $"came back at {p}, not on the pad {padBox}");
        Assert.DoesNotContain(rider.Motor.Transform, board.DinosTransform);
        // The first row starts one SeeSawGap past the pad's far edge. The 0.01 either side absorbs
        // float rounding in the destination.
        float firstRow = pad.Bounds.Max.Z + CourseBuilder.SeeSawGap;
        Assert.InRange(rider.currentDestination.Z, firstRow - 0.01f, firstRow + BoardLength + 0.01f);
    }

    [Fact]
    public void A_rider_whose_ground_becomes_the_pad_is_let_go_without_ever_leaving_stable_ground()
    {
        var setup = SmallCourse(seed: 3);
        Release(setup);
        var pad = Pad("CrossingPad");
        RaceCourseController? rider = null;
        for (int f = 0; f < 60 * 30 && rider == null; f++)
        {
            fx.Runtime.Tick(GameFixture.Frame);
            // Stable ground is required here, unlike in the drop test, so that the move below goes
            // from firm board to firm pad.
            foreach (var c in Bots(setup))
                if (c is RaceCourseController r && r.OnASeeSaww && r.Motor.GroundingStatus.IsStableOnGround) { rider = r; break; }
        }
        Assert.NotNull(rider);
        var board = (SeeSawMover)rider.currentStanding!;

        // Put down on the pad in one step: it stands firmly before and after, so no stable-to-unstable change tells it.
        var b = pad.Bounds;
        rider.Motor.SetPosition(new Vector3(b.Center.X, b.Max.Y + 0.01f, b.Center.Z), true);
        for (int f = 0; f < 3; f++) fx.Runtime.Tick(GameFixture.Frame);

        Assert.True(rider.Motor.GroundingStatus.IsStableOnGround);
        // Both records are checked: the board's list of riders here and the bot's own flag on the
        // next line.
        Assert.DoesNotContain(rider.Motor.Transform, board.DinosTransform);
        Assert.False(rider.OnASeeSaww);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_race1_field_crosses_the_boards_to_the_pad_beyond(int seed)
    {
        var setup = SmallCourse(seed);
        Release(setup);
        var bots = Bots(setup);
        Assert.Equal(49, bots.Count);
        var beyond = fx.Runtime.Find("Beyond")!;
        var crossed = new bool[bots.Count];
        int count = 0;
        for (int f = 0; f < 60 * 60 && count < bots.Count; f++)
        {
            fx.Runtime.Tick(GameFixture.Frame);
            for (int i = 0; i < bots.Count; i++)
            {
                // A bot counts once, on reaching the far pad or the finish, and the flag keeps it
                // counted whatever it does next. The loop ends early when all are over, or after
                // 3600 ticks.
                if (crossed[i] || (bots[i].checkPointPos != beyond && !bots[i].finish)) continue;
                crossed[i] = true;
                count++;
            }
        }
        Assert.Equal(bots.Count, count);
        // Nobody is still counted on a board: every rider was let go when it hopped or fell off.
        foreach (var board in fx.Runtime.FindObjectsOfType<SeeSawMover>())
            Assert.True(board.DinosTransform.Count == 0, $"{board.GameObject.Name} still counts {board.DinosTransform.Count} runners");
    }
}
