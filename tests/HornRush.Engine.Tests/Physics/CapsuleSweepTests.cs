using System.Numerics;
using HornRush.Engine.Physics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace HornRush.Engine.Tests.Physics;

/// <summary>The exact sweep of upright capsules against each other, by cases and against Jitter2's general sweep.</summary>
public class CapsuleSweepTests
{
    const float Half = 0.5f, Radius = 0.5f;

    [Theory]
    // Head-on along x: centres 3 apart, radii 0.5 each, so 2 of travel.
    [InlineData(3f, 0f, 0f, 1f, 0f, 0f, 5f, true, 2f)]
    // Same, but the distance stops short.
    [InlineData(3f, 0f, 0f, 1f, 0f, 0f, 1.5f, false, 0f)]
    // Passing 1.2 to the side: the capsules (1.0 apart at most) never touch.
    [InlineData(3f, 0f, 1.2f, 1f, 0f, 0f, 6f, false, 0f)]
    // Dropping onto B's head: centres 4 above, segments' ends 2 apart, radii 1: 2 of fall.
    [InlineData(0f, -4f, 0f, 0f, -1f, 0f, 5f, true, 2f)]
    // Moving away.
    [InlineData(3f, 0f, 0f, -1f, 0f, 0f, 5f, false, 0f)]
    // Already overlapping.
    [InlineData(0.6f, 0.3f, 0f, 1f, 0f, 0f, 5f, false, 0f)]
    public void Upright_capsules(float bx, float by, float bz, float dx, float dy, float dz, float distance, bool hits, float travel)
    {
        // B sits at (bx, by, bz) relative to A at the origin; A moves along d.
        bool hit = CapsuleSweep.Sweep(Vector3.Zero, Half, Radius, new Vector3(bx, by, bz), Half, Radius, Vector3.UnitY,
            Vector3.Normalize(new Vector3(dx, dy, dz)), distance, out float t, out var normal, out var point);
        Assert.Equal(hits, hit);
        if (!hits) return;
        Assert.Equal(travel, t, 3);
        // The normal faces A's side and the point lies on B's surface.
        Assert.True(Vector3.Dot(normal, -Vector3.Normalize(new Vector3(dx, dy, dz))) > 0.99f, $"normal {normal}");
        var b = new Vector3(bx, by, bz);
        float along = Math.Clamp(Vector3.Dot(point - b, Vector3.UnitY), -Half, Half);
        Assert.Equal(Radius, Vector3.Distance(point, b + Vector3.UnitY * along), 3);
    }

    [Fact]
    public void Agrees_with_the_general_sweep_on_random_crowds()
    {
        var rng = new Random(7);
        int compared = 0;
        for (int i = 0; i < 600; i++)
        {
            var (ha, ra, hb, rb) = Sizes(rng);
            var b = new Vector3(Rand(rng, 3f), Rand(rng, 2f), Rand(rng, 3f));
            var d = Vector3.Normalize(new Vector3(Rand(rng, 1f), Rand(rng, 0.5f), Rand(rng, 1f)));
            const float distance = 4f;
            bool exact = CapsuleSweep.Sweep(Vector3.Zero, ha, ra, b, hb, rb, Vector3.UnitY, d, distance, out float t, out var n, out _);

            var me = SupportPrimitives.CreateCapsule(ra, ha);
            var them = SupportPrimitives.CreateCapsule(rb, hb);
            var q = JQuaternion.Identity;
            var pa = JVector.Zero; var pb = b.ToJ(); var va = d.ToJ(); var vb = JVector.Zero;
            bool general = NarrowPhase.Sweep(in me, in them, in q, in q, in pa, in pb, in va, in vb, out _, out _, out var gn, out float l)
                && l > 0f && l <= distance;
            // Grazing passes may fall either way within the general sweep's tolerance.
            if (exact != general && (exact ? t : l) is > 0.02f and < distance - 0.02f && !Grazes(b, ha + hb, ra + rb, d, distance))
                Assert.Fail($"case {i}: exact {exact} ({t}), general {general} ({l})");
            if (!exact || !general) continue;
            compared++;
            Assert.True(MathF.Abs(t - l) < 5e-3f, $"case {i}: exact {t}, general {l}");
            Assert.True(Vector3.Dot(n, -Vector3.Normalize(gn.ToN())) > 0.99f, $"case {i}: normals {n} and {-gn.ToN()}");
        }
        Assert.True(compared > 50, $"only {compared} hits compared");
    }

