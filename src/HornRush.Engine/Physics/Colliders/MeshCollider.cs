using System.Numerics;
using HornRush.Engine.Diagnostics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HornRush.Engine.Physics;

/// <summary>A static triangle-mesh collider for course pieces of any shape.</summary>
/// <remarks>Triangles are one-sided: the front is the side of (b − a) × (c − a), and rays from behind pass through.
/// Use it on static or code-moved objects only; on a dynamic rigid body it stays static (with a warning).</remarks>
public sealed class MeshCollider : Collider
{
    Vector3[] vertices = [];
    int[] indices = [];

    public ReadOnlySpan<Vector3> Vertices => vertices;
    public ReadOnlySpan<int> Indices => indices;

    /// <summary>Sets the mesh: local vertices and a triangle list of indices (a multiple of 3).</summary>
    public void SetMesh(ReadOnlySpan<Vector3> newVertices, ReadOnlySpan<int> newIndices)
    {
        if (newIndices.Length % 3 != 0) throw new ArgumentException("triangle indices must come in threes", nameof(newIndices));
        foreach (var i in newIndices)
            if ((uint)i >= (uint)newVertices.Length)
                throw new ArgumentOutOfRangeException(nameof(newIndices), i, $"index must be in [0, {newVertices.Length})");
        vertices = newVertices.ToArray();
        indices = newIndices.ToArray();
        Rebuild();
    }

    internal override void CreateShapes(List<RigidBodyShape> output, in ShapeFrame frame)
    {
        if (indices.Length == 0) return;
        var v = new JVector[vertices.Length];
        for (int i = 0; i < v.Length; i++)
            v[i] = (frame.Offset + Vector3.Transform((vertices[i] + Center) * frame.Scale, frame.Rotation)).ToJ();
        TriangleMesh mesh;
        try { mesh = new TriangleMesh(v, indices, true); }
        catch (Exception e)
        {
            Log.Warning($"mesh collider '{Name}': {e.Message}; it is left out of the world");
            return;
        }
        for (int i = 0; i < mesh.Indices.Length; i++) output.Add(new OwnedTriangleShape(this, mesh, i));
    }
}
