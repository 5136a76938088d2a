/*
 * Answers rays, moving spheres and overlap tests against the colliders in the broad-phase tree. A
 * query first stores its layer mask and trigger choice in shared fields through BeginQuery, then
 * Accepts reads them for each candidate, so one query must finish before another begins.
 * Single-hit casts hand the tree a cached filter delegate; the multi-hit cast and the overlaps
 * collect candidates from a bounding box, filter them here and run an exact narrow-phase test. The
 * overlap methods share one generic routine, and those returning arrays run through a reusable
 * scratch buffer.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HornRush.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Query context read by the cached filter delegates (single-threaded, so fields instead of closures).
    int queryMask;
    bool queryTriggers;
    DynamicTree.RayCastFilterPre rayPre = null!;
    DynamicTree.SweepCastFilterPre sweepPre = null!;
    /// <summary>
    /// Reused by the box-based queries, which clear it just before filling it; its contents mean
    /// nothing between queries.
    /// </summary>
    readonly List<IDynamicTreeProxy> queryCandidates = new(128);
    Collider[] overlapScratch = new Collider[64];

    /// <summary>
    /// Must run before the first ray or single sphere cast, since both delegates are null until
    /// then. Keeping them in fields avoids creating a new delegate for each cast.
    /// </summary>
    void InitQueries()
    {
        rayPre = AcceptQueryProxy;
        sweepPre = AcceptQueryProxy;
    }

    /// <summary>
    /// Lets the tree skip a rejected proxy during the cast itself, so a filtered collider in front
    /// doesn't hide an accepted one behind it.
    /// </summary>
    bool AcceptQueryProxy(IDynamicTreeProxy proxy)
    {
        var c = OwnerOf(proxy);
        return c != null && Accepts(c);
    }

    /// <summary>
    /// Bit n of the mask stands for layer n: a mask of 5 (binary 101) accepts layers 0 and 2 only.
    /// </summary>
    bool Accepts(Collider c) => ((queryMask >> c.GameObject.Layer) & 1) != 0 && (queryTriggers || !c.IsTrigger) && c.Enabled;

    void BeginQuery(int layerMask, QueryTriggerInteraction triggers)
    {
        queryMask = layerMask;
        // UseGlobal follows QueriesHitTriggers as it stands when the query begins; an explicit
        // Collide overrides it.
        queryTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
    }

    /// <summary>The nearest collider along a ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerCollisionMatrix.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxDistance);
        hit = default;
        float len = direction.Length();
        // A direction with almost no length counts as a miss, which also keeps the division below
        // from producing NaN.
        if (len < 1e-9f) return false;
        var dir = direction / len;
        BeginQuery(layerMask, triggers);
        if (!Tree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, rayPre, null, out var proxy, out var normal, out float lambda)) return false;
        // The direction was normalised, so lambda is a distance in world units: direction (0, 0,
        // 5) with a surface 3 units away gives Distance 3, not 0.6.
        hit = new RaycastHit { Collider = OwnerOf(proxy)!, Normal = normal.ToN(), Distance = lambda, Point = origin + dir * lambda };
        return true;
    }

    /// <summary>True when anything is hit along the ray.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerCollisionMatrix.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>The nearest collider met by a sphere moved along a direction.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerCollisionMatrix.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        ArgumentOutOfRangeException.ThrowIfNegative(maxDistance);
        hit = default;
        float len = direction.Length();
        if (len < 1e-9f) return false;
        var dir = (direction / len).ToJ();
        var pos = origin.ToJ();
        BeginQuery(layerMask, triggers);
        // The sweep length is capped at 1e7, so an infinite maxDistance reaches the tree as a
        // finite number.
        if (!Tree.SweepCastSphere(radius, in pos, in dir, MathF.Min(maxDistance, 1e7f), sweepPre, null, out var proxy, out _, out var pb, out var n, out float lambda)) return false;
        // A lambda of 0 means the sphere touches the collider where it starts; Point is then the
        // origin instead of a contact point. The sweep normal is negated here and in
        // SphereCastNonAlloc, and the two must keep the same sign.
        hit = new RaycastHit { Collider = OwnerOf(proxy)!, Distance = lambda, Point = lambda > 0f ? pb.ToN() : origin, Normal = -n.ToN() };
        return true;
    }

    /// <summary>Every collider met by a moving sphere, nearest first, written into <paramref name="results"/>; returns the count.</summary>
    /// <remarks>Allocation-free; hits beyond the buffer's length are dropped (the nearest are kept).</remarks>
    public int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerCollisionMatrix.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        ArgumentOutOfRangeException.ThrowIfNegative(maxDistance);
        float len = direction.Length();
        if (len < 1e-9f || results.Length == 0) return 0;
        var dir = direction / len;
        // The cap keeps the box below finite: infinity times a zero direction component would be
        // NaN. Hits beyond 1e5 units are therefore not reported, whatever maxDistance says.
        float dist = MathF.Min(maxDistance, 1e5f);
        BeginQuery(layerMask, triggers);
        var end = origin + dir * dist;
        // Encloses the whole path of the sphere. From the origin along +X for 10 units with radius
        // 0.5, it spans -0.5 to 10.5 in X and -0.5 to 0.5 in Y and Z.
        var box = new JBoundingBox((Vector3.Min(origin, end) - new Vector3(radius)).ToJ(), (Vector3.Max(origin, end) + new Vector3(radius)).ToJ());
        queryCandidates.Clear();
        Tree.Query(queryCandidates, in box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var qa = JQuaternion.Identity;
        var pa = origin.ToJ();
        var va = dir.ToJ();
        var vb = JVector.Zero;
        int count = 0;
        for (int i = 0; i < queryCandidates.Count; i++)
        {
            if (queryCandidates[i] is not RigidBodyShape shape) continue;
            var c = OwnerOf(shape);
            // Tree.Query gets no filter, so layer, trigger and enabled checks happen here, ahead
            // of the costlier sweep.
            if (c == null || !Accepts(c)) continue;
            var body = shape.RigidBody;
            var qb = body.Orientation; var pb = body.Position;
            if (!NarrowPhase.Sweep(in sphere, in shape, in qa, in qb, in pa, in pb, in va, in vb, out _, out var hitB, out var n, out float lambda)) continue;
            // The narrow-phase sweep is given no length limit, so hits past the end of the path
            // are discarded here.
            if (lambda > dist) continue;
            var h = new RaycastHit { Collider = c, Distance = lambda, Point = lambda > 0f ? hitB.ToN() : origin, Normal = -n.ToN() };
            count = InsertSorted(results, count, h);
        }
        return count;
    }

    /// <summary>
    /// Inserts a hit while keeping the first count entries sorted by distance, with one entry per
    /// collider, and returns the new count.
    /// </summary>
    static int InsertSorted(Span<RaycastHit> results, int count, in RaycastHit h)
    {
        // One collider may own several shapes (meshes): keep its nearest hit only.
        for (int k = 0; k < count; k++)
            if (results[k].Collider == h.Collider)
            {
                // On a tie the stored hit stays. A nearer one replaces it: the old entry is closed
                // up first, then the new hit is inserted at its own place.
                if (h.Distance >= results[k].Distance) return count;
                for (int m = k; m < count - 1; m++) results[m] = results[m + 1];
                count--;
                break;
            }
        int at = count;
        while (at > 0 && results[at - 1].Distance > h.Distance) at--;
        // Reached when the buffer is full and this hit is no nearer than the last one kept.
        if (at >= results.Length) return count;
        int last = Math.Min(count, results.Length - 1);
        // Shifts later hits back by one; in a full buffer the farthest falls off. With room for
        // two and distances 1 and 3 stored, a hit at 2 leaves 1 and 2.
        for (int m = last; m > at; m--) results[m] = results[m - 1];
        results[at] = h;
        return Math.Min(count + 1, results.Length);
    }

    /// <summary>Colliders overlapping a sphere, written into <paramref name="results"/>; returns the count (allocation-free).</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Span<Collider> results,
        int layerMask = LayerCollisionMatrix.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        var sphere = SupportPrimitives.CreateSphere(radius);
        return Overlap(in sphere, center, Quaternion.Identity, new Vector3(radius), results, layerMask, triggers);
    }

    /// <summary>Colliders overlapping a box (half extents, rotation), written into <paramref name="results"/>; allocation-free.</summary>
    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Quaternion rotation, Span<Collider> results,
        int layerMask = LayerCollisionMatrix.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (halfExtents.X <= 0f || halfExtents.Y <= 0f || halfExtents.Z <= 0f)
            throw new ArgumentOutOfRangeException(nameof(halfExtents), halfExtents, "half extents must be positive on every axis");
        var box = SupportPrimitives.CreateBox(halfExtents.ToJ());
        // The half diagonal bounds the box under any rotation: half extents (3, 4, 12) give a
        // reach of 13 on each axis.
        float r = halfExtents.Length();
        return Overlap(in box, center, rotation, new Vector3(r), results, layerMask, triggers);
    }

    /// <summary>Colliders overlapping a capsule between two sphere centres, written into <paramref name="results"/>; allocation-free.</summary>
    public int OverlapCapsuleNonAlloc(Vector3 point0, Vector3 point1, float radius, Span<Collider> results,
        int layerMask = LayerCollisionMatrix.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        var axis = point1 - point0;
        float half = axis.Length() * 0.5f;
        // The capsule primitive lies along Y, so it is turned onto the segment. When both points
        // coincide there is no axis to divide by, and the shape is in effect a sphere.
        var rot = half > 1e-6f ? Mathematics.MathX.FromToRotation(Vector3.UnitY, axis / (2f * half)) : Quaternion.Identity;
        var capsule = SupportPrimitives.CreateCapsule(radius, half);
        // Points (0, 0, 0) and (0, 4, 0) with radius 0.5 give half 2, centre (0, 2, 0) and reach
        // 2.5.
        return Overlap(in capsule, (point0 + point1) * 0.5f, rot, new Vector3(radius + half), results, layerMask, triggers);
    }

    /// <summary>
    /// Returns a new array of exact length, empty when nothing overlaps. GrowScratch runs as an
    /// argument, before the query writes; Collect then copies from that same buffer.
    /// </summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerCollisionMatrix.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Collect(OverlapSphereNonAlloc(center, radius, GrowScratch(), layerMask, triggers));

    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = LayerCollisionMatrix.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Collect(OverlapBoxNonAlloc(center, halfExtents, rotation, GrowScratch(), layerMask, triggers));

    public Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = LayerCollisionMatrix.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Collect(OverlapCapsuleNonAlloc(point0, point1, radius, GrowScratch(), layerMask, triggers));

    Span<Collider> GrowScratch()
    {
        // Growing to twice the body count plus 8 leaves slack, so a slowly growing scene doesn't
        // reallocate each time: 100 bodies replace the initial 64 slots with 208.
        if (overlapScratch.Length < bodies.Count + 8) overlapScratch = new Collider[bodies.Count * 2 + 8];
        return overlapScratch;
    }

    Collider[] Collect(int count)
    {
        var r = new Collider[count];
        Array.Copy(overlapScratch, r, count);
        // Clears the used slots so the scratch buffer doesn't keep removed colliders alive.
        Array.Clear(overlapScratch, 0, count);
        return r;
    }

    /// <summary>
    /// The reach is half the size of an axis-aligned box around center and must enclose the rotated
    /// shape, or overlapping colliders are never considered.
    /// </summary>
    int Overlap<T>(in T support, Vector3 center, Quaternion rotation, Vector3 reach, Span<Collider> results, int layerMask, QueryTriggerInteraction triggers)
        where T : struct, ISupportMappable
    {
        BeginQuery(layerMask, triggers);
        var box = new JBoundingBox((center - reach).ToJ(), (center + reach).ToJ());
        queryCandidates.Clear();
        Tree.Query(queryCandidates, in box);
        var qa = rotation.ToJ();
        var pa = center.ToJ();
        int count = 0;
        // Stops once results is full; candidates come in tree order, so those kept are not
        // necessarily the nearest.
        for (int i = 0; i < queryCandidates.Count && count < results.Length; i++)
        {
            if (queryCandidates[i] is not RigidBodyShape shape) continue;
            var c = OwnerOf(shape);
            if (c == null || !Accepts(c)) continue;
            var body = shape.RigidBody;
            var qb = body.Orientation; var pb = body.Position;
            if (!NarrowPhase.Overlap(in support, in shape, in qa, in qb, in pa, in pb)) continue;
            bool dup = false;
            // A collider with several shapes can turn up more than once; it is listed once and
            // takes one slot.
            for (int k = 0; k < count; k++) if (results[k] == c) { dup = true; break; }
            if (!dup) results[count++] = c;
        }
        return count;
    }
}
