using System.Numerics;
using HornRush.Engine.Physics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace HornRush.Engine.Tests.Physics;

/// <summary>The closed-form sweep of a capsule along a box's axis, by cases and against Jitter2's general sweep.</summary>
public class CapsuleBoxSweepTests
{
    const float Half = 0.5f, Radius = 0.5f;
    static readonly Vector3 Floor = new(5f, 0.5f, 5f);

    [Theory]
    // Dropping onto the top from 3 above: the capsule's foot (1 below its centre) meets the top (0.5) after 1.5.
    [InlineData(0f, 3f, 0f, 0f, -1f, 0f, 5f, 1.5f, 0f, 1f, 0f)]
    // Onto an edge: the foot ball comes down on the rim at x = 5 from 0.3 outside it.
    [InlineData(5.3f, 3f, 0f, 0f, -1f, 0f, 5f, 1.5f + 0.5f - 0.4f, 0.6f, 0.8f, 0f)]
    // Onto a corner, straight down beside it: the ball touches the corner itself.
    [InlineData(5.3f, 3f, 5.4f, 0f, -1f, 0f, 5f, 1.5f + 0.5f - 0f, 0.6f, 0f, 0.8f)]
    public void Upright_capsules_landing(float cx, float cy, float cz, float dx, float dy, float dz, float distance,
        float travel, float nx, float ny, float nz)
    {
        var outcome = CapsuleBoxSweep.Sweep(new Vector3(cx, cy, cz), Vector3.UnitY, Half, Radius, Floor, new Vector3(dx, dy, dz),
            distance, out float t, out var normal, out var point);
        Assert.Equal(CapsuleBoxSweep.Outcome.Hit, outcome);
        Assert.Equal(travel, t, 2);
        Assert.True(Vector3.Dot(normal, Vector3.Normalize(new Vector3(nx, ny, nz))) > 0.99f, $"normal {normal}");
        Assert.True(MathF.Abs(point.X) <= Floor.X + 1e-4f && MathF.Abs(point.Y) <= Floor.Y + 1e-4f && MathF.Abs(point.Z) <= Floor.Z + 1e-4f,
            $"point {point} is off the box");
    }

    [Theory]
    // Too short, moving away, passing beside, and starting inside: no touch.
    [InlineData(0f, 3f, 0f, 0f, -1f, 0f, 1f, "Miss")]
    [InlineData(0f, 3f, 0f, 0f, 1f, 0f, 5f, "Miss")]
    [InlineData(6.2f, 3f, 0f, 0f, -1f, 0f, 5f, "Miss")]
    [InlineData(0f, 1.2f, 0f, 0f, -1f, 0f, 5f, "Miss")]
    // Walking side on into the box's face: a line of contact, left to the general sweep.
    [InlineData(7f, 0f, 0f, -1f, 0f, 0f, 5f, "Unhandled")]
    public void Misses_and_side_on_contacts(float cx, float cy, float cz, float dx, float dy, float dz, float distance, string expected)
    {
        var outcome = CapsuleBoxSweep.Sweep(new Vector3(cx, cy, cz), Vector3.UnitY, Half, Radius, Floor, new Vector3(dx, dy, dz),
            distance, out _, out _, out _);
        Assert.Equal(expected, outcome.ToString());
    }

    [Fact]
    public void A_capsule_along_no_axis_of_the_box_is_left_to_the_general_sweep() =>
        Assert.Equal(CapsuleBoxSweep.Outcome.Unhandled, CapsuleBoxSweep.Sweep(new Vector3(0f, 3f, 0f), Vector3.Normalize(new Vector3(0.2f, 1f, 0f)),
            Half, Radius, Floor, -Vector3.UnitY, 5f, out _, out _, out _));

