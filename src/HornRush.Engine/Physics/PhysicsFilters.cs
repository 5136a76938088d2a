using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HornRush.Engine.Physics;

/// <summary>Drops body pairs whose layers do not collide, every pair with a trigger (our overlap pass finds those), and
/// every pair in which neither body is dynamic: nothing can push either, so their contact would be worked out for nothing.</summary>
/// <remarks>The last matters where characters (kinematic) walk over many small static pieces, such as a floor of cells.</remarks>
internal sealed class LayerBroadPhaseFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = PhysicsWorld.OwnerOf(proxyA);
        var b = PhysicsWorld.OwnerOf(proxyB);
        if (a == null || b == null) return true;
        if (a.IsTrigger || b.IsTrigger) return false;
        if (a.Body is { IsDynamic: false } && b.Body is { IsDynamic: false }) return false;
        return world.Layers.Collides(a.GameObject.Layer, b.GameObject.Layer) && a.Enabled && b.Enabled;
    }
}

/// <summary>Records trigger contacts and keeps them from pushing; other contacts go through Jitter2's triangle-edge filter.</summary>
/// <remarks>Setting a narrow-phase filter replaces Jitter2's default edge filter, so it is chained here.</remarks>
internal sealed class TriggerNarrowPhaseFilter(PhysicsWorld world) : INarrowPhaseFilter
{
    readonly TriangleEdgeCollisionFilter edges = new();

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var a = PhysicsWorld.OwnerOf(shapeA);
        var b = PhysicsWorld.OwnerOf(shapeB);
        if (a != null && b != null && (a.IsTrigger || b.IsTrigger))
        {
            world.NoteTriggerPair(a, b);
            return false;
        }
        return edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
