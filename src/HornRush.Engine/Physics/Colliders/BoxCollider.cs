/*
 * Supplies the physics body with one box, sized from local units and the transform's scale.
 * CreateShapes builds it, while TryRescale resizes it in place or returns false to ask for a
 * rebuild. Both use the same size formula, so change them together.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HornRush.Engine.Physics;

/// <summary>A box collider; <see cref="Size"/> in local units (default 1×1×1).</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            if (value.X <= 0f || value.Y <= 0f || value.Z <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "box size must be positive on every axis");
            size = value;
            Rebuild();
        }
    }

    internal override void CreateShapes(List<RigidBodyShape> output, in ShapeFrame frame)
    {
        // Size 2 at scale -0.5 gives 1; a zero scale gives 0.0001 instead of a flat box.
        var s = Vector3.Max(Vector3.Abs(size * frame.Scale), new Vector3(1e-4f));
        output.Add(Place(new OwnedBoxShape(this, s.ToJ()), frame, Center));
    }

    internal override bool TryRescale(in ShapeFrame frame)
    {
        if (Shapes.Count != 1) return false;
        var inner = Shapes[0] is TransformedShape t ? t.OriginalShape : Shapes[0];
        if (inner is not BoxShape box) return false;
        box.Size = Vector3.Max(Vector3.Abs(size * frame.Scale), new Vector3(1e-4f)).ToJ();
        UpdatePlacement(Shapes[0], frame, Center);
        return true;
    }
}