    [Theory]
    [InlineData(0)] // upright
    [InlineData(2)] // lying along the box's z
    public void Agrees_with_the_general_sweep_on_random_boxes(int axisIndex)
    {
        var rng = new Random(13 + axisIndex);
        var axis = axisIndex == 0 ? Vector3.UnitY : Vector3.UnitZ;
        var rotation = axisIndex == 0 ? JQuaternion.Identity : JQuaternion.CreateRotationX(MathF.PI / 2f);
        int compared = 0, handled = 0;
        for (int i = 0; i < 1500; i++)
        {
            float half = 0.2f + (float)rng.NextDouble() * 0.6f, radius = 0.3f + (float)rng.NextDouble() * 0.3f;
            var box = new Vector3(0.2f + (float)rng.NextDouble() * 3f, 0.1f + (float)rng.NextDouble() * 2f, 0.2f + (float)rng.NextDouble() * 3f);
            var c = new Vector3(Rand(rng, 5f), Rand(rng, 4f), Rand(rng, 5f));
            // Mostly aimed somewhere near the box, so that faces, edges and corners all get hit.
            var aim = new Vector3(Rand(rng, box.X + 1f), Rand(rng, box.Y + 1f), Rand(rng, box.Z + 1f));
            var d = Vector3.Normalize(aim - c + new Vector3(Rand(rng, 0.3f), Rand(rng, 0.3f), Rand(rng, 0.3f)));
            if (rng.Next(3) == 0) d = -Vector3.UnitY;
            const float distance = 4f;
            var outcome = CapsuleBoxSweep.Sweep(c, axis, half, radius, box, d, distance, out float t, out var n, out var p);
            if (outcome == CapsuleBoxSweep.Outcome.Unhandled) continue;
            handled++;

            var me = SupportPrimitives.CreateCapsule(radius, half);
            var them = SupportPrimitives.CreateBox(box.ToJ());
            var qb = JQuaternion.Identity;
            var pa = c.ToJ(); var pb = JVector.Zero; var va = (d * distance).ToJ(); var vb = JVector.Zero;
            bool general = NarrowPhase.Sweep(in me, in them, in rotation, in qb, in pa, in pb, in va, in vb, out _, out _, out var gn, out float l)
                && l > 0f && l * distance <= distance;
            l *= distance;
            bool exact = outcome == CapsuleBoxSweep.Outcome.Hit;
            if (exact != general)
            {
                // Only a graze, or a touch at either end of the sweep, may fall either way.
                float near = float.MaxValue;
                for (int k = 0; k <= 400; k++)
                {
                    var at = c + d * (distance * k / 400f);
                    near = MathF.Min(near, SegmentToBox(at - axis * half, at + axis * half, box));
                }
                Assert.True(MathF.Abs(near - radius) < 0.03f || (exact ? t : l) < 0.02f || (exact ? t : l) > distance - 0.02f,
                    $"case {i}: exact {exact} ({t}), general {general} ({l}), nearest {near} against {radius}");
                continue;
            }
            if (!exact) continue;
            compared++;
            Assert.True(MathF.Abs(t - l) < 5e-3f, $"case {i}: exact {t}, general {l}");
            Assert.True(Vector3.Dot(n, -Vector3.Normalize(gn.ToN())) > 0.99f, $"case {i}: normals {n} and {-gn.ToN()}");
            // The point is on the box and the capsule, moved by the travel, touches it there.
            var at2 = c + d * t;
            Assert.True(Vector3.Distance(Vector3.Clamp(p, -box, box), p) < 1e-3f, $"case {i}: point {p} off the box");
            Assert.Equal(radius, SegmentToPoint(at2 - axis * half, at2 + axis * half, p), 2);
        }
        Assert.True(compared > 200, $"only {compared} hits compared of {handled} handled");
    }

    static float Rand(Random rng, float scale) => ((float)rng.NextDouble() * 2f - 1f) * scale;

    static float SegmentToPoint(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float s = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(a + ab * s, p);
    }

    /// <summary>Distance from a segment to a box at the origin, by a fine search along the segment.</summary>
    static float SegmentToBox(Vector3 a, Vector3 b, Vector3 half)
    {
        float best = float.MaxValue;
        for (int k = 0; k <= 200; k++)
        {
            var q = Vector3.Lerp(a, b, k / 200f);
            best = MathF.Min(best, Vector3.Distance(q, Vector3.Clamp(q, -half, half)));
        }
        return best;
    }
}
