using Jitter2.Collision.Shapes;

namespace HornRush.Engine.Physics;

/// <summary>A sphere collider; <see cref="Radius"/> in local units, scaled by the largest axis of the transform's scale.</summary>
/// <remarks>Rescaling (a shrinking planet) resizes the shape in place every step without allocating.</remarks>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            radius = value;
            Rebuild();
        }
    }

    float Scaled(in ShapeFrame f) => MathF.Max(radius * MaxAbs(f.Scale), 1e-4f);

    internal override void CreateShapes(List<RigidBodyShape> output, in ShapeFrame frame) =>
        output.Add(Place(new OwnedSphereShape(this, Scaled(frame)), frame, Center));

    internal override bool TryRescale(in ShapeFrame frame)
    {
        if (Shapes.Count != 1) return false;
        var inner = Shapes[0] is TransformedShape t ? t.OriginalShape : Shapes[0];
        if (inner is not SphereShape sphere) return false;
        sphere.Radius = Scaled(frame);
        UpdatePlacement(Shapes[0], frame, Center);
        return true;
    }
}
