/*
 * Checks how a character fares when the solids around it move: carried by platforms, swept by a
 * bar, squeezed by a block, or walking on a sphere. Platforms and the bar are driven through a
 * mover controller, while the crushing block and the shrinking sphere are driven by small
 * behaviours that write their transform. The per-step callbacks gather extremes such as radius,
 * speed or distance from the surface, so a brief error fails the test even if the end position is
 * right. On spheres the callback also turns gravity towards the centre for the next step.
 */
using System.Numerics;
using HornRush.Engine.Physics;

namespace HornRush.Engine.Tests.Physics;

public class CharacterMotorMovingGroundTests
{
    [Fact]
    public void IdleCharacterIsCarriedByAPlatformMovingFourUnitsPerSecond()
    {
        var f = new PhysicsFixture();
        f.Mover("Platform", new Vector3(0f, -0.5f, 0f), new Vector3(6f, 1f, 6f), new ConstantMotion(new Vector3(4f, 0f, 0f), Vector3.UnitY, 0f));
        var (motor, _) = f.Character(new Vector3(0.5f, 0.05f, 0.5f));
        f.Steps(5);
        // Taken after five steps, so the drop from 0.05 above the platform is not counted as
        // drift.
        var start = motor.TransientPosition;
        f.Seconds(3f);
        // 4 units/s for 3 s is 12 along x, with no wish from the character itself.
        var expected = start + new Vector3(12f, 0f, 0f);
        Assert.True(Vector3.Distance(expected, motor.TransientPosition) < 0.05f, $"expected {expected}, got {motor.TransientPosition}");
        Assert.True(motor.GroundingStatus.IsStableOnGround);
    }

    [Fact]
    public void CharacterStaysOnAPlatformTurningNinetyDegreesPerSecond()
    {
        var f = new PhysicsFixture();
        f.Mover("Turntable", new Vector3(0f, -0.5f, 0f), new Vector3(8f, 1f, 8f), new ConstantMotion(Vector3.Zero, Vector3.UnitY, 90f));
        var (motor, c) = f.Character(new Vector3(2.5f, 0.05f, 0f));
        f.Steps(5);
        var start = motor.TransientPosition;
        c.Steps = c.StableSteps = 0;
        // Starting at the opposite extremes lets the first sample set both.
        float minRadius = float.MaxValue, maxRadius = 0f;
        f.Seconds(4f, () =>
        {
            var p = motor.TransientPosition;
            // Distance from the spin axis, height left out. Moving along the tangent instead of
            // the arc would make it grow step by step.
            float r = new Vector2(p.X, p.Z).Length();
            minRadius = MathF.Min(minRadius, r);
            maxRadius = MathF.Max(maxRadius, r);
        });
        Assert.Equal(c.Steps, c.StableSteps);
        Assert.InRange(minRadius, 2.4f, 2.6f);
        Assert.InRange(maxRadius, 2.4f, 2.6f);
        // A full turn in 4 s brings the character back to where it started.
        Assert.True(Vector3.Distance(start, motor.TransientPosition) < 0.05f, $"from {start} to {motor.TransientPosition}");
    }

    [Fact]
    public void BarSpinningAt180DegreesPerSecondSweepsACharacterOffThePlatform()
    {
        var f = new PhysicsFixture();
        f.Box("Platform", new Vector3(0f, -0.5f, 0f), new Vector3(6f, 1f, 6f));
        // The bar spans y 0.6 to 1.4, clear of the platform's top at 0 but at body height. It
        // reaches 5 from the axis, past the platform's edge at 3, so it can push a body all the
        // way off. It starts along x and meets the character at z = 2 after about a quarter turn,
        // 0.5 s.
        f.Mover("Bar", new Vector3(0f, 1f, 0f), new Vector3(10f, 0.8f, 0.4f), new ConstantMotion(Vector3.Zero, Vector3.UnitY, 180f));
        var (motor, _) = f.Character(new Vector3(0f, 0.05f, 2f));
        float lowest = 0f, fastest = 0f;
        f.Seconds(4f, () =>
        {
            lowest = MathF.Min(lowest, motor.TransientPosition.Y);
            fastest = MathF.Max(fastest, motor.Velocity.Length());
        });
        Assert.True(lowest < -2f, $"still on the platform at {motor.TransientPosition}");
        // Contact with the bar must not lift the speed above the motor's own limit; the small
        // margin is for rounding.
        Assert.True(fastest <= motor.MaxSpeed + 1e-3f);
    }

    /// <summary>A block driven by its transform toward a wall squeezes a crowd in between.</summary>
    sealed class Crusher : HornRush.Engine.Core.Behaviour
    {
        /// <summary>
        /// Writes the transform directly, with no mover or rigidbody on the object, in the fixed
        /// update so that it advances 0.12 per physics step.
        /// </summary>
        protected override void FixedUpdate() => Transform.Position += new Vector3(6f, 0f, 0f) * Time.DeltaTime;
    }

