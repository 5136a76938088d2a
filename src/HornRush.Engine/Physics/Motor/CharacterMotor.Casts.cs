using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HornRush.Engine.Physics;

public sealed partial class CharacterMotor
{
    /// <summary>A hit of one of the motor's own sweeps.</summary>
    struct MotorHit
    {
        public Collider Collider;
        public Vector3 Normal;
        public Vector3 Point;
        public float Distance;
    }

    DynamicTree.SweepCastFilterPre? sweepPre;
    DynamicTree.SweepCastFilterPost? sweepPost;
    DynamicTree.RayCastFilterPre? rayPre;
    // Sized for the busiest spots of a round (a query in a crowd on a tiled floor): growing them mid-round allocated.
    readonly List<IDynamicTreeProxy> candidates = new(128);
    readonly List<Collider> discrete = new(16);

    void EnsureFilters()
    {
        if (sweepPre != null) return;
        sweepPre = AcceptSweptSolid;
        sweepPost = static r => r.Lambda > 0f;
        rayPre = AcceptSolid;
    }

    /// <summary>Solid colliders this character collides with; other characters are tested separately.</summary>
    bool AcceptSolid(IDynamicTreeProxy proxy)
    {
        var c = PhysicsWorld.OwnerOf(proxy);
        if (c == null || c.IsTrigger || c.MotorOwner != null || !c.Enabled) return false;
        if (!world!.Layers.Collides(GameObject.Layer, c.GameObject.Layer)) return false;
        return controller == null || controller.IsColliderValidForCollisions(c);
    }

    // The box round the capsule over the whole of the current sweep: the tree hands over whatever its grown node boxes
    // meet, such as the ground just under a character walking on it, and each would cost a convex sweep.
    JBoundingBox sweptBounds;