    [Fact]
    public void Leaning_capsules_agree_with_the_general_sweep()
    {
        var rng = new Random(11);
        int compared = 0;
        for (int i = 0; i < 600; i++)
        {
            var (ha, ra, hb, rb) = Sizes(rng);
            // Leaning up to about 20 degrees either way.
            var qa = Quaternion.Normalize(new Quaternion(Rand(rng, 0.17f), 0f, Rand(rng, 0.17f), 1f));
            var qb = Quaternion.Normalize(new Quaternion(Rand(rng, 0.17f), 0f, Rand(rng, 0.17f), 1f));
            var axisA = Vector3.Transform(Vector3.UnitY, qa);
            var axisB = Vector3.Transform(Vector3.UnitY, qb);
            var b = new Vector3(Rand(rng, 3f), Rand(rng, 2f), Rand(rng, 3f));
            var d = Vector3.Normalize(new Vector3(Rand(rng, 1f), Rand(rng, 0.5f), Rand(rng, 1f)));
            const float distance = 4f;
            bool exact = CapsuleSweep.SweepTilted(Vector3.Zero, axisA, ha, ra, b, axisB, hb, rb, d, distance, out float t, out var n, out _)
                && t > 0f;

            var me = SupportPrimitives.CreateCapsule(ra, ha);
            var them = SupportPrimitives.CreateCapsule(rb, hb);
            var jqa = new JQuaternion(qa.X, qa.Y, qa.Z, qa.W);
            var jqb = new JQuaternion(qb.X, qb.Y, qb.Z, qb.W);
            var pa = JVector.Zero; var pb = b.ToJ(); var va = d.ToJ(); var vb = JVector.Zero;
            bool general = NarrowPhase.Sweep(in me, in them, in jqa, in jqb, in pa, in pb, in va, in vb, out _, out _, out var gn, out float l)
                && l > 0f && l <= distance;
            if (exact != general)
            {
                // Only a graze may fall either way: the two sweeps then agree the pass comes within a hair of touching.
                float near = float.MaxValue;
                for (int k = 0; k <= 400; k++)
                {
                    var at = d * (distance * k / 400f);
                    CapsuleSweep.ClosestOnSegments(at - axisA * ha, at + axisA * ha, b - axisB * hb, b + axisB * hb, out var p1, out var p2);
                    near = MathF.Min(near, Vector3.Distance(p1, p2));
                }
                Assert.True(MathF.Abs(near - (ra + rb)) < 0.03f || (exact ? t : l) < 0.02f || (exact ? t : l) > distance - 0.02f,
                    $"case {i}: exact {exact} ({t}), general {general} ({l}), nearest {near} against {ra + rb}");
                continue;
            }
            if (!exact) continue;
            compared++;
            Assert.True(MathF.Abs(t - l) < 5e-3f, $"case {i}: exact {t}, general {l}");
            Assert.True(Vector3.Dot(n, -Vector3.Normalize(gn.ToN())) > 0.99f, $"case {i}: normals {n} and {-gn.ToN()}");
        }
        Assert.True(compared > 50, $"only {compared} hits compared");
    }

    /// <summary>Half-lengths and radii of two capsules about the size of characters.</summary>
    static (float HalfA, float RadiusA, float HalfB, float RadiusB) Sizes(Random rng) =>
        (0.2f + (float)rng.NextDouble() * 0.6f, 0.3f + (float)rng.NextDouble() * 0.3f, 0.2f + (float)rng.NextDouble() * 0.6f, 0.3f + (float)rng.NextDouble() * 0.3f);

    static float Rand(Random rng, float scale) => ((float)rng.NextDouble() * 2f - 1f) * scale;

    /// <summary>Whether the closest approach of the moving centre to B's summed capsule is within a hair of touching.</summary>
    static bool Grazes(Vector3 b, float half, float radius, Vector3 d, float distance)
    {
        float nearest = float.MaxValue;
        for (int k = 0; k <= 400; k++)
        {
            var p = d * (distance * k / 400f) - b;
            float along = Math.Clamp(p.Y, -half, half);
            nearest = MathF.Min(nearest, (p - Vector3.UnitY * along).Length());
        }
        return MathF.Abs(nearest - radius) < 0.03f;
    }
}
