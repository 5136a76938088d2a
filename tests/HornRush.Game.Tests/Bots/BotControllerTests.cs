/*
 * Covers how a single bot respawns, jumps, finishes, bounces off obstacles and decides when to
 * jump, on the full test course. Most tests take one bot from OneBot, switch its driver off, put
 * it on a spot with Place, then feed it inputs or call its handlers directly. The round waits
 * until Release, so tests that need it running call that first. Positions are literal course
 * coordinates: +Z leads toward the finish, and moving a piece of the course would invalidate them.
 */
using System.Numerics;
using HornRush.Engine.Physics;
using HornRush.Game.Bots;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Core;
using HornRush.Game.Player;

namespace HornRush.Game.Tests.Bots;

public class BotControllerTests
{
    /// <summary>
    /// Hands out the first bot together with the BaseAI found on its parent object. Tests that
    /// place or steer the bot themselves must disable that driver, or it would compete with their
    /// inputs.
    /// </summary>
    static BaseAIController OneBot(RaceFixture f, out BaseAI driver)
    {
        var bots = f.Bots;
        var bot = bots[0];
        // Park every other bot far away so nothing bumps the one under test.
        for (int i = 1; i < bots.Count; i++) bots[i].Transform.Parent!.GameObject.SetActive(false);
        driver = bot.Transform.Parent!.GameObject.GetComponent<BaseAI>()!;
        return bot;
    }

    /// <summary>
    /// Clears the velocity so nothing carries over from the step before, then runs 18 frames to let
    /// the bot settle on the ground and touch whatever pad or finish area is there.
    /// </summary>
    static void Place(RaceFixture f, BaseAIController bot, Vector3 p)
    {
        bot.Motor.SetPosition(p);
        bot.Motor.BaseVelocity = Vector3.Zero;
        f.Seconds(0.3f);
    }

    [Fact]
    public void A_fall_before_any_pad_goes_back_to_the_start_and_after_a_pad_lands_inside_the_pad_box_at_rest()
    {
        using var f = new RaceFixture();
        var bot = OneBot(f, out var driver);
        driver.Enabled = false;
        var start = bot.originPos;
        // At y -16 the bot counts as fallen, and a single tick must be enough to bring it back.
        // The distance check allows 0.3 because that tick also moves the bot.
        bot.Motor.SetPosition(new Vector3(0, -16f, 20));
        f.Runtime.Tick(0.02f);
        Assert.True(Vector3.Distance(bot.Motor.TransientPosition, start) < 0.3f, $"expected the start {start}, got {bot.Motor.TransientPosition}");
        Assert.True(bot.currentIndex <= 1, "a bot without a pad starts over from the first course point");

        // This spot is on the checkpoint pad. Standing there is what records checkPointPos, which
        // the table lookup below relies on.
        Place(f, bot, new Vector3(1, 0.05f, 33));
        Assert.True(bot.isOnCheckPoint);
        var pad = f.Course.CheckPointPad.Bounds;
        var nav = DestinationManager.Of(f.Runtime);
        int tableIndex = nav.GetCheckPointIndex(bot.checkPointPos!.Transform.Position);
        // The landing spot is drawn at random within the pad, so the fall is repeated.
        // RespawnCheck is called directly and the position read before any tick, which makes the
        // exact height comparison possible.
        for (int i = 0; i < 6; i++)
        {
            Place(f, bot, new Vector3(2, 0.05f, 40));
            bot.Motor.SetPosition(new Vector3(2, -16f, 40));
            bot.RespawnCheck();
            var p = bot.Motor.TransientPosition;
            Assert.True(bot.recentlyRespawn);
            Assert.InRange(p.X, pad.Min.X + 2f, pad.Max.X - 2f);
            Assert.InRange(p.Z, pad.Min.Z + 2f, pad.Max.Z - 2f);
            // Two units above the pad's centre plus the motor's capsule offset, the same sum the
            // respawn point test below checks with an offset of 1.
            Assert.Equal(pad.Center.Y + 2f + bot.Motor.CapsuleYOffset, p.Y, 3);
            Assert.True(bot.currentIndex >= tableIndex, $"the index {bot.currentIndex} continues from the checkpoint table's {tableIndex}");
            Assert.True(bot.currentDestination.Z > pad.Max.Z, "the respawned bot heads on down the course");
            f.Runtime.Tick(0.02f);
            Assert.True(bot.Motor.BaseVelocity.Length() < 1f, "a respawned bot starts from rest");
        }
    }