    [Fact]
    public void NoCharacterExceedsTheSpeedClampInACrowdedCrush()
    {
        var f = new PhysicsFixture();
        f.Floor();
        f.Box("Wall", new Vector3(4f, 1.5f, 0f), new Vector3(1f, 3f, 12f));
        var block = f.Box("Block", new Vector3(-6f, 1.5f, 0f), new Vector3(1f, 3f, 12f));
        var crowd = new List<CharacterMotor>();
        // Lays out four columns by three rows. For i = 6 the remainder 2 gives x = 0 and the whole
        // quotient 1 gives z = -0.5.
        for (int i = 0; i < 12; i++)
            crowd.Add(f.Character(new Vector3(-3f + (i % 4) * 1.5f, 0.05f, -3f + (i / 4) * 2.5f), $"C{i}").Motor);
        f.Steps(3);
        // Added only after the crowd has settled. In 2 s the block's centre travels 12, from x =
        // -6 to 6, past the wall at 4, so no gap is left for those between.
        block.GameObject.AddComponent<Crusher>();
        float fastest = 0f;
        f.Seconds(2f, () =>
        {
            foreach (var m in crowd)
            {
                Assert.True(float.IsFinite(m.TransientPosition.X), "position went non-finite");
                fastest = MathF.Max(fastest, m.Velocity.Length());
            }
        });
        Assert.True(fastest <= crowd[0].MaxSpeed + 1e-3f, $"fastest {fastest}");
        // Guards against an empty pass: if nobody moved, the speed limit would hold without being
        // tested.
        Assert.True(fastest > 1f, "the crush never moved anyone");
    }

    [Fact]
    public void WalksAFullLapRoundASphereOfRadius19()
    {
        var f = new PhysicsFixture();
        var planet = f.Test.Create("Planet");
        planet.AddComponent<SphereCollider>().Radius = 19f;
        var (motor, c) = f.Character(new Vector3(0f, 19.05f, 0f));
        c.OrientTowardsGravity = true;
        // 8 units/s for 16 s is 128, a little over the circumference of 2π·19 = 119.4, so a lap is
        // possible only with little loss of speed.
        c.ForwardSpeed = 8f;
        float travelled = 0f, worst = 0f;
        var last = motor.TransientPosition;
        f.Steps(2);
        f.Seconds(16f, () =>
        {
            var p = motor.TransientPosition;
            // Set after a step and used in the next one. The default downward gravity suits the
            // first steps, because the character starts at the top of the sphere.
            c.Gravity = -Vector3.Normalize(p) * 30f;
            worst = MathF.Max(worst, MathF.Abs(p.Length() - 19f));
            // Rounding can push the dot product of two unit vectors just past 1, where the arc
            // cosine is not a number; the clamp prevents that.
            float cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(p), Vector3.Normalize(last)), -1f, 1f);
            // Adds up the small angles between successive positions, about 0.008 rad a step. One
            // angle from start to end could not tell a full lap from standing still.
            travelled += MathF.Acos(cos);
            last = p;
        });
        Assert.True(worst < 0.1f, $"left the surface by {worst}");
        Assert.True(travelled >= 2f * MathF.PI, $"covered {travelled * 180f / MathF.PI} degrees");
    }

    /// <summary>A spinning sphere scaled down by code every frame, as a shrinking planet is.</summary>
    sealed class Shrinker : HornRush.Engine.Core.Behaviour
    {
        public float PerSecond;
        protected override void Update()
        {
            // Reads x alone and writes it to the three axes, so the scale must be uniform. It has
            // no lower limit, so the run has to end before the scale reaches zero.
            float s = Transform.LocalScale.X - PerSecond * Time.DeltaTime;
            Transform.LocalScale = new Vector3(s);
        }
    }

    [Fact]
    public void A_character_on_a_spinning_planet_that_shrinks_by_code_is_carried_down_with_its_surface()
    {
        var f = new PhysicsFixture();
        var planet = f.Test.Create("Planet");
        planet.Transform.LocalScale = new Vector3(38f);
        // The collider's radius is multiplied by the scale: 0.5 · 38 = 19.
        planet.AddComponent<SphereCollider>().Radius = 0.5f;
        var mover = planet.AddComponent<PhysicsMover>();
        mover.MoverController = new ConstantMotion(Vector3.Zero, Vector3.UnitZ, 10f);
        var (motor, c) = f.Character(new Vector3(0f, 19.05f, 0f));
        c.OrientTowardsGravity = true;
        f.Steps(5);
        planet.AddComponent<Shrinker>().PerSecond = 2f;
        float worst = 0f;
        f.Seconds(6f, () =>
        {
            var p = motor.TransientPosition;
            c.Gravity = -Vector3.Normalize(p) * 10f;
            // Measured against the radius of this same frame, half the current scale, so lagging
            // behind the shrinking surface counts as an error.
            worst = MathF.Max(worst, MathF.Abs(p.Length() - planet.Transform.LocalScale.X * 0.5f));
        });
        float radius = planet.Transform.LocalScale.X * 0.5f;
        // The scale loses 2 per second, the radius 1, so 6 s take it from 19 to about 13.
        Assert.InRange(radius, 12.5f, 13.5f);
        Assert.True(worst < 0.15f, $"left the surface by {worst}");
        Assert.True(motor.GroundingStatus.IsStableOnGround);
        // Down the spin axis, where the character never is, the ray meets the shrunken sphere.
        Assert.True(f.World.Raycast(new Vector3(0f, 0f, 30f), -Vector3.UnitZ, out var hit, 40f));
        // From z = 30 to a surface at about 13 the ray should travel about 17, which shows that
        // queries see the current size too.
        Assert.Equal(30f - radius, hit.Distance, 1);
    }
}
