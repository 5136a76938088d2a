using System.Numerics;
using HornRush.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HornRush.Engine.Physics;

/// <summary>A convex collider around a set of local points (hex cells, rocks).</summary>
public sealed class ConvexHullCollider : Collider
{
    Vector3[] points = HexagonalPrismPoints(0.5f, 1f);

    /// <summary>The hull's points in local space (at least 4, not all in one plane).</summary>
    public ReadOnlySpan<Vector3> Points => points;

    public void SetPoints(ReadOnlySpan<Vector3> newPoints)
    {
        if (newPoints.Length < 4) throw new ArgumentException("a convex hull needs at least 4 points", nameof(newPoints));
        points = newPoints.ToArray();
        Rebuild();
    }

    /// <summary>The 12 corners of an upright hexagonal prism centred on the origin, corners along ±X.</summary>
    public static Vector3[] HexagonalPrismPoints(float outerRadius, float height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(outerRadius);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var p = new Vector3[12];
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            float x = MathF.Cos(a) * outerRadius, z = MathF.Sin(a) * outerRadius;
            p[i] = new Vector3(x, height * 0.5f, z);
            p[i + 6] = new Vector3(x, -height * 0.5f, z);
        }
        return p;
    }

    /// <summary>Adds a hexagonal-prism collider to <paramref name="gameObject"/>.</summary>
    public static ConvexHullCollider AddHexagonalPrism(GameObject gameObject, float outerRadius, float height)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        var c = new ConvexHullCollider { points = HexagonalPrismPoints(outerRadius, height) };
        return gameObject.AddComponent(c);
    }

    internal override void CreateShapes(List<RigidBodyShape> output, in ShapeFrame frame)
    {
        Span<JVector> scaled = points.Length <= 256 ? stackalloc JVector[points.Length] : new JVector[points.Length];
        for (int i = 0; i < points.Length; i++) scaled[i] = (points[i] * frame.Scale).ToJ();
        output.Add(Place(new OwnedPointCloudShape(this, scaled), frame, Center));
    }
}