    /// <summary>
    /// The second pad is only 3 wide. Keeping 2 units from both sides would give a range from 0.5
    /// down to -0.5, so x falls back to the centre while z still varies. In both cases the pad's
    /// centre is at y -0.5, so with the offset of 1 the point lies at 2.5.
    /// </summary>
    [Theory]
    [InlineData(-10f, 10f, -10f, 10f)]
    [InlineData(-1.5f, 1.5f, -8f, 8f)]
    public void Respawn_points_keep_two_units_inside_the_pad(float minX, float maxX, float minZ, float maxZ)
    {
        var pad = Bounds.FromMinMax(new Vector3(minX, -1f, minZ), new Vector3(maxX, 0f, maxZ));
        // A fixed seed makes the 200 draws the same in each run, so a failure can be repeated.
        var random = new Engine.Core.GameRandom(11);
        for (int i = 0; i < 200; i++)
        {
            var p = BaseAIController.RespawnPointOnPad(pad, 1f, random);
            if (maxX - minX >= 4f) Assert.InRange(p.X, minX + 2f, maxX - 2f);
            else Assert.Equal(pad.Center.X, p.X);
            Assert.InRange(p.Z, minZ + 2f, maxZ - 2f);
            Assert.Equal(pad.Center.Y + 3f, p.Y, 4);
        }
    }

    [Fact]
    public void A_jump_asked_for_in_the_air_waits_its_grace_time_and_a_bot_does_not_turn_until_it_lands()
    {
        using var f = new RaceFixture();
        var bot = OneBot(f, out var driver);
        driver.Enabled = false;
        f.Release();
        Place(f, bot, new Vector3(0, 0.05f, 10));
        var inputs = new AICharacterInputs { MoveVector = Vector3.UnitZ, LookVector = Vector3.UnitZ, StartJump = true };
        // The record goes in by reference and comes back with StartJump cleared. That lets the
        // test reuse it further down for a turn without asking for another jump.
        bot.SetInputs(ref inputs);
        Assert.False(inputs.StartJump, "the controller takes the request out of the caller's record");
        float ground = bot.Motor.TransientPosition.Y;
        f.Seconds(0.1f);
        Assert.True(bot.Motor.TransientPosition.Y > ground + 0.3f, "the bot took off");
        var heading = bot.Motor.CharacterForward;
        // The look input now points sideways while the bot is airborne. It must have no effect
        // until landing, and then take effect without being sent again.
        inputs.LookVector = Vector3.UnitX;
        bot.SetInputs(ref inputs);
        f.Seconds(0.2f);
        Assert.True(Vector3.Dot(heading, bot.Motor.CharacterForward) > 0.999f, "a bot in the air after a jump keeps its heading");
        f.Until(() => bot.Motor.GroundingStatus.IsStableOnGround, 2f, "landing");
        f.Seconds(0.3f);
        Assert.True(bot.Motor.CharacterForward.X > 0.5f, "after landing the bot turns toward its look input");

        // In the air without a jump: a request older than the grace time is dropped.
        bot.JumpPreGroundingGraceTime = 0.1f;
        // A drop from y 6 lasts much longer than the 0.1 s grace time, so a request made early in
        // the fall has expired by touchdown. Here the bot never jumped, which separates this case
        // from the one above.
        bot.Motor.SetPosition(new Vector3(0, 6f, 12));
        f.Seconds(0.1f);
        inputs.StartJump = true;
        bot.SetInputs(ref inputs);
        f.Until(() => bot.Motor.GroundingStatus.IsStableOnGround, 2f, "landing");
        float y = bot.Motor.TransientPosition.Y;
        f.Seconds(0.3f);
        Assert.True(bot.Motor.TransientPosition.Y < y + 0.2f, "the stale request did not jump after landing");
    }

    [Fact]
    public void Crossing_the_finish_is_told_once_on_a_race_map_and_not_at_all_elsewhere()
    {
        using var f = new RaceFixture();
        var bot = OneBot(f, out var driver);
        driver.Enabled = false;
        f.Release();
        var nav = DestinationManager.Of(f.Runtime);
        var root = bot.Transform.Parent!.GameObject;

        // The bot stands past the finish line while the map is one without a finish, so nothing
        // may be counted. Switching to a race map then makes the same spot count, without moving
        // the bot.
        nav.currentMap = HornRush.Game.Match.Map.Hexagon;
        Place(f, bot, new Vector3(0, 0.05f, 76));
        Assert.False(bot.finish);
        Assert.Equal(0, f.Course.Rank.qualifiedCount);

        nav.currentMap = HornRush.Game.Match.Map.Race1;
        f.Seconds(0.1f);
        Assert.True(bot.finish);
        Assert.Equal(1, bot.rank);
        // The bot is still beyond the line for this half second, and the count must stay at 1.
        // About 0.6 s after finishing it is still active; the next wait takes it to about 1.2 s,
        // past the one second after which its root is switched off.
        f.Seconds(0.5f);
        Assert.Equal(1, f.Course.Rank.qualifiedCount);
        Assert.True(root.ActiveSelf);
        f.Seconds(0.6f);
        Assert.False(root.ActiveSelf, "a finished bot leaves the course a second later");
    }

