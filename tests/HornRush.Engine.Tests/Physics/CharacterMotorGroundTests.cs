/*
 * Drives a kinematic character over still geometry and checks what the motor reports about the
 * ground and where the body ends up. Each test builds its own fixture, lets the character settle
 * for a few steps, then sets a wish or a jump on its controller and reads the motor after more
 * steps. Settling matters because the controller walks and jumps only on stable ground. Counters
 * that a test compares are zeroed after settling where the landing steps must not count.
 */
using System.Numerics;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Physics;

namespace HornRush.Engine.Tests.Physics;

public class CharacterMotorGroundTests
{
    [Fact]
    public void StandingStillOnFlatGroundStaysPutAndStable()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var (motor, c) = f.Character(new Vector3(1f, 0f, 2f));
        f.Steps(2);
        var start = motor.TransientPosition;
        // Zeroed after the two settling steps, so the count below is exact: 10 s at 0.02 s a step
        // is 500.
        c.StableSteps = c.Steps = 0;
        f.Seconds(10f);
        Assert.Equal(500, c.Steps);
        Assert.Equal(c.Steps, c.StableSteps);
        Assert.True(Vector3.Distance(start, motor.TransientPosition) < 1e-3f, $"drifted to {motor.TransientPosition}");
        Assert.True(MathF.Abs(motor.TransientPosition.Y) < 0.02f);
    }

    /// <summary>
    /// Tilts a slab 1 thick so that it rises towards +z, and returns the centre of its top face,
    /// the unit direction up the slope and the face normal. The point comes from going half the
    /// thickness along the normal. At 30 degrees uphill is about (0, 0.5, 0.87).
    /// </summary>
    static (Vector3 Surface, Vector3 Uphill, Vector3 Normal) Slope(PhysicsFixture f, float degrees)
    {
        var rot = MathX.Euler(-degrees, 0f, 0f);
        var center = new Vector3(0f, 0f, 10f);
        f.Box("Slope", center, new Vector3(8f, 1f, 30f), rot);
        var normal = Vector3.Transform(Vector3.UnitY, rot);
        var uphill = Vector3.Transform(Vector3.UnitZ, rot);
        return (center + normal * 0.5f, uphill, normal);
    }

    [Fact]
    public void WalkingUpA30DegreeRampStaysStable()
    {
        var f = new PhysicsFixture();
        var (surface, uphill, _) = Slope(f, 30f);
        // Starts 6 down the slope from its middle; the slab reaches 15 either way, so 7.5 units of
        // walking stay on it.
        var (motor, c) = f.Character(surface - uphill * 6f + Vector3.UnitY * 0.05f);
        f.Steps(10);
        Assert.True(motor.GroundingStatus.IsStableOnGround);
        var start = motor.TransientPosition;
        c.Move = new Vector3(0f, 0f, 5f);
        c.Steps = c.StableSteps = 0;
        f.Seconds(1.5f);
        Assert.Equal(c.Steps, c.StableSteps);
        var moved = motor.TransientPosition - start;
        Assert.True(moved.Y > 2f, $"climbed only {moved.Y}");
        // Rise over run must match the slope, tan 30° = 0.577 to two decimals, so hopping or
        // sinking on the way would show.
        Assert.Equal(MathF.Tan(MathF.PI / 6f), moved.Y / moved.Z, 2);
    }

    [Fact]
    public void SeventyDegreeSlopeIsUnstableAndTheCharacterSlides()
    {
        var f = new PhysicsFixture();
        var (surface, uphill, _) = Slope(f, 70f);
        var (motor, c) = f.Character(surface + Vector3.UnitY * 0.05f);
        f.Steps(3);
        var start = motor.TransientPosition;
        f.Seconds(1f);
        // Not reset after settling, so this covers the first three steps as well: the slope must
        // not count as stable even on landing.
        Assert.Equal(0, c.StableSteps);
        // A sliding body can be between contacts on the last step, so ground in either of the two
        // latest reports is enough.
        Assert.True(motor.GroundingStatus.FoundAnyGround || motor.LastGroundingStatus.FoundAnyGround);
        Assert.True(motor.TransientPosition.Y < start.Y - 1f, $"did not slide: {start} -> {motor.TransientPosition}");
        Assert.True(Vector3.Dot(motor.TransientPosition - start, uphill) < -1f);
    }

    [Fact]
    public void AStepOf0Point3IsClimbed()
    {
        var f = new PhysicsFixture();
        f.Floor();
        // The top is at y = 0.3 and the riser at z = 2, so reaching z > 4 means the character went
        // up and over the edge.
        f.Box("Step", new Vector3(0f, 0.15f, 5f), new Vector3(6f, 0.3f, 6f));
        var (motor, c) = f.Character(Vector3.Zero);
        f.Steps(2);
        c.Move = new Vector3(0f, 0f, 4f);
        f.Seconds(2f);
        Assert.True(motor.TransientPosition.Z > 4f, $"stuck at {motor.TransientPosition}");
        Assert.Equal(0.3f, motor.TransientPosition.Y, 1);
        Assert.True(motor.GroundingStatus.IsStableOnGround);
        Assert.Contains(c.GroundHits, g => g.Name == "Step");
    }

    [Fact]
    public void WalkingOffALedgeReportsInnerAndOuterNormalsThenLeavesStableGround()
    {
        var f = new PhysicsFixture();
        // The top is at y = 0 and the edge at z = 5. From z = 3 at 2 units/s the edge comes after
        // about 1 s, which leaves the rest of the 3 s for the fall.
        f.Box("Platform", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var (motor, c) = f.Character(new Vector3(0f, 0f, 3f));
        f.Steps(2);
        c.Move = new Vector3(0f, 0f, 2f);
        bool sawLedge = false;
        // Starts at 1, the value for a normal pointing straight up, and keeps the lowest seen.
        // Only steps that prevent snapping feed it, so it stays 1 if no ledge is reported.
        float outerUp = 1f;
        f.Seconds(3f, () =>
        {
            var g = motor.GroundingStatus;
            if (!g.SnappingPrevented) return;
            sawLedge = true;
            Assert.True(g.IsStableOnGround);
            Assert.True(Vector3.Dot(g.InnerGroundNormal, Vector3.UnitY) > 0.99f, $"inner {g.InnerGroundNormal}");
            outerUp = MathF.Min(outerUp, Vector3.Dot(g.OuterGroundNormal, Vector3.UnitY));
        });
        Assert.True(sawLedge, "no ledge reported on the way off");
        Assert.True(outerUp < 0.9f, $"outer normal never leaned over the drop ({outerUp})");
        Assert.False(motor.GroundingStatus.IsStableOnGround);
        Assert.True(motor.TransientPosition.Y < -1f);
    }

    [Fact]
    public void JumpPeaksAtSpeedSquaredOverTwiceGravity()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var (motor, c) = f.Character(Vector3.Zero);
        f.Steps(3);
        float ground = motor.TransientPosition.Y, apex = ground;
        c.JumpRequested = true;
        // The flight takes about 2·10/30 = 0.67 s, so 1.2 s covers the peak and the landing. The
        // peak is sampled after each step.
        f.Seconds(1.2f, () => apex = MathF.Max(apex, motor.TransientPosition.Y));
        // Speed squared over twice gravity, from the controller's defaults of 10 and 30: 100 / 60
        // = 1.67.
        float expected = 10f * 10f / (2f * 30f);
        // 50 Hz stepping moves the whole take-off step at full speed: +v·dt/2 (0.1) over the continuous peak.
        Assert.InRange(apex - ground, expected * 0.97f, expected * 1.07f);
        Assert.True(motor.GroundingStatus.IsStableOnGround, "landed again");
    }
}
