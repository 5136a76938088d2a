/*
 * Sets up each moving obstacle by hand, lets a known stretch of game time pass and compares its
 * pose with one worked out from its speed and durations. The constructor adds a GameManager whose
 * waitingForStart flag holds back the speeding bar and the spinning floor until a test clears it;
 * the swing, slider, plain spin, belt and cylinders run without that. Seconds turns times into
 * whole frames, so most comparisons leave room for a frame or so.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Physics;
using HornRush.Engine.Pooling;
using HornRush.Engine.Scenes;
using HornRush.Engine.Tweening;
using HornRush.Game.Maps.Obstacles;
using HornRush.Game.Match.Round;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Maps.Obstacles;

/// <summary>The moving obstacles: what they do during the countdown and after, in game time.</summary>
public sealed class ObstacleKitTests : IDisposable
{
    readonly GameFixture fx = new();
    readonly GameManager game;

    /// <summary>
    /// Field initialisers run before this body, so the scene already exists, and the manager is
    /// there before any test adds an obstacle.
    /// </summary>
    public ObstacleKitTests() => game = fx.Scene.CreateGameObject("GameManager").AddComponent<GameManager>();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Rounds instead of truncating, so float error cannot drop a frame: 0.95 s is 57 frames.
    /// </summary>
    void Seconds(float s) => fx.Frames((int)MathF.Round(s * 60f));

    static float YawOf(Transform t) => Wrap(MathX.ToEuler(t.Rotation).Y);

    static float RollOf(Transform t) => Wrap(MathX.ToEuler(t.LocalRotation).Z);

    /// <summary>
    /// Folds angles above 180° to negative ones, so 320° reads as -40°. It expects input of at most
    /// one full turn.
    /// </summary>
    static float Wrap(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void Speeding_bar_holds_during_the_countdown_then_starts_at_the_sped_up_rate()
    {
        var bar = fx.Scene.CreateGameObject("Bar");
        bar.AddComponent<BoxCollider>().Size = new Vector3(6, 0.5f, 0.5f);
        var rot = bar.AddComponent<RotatorPhysic>();
        rot.RotationSpeed = 60f;
        Seconds(3.1f);
        Assert.Equal(0f, YawOf(bar.Transform), 3);
        // The rate has risen by 2 in 3.1 s of countdown although the bar has not turned.
        Assert.Equal(62f, rot.RotationSpeed);

        game.waitingForStart = false;
        float before = rot.RotationSpeed;
        Seconds(0.5f);
        float turned = YawOf(bar.Transform);
        // Half a second at 62° a second is 31°, give or take 3°.
        Assert.InRange(turned, before * 0.5f - 3f, before * 0.5f + 3f);
    }

    [Fact]
    public void Swing_without_a_named_ease_follows_its_curve()
    {
        var arm = fx.Scene.CreateGameObject("Arm");
        var swing = arm.AddComponent<ObstacleRotateLoop>();
        swing.startAngle = new Vector3(0, 0, -40);
        swing.endAngle = new Vector3(0, 0, 40);
        swing.timeRotate = 2f;
        swing.ease = null;
        // Holds at the start for the first half, then snaps across.
        swing.animationCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0f), new Keyframe(0.51f, 1f), new Keyframe(1f, 1f));
        // 0.9 s is 0.45 of the 2 s swing, still on the flat part of the curve.
        Seconds(0.9f);
        Assert.Equal(-40f, RollOf(arm.Transform), 1);
        // Now 1.3 s in, or 0.65 of the swing, past the snap at 0.51.
        Seconds(0.4f);
        Assert.Equal(40f, RollOf(arm.Transform), 1);
        // The loop comes back the other way.
        Seconds(1.8f);
        // At 3.1 s the way back is 1.1 s old, past its middle, so the arm has snapped to the start
        // again.
        Assert.Equal(-40f, RollOf(arm.Transform), 1);
    }

    [Fact]
    public void Slider_waits_then_goes_out_and_back_forever()
    {
        var go = fx.Scene.CreateGameObject("Slider");
        var move = go.AddComponent<ObjectMove2Point>();
        move.startPos = new Vector3(-4, 0, 0);
        move.endPos = new Vector3(4, 0, 0);
        move.durationDelayStartMove = 1f;
        // One frame is enough for the slider to take its start position, long before its delay is
        // over.
        fx.Frames(1);
        Assert.Equal(-4f, go.Transform.LocalPosition.X, 3);
        // Delay 1 + wait 0.5 + out 2.5: at the far end.
        Seconds(1f + 0.5f + 2.5f + 0.1f);
        // Checked 0.1 s after arrival, while the slider still waits 0.5 s at the far end.
        Assert.Equal(4f, go.Transform.LocalPosition.X, 2);
        // Wait 0.5 + back 1.5: home again; then the loop restarts with its wait.
        Seconds(0.5f + 1.5f + 0.2f);
        // Home at 6.0 s and checked at 6.3 s, before the next wait ends at 6.5 s.
        Assert.Equal(-4f, go.Transform.LocalPosition.X, 2);
        // The second trip arrives at 9.0 s and is checked at 9.3 s. The starting delay of 1 s must
        // not repeat, or the slider would still be on its way.
        Seconds(0.5f + 2.5f);
        Assert.Equal(4f, go.Transform.LocalPosition.X, 1);
    }

    [Theory]
    [InlineData(RotationSpace.Self)]
    [InlineData(RotationSpace.World)]
    public void Spin_starts_at_its_begin_angle_and_turns_at_its_speed(RotationSpace space)
    {
        var go = fx.Scene.CreateGameObject("Spin");
        var r = go.AddComponent<ObjectRotateAroundAxis>();
        r.beginAngle = new Vector3(0, 30, 0);
        r.axis = Vector3.UnitY;
        r.speed = 60f;
        r.space = space;
        fx.Frames(1);
        // Read after the first frame, which may already have added 1° to the begin angle of 30°;
        // hence the range of 29° to 32° below.
        float start = YawOf(go.Transform);
        Seconds(1f);
        Assert.Equal(start + 60f, YawOf(go.Transform), 0);
        Assert.InRange(start, 29f, 32f);
    }

    [Fact]
    public void Spinning_floor_holds_until_the_round_is_released()
    {
        var go = fx.Scene.CreateGameObject("Disc");
        go.AddComponent<CylinderCollider>();
        go.AddComponent<JumpGroundRotator>().rotationSpeed = 90f;
        Seconds(1f);
        Assert.Equal(0f, YawOf(go.Transform), 3);
        game.waitingForStart = false;
        Seconds(0.5f);
        // Half a second at 90° a second makes 45°.
        Assert.InRange(YawOf(go.Transform), 40f, 47f);
    }

    [Fact]
    public void Conveyor_slat_sinks_by_the_slat_size_before_it_comes_back_at_the_near_end()
    {
        // The belt stays inactive until its slats and settings are complete, because it works out
        // its end positions from them once activated. Slats are added from the far end, so the
        // first in the list is the one at Z = 3.
        var belt = fx.Scene.CreateGameObject("Belt", active: false);
        for (int i = 3; i >= 0; i--)
        {
            var s = belt.CreateChild("Slat" + i);
            s.Transform.LocalPosition = new Vector3(0, 0, i * 1f);
            s.AddComponent<BoxCollider>().Size = new Vector3(4, 0.4f, 0.96f);
            s.AddComponent<PhysicsMover>();
            s.AddComponent<ConveyorBeltElement>();
        }
        var b = belt.AddComponent<ConveyorBelt>();
        b.sizeOfElement = 1f;
        b.speedMove = 5f;
        belt.SetActive(true);
        // The far end comes from the first slat, the near end from the last, and the sinking depth
        // is minus the slat size.
        Assert.Equal(3f, b.destroyLocalPosZ);
        Assert.Equal(-1f, b.destroyLocalPosY);
        Assert.Equal(0f, b.respawnLocalPosZ);
        Assert.All(b.conveyorBelts, s => Assert.Equal(5f, s.speedMove));

        var first = b.conveyorBelts[0];
        float lowest = 0f;
        bool cameBack = false;
        // At 5 units a second a slat moves about 0.083 a frame, so sinking by 1 takes some 12 of
        // these 30 frames.
        for (int i = 0; i < 30; i++)
        {
            fx.Frames(1);
            var p = first.LocalTrackPosition;
            lowest = MathF.Min(lowest, p.Y);
            if (p.Z < 1f) { cameBack = true; break; }
        }
        Assert.True(cameBack);
        // The depth may miss -1 by about one frame's step, which the margin of 0.11 covers.
        Assert.InRange(lowest, -1.11f, -0.89f);
        Assert.Equal(0f, first.LocalTrackPosition.Y, 3);
        // A slat that has not reached the end runs along the belt at the belt's speed.
        var last = b.conveyorBelts[^1];
        Assert.InRange(last.LocalTrackPosition.Z, 0.9f, 1.6f);
    }

    [Fact]
    public void Rolling_cylinders_start_a_second_after_load_overlap_and_go_back_to_the_pool()
    {
        var root = fx.Scene.CreateGameObject("Spawner");
        var points = new List<Transform>();
        for (int i = 0; i < 4; i++)
        {
            var p = root.CreateChild("P" + i);
            p.Transform.Position = new Vector3(0, 1, 20 - i * 6);
            points.Add(p.Transform);
        }
        var template = new Template("Cylinder", r => r.AddComponent<CylinderCollider>());
        var spawner = root.AddComponent<CylinderRollingSpawner>();
        spawner.listPoint = points;
        spawner.cylinderRollingTemplate = template;
        spawner.timeDelay = 0f;
        var pool = ObjectPool.For(fx.Scene);

        // One cylinder is due at 1 s even with timeDelay at 0, so the counts are taken just before
        // and just after.
        Seconds(0.95f);
        Assert.Equal(0, spawner.ActiveCount);
        Seconds(0.1f);
        Assert.Equal(1, spawner.ActiveCount);
        var first = pool.GetActive(template)[0];
        Assert.Equal(20f, first.Transform.Position.Z, 0);
        // Every 2 s a new one; each lives 6 s, so three overlap; the first goes back to the pool and is sent again.
        Seconds(5f);
        // At 6.05 s the cylinders sent at 1, 3 and 5 s are rolling.
        Assert.Equal(3, spawner.ActiveCount);
        Seconds(3f);
        // At 9.05 s those from 5, 7 and 9 s are out and the first two have finished.
        Assert.Equal(3, spawner.ActiveCount);
        // The very same object is active again, so it was reused and not replaced by a new one.
        Assert.Contains(first, pool.GetActive(template));
    }

    [Fact]
    public void Cylinder_path_eases_in_rolls_evenly_and_drops_at_the_end()
    {
        var root = fx.Scene.CreateGameObject("Spawner");
        var spawner = root.AddComponent<CylinderRollingSpawner>();
        for (int i = 0; i < 4; i++)
        {
            var p = root.CreateChild("P" + i);
            p.Transform.Position = new Vector3(0, 0, i * 4);
            spawner.listPoint.Add(p.Transform);
        }
        // Half-way through the ease-in, 0.5 cubed is 0.125 of the 4 units to the second point, so
        // Z = 0.5.
        Assert.Equal(0.5f * 0.5f * 0.5f * 4f, spawner.PathPoint(0.5f).Z, 3);
        // The middle of the six seconds lies midway between the second and third points, at 4 and
        // 8.
        Assert.Equal(6f, spawner.PathPoint(3f).Z, 3);
        Assert.Equal(12f, spawner.PathPoint(6f).Z, 3);
    }
}
