using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using RlMaterial = Raylib_cs.Material;

namespace HornRush.Engine.Rendering;

/// <summary>A GPU mesh refilled every frame from the CPU (particles, shadows): fixed shapes of <c>verticesPerShape</c>.</summary>
/// <remarks>Loaded and unloaded here. Positions, normals and colours are written in world space, then flushed in one draw.</remarks>
internal sealed unsafe class DynamicBatch : IDisposable
{
    RlMesh mesh;
    readonly int verticesPerShape, trianglesPerShape;

    public int Capacity { get; }
    public int Count { get; private set; }

    /// <param name="pattern">Triangle indices of one shape, relative to its first vertex.</param>
    public DynamicBatch(int capacity, int verticesPerShape, ReadOnlySpan<ushort> pattern)
    {
        Capacity = Math.Min(capacity, 65535 / verticesPerShape);
        this.verticesPerShape = verticesPerShape;
        trianglesPerShape = pattern.Length / 3;
        int vc = Capacity * verticesPerShape;
        mesh = new RlMesh { VertexCount = vc, TriangleCount = Capacity * trianglesPerShape };
        mesh.Vertices = (float*)NativeMemory.AllocZeroed((nuint)(vc * 3 * sizeof(float)));
        mesh.Normals = (float*)NativeMemory.AllocZeroed((nuint)(vc * 3 * sizeof(float)));
        mesh.Colors = (byte*)NativeMemory.AllocZeroed((nuint)(vc * 4));
        mesh.Indices = (ushort*)NativeMemory.Alloc((nuint)(Capacity * pattern.Length * sizeof(ushort)));
        for (int s = 0; s < Capacity; s++)
            for (int k = 0; k < pattern.Length; k++)
                mesh.Indices[s * pattern.Length + k] = (ushort)(s * verticesPerShape + pattern[k]);
        Raylib.UploadMesh(ref mesh, true);
    }

    public bool IsFull => Count >= Capacity;

    /// <summary>Reserves the next shape; write its vertices with <see cref="Set"/> at base + 0..n−1.</summary>
    public int Begin() => Count++ * verticesPerShape;

    public void Set(int vertex, Vector3 position, Vector3 normal, Color color)
    {
        float* p = mesh.Vertices + vertex * 3, n = mesh.Normals + vertex * 3;
        p[0] = position.X; p[1] = position.Y; p[2] = position.Z;
        n[0] = normal.X; n[1] = normal.Y; n[2] = normal.Z;
        byte* c = mesh.Colors + vertex * 4;
        c[0] = color.R8; c[1] = color.G8; c[2] = color.B8; c[3] = color.A8;
    }

    /// <summary>Uploads the filled shapes and draws them with the material (world space); returns 1 when drawn.</summary>
    public int Flush(RlMaterial material)
    {
        if (Count == 0) return 0;
        int vc = Count * verticesPerShape;
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, vc * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, vc * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, vc * 4, 0);
        var draw = mesh;
        draw.TriangleCount = Count * trianglesPerShape;
        draw.VertexCount = vc;
        Raylib.DrawMesh(draw, material, Matrix4x4.Identity);
        Count = 0;
        return 1;
    }

    public void Dispose()
    {
        if (mesh.VaoId == 0 && mesh.Vertices == null) return;
        Raylib.UnloadMesh(mesh);
        mesh = default;
    }
}