    bool AcceptSweptSolid(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && !JBoundingBox.Disjoint(in sweptBounds, shape.WorldBoundingBox) && AcceptSolid(proxy);

    // The solids round the character this step, gathered once: a crowd's sweeps otherwise walk the tree again and again
    // past every other character's capsule. Valid while nothing but characters moves (the motors' part of the step).
    readonly List<IDynamicTreeProxy> nearSolids = new(64);
    JBoundingBox nearBounds;
    bool nearValid;
    /// <summary>Gathers the solids whose boxes meet the reach of this step's sweeps (the tree is asked again for any sweep
    /// that leaves it).</summary>
    void GatherNearSolids(float dt)
    {
        float reach = MaxSpeed * dt + MaxStepHeight + capsuleRadius + Skin * 4f;
        var box = TightBounds(center, reach);
        nearBounds = box;
        nearSolids.Clear();
        candidates.Clear();
        world!.Tree.Query(candidates, in box);
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape shape || JBoundingBox.Disjoint(in box, shape.WorldBoundingBox) || !AcceptSolid(shape)) continue;
            nearSolids.Add(shape);
        }
        InCreationOrder(nearSolids);
        nearValid = true;
    }

    /// <summary>Puts solids from the tree in the order their colliders were made. The tree hands them over in the order of
    /// its own layout, which is not the same from one run to the next; the pushes and the ties that follow that order made
    /// seeded runs part ways.</summary>
    static void InCreationOrder(List<IDynamicTreeProxy> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            long key = CreationKey(item);
            int j = i - 1;
            for (; j >= 0 && CreationKey(list[j]) > key; j--) list[j + 1] = list[j];
            list[j + 1] = item;
        }
    }

    static long CreationKey(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape owned && proxy is Shape shape ? ((long)owned.Owner.Id << 24) | (long)(shape.ShapeId & 0xFFFFFF) : long.MaxValue;

    internal void ForgetNearSolids() => nearValid = false;

    /// <summary>The nearest solid the capsule meets along the sweep: from this step's gathered solids when the sweep stays
    /// within their reach, else from the tree.</summary>
    bool SweepSolids(in JQuaternion q, in JVector c, in JVector d, float distance, out IDynamicTreeProxy? proxy, out JVector pb, out JVector n, out float lambda)
    {
        if (nearValid && Contains(nearBounds, sweptBounds)) return SweepList(q, c, d, distance, out proxy, out pb, out n, out lambda);
        return world!.Tree.SweepCastCapsule(capsuleRadius, HalfLength, in q, in c, in d, distance, sweepPre, sweepPost,
            out proxy, out _, out pb, out n, out lambda);
    }

    bool SweepList(in JQuaternion q, in JVector c, in JVector d, float distance, out IDynamicTreeProxy? proxy, out JVector pb, out JVector n, out float lambda)
    {
        proxy = null;
        pb = n = JVector.Zero;
        lambda = float.MaxValue;
        var me = SupportPrimitives.CreateCapsule(capsuleRadius, HalfLength);
        var sweep = d * distance;
        var axis = JVector.Transform(JVector.UnitY, q);
        for (int i = 0; i < nearSolids.Count; i++)
        {
            var shape = (RigidBodyShape)nearSolids[i];
            if (!AcceptSweptSolid(shape)) continue;
            float l = 0f;
            JVector hb = default, nn = default;
            var outcome = shape is BoxShape box && box.RigidBody.MotionType == Jitter2.Dynamics.MotionType.Static
                ? SweepBox(box, axis, c, d, distance, out l, out hb, out nn) : CapsuleBoxSweep.Outcome.Unhandled;
            if (outcome == CapsuleBoxSweep.Outcome.Miss) continue;
            if (outcome == CapsuleBoxSweep.Outcome.Unhandled)
            {
                if (!shape.Sweep(in me, in q, in c, in sweep, out _, out hb, out nn, out l)) continue;
                l *= distance;
            }
            if (l <= 0f || l > distance || l >= lambda) continue;
            lambda = l;
            proxy = shape;
            pb = hb;
            n = nn;
        }
        return proxy != null;
    }

    /// <summary>The closed-form sweep against a box (floors, tiles, walls), in the general sweep's terms: travel, the
    /// point on the box and the normal from the capsule into it.</summary>
    CapsuleBoxSweep.Outcome SweepBox(BoxShape box, in JVector axis, in JVector c, in JVector d, float distance, out float travel, out JVector point, out JVector normal)
    {
        var body = box.RigidBody;
        var q = body.Orientation;
        var p = body.Position;
        var outcome = CapsuleBoxSweep.Sweep(JVector.ConjugatedTransform(c - p, q).ToN(), JVector.ConjugatedTransform(axis, q).ToN(), HalfLength,
            capsuleRadius, (box.Size * 0.5f).ToN(), JVector.ConjugatedTransform(d, q).ToN(), distance, out travel, out var n, out var at);
        point = JVector.Transform(at.ToJ(), q) + p;
        normal = -JVector.Transform(n.ToJ(), q);
        return outcome;
    }

    static bool Contains(in JBoundingBox outer, in JBoundingBox inner) =>
        inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Min.Z >= outer.Min.Z &&
        inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y && inner.Max.Z <= outer.Max.Z;

    Vector3 CapsuleCenter(Vector3 position, Quaternion rotation) => position + Vector3.Transform(new Vector3(0f, capsuleYOffset, 0f), rotation);
    float HalfLength => MathF.Max(capsuleHeight * 0.5f - capsuleRadius, 0f);

    /// <summary>Sweeps the capsule from <paramref name="position"/> along a unit direction; the nearest solid hit.</summary>
    bool CastCapsule(Vector3 position, Quaternion rotation, Vector3 direction, float distance, out MotorHit hit)
    {
        EnsureFilters();
        hit = default;
        var q = rotation.ToJ();
        var cn = CapsuleCenter(position, rotation);
        var c = cn.ToJ();
        var d = direction.ToJ();
        float best = float.MaxValue;
        var extent = HalfExtent(Vector3.Transform(Vector3.UnitY, rotation), Skin);
        var end = cn + direction * distance;
        sweptBounds = new JBoundingBox((Vector3.Min(cn, end) - extent).ToJ(), (Vector3.Max(cn, end) + extent).ToJ());
        if (SweepSolids(q, c, d, distance, out var proxy, out var pb, out var n, out float lambda) && lambda <= distance)
        {
            best = lambda;
            hit = new MotorHit { Collider = PhysicsWorld.OwnerOf(proxy!)!, Normal = -Vector3.Normalize(n.ToN()), Point = pb.ToN(), Distance = lambda };
        }
        // Other characters, at their poses of this step (bodies only catch up in the rigid-body step).
        var motors = world!.Motors;
        var places = world.MotorPlaces;
        float bound = capsuleHeight * 0.5f + Skin;
        var axis = Vector3.UnitY;
        bool hasAxis = false;
        for (int i = 0; i < places.Length; i++)
        {
            if (i == MotorIndex) continue;
            var oc = places[i].Center;
            // Each capsule lies within a sphere of half its height round its centre: only a neighbour whose sphere
            // meets the swept one can be hit, and in a crowd that spares most of the costly sweeps.
            var toOther = oc - cn;
            float along = Math.Clamp(Vector3.Dot(toOther, direction), 0f, distance);
            float touch = bound + places[i].HalfHeight;
            if (Vector3.DistanceSquared(toOther, direction * along) > touch * touch) continue;
            var other = motors[i];
            if (!other.Capsule.Enabled || !world.Layers.Collides(GameObject.Layer, other.GameObject.Layer)) continue;
            if (controller != null && !controller.IsColliderValidForCollisions(other.Capsule)) continue;
            if (!hasAxis) { axis = Vector3.Transform(Vector3.UnitY, rotation); hasAxis = true; }
            float l;
            Vector3 normal, point;
            bool met = MathF.Abs(Vector3.Dot(axis, other.up)) >= CapsuleSweep.ParallelCosine
                ? CapsuleSweep.Sweep(cn, HalfLength, capsuleRadius, oc, other.HalfLength, other.capsuleRadius, axis, direction, distance,
                    out l, out normal, out point)
                : CapsuleSweep.SweepTilted(cn, axis, HalfLength, capsuleRadius, oc, other.up, other.HalfLength, other.capsuleRadius, direction,
                    distance, out l, out normal, out point);
            if (!met) continue;
            if (l <= 0f || l > distance || l >= best) continue;
            best = l;
            hit = new MotorHit { Collider = other.Capsule, Normal = normal, Point = point, Distance = l };
        }
        return best < float.MaxValue;
    }

    /// <summary>A ray against solid colliders (ledge normals).</summary>
    bool CastRay(Vector3 origin, Vector3 direction, float distance, out Vector3 normal, out Collider? collider)
    {
        EnsureFilters();
        normal = default;
        collider = null;
        if (!world!.Tree.RayCast(origin.ToJ(), direction.ToJ(), distance, rayPre, null, out var proxy, out var n, out _)) return false;
        normal = Vector3.Normalize(n.ToN());
        collider = PhysicsWorld.OwnerOf(proxy);
        return true;
    }

    /// <summary>Pushes the capsule out of solids that moved into it (and of other characters); records them for discrete events.</summary>
    void Depenetrate()
    {
        EnsureFilters();
        for (int iteration = 0; iteration < 3; iteration++)
        {
            bool pushed = false;
            var c0 = center;
            float reach = capsuleHeight * 0.5f + Skin;
            var tight = TightBounds(c0, 0f);
            // The step's gathered solids hold every solid that meets the capsule's box while it stays within their reach,
            // in the tree's own order: the tree is asked again only after a push has taken it out.
            var source = nearSolids;
            if (!nearValid || !Contains(nearBounds, tight))
            {
                var box = new JBoundingBox((c0 - new Vector3(reach)).ToJ(), (c0 + new Vector3(reach)).ToJ());
                candidates.Clear();
                world!.Tree.Query(candidates, in box);
                InCreationOrder(candidates);
                source = candidates;
            }
            var me = SupportPrimitives.CreateCapsule(capsuleRadius, HalfLength);
            for (int i = 0; i < source.Count; i++)
            {
                if (source[i] is not RigidBodyShape shape) continue;
                var sb = shape.WorldBoundingBox;
                if (JBoundingBox.Disjoint(in tight, in sb) || !AcceptSolid(shape)) continue;
                var body = shape.RigidBody;
                if (body.MotionType == Jitter2.Dynamics.MotionType.Dynamic) continue;
                Vector3 normal;
                float pen;
                if (shape is SphereShape sphere)
                {
                    if (!SphereOverlap(sphere.Radius, body.Position.ToN(), out normal, out pen)) continue;
                }
                else
                {
                    var qa = TransientRotation.ToJ();
                    var pa = center.ToJ();
                    var qb = body.Orientation; var pb = body.Position;
                    if (!NarrowPhase.Collision(in me, in shape, in qa, in qb, in pa, in pb, out _, out _, out var n, out pen)) continue;
                    normal = n.ToN();
                }
                if (pen <= 0f) continue;
                TransientPosition -= normal * (pen + Skin);
                pushed = true;
                NoteDiscrete(PhysicsWorld.OwnerOf(shape)!);
            }
            var motors = world!.Motors;
            var places = world.MotorPlaces;
            for (int i = 0; i < places.Length; i++)
            {
                if (i == MotorIndex || !InSeparationReach(places[i])) continue;
                var other = motors[i];
                if (!other.Capsule.Enabled || !world.Layers.Collides(GameObject.Layer, other.GameObject.Layer)) continue;
                if (!SeparateFrom(other)) continue;
                pushed = true;
            }
            if (!pushed) break;
        }
    }

    /// <summary>The capsule against a sphere centred at <paramref name="sphereCentre"/>, exactly: the normal points from the
    /// capsule to the sphere. Round a planet every character touches the big sphere every step, and the general
    /// penetration solver was most of the step there.</summary>
    bool SphereOverlap(float sphereRadius, Vector3 sphereCentre, out Vector3 normal, out float penetration)
    {
        var axis = CharacterUp;
        float h = HalfLength;
        float t = Math.Clamp(Vector3.Dot(sphereCentre - center, axis), -h, h);
        var d = sphereCentre - (center + axis * t);
        float dist = d.Length();
        penetration = sphereRadius + capsuleRadius - dist;
        normal = dist > 1e-6f ? d / dist : -axis;
        return penetration > 0f;
    }

    /// <summary>Whether the two capsules' bounding spheres (with a margin for rounding) meet; far pairs cannot overlap.</summary>
    bool InSeparationReach(in MotorPlace other)
    {
        float reach = HalfLength + other.HalfLength + capsuleRadius + other.Radius + 0.05f;
        return Vector3.DistanceSquared(center, other.Center) <= reach * reach;
    }

    /// <summary>Capsule against capsule by segment distance; moves this one out.</summary>
    bool SeparateFrom(CharacterMotor other)
    {
        var upA = CharacterUp; var upB = other.CharacterUp;
        var ca = center;
        var cb = other.center;
        float ha = HalfLength, hb = other.HalfLength;
        CapsuleSweep.ClosestOnSegments(ca - upA * ha, ca + upA * ha, cb - upB * hb, cb + upB * hb, out var pa, out var pb);
        var d = pa - pb;
        float dist = d.Length();
        float min = capsuleRadius + other.capsuleRadius;
        if (dist >= min) return false;
        var dir = dist > 1e-5f ? d / dist : Vector3.Normalize(Mathematics.MathX.ProjectOnPlane(ca - cb, upA) + CharacterRight * 1e-3f);
        TransientPosition += dir * (min - dist + Skin);
        return true;
    }

    /// <summary>World box of the capsule at its transient pose, grown by <paramref name="grow"/>.</summary>
    JBoundingBox TightBounds(Vector3 center, float grow)
    {
        var e = HalfExtent(CharacterUp, grow);
        return new JBoundingBox((center - e).ToJ(), (center + e).ToJ());
    }

    /// <summary>Half the size of the box round the capsule standing along <paramref name="up"/>, grown by <paramref name="grow"/>.</summary>
    Vector3 HalfExtent(Vector3 up, float grow) => Vector3.Abs(up) * HalfLength + new Vector3(capsuleRadius + grow);

    void NoteDiscrete(Collider c)
    {
        if (!DiscreteCollisionEvents) return;
        for (int i = 0; i < discrete.Count; i++) if (discrete[i] == c) return;
        discrete.Add(c);
    }

    /// <summary>Colliders (triggers included) overlapping the slightly grown capsule at its final pose.</summary>
    void CollectDiscreteOverlaps()
    {
        var center = CapsuleCenter(TransientPosition, TransientRotation);
        float grow = Skin * 2f;
        float reach = capsuleHeight * 0.5f + grow;
        var box = new JBoundingBox((center - new Vector3(reach)).ToJ(), (center + new Vector3(reach)).ToJ());
        candidates.Clear();
        world!.Tree.Query(candidates, in box);
        InCreationOrder(candidates);
        var me = SupportPrimitives.CreateCapsule(capsuleRadius + grow, HalfLength);
        var qa = TransientRotation.ToJ();
        var pa = center.ToJ();
        var tight = TightBounds(center, grow);
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape shape) continue;
            var sb = shape.WorldBoundingBox;
            if (JBoundingBox.Disjoint(in tight, in sb)) continue;
            var c = PhysicsWorld.OwnerOf(shape);
            if (c == null || c == Capsule || c.MotorOwner != null || !c.Enabled) continue;
            if (!world.Layers.Collides(GameObject.Layer, c.GameObject.Layer)) continue;
            if (!c.IsTrigger && controller != null && !controller.IsColliderValidForCollisions(c)) continue;
            var body = shape.RigidBody;
            var qb = body.Orientation; var pb = body.Position;
            if (NarrowPhase.Overlap(in me, in shape, in qa, in qb, in pa, in pb)) NoteDiscrete(c);
        }
    }
}
