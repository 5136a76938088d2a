using System.Numerics;

namespace HornRush.Engine.Physics;

/// <summary>Exact sweep of one capsule against another whose axis is parallel to it: the two capsules meet where the moving
/// centre meets a single capsule of the summed radius round a segment of the summed half-length.</summary>
/// <remarks>Characters stand upright, so in a crowd nearly every character-against-character sweep is of this kind; the
/// general sweep costs a convex iteration for each, this a quadratic or three.</remarks>
internal static class CapsuleSweep
{
    /// <summary>Axes closer to parallel than this (cosine) count as parallel.</summary>
    public const float ParallelCosine = 0.99995f;

    /// <summary>Sweeps capsule A (centre <paramref name="a"/>, half-length <paramref name="halfA"/>, radius <paramref name="radiusA"/>)
    /// along the unit <paramref name="direction"/> for up to <paramref name="distance"/> against capsule B, both on the unit
    /// <paramref name="axis"/>. A hit at travel <paramref name="travel"/> gives B's surface normal toward A and the touching
    /// point on B; capsules that already overlap, or never meet within the distance, give false.</summary>
    public static bool Sweep(Vector3 a, float halfA, float radiusA, Vector3 b, float halfB, float radiusB, Vector3 axis,
        Vector3 direction, float distance, out float travel, out Vector3 normal, out Vector3 point)
    {
        travel = 0f;
        normal = default;
        point = default;
        float radius = radiusA + radiusB, half = halfA + halfB;
        var m = a - b;
        float mAxial = Vector3.Dot(m, axis);
        float nearest = Math.Clamp(mAxial, -half, half);
        if ((m - axis * nearest).LengthSquared() < radius * radius) return false;

        float best = float.PositiveInfinity;
        float dAxial = Vector3.Dot(direction, axis);
        var mSide = m - axis * mAxial;
        var dSide = direction - axis * dAxial;
        float qa = dSide.LengthSquared();
        if (qa > 1e-12f)
        {
            float qb = Vector3.Dot(mSide, dSide), qc = mSide.LengthSquared() - radius * radius;
            float disc = qb * qb - qa * qc;
            if (disc >= 0f)
            {
                float t = (-qb - MathF.Sqrt(disc)) / qa;
                if (t >= 0f && MathF.Abs(mAxial + dAxial * t) <= half) best = t;
            }
        }
        for (int end = -1; end <= 1; end += 2)
        {
            var q = m - axis * (half * end);
            float sb = Vector3.Dot(q, direction), sc = q.LengthSquared() - radius * radius;
            float disc = sb * sb - sc;
            if (disc < 0f) continue;
            float t = -sb - MathF.Sqrt(disc);
            if (t >= 0f && t < best) best = t;
        }
        if (!(best <= distance)) return false;

        travel = best;
        var moved = m + direction * best;
        float axial = Vector3.Dot(moved, axis);
        var offAxis = moved - axis * Math.Clamp(axial, -half, half);
        float length = offAxis.Length();
        normal = length > 1e-7f ? offAxis / length : -direction;
        // Where the two segments face each other along the axis: the middle of their overlap, or B's nearer end.
        float low = MathF.Max(axial - halfA, -halfB), high = MathF.Min(axial + halfA, halfB);
        float along = low <= high ? (low + high) * 0.5f : axial > 0f ? halfB : -halfB;
        point = b + axis * along + normal * radiusB;
        return true;
    }
}
