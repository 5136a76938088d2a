using System.Numerics;

namespace HornRush.Engine.Physics;

/// <summary>A capsule swept against a box that one of its axes runs along (an upright character against floors, tiles and
/// walls turned about the vertical), in closed form; in the box's own space.</summary>
/// <remarks>Such a capsule meets the box where its centre meets the box lengthened by the capsule's half-length along that
/// axis and rounded by its radius, so the sweep is a ray against a rounded box: faces, edge cylinders and corner balls.
/// A capsule lying flat along a face (its side against a wall) touches along a line, not at one point: that case, and a
/// capsule along no axis of the box, is left to the general sweep.</remarks>
internal static class CapsuleBoxSweep
{
    public enum Outcome { Unhandled, Miss, Hit }

    /// <param name="center">The capsule's centre, in box space.</param>
    /// <param name="axis">The capsule's unit axis, in box space.</param>
    /// <param name="half">The box's half extents.</param>
    /// <param name="direction">Unit direction of travel, in box space.</param>
    /// <param name="travel">How far the capsule goes before touching.</param>
    /// <param name="normal">The box's outward normal at the touch.</param>
    /// <param name="point">Where on the box it touches.</param>
    public static Outcome Sweep(Vector3 center, Vector3 axis, float halfLength, float radius, Vector3 half, Vector3 direction,
        float distance, out float travel, out Vector3 normal, out Vector3 point)
    {
        travel = 0f;
        normal = point = Vector3.Zero;
        var a = Vector3.Abs(axis);
        int k = a.X >= a.Y ? (a.X >= a.Z ? 0 : 2) : (a.Y >= a.Z ? 1 : 2);
        if (a[k] < CapsuleSweep.ParallelCosine) return Outcome.Unhandled;
        var grown = half;
        grown[k] += halfLength;

        // Already touching or inside: the motor's depenetration deals with that, and its sweeps skip such solids.
        if (Vector3.DistanceSquared(center, Vector3.Clamp(center, -grown, grown)) <= radius * radius) return Outcome.Miss;
        if (!EnterRoundedBox(center, direction, grown, radius, out float t) || t > distance) return Outcome.Miss;

        var at = center + direction * t;
        var onBox = Vector3.Clamp(at, -grown, grown);
        var outward = at - onBox;
        float length = outward.Length();
        if (length < radius * 0.5f) return Outcome.Unhandled;
        outward /= length;
        if (MathF.Abs(outward[k]) < 1e-3f)
        {
            // Side on: the capsule's straight part touches the face along the stretch it shares with the box.
            float shared = MathF.Min(at[k] + halfLength, half[k]) - MathF.Max(at[k] - halfLength, -half[k]);
            if (shared > 1e-4f) return Outcome.Unhandled;
        }
        onBox[k] = Math.Clamp(onBox[k], -half[k], half[k]);
        travel = t;
        normal = outward;
        point = onBox;
        return Outcome.Hit;
    }

    /// <summary>Where a ray from outside first meets a box of half extents <paramref name="half"/> rounded by <paramref name="radius"/>.</summary>
    static bool EnterRoundedBox(Vector3 origin, Vector3 direction, Vector3 half, float radius, out float t)
    {
        // Nothing is met unless the box grown by the radius all round is; where the ray enters that says which corner's
        // edges and ball it can meet first.
        if (!EnterBox(origin, direction, half + new Vector3(radius), out float entry)) { t = 0f; return false; }
        var entered = origin + direction * entry;
        t = float.MaxValue;
        // The rounded box is the union of the box grown by the radius along one axis at a time, the twelve edge cylinders
        // and the eight corner balls: the ray enters it where it first enters any of them.
        for (int i = 0; i < 3; i++)
        {
            var slab = half;
            slab[i] += radius;
            if (EnterBox(origin, direction, slab, out float ti) && ti < t) t = ti;
        }
        var side = new Vector3(entered.X >= 0f ? 1f : -1f, entered.Y >= 0f ? 1f : -1f, entered.Z >= 0f ? 1f : -1f);
        var o = origin * side - half;
        var d = direction * side;
        float r2 = radius * radius;
        {
            float b = Vector3.Dot(o, d), c = o.LengthSquared() - r2, h = b * b - c;
            if (h >= 0f)
            {
                float tc = -b - MathF.Sqrt(h);
                if (tc >= 0f && tc < t) t = tc;
            }
        }
        for (int i = 0; i < 3; i++)
        {
            // The edge along axis i through the corner: a cylinder of the radius round the line where the other two sit at
            // their half extents, as long as the box along i.
            int j = (i + 1) % 3, m = (i + 2) % 3;
            float qa = d[j] * d[j] + d[m] * d[m];
            if (qa < 1e-12f) continue;
            float qb = o[j] * d[j] + o[m] * d[m], qc = o[j] * o[j] + o[m] * o[m] - r2, h = qb * qb - qa * qc;
            if (h < 0f) continue;
            float te = (-qb - MathF.Sqrt(h)) / qa;
            if (te < 0f || te >= t) continue;
            float along = origin[i] + direction[i] * te;
            if (MathF.Abs(along) <= half[i]) t = te;
        }
        return t < float.MaxValue;
    }

    /// <summary>Where a ray from outside first meets a box (slab by slab).</summary>
    static bool EnterBox(Vector3 origin, Vector3 direction, Vector3 half, out float t)
    {
        float near = 0f, far = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            float o = origin[i], d = direction[i], h = half[i];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -h || o > h) { t = 0f; return false; }
                continue;
            }
            float t1 = (-h - o) / d, t2 = (h - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > near) near = t1;
            if (t2 < far) far = t2;
            if (near > far) { t = 0f; return false; }
        }
        t = near;
        return true;
    }
}
