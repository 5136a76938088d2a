/*
 * Supplies the physics body with one capsule along local Y. Scaled turns radius, full height and
 * scale into the radius and straight middle length that the shape takes, and CreateShapes places
 * the result in the body. TryRescale is not overridden, so a new scale is answered with a rebuild.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HornRush.Engine.Physics;

/// <summary>A capsule collider along the local Y axis; <see cref="Height"/> is the full height including the caps.</summary>
public sealed class CapsuleCollider : Collider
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

    /// <summary>Sets radius and height together (one rebuild).</summary>
    public void SetSize(float newRadius, float newHeight)
    {
        // Both values are checked before either is stored, so a bad height leaves the old size
        // intact.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newRadius);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newHeight);
        radius = newRadius;
        height = newHeight;
        Rebuild();
    }

    /// <summary>
    /// The cross-section stays round, so the larger of the X and Z scales sets the radius. The
    /// defaults give radius 0.5 and length 1; at scale (2, 1, 1) the caps use up the whole height,
    /// leaving length 0, a sphere.
    /// </summary>
    internal (float Radius, float Length) Scaled(Vector3 scale)
    {
        float r = MathF.Max(radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), 1e-4f);
        float h = height * MathF.Abs(scale.Y);
        return (r, MathF.Max(h - 2f * r, 0f));
    }

    internal override void CreateShapes(List<RigidBodyShape> output, in ShapeFrame frame)
    {
        var (r, len) = Scaled(frame.Scale);
        output.Add(Place(new OwnedCapsuleShape(this, r, len), frame, Center));
    }
}
