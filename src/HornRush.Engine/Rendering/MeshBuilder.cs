using System.Numerics;

namespace HornRush.Engine.Rendering;

/// <summary>Builds low-poly meshes whose vertices are shared within each smooth surface; many parts merge into one mesh.</summary>
/// <remarks>Every appended vertex is moved by <see cref="Transform"/>, coloured with <see cref="Color"/> and tagged with
/// <see cref="Bone"/>. Front faces have <c>cross(b − a, c − a)</c> pointing outward. Build time only (allocates).</remarks>
public sealed partial class MeshBuilder
{
    readonly List<Vector3> positions = new(256);
    readonly List<Vector3> normals = new(256);
    readonly List<Color> colors = new(256);
    readonly List<Vector2> uvs = new(256);
    readonly List<byte> bones = new(256);
    readonly List<int> indices = new(768);
    Matrix4x4 transform = Matrix4x4.Identity;
    Matrix4x4 normalMatrix = Matrix4x4.Identity;

    /// <summary>Placement applied to the vertices of the next parts (row-vector matrix, local to mesh space).</summary>
    public Matrix4x4 Transform
    {
        get => transform;
        set
        {
            transform = value;
            // Normals follow the inverse transpose so that scaled parts keep perpendicular normals.
            normalMatrix = Matrix4x4.Invert(value, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        }
    }

    /// <summary>Vertex colour of the next parts.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Bone index of the next parts (skinned meshes; at most 31).</summary>
    public byte Bone { get; set; }

    /// <summary>Keep texture coordinates in the built mesh.</summary>
    public bool WithUvs { get; set; }

    public int VertexCount => positions.Count;
    public int TriangleCount => indices.Count / 3;

    /// <summary>Sets transform, colour (and bone) for the next part in one call.</summary>
    public MeshBuilder At(Matrix4x4 placement, Color color, byte bone = 0)
    {
        Transform = placement;
        Color = color;
        Bone = bone;
        return this;
    }

    /// <summary>Same as <see cref="At(Matrix4x4, Color, byte)"/> from a position, Euler rotation in degrees and scale.</summary>
    public MeshBuilder At(Vector3 position, Vector3 eulerDegrees, Vector3 scale, Color color, byte bone = 0) =>
        At(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Mathematics.MathX.Euler(eulerDegrees)) * Matrix4x4.CreateTranslation(position), color, bone);

    /// <summary>Adds one vertex in part space and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv = default)
    {
        positions.Add(Vector3.Transform(position, transform));
        var n = Vector3.TransformNormal(normal, normalMatrix);
        float len = n.Length();
        normals.Add(len > 1e-12f ? n / len : Vector3.UnitY);
        colors.Add(Color);
        uvs.Add(uv);
        bones.Add(Bone);
        return positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (Mirrored) { indices.Add(a); indices.Add(c); indices.Add(b); }
        else { indices.Add(a); indices.Add(b); indices.Add(c); }
    }

    /// <summary>Two triangles (a, b, c) and (a, c, d).</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    // A mirroring placement flips winding; swap the order to keep front faces outward.
    bool Mirrored => transform.GetDeterminant() < 0f;

    /// <summary>Appends another mesh under the current transform; its colours are multiplied by <see cref="Color"/>.</summary>
    public void Append(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        int start = positions.Count;
        var p = mesh.Positions; var n = mesh.Normals; var c = mesh.Colors; var uv = mesh.Uvs;
        var tint = Color;
        for (int i = 0; i < p.Length; i++)
        {
            Color = c[i] * tint;
            AddVertex(p[i], n[i], mesh.HasUvs ? uv[i] : default);
        }
        Color = tint;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3) AddTriangle(start + idx[i], start + idx[i + 1], start + idx[i + 2]);
    }

    /// <summary>Makes the mesh (a new one, or refills <paramref name="into"/>) and keeps the builder's content.</summary>
    public Mesh Build(string name = "mesh", Mesh? into = null, bool withBones = false)
    {
        var mesh = into ?? new Mesh(name);
        mesh.Set(positions.ToArray(), normals.ToArray(), colors.ToArray(), indices.ToArray(),
            WithUvs ? uvs.ToArray() : null, withBones ? bones.ToArray() : null);
        return mesh;
    }

    public void Clear()
    {
        positions.Clear(); normals.Clear(); colors.Clear(); uvs.Clear(); bones.Clear(); indices.Clear();
        Transform = Matrix4x4.Identity;
        Color = Color.White;
        Bone = 0;
    }

    /// <summary>A grid of quads on the plane center ± u ± v; its front faces toward cross(u, v).</summary>
    public void AddFaceGrid(Vector3 center, Vector3 u, Vector3 v, int cellsU = 1, int cellsV = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellsU);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellsV);
        var normal = Vector3.Normalize(Vector3.Cross(u, v));
        int start = positions.Count;
        for (int j = 0; j <= cellsV; j++)
            for (int i = 0; i <= cellsU; i++)
            {
                float fu = (float)i / cellsU, fv = (float)j / cellsV;
                AddVertex(center + u * (fu * 2f - 1f) + v * (fv * 2f - 1f), normal, new Vector2(fu, 1f - fv));
            }
        int row = cellsU + 1;
        for (int j = 0; j < cellsV; j++)
            for (int i = 0; i < cellsU; i++)
            {
                int a = start + j * row + i;
                AddQuad(a, a + 1, a + row + 1, a + row);
            }
    }

    /// <summary>Two perpendicular unit axes (u, v) with cross(u, v) = normal.</summary>
    internal static void FaceAxes(Vector3 normal, out Vector3 u, out Vector3 v)
    {
        v = MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ;
        u = Vector3.Normalize(Vector3.Cross(v, normal));
        v = Vector3.Cross(normal, u);
    }

    static readonly Vector3[] BoxNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    /// <summary>A box centred on the origin with flat faces (4 shared vertices per face).</summary>
    public void AddBox(Vector3 size)
    {
        var h = size * 0.5f;
        foreach (var n in BoxNormals)
        {
            FaceAxes(n, out var u, out var v);
            AddFaceGrid(n * h, u * Vector3.Abs(u * h).Length(), v * Vector3.Abs(v * h).Length());
        }
    }
}
