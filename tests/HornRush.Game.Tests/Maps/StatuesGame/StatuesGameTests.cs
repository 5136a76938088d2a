/*
 * Tests the parts of the statues map apart from a full round: light timing, bot reaction delays,
 * the guide light, bullets and the choice of destination. The timing and flash tests call pure
 * functions with worked values, and the delay test samples a seeded generator many times. Bullets
 * and the destination policy need a scene, so those tests build a few objects and step frames,
 * since bullets fly only as the runtime ticks.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Core;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Maps.DoorDash;
using HornRush.Game.Maps.StatuesGame;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Tests.Support;
using Xunit;

namespace HornRush.Game.Tests.Maps.StatuesGame;

public sealed class StatuesGameTests : IDisposable
{
    readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Progress runs over 90 seconds and is clamped at both ends. At 45 left each length is
    /// halfway: turn between 1 and 0.5, counting between 3.5 and 1.5, looking between 3.5 and 2.
    /// 130 acts as 90, and −4 as 0.
    /// </summary>
    [Theory]
    [InlineData(90f, 1f, 3.5f, 3.5f)]
    [InlineData(45f, 0.75f, 2.5f, 2.75f)]
    [InlineData(0f, 0.5f, 1.5f, 2f)]
    [InlineData(130f, 1f, 3.5f, 3.5f)]
    [InlineData(-4f, 0.5f, 1.5f, 2f)]
    public void The_cycle_quickens_as_the_clock_runs_down(float remaining, float turn, float counting, float looking)
    {
        float a = StatuesLightTiming.Progress(remaining);
        Assert.Equal(turn, StatuesLightTiming.Turn(a), 4);
        Assert.Equal(counting, StatuesLightTiming.Counting(a, 1f), 4);
        Assert.Equal(looking, StatuesLightTiming.Looking(a, 1f), 4);
        // The second argument scales the length, so 1.1 makes counting a tenth longer.
        Assert.Equal(counting * 1.1f, StatuesLightTiming.Counting(a, 1.1f), 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bots_mostly_react_a_little_off_the_light_and_now_and_then_badly(bool green)
    {
        var rng = new GameRandom(7);
        const float t = 4f;
        int good = 0, bad = 0;
        for (int i = 0; i < 20000; i++)
        {
            // For a light change at 4, red is good from 2.7 to 3.9 and bad from 4 to 5.5; green is
            // good from 4.1 to 5.2 and bad from 2.5 to 4.
            float at = green ? StatuesGameManager.GreenDelay(t, rng) : StatuesGameManager.RedDelay(t, rng);
            // Red: stop early (good) or late; green: start late (good) or early.
            bool isGood = green ? at >= t + 0.1f && at <= t + 1.2f : at >= t - 1.3f && at <= t - 0.1f;
            bool isBad = green ? at >= t - 1.5f && at <= t : at >= t && at <= t + 1.5f;
            // The two windows leave a gap of 0.1 between them, so a delay falling there fails the
            // test too.
            Assert.True(isGood || isBad, $"{(green ? "green" : "red")} perceived at {at}");
            if (isGood) good++; else bad++;
        }
        // About one reaction in fifty is bad: 300 to 500 of the 20000 samples pass, and the fixed
        // seed keeps the count the same on each run.
        Assert.InRange(bad / 20000.0, 0.015, 0.025);
    }

    /// <summary>
    /// Each flash rises for 0.375 s and falls for 0.375 s, so the peaks are at 0.375 and 1.125. At
    /// 0.9375 the second flash is halfway up, and from 1.5 on the light stays dark.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1875f, 0.5f)]
    [InlineData(0.375f, 1f)]
    [InlineData(0.5625f, 0.5f)]
    [InlineData(0.9375f, 0.5f)]
    [InlineData(1.3125f, 0.5f)]
    [InlineData(1.5f, 0f)]
    [InlineData(2f, 0f)]
    public void The_guide_light_flashes_twice_in_a_second_and_a_half(float t, float opacity) =>
        Assert.Equal(opacity, StatuesGuideLight.FlashOpacity(t), 3);

    [Fact]
    public void A_bullet_homes_onto_a_moving_target_and_arrives_once()
    {
        var pool = StatuesBulletPool.Create(fx.Scene, new Material("t"));
        var target = fx.Scene.CreateGameObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, 50f);
        int hits = 0;
        var bullet = pool.Fire(Vector3.Zero, target.Transform, () => hits++);
        float flown = 0f;
        // The limit of 120 frames keeps a bullet that never arrives from hanging the test; the hit
        // count then fails it.
        for (int i = 0; i < 120 && hits == 0; i++)
        {
            // The target slips sideways at 20 units a second, so a bullet flying straight at its
            // first position would miss.
            target.Transform.Position += new Vector3(20f / 60f, 0f, 0f);
            fx.Frames(1);
            flown += 1f / 60f;
        }
        Assert.Equal(1, hits);
        Assert.False(bullet.Flying);
        Assert.False(bullet.GameObject.ActiveSelf);
        // 50 units away at 100 units/s, chasing sideways: about half a second.
        Assert.InRange(flown, 0.4f, 0.8f);
        // Another second after the hit shows that the spent bullet does not call back again.
        fx.Frames(60);
        Assert.Equal(1, hits);
    }

    [Fact]
    public void A_bullet_whose_target_vanishes_is_dropped_without_a_hit()
    {
        var pool = StatuesBulletPool.Create(fx.Scene, new Material("t"));
        var target = fx.Scene.CreateGameObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, 80f);
        int hits = 0;
        var bullet = pool.Fire(Vector3.Zero, target.Transform, () => hits++);
        // After ten frames the bullet has covered about 17 of the 80 units, so the target vanishes
        // well before it could arrive.
        fx.Frames(10);
        target.SetActive(false);
        fx.Frames(60);
        Assert.Equal(0, hits);
        Assert.False(bullet.Flying);
    }

    [Fact]
    public void The_policy_aims_at_the_nearest_piece_well_ahead_and_prefers_a_raised_one_of_its_group()
    {
        var m = new Material("t");
        var group = fx.Scene.CreateGameObject("Group");
        var near = CourseKit.Piece(fx.Scene, m, "Near", new Vector3(0, -0.5f, 2f), new Vector3(10, 1, 4), Color.White, parent: group);
        var ahead = CourseKit.Piece(fx.Scene, m, "Ahead", new Vector3(0, -0.5f, 10f), new Vector3(10, 1, 4), Color.White, parent: group);
        var raised = CourseKit.Piece(fx.Scene, m, "Raised", new Vector3(0, 3f, 10.3f), new Vector3(4, 1, 4), Color.White, parent: group);
        var far = CourseKit.Piece(fx.Scene, m, "Far", new Vector3(0, -0.5f, 30f), new Vector3(10, 1, 4), Color.White);
        fx.Frames(1);
        var list = new[] { near, ahead, raised, far }.Select(b => new Destination(false, b.GetComponent<MeshRenderer>()!)).ToList();
        var policy = fx.Scene.CreateGameObject("Policy").AddComponent<StatuesGameDestGetter>();

        // From z 1 the centre of Near is only 1 ahead, while Ahead is 9 and Raised 9.3 ahead. The
        // index names Ahead, the nearest that qualifies, but the point returned lies on Raised,
        // its partner in the group.
        int index = 0;
        var p = policy.GetDestination(ref index, new Vector3(1.5f, 0f, 1f), list, 0.5f);
        Assert.Equal(1, index);
        var box = raised.GetComponent<MeshRenderer>()!.Bounds;
        // The height tells the two apart: Raised is centred at y 3 and Ahead at −0.5.
        Assert.Equal(box.Center.Y, p.Y, 3);
        Assert.InRange(p.Z, box.Min.Z, box.Max.Z);
        // Over the piece, within two units across of the runner's own line.
        Assert.InRange(p.X, box.Min.X, box.Max.X);
        Assert.InRange(p.X, 1.5f - 2f, 1.5f + 2f);

        // Nothing more than 3 ahead in the window: back to index 0, aiming over the piece it held.
        index = 3;
        p = policy.GetDestination(ref index, new Vector3(0f, 0f, 29f), list, 0.5f);
        Assert.Equal(0, index);
        Assert.InRange(p.Z, 28f, 32f);
    }
}
