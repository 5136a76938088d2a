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

    /// <summary>Most steps of <see cref="SweepTilted"/>: each moves A by the gap left, so only a grazing pass takes them all
    /// (it is then counted as a miss; the overlap pass separates whatever a graze leaves touching).</summary>
    public const int MaxAdvances = 48;

    /// <summary>The same sweep for capsules on any two axes (a character leaning a little): A advances by the gap between
    /// the two segments, less the radii, until they nearly touch (the gap never closes faster than A moves, so no hit is
    /// skipped); the last millimetre is then closed along the contact normal, bisecting if that overshoots.</summary>
    public static bool SweepTilted(Vector3 a, Vector3 axisA, float halfA, float radiusA, Vector3 b, Vector3 axisB, float halfB, float radiusB,
        Vector3 direction, float distance, out float travel, out Vector3 normal, out Vector3 point)
    {
        travel = 0f;
        normal = default;
        point = default;
        float radius = radiusA + radiusB;
        var b0 = b - axisB * halfB;
        var b1 = b + axisB * halfB;
        const float near = 1e-3f;
        float t = 0f;
        float gap = Gap(a, axisA, halfA, b0, b1, radius, direction, 0f, out var between);
        if (gap < 0f) return false;
        int i = 0;
        for (; i < MaxAdvances && gap > near; i++)
        {
            t += gap;
            if (t > distance) return false;
            gap = Gap(a, axisA, halfA, b0, b1, radius, direction, t, out between);
        }
        if (gap > near) return false;
        // Close the rest along the normal: at an oblique approach the gap shrinks only at the normal's share of the speed.
        for (int k = 0; k < 6 && gap > 1e-6f; k++)
        {
            float closing = -Vector3.Dot(direction, Vector3.Normalize(between));
            if (closing < 1e-3f) break;
            float next = t + gap / closing;
            float nextGap = Gap(a, axisA, halfA, b0, b1, radius, direction, next, out var nextBetween);
            if (nextGap < 0f)
            {
                float lo = t, hi = next;
                for (int s = 0; s < 12; s++)
                {
                    float mid = (lo + hi) * 0.5f;
                    float g = Gap(a, axisA, halfA, b0, b1, radius, direction, mid, out var mb);
                    if (g < 0f) hi = mid;
                    else { lo = mid; gap = g; between = mb; }
                }
                t = lo;
                break;
            }
            t = next;
            gap = nextGap;
            between = nextBetween;
        }
        if (t > distance) return false;
        float length = between.Length();
        normal = length > 1e-7f ? between / length : -direction;
        Gap(a, axisA, halfA, b0, b1, radius, direction, t, out _, out var onB);
        point = onB + normal * radiusB;
        travel = t;
        return true;
    }

    static float Gap(Vector3 a, Vector3 axisA, float halfA, Vector3 b0, Vector3 b1, float radius, Vector3 direction, float t, out Vector3 between) =>
        Gap(a, axisA, halfA, b0, b1, radius, direction, t, out between, out _);

    /// <summary>The gap between capsule A moved <paramref name="t"/> along <paramref name="direction"/> and capsule B (segment
    /// <paramref name="b0"/>–<paramref name="b1"/>), less their summed radius; <paramref name="between"/> runs from B's
    /// closest point (<paramref name="onB"/>) to A's.</summary>
    static float Gap(Vector3 a, Vector3 axisA, float halfA, Vector3 b0, Vector3 b1, float radius, Vector3 direction, float t,
        out Vector3 between, out Vector3 onB)
    {
        var at = a + direction * t;
        ClosestOnSegments(at - axisA * halfA, at + axisA * halfA, b0, b1, out var onA, out onB);
        between = onA - onB;
        return between.Length() - radius;
    }

    /// <summary>The closest points of two segments (p1–q1 and p2–q2).</summary>
    public static void ClosestOnSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1; var d2 = q2 - p2; var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-9f && e <= 1e-9f) { s = t = 0f; }
        else if (a <= 1e-9f) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-9f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2), denom = a * e - b * b;
                s = denom > 1e-9f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

}
