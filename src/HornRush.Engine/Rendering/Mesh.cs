using System.Numerics;

namespace HornRush.Engine.Rendering;

/// <summary>Triangle geometry on the CPU: positions, normals, colours, optional uvs and bone indices, indexed triangles.</summary>
/// <remarks>Local space, metres. Triangles whose <c>cross(b − a, c − a)</c> points out of the shape are front faces.
/// Renderers upload it lazily and re-upload when <see cref="Version"/> changes; main thread.</remarks>
public sealed class Mesh
{
    Vector3[] positions = [];
    Vector3[] normals = [];
    Color[] colors = [];
    Vector2[]? uvs;
    byte[]? boneIndices;
    int[] indices = [];

    public Mesh(string name = "mesh") => Name = name;

    public string Name { get; set; }
    public ReadOnlySpan<Vector3> Positions => positions;
    public ReadOnlySpan<Vector3> Normals => normals;
    public ReadOnlySpan<Color> Colors => colors;
    /// <summary>Texture coordinates, or empty when the mesh has none.</summary>
    public ReadOnlySpan<Vector2> Uvs => uvs;
    /// <summary>Bone index of each vertex (skinned meshes), or empty.</summary>
    public ReadOnlySpan<byte> BoneIndices => boneIndices;
    public ReadOnlySpan<int> Indices => indices;

    public bool HasUvs => uvs != null;
    public bool HasBones => boneIndices != null;
    public int VertexCount => positions.Length;
    public int TriangleCount => indices.Length / 3;

    /// <summary>True when the indices do not fit 16 bits; the GPU copy is then split into 16-bit parts.</summary>
    public bool Uses32BitIndices => positions.Length > ushort.MaxValue + 1;

    /// <summary>Box around the positions (local space).</summary>
    public Bounds Bounds { get; private set; } = Bounds.Empty;

    /// <summary>Grows whenever the geometry changes.</summary>
    public int Version { get; private set; }

    /// <summary>A renderer's handle for the uploaded copy; owned by the renderer.</summary>
    public object? GpuHandle { get; set; }

    /// <summary>Replaces the geometry; arrays are taken over, not copied.</summary>
    public void Set(Vector3[] positions, Vector3[] normals, Color[] colors, int[] indices, Vector2[]? uvs = null, byte[]? boneIndices = null)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(colors);
        ArgumentNullException.ThrowIfNull(indices);
        int n = positions.Length;
        if (normals.Length != n || colors.Length != n || (uvs != null && uvs.Length != n) || (boneIndices != null && boneIndices.Length != n))
            throw new ArgumentException($"every vertex array must have {n} entries (one per position)");
        if (indices.Length % 3 != 0) throw new ArgumentException($"index count {indices.Length} must be a multiple of 3");
        foreach (int i in indices)
            if ((uint)i >= (uint)n) throw new ArgumentOutOfRangeException(nameof(indices), $"index {i} must be in [0, {n})");
        this.positions = positions;
        this.normals = normals;
        this.colors = colors;
        this.indices = indices;
        this.uvs = uvs;
        this.boneIndices = boneIndices;
        RecalculateBounds();
    }

    /// <summary>Tints every vertex colour (multiplies).</summary>
    public void Tint(Color tint)
    {
        for (int i = 0; i < colors.Length; i++) colors[i] *= tint;
        Version++;
    }

    public void RecalculateBounds()
    {
        var b = Bounds.Empty;
        foreach (var p in positions) b = b.Encapsulate(p);
        Bounds = b;
        Version++;
    }
}
