using System.Numerics;
using HornRush.Engine.Core;

namespace HornRush.Engine.Physics;

/// <summary>One hit of a ray or shape cast.</summary>
/// <remarks>World space; <see cref="Distance"/> in units along the cast direction. For a cast that starts
/// overlapping, distance is 0 and the point is the cast origin.</remarks>
public struct RaycastHit
{
    public Collider Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
    public readonly Transform? Transform => Collider?.Transform;
}
