/*
 * Builds the jump club arena without its own bots and with the round held, then drives single bots
 * through it in game time. Clearing waitingForStart, directly or through Play, lets the round run;
 * until then the difficulty and the stick stand still. Bot adds one wired-up bot, and CheckerAt
 * replaces the stick's checker by a fixed point, so a test chooses the angle a bot sees. Some
 * tests call a decision method directly, while others tick frames and watch the motor.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Maps.JumpClub;
using HornRush.Game.Tests.Support;
using Xunit;

namespace HornRush.Game.Tests.Maps.JumpClub;

/// <summary>The jump club's rules in game time: the difficulty and the stick's speed, the bots' jump window, their spots,
/// bump jumps against danger jumps, the stick's hard throw and the fall out below −15.</summary>
public sealed class JumpClubTests : IDisposable
{
    readonly GameFixture fx = new();
    readonly JumpClubArena arena;

    public JumpClubTests()
    {
        // The round stays held until a test releases it, so each test picks the moment play
        // begins.
        arena = JumpClubScene.Create(fx.Scene, startRound: false, withBots: false);
        // The player would be thrown off and end the round; these tests watch bots alone.
        arena.Round.Player.GameObject.SetActive(false);
        fx.Frames(2);
    }

    public void Dispose() => fx.Dispose();

    GameManager Game => arena.Round.Game;

    /// <summary>
    /// Releases the round and runs it for the given time; zero seconds releases it without running
    /// a frame.
    /// </summary>
    void Play(float seconds)
    {
        Game.waitingForStart = false;
        fx.Frames((int)MathF.Round(seconds * 60f));
    }

    /// <summary>The stick's heading about the up axis, degrees, clockwise seen from above.</summary>
    float StickYaw()
    {
        // The stick's arm lies along +X at rest, so turning that axis by the mover's rotation
        // gives its present direction.
        var arm = Vector3.Transform(Vector3.UnitX, arena.Stick.mover!.TransientRotation);
        return -MathF.Atan2(arm.Z, arm.X) * (180f / MathF.PI);
    }

    /// <summary>
    /// Degrees turned clockwise across the jump at 180: from 170 to -170 is -340, which becomes 20.
    /// It can't tell a full turn from none, so the interval measured must stay shorter than one
    /// turn.
    /// </summary>
    static float Turned(float from, float to)
    {
        float d = to - from;
        while (d < 0f) d += 360f;
        return d;
    }

    (JumpClubAI Ai, JumpClubAIController Controller) Bot(Vector3 at, bool active = true)
    {
        // Created inactive so that the managers and properties are in place before the bot first
        // runs; the start position is set only once it is active.
        var root = JumpClubScene.Bots().Instantiate(fx.Scene, null, at, Quaternion.Identity, active: false);
        var ai = root.GetComponentInChildren<JumpClubAI>(includeInactive: true)!;
        var controller = root.GetComponentInChildren<JumpClubAIController>(includeInactive: true)!;
        ai.jumpClubManager = arena.Manager;
        controller.jumpClubManager = arena.Manager;
        controller.properties = new Properties(7);
        controller.SetIndex(7);
        if (active)
        {
            root.SetActive(true);
            controller.SetStartPosition(at);
        }
        return (ai, controller);
    }

    /// <summary>A stand-in for the stick's checker, <paramref name="degrees"/> counter-clockwise from <paramref name="from"/>
    /// seen from above (the way the stick comes round to a bot).</summary>
    void CheckerAt(Vector3 from, float degrees)
    {
        // Atan2 over Z and X gives the bot's own angle about the pivot, and the offset is added to
        // it, so a positive value puts the checker ahead of the bot and a negative one behind.
        float t = MathF.Atan2(from.Z, from.X) + degrees * MathF.PI / 180f;
        var go = fx.Scene.CreateGameObject("TestChecker");
        go.Transform.Position = new Vector3(MathF.Cos(t) * 10f, 0.3f, MathF.Sin(t) * 10f);
        arena.Manager.rotateStickCheckerTransform = go.Transform;
        arena.Manager.moreCheckerTransforms.Clear();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(4f)]
    [InlineData(10f)]
    public void The_difficulty_grows_half_a_point_a_second_of_play_and_scales_the_stick(float seconds)
    {
        // The countdown holds both.
        float before = StickYaw();
        // Two seconds of frames with the round held must move neither the difficulty nor the
        // stick.
        fx.Frames(120);
        Assert.Equal(1f, arena.Manager.Difficult);
        Assert.InRange(Turned(before, StickYaw()), 0f, 0.01f);

        Play(seconds);
        float d = arena.Manager.Difficult;
        // Four seconds give 1 + 0.5 * 4 = 3, accepted from 2.98 to 3.03 to allow for whole frames.
        Assert.InRange(d, 1f + 0.5f * seconds - 0.02f, 1f + 0.5f * seconds + 0.03f);
        float from = StickYaw();
        fx.Frames(30);
        // Speed times the mean difficulty times half a second. From 3 the difficulty reaches 3.25
        // in 30 frames, so the mean is 3.125 and the stick turns about 1.56 times StickSpeed.
        float expected = JumpClubScene.StickSpeed * (arena.Manager.Difficult + d) * 0.5f * 0.5f;
        Assert.InRange(Turned(from, StickYaw()), expected * 0.92f, expected * 1.04f);
    }

    [Theory]
    [InlineData(10f, 10f, 59f, true)]
    [InlineData(10f, 10f, 61f, false)]
    [InlineData(4f, 0f, 3.5f, true)]
    [InlineData(4f, 0f, 4.5f, false)]
    [InlineData(4f, 0f, 0.5f, true)]
    [InlineData(10f, 10f, -2f, false)]
    [InlineData(10f, 10f, -120f, false)]
    public void A_bot_jumps_when_the_stick_is_within_its_threshold_times_the_difficulty_ahead(float threshold, float played,
        float ahead, bool jumps)
    {
        // Ten seconds bring the difficulty to about 6, so a threshold of 10 reaches 60 degrees: 59
        // jumps and 61 does not. Without play it stays at 1, and a threshold of 4 reaches 4
        // degrees.
        if (played > 0f) Play(played);
        else Game.waitingForStart = false;
        var at = new Vector3(-7f, 0f, 3f);
        // The bot stays inactive, so the direct call to CheckDanger is what sets its inputs and
        // timer.
        var (ai, controller) = Bot(at, active: false);
        ai.jumpCheckThreshold = threshold;
        ai.randIdleTime = 0.6f;
        ai.timer = 0f;
        CheckerAt(at, ahead);

        ai.CheckDanger(controller);

        Assert.Equal(jumps, ai.inputs.StartJump);
        // A jump also ends a pause.
        Assert.Equal(jumps ? 0.6f : 0f, ai.timer);
    }

    [Fact]
    public void A_bot_picks_a_point_of_a_spot_near_it_and_keeps_its_destination_when_none_is_near()
    {
        var (_, near) = Bot(new Vector3(8f, 0f, 0f));
        var (_, far) = Bot(new Vector3(40f, 0f, 40f));
        fx.Frames(1);
        var kept = new Vector3(3f, 0f, 3f);
        far.currentDestination = kept;
        // A frame has run since the bot was made, so it is put back where no spot lies within
        // reach.
        far.Transform.Position = new Vector3(40f, 0f, 40f);
        far.GetNewDestination();
        Assert.Equal(kept, far.currentDestination);

        // Repeated because one good pick could be luck; each destination has to meet the rules.
        for (int i = 0; i < 20; i++)
        {
            near.Transform.Position = new Vector3(8f, 0f, 0f);
            near.GetNewDestination();
            var d = near.currentDestination;
            // Compared at the bounds' own centre height, so this finds the spot by X and Z alone
            // and the next check can judge the height.
            var spot = arena.Spots.FirstOrDefault(s => s.Bounds.Contains(new Vector3(d.X, s.Bounds.Center.Y, d.Z)));
            Assert.True(spot != null, $"destination {d} lies on no spot");
            Assert.Equal(spot.Bounds.Center.Y, d.Y, 3);
            // The radius is measured to the nearest point of the spot, not to the point picked in
            // it, so a destination may lie further away than the radius.
            Assert.True(Vector3.Distance(spot.Bounds.ClosestPoint(new Vector3(8f, 0f, 0f)), new Vector3(8f, 0f, 0f)) <= arena.Manager.radius + 0.01f);
        }
    }

    /// <summary>Plays until the bot leaves the floor (or the time is up); its highest point above the floor.</summary>
    float Hop(JumpClubAIController c, float seconds)
    {
        float top = 0f;
        // Runs the full time whether or not the bot jumps; the height starts at 0, so a bot that
        // sinks reports 0.
        for (int i = 0; i < seconds * 60f; i++)
        {
            fx.Frames(1);
            top = MathF.Max(top, c.Motor.TransientPosition.Y);
        }
        return top;
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void A_bump_jump_waits_for_its_wait_time_and_a_danger_jump_does_not(bool danger, bool waiting, bool jumps)
    {
        Game.waitingForStart = false;
        var at = new Vector3(-8f, 0.05f, 1f);
        var (ai, c) = Bot(at);
        // Half a second to settle on the floor, so that the height measured later comes from a
        // jump and not from the landing.
        fx.Frames(30);
        ai.randIdleTime = 0f;
        // The timer is already past the idle time of 0, so no pause gets in the way.
        ai.timer = 1f;
        ai.jumpCheckThreshold = 10f;
        // At 5 degrees the checker is inside the window of at least 10, which calls for a danger
        // jump; at -90 it is behind, so only the bump can cause one.
        CheckerAt(c.Transform.Position, danger ? 5f : -90f);
        // An absolute game time, not a duration; 30 s ahead outlasts the whole hop.
        ai.waitTime = waiting ? fx.Runtime.Time.Now + 30f : 0f;
        c.forceJump = !danger;

        float top = Hop(c, 0.4f);

        Assert.True(jumps == top > 0.5f, $"highest {top}");
        // The request is used up even when the wait time refuses the jump, so it can't fire later.
        if (!danger) Assert.False(c.forceJump);
        if (!danger && !waiting)
        {
            // The bump jump sets the next wait 1 to 4 whole seconds ahead.
            float wait = ai.waitTime - fx.Runtime.Time.Now;
            // Up to 0.4 s of the hop has gone by since the wait was set, so a wait of one second
            // may read as 0.6.
            Assert.InRange(wait, 0.5f, 4f);
        }
    }

    [Fact]
    public void The_stick_throws_a_bot_hard_away_from_its_pivot()
    {
        Game.waitingForStart = false;
        // 25 degrees ahead of the resting stick (it turns from +X toward −Z), too shy to jump, standing still.
        float t = -25f * MathF.PI / 180f;
        var at = new Vector3(MathF.Cos(t) * 9f, 0.05f, MathF.Sin(t) * 9f);
        var (ai, c) = Bot(at);
        ai.jumpCheckThreshold = 0f;
        ai.randIdleTime = 1000f;
        float fastest = 0f;
        var direction = Vector3.Zero;
        for (int i = 0; i < 180 && fastest < 40f; i++)
        {
            fx.Frames(1);
            var v = c.Motor.Velocity;
            // Keeps the direction of the fastest frame, so the checks below judge the throw and
            // not the slowing down after it.
            if (v.Length() > fastest) { fastest = v.Length(); direction = Vector3.Normalize(v); }
        }
        Assert.True(fastest >= 40f, $"fastest {fastest}");
        var outward = Vector3.Normalize(new Vector3(at.X, 0f, at.Z));
        // A dot product above 0.9 allows about 25 degrees off the outward line, which leaves room
        // for the rise checked next.
        Assert.True(Vector3.Dot(direction, outward) > 0.9f, $"thrown along {direction}, outward is {outward}");
        Assert.True(direction.Y > 0.1f, $"thrown along {direction}: a throw rises, or the floor's grip stops it");
        // The thud's cue.
        Assert.Equal(1, arena.Manager.ThrowsNoted);
    }

    [Theory]
    [InlineData(-14.9f, false, false)]
    [InlineData(-15.1f, false, true)]
    [InlineData(-15.1f, true, true)]
    public void A_bot_below_minus_fifteen_is_out_even_when_the_round_is_over(float y, bool roundOver, bool outOfRound)
    {
        Game.waitingForStart = false;
        var (_, c) = Bot(new Vector3(30f, 0f, 0f));
        fx.Frames(2);
        // With the round already over, falling below the limit must still take the bot out.
        if (roundOver) Game.TimeOver = true;
        c.Motor.SetPosition(new Vector3(30f, y, 0f), true);
        // Held in place for the check: the motor would fall on during the frames.
        c.Motor.BaseVelocity = Vector3.Zero;
        fx.Runtime.Tick(0.02f);

        // The controller sits on a child, and leaving the round switches off the object above it.
        var root = c.Transform.Parent!.GameObject;
        Assert.Equal(outOfRound, !root.ActiveSelf);
        Assert.Equal(outOfRound, !c.properties!.Alive);
    }
}
