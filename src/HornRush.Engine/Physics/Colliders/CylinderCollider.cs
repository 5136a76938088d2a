/*
 * Supplies one cylinder shape, sized from a local radius and height and the frame's scale; both
 * setters reject zero and negative values before calling Rebuild.
 */
using Jitter2.Collision.Shapes;

namespace HornRush.Engine.Physics;

/// <summary>A cylinder collider along the local Y axis (rolling obstacles).</summary>
public sealed class CylinderCollider : Collider
{
    float radius = 0.5f, height = 2f;

    public float Radius
    {
        get => radius;
        set { ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value); radius = value; Rebuild(); }
    }

    public float Height
    {
        get => height;
        set { ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value); height = value; Rebuild(); }
    }

    internal override void CreateShapes(List<RigidBodyShape> output, in ShapeFrame frame)
    {
        // The cross-section stays round, so the larger of the X and Z scales wins: radius 0.5 at
        // scale (2, 1, 3) gives 1.5.
        float r = MathF.Max(radius * MathF.Max(MathF.Abs(frame.Scale.X), MathF.Abs(frame.Scale.Z)), 1e-4f);
        float h = MathF.Max(height * MathF.Abs(frame.Scale.Y), 1e-4f);
        output.Add(Place(new OwnedCylinderShape(this, h, r), frame, Center));
    }
}
