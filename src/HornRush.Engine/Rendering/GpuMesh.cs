/*
 * Copies a mesh's vertex data into native buffers and uploads it as one or more raylib meshes. Get
 * is the cached route: it finds the copy through the mesh's GpuHandle, creates it on first use,
 * and rebuilds it when the version numbers differ. Upload chooses between a direct copy and a
 * split into parts, and UploadPart fills and uploads each part. Dispose unloads the parts and
 * detaches the copy from a tracked mesh.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using RlMesh = Raylib_cs.Mesh;

namespace HornRush.Engine.Rendering;

/// <summary>The GPU copy of a <see cref="Mesh"/>: one raylib mesh per 16-bit part. Uploaded and unloaded here.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    /// <summary>
    /// With this many vertices the highest index is 65534, which fits a ushort.
    /// </summary>
    const int MaxVerticesPerPart = 65535;

    readonly List<RlMesh> parts = new(1);

    public int Version { get; private set; }
    public long LastUsedFrame { get; set; }
    public int TriangleCount { get; private set; }
    public IReadOnlyList<RlMesh> Parts => parts;

    readonly Mesh? owner;

    /// <param name="track">Remember the mesh so that unloading clears its handle (shared meshes).</param>
    public GpuMesh(Mesh mesh, bool track = true)
    {
        // An untracked copy keeps no owner, so disposing it leaves the mesh's handle alone.
        owner = track ? mesh : null;
        Upload(mesh);
    }

    /// <summary>The GPU copy of a mesh, uploaded or refreshed on demand; tracked in <paramref name="all"/> for unloading.</summary>
    public static GpuMesh Get(Mesh mesh, List<GpuMesh> all, long frame)
    {
        if (mesh.GpuHandle is GpuMesh g)
        {
            // Release must come first because Upload appends to parts; otherwise the stale parts
            // would stay in the list. Reusing the object keeps the handle and its entry in the
            // list valid.
            if (g.Version != mesh.Version) { g.Release(); g.Upload(mesh); }
        }
        else
        {
            g = new GpuMesh(mesh);
            mesh.GpuHandle = g;
            all.Add(g);
        }
        g.LastUsedFrame = frame;
        return g;
    }

    void Upload(Mesh mesh)
    {
        Version = mesh.Version;
        TriangleCount = mesh.TriangleCount;
        // An empty mesh ends with no parts, but its version is already recorded, so Get does not
        // retry until the version changes.
        if (mesh.VertexCount == 0 || mesh.TriangleCount == 0) return;
        if (mesh.VertexCount <= MaxVerticesPerPart) { UploadPart(mesh, mesh.Indices, 0, mesh.VertexCount, identity: true); return; }

        // Too many vertices for 16-bit indices: split by triangles, remapping vertices into each part.
        var idx = mesh.Indices;
        // Maps a source vertex to its index within the current part; partVerts holds the reverse
        // mapping.
        var remap = new Dictionary<int, int>();
        var partIndices = new List<int>();
        var partVerts = new List<int>();
        for (int t = 0; t < idx.Length; t += 3)
        {
            // Assumes the worst case of three new vertices, so a triangle is never divided between
            // parts. At 65532 vertices it still fits; at 65533 the part is flushed first.
            if (partVerts.Count + 3 > MaxVerticesPerPart) Flush();
            for (int k = 0; k < 3; k++)
            {
                if (!remap.TryGetValue(idx[t + k], out int local))
                {
                    local = partVerts.Count;
                    remap[idx[t + k]] = local;
                    partVerts.Add(idx[t + k]);
                }
                partIndices.Add(local);
            }
        }
        Flush();

        void Flush()
        {
            if (partIndices.Count == 0) return;
            UploadPart(mesh, partIndices.ToArray(), 0, partVerts.Count, identity: false, partVerts.ToArray());
            // Local indices restart at 0 in the next part, so a vertex used on both sides of a
            // split is copied into both.
            remap.Clear(); partIndices.Clear(); partVerts.Clear();
        }
    }

    void UploadPart(Mesh mesh, ReadOnlySpan<int> indices, int first, int vertexCount, bool identity, int[]? source = null)
    {
        var m = new RlMesh { VertexCount = vertexCount, TriangleCount = indices.Length / 3 };
        // raylib frees these buffers with free() in UnloadMesh, so they come from the C heap.
        m.Vertices = (float*)NativeMemory.Alloc((nuint)(vertexCount * 3 * sizeof(float)));
        m.Normals = (float*)NativeMemory.Alloc((nuint)(vertexCount * 3 * sizeof(float)));
        m.Colors = (byte*)NativeMemory.Alloc((nuint)(vertexCount * 4));
        m.TexCoords = (float*)NativeMemory.Alloc((nuint)(vertexCount * 2 * sizeof(float)));
        if (mesh.HasBones) m.TexCoords2 = (float*)NativeMemory.Alloc((nuint)(vertexCount * 2 * sizeof(float)));
        m.Indices = (ushort*)NativeMemory.Alloc((nuint)(indices.Length * sizeof(ushort)));
        var pos = mesh.Positions; var nor = mesh.Normals; var col = mesh.Colors; var uv = mesh.Uvs; var bones = mesh.BoneIndices;
        for (int i = 0; i < vertexCount; i++)
        {
            // Direct copies read vertices in order; split parts look up the source vertex for each
            // local index.
            int s = identity ? first + i : source![i];
            Vector3 p = pos[s], n = nor[s];
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = n.X; m.Normals[i * 3 + 1] = n.Y; m.Normals[i * 3 + 2] = n.Z;
            var c = col[s];
            m.Colors[i * 4] = c.R8; m.Colors[i * 4 + 1] = c.G8; m.Colors[i * 4 + 2] = c.B8; m.Colors[i * 4 + 3] = c.A8;
            var t = mesh.HasUvs ? uv[s] : default;
            m.TexCoords[i * 2] = t.X; m.TexCoords[i * 2 + 1] = t.Y;
            // The bone index travels as a float in the x of the second texture coordinate set.
            if (mesh.HasBones) { m.TexCoords2[i * 2] = bones[s]; m.TexCoords2[i * 2 + 1] = 0f; }
        }
        for (int i = 0; i < indices.Length; i++) m.Indices[i] = (ushort)indices[i];
        Raylib_cs.Raylib.UploadMesh(ref m, false);
        // The mesh is a struct, so it is stored only after UploadMesh has written its GPU ids into
        // it; Release needs those to unload it.
        parts.Add(m);
    }

    void Release()
    {
        foreach (var m in parts) Raylib_cs.Raylib.UnloadMesh(m);
        parts.Clear();
    }

    public void Dispose()
    {
        Release();
        // Clears the handle only if it still points here, so a newer copy is not detached and the
        // next Get builds a fresh one.
        if (owner != null && owner.GpuHandle == this) owner.GpuHandle = null;
    }
}