    [Fact]
    public void A_bot_at_the_last_point_keeps_its_destination()
    {
        using var f = new RaceFixture();
        var bot = OneBot(f, out _);
        var nav = DestinationManager.Of(f.Runtime);
        // At the last index there is no further point to pick, so asking for a new destination
        // must leave the one set by hand untouched.
        bot.currentIndex = nav.lastIndex;
        bot.SetDestination(new Vector3(3, 0, 74));
        bot.GetNewDestination();
        Assert.Equal(new Vector3(3, 0, 74), bot.GetCurrentDestination());
    }

    [Fact]
    public void A_bouncing_obstacle_throws_a_bot_back_only_in_its_default_state_but_always_flags_the_bounce()
    {
        using var f = new RaceFixture();
        var bot = OneBot(f, out var driver);
        driver.Enabled = false;
        f.Release();
        Place(f, bot, new Vector3(0, 0.05f, 63));
        // The collider is handed straight to the collision handler, so the test decides when and
        // how often a hit is reported instead of waiting for real contact.
        var shell = f.Course.Bumper.Transform.Find("BumperShell")!.GameObject.GetComponent<Collider>()!;

        bot.TransitionToState(CharacterState.JustGotHit);
        var before = bot.Motor.BaseVelocity;
        bot.OnDiscreteCollisionDetected(shell);
        Assert.True(bot.isBouncing);
        f.Runtime.Tick(0.02f);
        Assert.True(bot.Motor.BaseVelocity.Length() < before.Length() + 0.5f, "no throw-back outside the default state");
        // Waits out the 0.3 s bounce. This also resets the flag, without which the next hit would
        // count as part of the same bounce and throw nobody.
        f.Seconds(0.35f);
        Assert.False(bot.isBouncing, "the bounce flag clears after 0.3 s");

        bot.TransitionToState(CharacterState.Default);
        bot.OnDiscreteCollisionDetected(shell);
        f.Runtime.Tick(0.02f);
        var v = bot.Motor.BaseVelocity;
        // The bumper lies ahead of the bot in +Z, so being thrown back shows as a clearly negative
        // z speed.
        Assert.True(v.Z < -5f, $"thrown back away from the bumper, got {v}");

        // A bumper that keeps overlapping during the bounce adds nothing more (it used to add its push every step).
        bot.OnDiscreteCollisionDetected(shell);
        bot.OnDiscreteCollisionDetected(shell);
        f.Runtime.Tick(0.02f);
        Assert.True(bot.Motor.BaseVelocity.Length() < v.Length() + 0.5f, $"one throw-back per bounce, got {bot.Motor.BaseVelocity}");
    }

    [Fact]
    public void The_jump_rule_jumps_a_low_step_and_a_gap_but_not_a_tall_wall_or_flat_ground()
    {
        using var f = new RaceFixture();
        var bot = OneBot(f, out var driver);
        driver.Enabled = false;
        var world = f.Game.Scene.Physics();
        // Turns the bot toward the given direction, stops it and lets it settle for 0.2 s before
        // asking the rule, since the answer depends on where the motor stands and faces.
        bool At(Vector3 p, Vector3 facing)
        {
            bot.Motor.SetPositionAndRotation(p, Engine.Mathematics.MathX.LookRotation(facing, Vector3.UnitY));
            bot.Motor.BaseVelocity = Vector3.Zero;
            f.Seconds(0.2f);
            return RaceJumpRule.ShouldJump(bot.Motor, world);
        }
        var step = f.Game.Scene.CreateGameObject("Step");
        // The step's top is at 0.4 + 0.4 = 0.8 and its near face at z 1.5, which is 0.7 ahead of
        // the bot placed at z 0.8 below.
        step.Transform.Position = new Vector3(-4f, 0.4f, 2f);
        step.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.8f, 1f);
        f.Runtime.Tick(0.02f);
        Assert.False(At(new Vector3(2, 0.05f, 2), Vector3.UnitZ), "flat ground ahead");
        Assert.True(At(new Vector3(-4f, 0.05f, 0.8f), Vector3.UnitZ), "a knee-high step right ahead");
        Assert.False(At(new Vector3(-2.5f, 0.05f, 41.3f), Vector3.UnitZ), "the 3-unit wall is too tall to jump");
        Assert.True(At(new Vector3(6.3f, 0.05f, 0f), Vector3.UnitX), "the start area's edge with nothing beyond");
        // The bot starts at y 2.05 with lower ground ahead. Unlike the start area's edge, there is
        // something to land on, so the rule lets it walk off.
        Assert.False(At(new Vector3(0f, 2.05f, 28f), Vector3.UnitZ), "a drop onto the pad below is no gap");
    }
}
