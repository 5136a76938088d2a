/*
 * Runs character motors in a small physics world and checks what they touch, where they stop and
 * what they push. Each test builds its own PhysicsFixture, places obstacles and characters, and
 * usually lets a few steps pass so that they settle. It then sets Move on the test character, runs
 * on, and reads the hits that character recorded or the positions reached. A physics step is 0.02
 * s, which the expected distances rest on.
 */
using System.Numerics;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Physics;

namespace HornRush.Engine.Tests.Physics;

public class CharacterMotorContactTests
{
    [Fact]
    public void TwoCharactersMeetWithoutOverlapAndEachHitsTheOther()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var (a, ca) = f.Character(new Vector3(0f, 0.02f, -3f), "A");
        var (b, cb) = f.Character(new Vector3(0.1f, 0.02f, 3f), "B");
        f.Steps(3);
        WalkIntoEachOther(f, a, ca, b, cb);
        // The helper checks the first character's hits, so the other direction is checked here.
        Assert.Contains(cb.MovementHits, h => h.Collider == a.Capsule);
    }

    /// <summary>Two characters 6 m apart walk head on for 2 s: they meet without overlapping and the first hits the second.</summary>
    static void WalkIntoEachOther(PhysicsFixture f, CharacterMotor a, TestCharacter ca, CharacterMotor b, TestCharacter cb)
    {
        ca.Move = new Vector3(0f, 0f, 5f);
        cb.Move = new Vector3(0f, 0f, -5f);
        float closest = float.MaxValue;
        // The distance is sampled during the run, so characters that passed through each other
        // would be caught even if they ended far apart. Height is left out because both capsules
        // stand upright. They close at 10 m/s, so 2 s is ample for the 6 m between them.
        f.Seconds(2f, () =>
        {
            var d = a.TransientPosition - b.TransientPosition;
            closest = MathF.Min(closest, new Vector2(d.X, d.Z).Length());
        });
        Assert.True(closest >= a.CapsuleRadius + b.CapsuleRadius - 0.05f, $"overlapped: axes {closest} apart");
        Assert.Contains(ca.MovementHits, h => h.Collider == b.Capsule);
    }

    [Fact]
    public void Characters_still_meet_after_one_listed_before_them_has_gone()
    {
        // The motors' places are kept side by side in the world's order: one leaving shifts the rest.
        var f = new PhysicsFixture();
        f.Floor();
        // Created first so that it is listed before A and B, and 20 m away so that it plays no
        // part in their meeting.
        var (gone, _) = f.Character(new Vector3(20f, 0.02f, 0f), "Gone");
        var (a, ca) = f.Character(new Vector3(0f, 0.02f, -3f), "A");
        var (b, cb) = f.Character(new Vector3(0.1f, 0.02f, 3f), "B");
        f.Steps(3);
        gone.GameObject.SetActive(false);
        WalkIntoEachOther(f, a, ca, b, cb);
        // Back again (listed last now), it stops a walker too.
        ca.Move = cb.Move = Vector3.Zero;
        f.Steps(2);
        // Placed while inactive, 6 m along x from A, so it must come back at this spot. A then
        // walks at 5 m/s for 2 s, enough to reach it.
        gone.SetPosition(a.TransientPosition + new Vector3(6f, 0f, 0f));
        gone.GameObject.SetActive(true);
        f.Steps(2);
        // Without this, a hit recorded before the return could satisfy the check below.
        ca.MovementHits.Clear();
        ca.Move = new Vector3(5f, 0f, 0f);
        f.Seconds(2f);
        Assert.Contains(ca.MovementHits, h => h.Collider == gone.Capsule);
        Assert.True(gone.TransientPosition.X - a.TransientPosition.X >= a.CapsuleRadius * 2f - 0.05f, "walked into the returned one");
    }

    [Fact]
    public void BouncingTriggerIsReportedAsADiscreteCollision()
    {
        var f = new PhysicsFixture();
        f.Floor();
        // The trigger's near face is at x = 0.6 - 0.25 = 0.35, so a character standing at the
        // origin overlaps it without moving. It must be reported through Discrete and stay out of
        // the movement hits, since a trigger does not block.
        var trigger = f.Box("Bumper", new Vector3(0.6f, 1f, 0f), new Vector3(0.5f, 1f, 1f), tag: "ObstacleBouncing");
        trigger.IsTrigger = true;
        var (motor, c) = f.Character(Vector3.Zero);
        motor.DiscreteCollisionEvents = true;
        f.Steps(3);
        Assert.Contains(c.Discrete, d => d.CompareTag("ObstacleBouncing"));
        Assert.DoesNotContain(c.MovementHits, h => h.Collider == trigger);
    }

    [Fact]
    public void WallYieldsAMovementHitWithItsNormal()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var wall = f.Box("Wall", new Vector3(3f, 1.5f, 0f), new Vector3(1f, 3f, 10f));
        var (motor, c) = f.Character(Vector3.Zero);
        f.Steps(2);
        c.Move = new Vector3(6f, 0f, 0f);
        f.Seconds(1f);
        // The walker may hit the wall on many steps; Take(1) makes this ask for at least one hit
        // rather than exactly one.
        var hit = Assert.Single(c.MovementHits.Where(h => h.Collider == wall).Take(1));
        Assert.True(Vector3.Dot(hit.Normal, -Vector3.UnitX) > 0.99f, $"normal {hit.Normal}");
        // The wall is 1 m thick around x = 3, so its face is at 2.5. The character must stop one
        // radius before it, with up to 5 cm of gap but no overlap.
        Assert.InRange(motor.TransientPosition.X, 2.5f - motor.CapsuleRadius - 0.05f, 2.5f - motor.CapsuleRadius);
    }

    [Theory]
    // Sunk into a sphere of radius 5 on top, on a side and underneath (its up along the direction), or a small
    // sphere beside its middle: it comes out and rests against the surface, never inside nor thrown off.
    [InlineData(0f, 1f, 0f, 4.6f)]
    [InlineData(1f, 0f, 0f, 4.7f)]
    [InlineData(0f, -1f, 0f, 4.8f)]
    [InlineData(0.6f, 0.8f, 0f, 4.5f)]
    public void A_character_sunk_into_a_sphere_comes_out_onto_its_surface(float x, float y, float z, float sunkTo)
    {
        var f = new PhysicsFixture();
        var planet = f.Test.Create("Planet");
        planet.AddComponent<SphereCollider>().Radius = 5f;
        var dir = Vector3.Normalize(new Vector3(x, y, z));
        // The position is that of the feet, so a sunkTo of 4.6 puts them 0.4 below the surface of
        // the sphere. Rotation and gravity are set before the first step, so that the character
        // stands along dir and is pulled towards the centre.
        var (motor, c) = f.Character(dir * sunkTo);
        motor.SetRotation(MathX.FromToRotation(Vector3.UnitY, dir), true);
        c.Gravity = -dir * 30f;
        c.OrientTowardsGravity = true;
        f.Seconds(1f);
        float feet = motor.TransientPosition.Length();
        Assert.InRange(feet, 4.95f, 5.15f);
        Assert.True(motor.GroundingStatus.IsStableOnGround);
    }

    [Fact]
    public void A_sphere_beside_the_middle_pushes_the_character_sideways_out_of_it()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var ball = f.Test.Create("Ball");
        // Centre height and radius are both 1, so the ball rests on the floor and bulges out at
        // the character's middle. The axes start 1.2 apart and must end 1.5 apart, the sum of the
        // radii 1 and 0.5. The height check catches a push upwards or through the floor.
        ball.Transform.Position = new Vector3(1.2f, 1f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 1f;
        var (motor, _) = f.Character(Vector3.Zero);
        f.Steps(10);
        var p = motor.TransientPosition;
        Assert.True(1.2f - p.X >= 1.5f - 0.02f, $"character at {p}");
        Assert.InRange(p.Y, -0.02f, 0.1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_box_that_may_sleep_sleeps_at_rest_and_wakes_when_a_character_runs_into_it(bool canSleep)
    {
        var f = new PhysicsFixture();
        f.Floor();
        var box = f.Test.Create("Box");
        box.Transform.Position = new Vector3(0f, 0.55f, 3f);
        box.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        var rb = box.AddComponent<Rigidbody>();
        rb.CanSleep = canSleep;
        var (_, c) = f.Character(Vector3.Zero);
        f.Seconds(2f);
        // One assertion covers both rows: the body that may sleep must be asleep after 2 s at
        // rest, the other must not.
        Assert.Equal(canSleep, rb.IsSleeping);
        var rest = rb.Position;
        c.Move = new Vector3(0f, 0f, 4f);
        f.Seconds(1.5f);
        Assert.False(rb.IsSleeping);
        Assert.True(rb.Position.Z > rest.Z + 0.5f, $"box at {rb.Position}, was at {rest}");
    }

    [Fact]
    public void A_sleeping_body_given_a_velocity_moves_at_once()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var box = f.Test.Create("Box");
        box.Transform.Position = new Vector3(0f, 0.55f, 0f);
        box.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        var rb = box.AddComponent<Rigidbody>();
        rb.CanSleep = true;
        f.Seconds(2f);
        Assert.True(rb.IsSleeping);
        rb.Velocity = new Vector3(0f, 6f, 0f);
        f.Steps(5);
        // The box rests at about y = 0.5. Five steps at 6 m/s lift it 0.6 m, less what gravity
        // takes, so a velocity that took effect late would leave it short of 1.
        Assert.True(rb.Position.Y > 1f, $"box at {rb.Position}");
    }

    [Fact]
    public void DynamicBallIsAnObstructionAndGetsPushed()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var ball = f.Test.Create("Ball");
        ball.Transform.Position = new Vector3(0f, 0.5f, 2f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var rb = ball.AddComponent<Rigidbody>();
        var (_, c) = f.Character(Vector3.Zero);
        f.Steps(3);
        c.Move = new Vector3(0f, 0f, 4f);
        f.Seconds(1.5f);
        // A normal towards -z faces back at the walker, which tells a push from behind apart from
        // other contacts.
        Assert.Contains(c.MovementHits, h => h.Collider.AttachedRigidbody == rb && h.Normal.Z < -0.5f);
        Assert.True(rb.Position.Z > 3f, $"ball at {rb.Position}");
    }

    [Fact]
    public void IgnoredCollidersAreAskedAboutAndPassedThrough()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var wall = f.Box("Ghost", new Vector3(2f, 1.5f, 0f), new Vector3(0.5f, 3f, 10f));
        var (motor, c) = f.Character(Vector3.Zero);
        c.Ignored.Add(wall);
        f.Steps(2);
        c.Move = new Vector3(5f, 0f, 0f);
        f.Seconds(1f);
        // The wall spans x = 1.75 to 2.25, so getting beyond 4 means having gone through it.
        Assert.True(motor.TransientPosition.X > 4f);
        Assert.Empty(c.MovementHits);
    }

    [Fact]
    public void InactiveMotorKeepsItsPlacementAndLeavesTheSimulation()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var (motor, c) = f.Character(Vector3.Zero);
        f.Steps(2);
        motor.GameObject.SetActive(false);
        // Moving an inactive motor must stick: once active again, it has to resume here and not
        // where it was switched off.
        motor.SetPosition(new Vector3(5f, 0f, 5f));
        // The count staying the same over ten world steps shows that the character is no longer
        // driven.
        int steps = c.Steps;
        f.Steps(10);
        Assert.Equal(steps, c.Steps);
        Assert.DoesNotContain(motor, f.World.Motors);
        motor.GameObject.SetActive(true);
        f.Steps(2);
        Assert.True(Vector3.Distance(new Vector3(5f, 0f, 5f), motor.TransientPosition) < 0.02f, $"at {motor.TransientPosition}");
        Assert.True(motor.GroundingStatus.IsStableOnGround);
    }

    [Fact]
    public void DrawnPoseIsInterpolatedBetweenStepsAndJumpsOnTeleport()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var (motor, c) = f.Character(Vector3.Zero);
        f.Steps(3);
        c.Move = new Vector3(10f, 0f, 0f);
        f.Steps(10);
        // Half a step of game time: the drawn pose lies between the last two physics poses.
        f.Runtime.Tick(0.01f);
        float x = motor.Transform.Position.X;
        // At 10 m/s a step covers 0.2 m, so half a step on, the drawn pose should trail the last
        // physics pose by about 0.1. Anything from 0.05 to 0.15 is accepted.
        Assert.InRange(x, motor.TransientPosition.X - 0.2f + 0.05f, motor.TransientPosition.X - 0.05f);
        motor.SetPosition(new Vector3(-7f, 0f, 0f), bypassInterpolation: true);
        // Read without a further tick, so the teleport must have moved the drawn transform at
        // once.
        Assert.Equal(new Vector3(-7f, 0f, 0f), motor.Transform.Position);
    }

    [Fact]
    public void SameInputsReplayBitIdentically()
    {
        // Builds everything afresh on each call, and mixes a step, a turning bar, a loose ball and
        // six jumping characters so that many kinds of contact feed into the result.
        static Vector3[] Run()
        {
            var f = new PhysicsFixture();
            f.Floor();
            f.Box("Step", new Vector3(0f, 0.15f, 4f), new Vector3(4f, 0.3f, 2f));
            f.Mover("Bar", new Vector3(0f, 1f, 8f), new Vector3(6f, 0.5f, 0.4f), new ConstantMotion(Vector3.Zero, Vector3.UnitY, 120f));
            var ball = f.Test.Create("Ball");
            ball.Transform.Position = new Vector3(1f, 3f, 2f);
            ball.AddComponent<SphereCollider>();
            ball.AddComponent<Rigidbody>();
            var motors = new List<(CharacterMotor M, TestCharacter C)>();
            for (int i = 0; i < 6; i++) motors.Add(f.Character(new Vector3(-3f + i, 0.05f, 0f), $"C{i}"));
            f.Steps(3);
            for (int step = 0; step < 300; step++)
            {
                for (int i = 0; i < motors.Count; i++)
                {
                    var c = motors[i].C;
                    // The shift of 17 steps per character puts their weaving out of phase, so that
                    // they run into each other.
                    float a = (step + i * 17) * 0.05f;
                    c.Move = new Vector3(MathF.Sin(a) * 3f, 0f, 4f);
                    // Jumps are staggered too: character 0 jumps at steps 0, 45, 90 and character
                    // 5 at 40, 85, 130.
                    if ((step + i) % 45 == 0) c.JumpRequested = true;
                }
                f.Steps(1);
            }
            var result = new Vector3[motors.Count + 1];
            for (int i = 0; i < motors.Count; i++) result[i] = motors[i].M.TransientPosition;
            result[^1] = ball.GetComponent<Rigidbody>()!.Position;
            return result;
        }
        var first = Run();
        var second = Run();
        // Compared without a tolerance, since a tiny difference in one step could grow over the
        // following ones.
        Assert.Equal(first, second);
    }

    [Theory]
    // A long arm on a turning hub, its trigger shell far from the hub's pivot: touching reports, clearing it does not.
    [InlineData(0.0f, 0f, 1, true)]
    [InlineData(1.6f, 0f, 1, false)]
    [InlineData(1.6f, 0f, 4, false)]
    [InlineData(1.6f, -20f, 4, false)]
    [InlineData(0.0f, -20f, 4, true)]
    public void LongTriggerShellOnATurningMoverReportsOnlyRealTouches(float standAbove, float shellTurn, int pieces, bool touches)
    {
        var f = new PhysicsFixture();
        f.Floor();
        // The ledge's top is at standAbove, level with the character's feet. The shell spans
        // heights 0.2 to 0.8, so feet at 1.6 clear it and feet at 0 do not. At 0 the floor carries
        // the character and the ledge is switched off.
        var ledge = f.Box("Ledge", new Vector3(7f, standAbove - 0.5f, -2.5f), new Vector3(2f, 1f, 2f));
        ledge.GameObject.SetActive(standAbove > 0f);
        var hub = f.Mover("Hub", new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f), new ConstantMotion(Vector3.Zero, Vector3.UnitY, 20f));
        var arm = f.Test.Create("Arm");
        arm.Transform.SetParent(hub.Transform, false);
        arm.Tag = "ObstacleBouncing";
        // The arm's shell: a child turned about the pivot, cut into boxes placed by their centres.
        arm.Transform.LocalPosition = Vector3.Zero;
        arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, shellTurn * MathF.PI / 180f);
        for (int i = 0; i < pieces; i++)
        {
            var shell = arm.AddComponent<BoxCollider>();
            shell.Size = new Vector3(10f / pieces, 0.6f, 0.6f);
            // The boxes lie end to end from the pivot out to 10 m: four pieces are 2.5 long with
            // centres at 1.25, 3.75, 6.25 and 8.75.
            shell.Center = new Vector3((i + 0.5f) * 10f / pieces, 0f, 0f);
            shell.IsTrigger = true;
        }
        // The arm starts at angle 0 pointing along +x and turns towards -z (20°/s): the character stands in its path.
        var (motor, c) = f.Character(new Vector3(7f, standAbove, -2.5f));
        motor.DiscreteCollisionEvents = true;
        // The character stands about 20° round from +x. At 20°/s the arm gets there after about 1
        // s, or 2 s when the shell starts 20° further back, so 2.5 s covers both.
        f.Seconds(2.5f);
        Assert.Equal(touches, c.Discrete.Any(d => d.CompareTag("ObstacleBouncing")));
    }
}
