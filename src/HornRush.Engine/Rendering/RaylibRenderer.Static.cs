using System.Numerics;

namespace HornRush.Engine.Rendering;

public sealed partial class RaylibRenderer
{
    readonly Dictionary<RenderWorld, StaticSet> staticSets = new();
    (float Distance, int Index)[] staticOrder = new (float, int)[64];
    // A cached delegate: sorting through an IComparer wraps it in a new delegate on every call.
    static readonly Comparison<(float Distance, int Index)> NearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    /// <summary>Distance from a point to the nearest point of a box (0 inside it).</summary>
    public static float DistanceToBox(Vector3 point, in Bounds box) =>
        Vector3.Distance(point, Vector3.Clamp(point, box.Min, box.Max));

    sealed class StaticSet
    {
        public int Version = -1;
        public long LastFrame;
        public readonly List<(Material Material, GpuMesh Gpu, Bounds Bounds)> Batches = new();
        public readonly List<MeshRenderer> Transparent = new();

        public void Release()
        {
            foreach (var (_, gpu, _) in Batches) gpu.Dispose();
            Batches.Clear();
            Transparent.Clear();
        }
    }

    void DrawStatic(RenderWorld world, Camera cam)
    {
        if (!staticSets.TryGetValue(world, out var set))
        {
            set = new StaticSet();
            staticSets[world] = set;
        }
        set.LastFrame = frame;
        var statics = world.StaticRenderers;
        bool moved = false;
        for (int i = 0; i < statics.Count; i++) moved |= statics[i].ConsumeMoved();
        if (moved || set.Version != world.StaticVersion) Merge(world, set);

        // Nearest cells first, so that the depth test spares the pixels of what lies behind them.
        int visible = 0;
        if (staticOrder.Length < set.Batches.Count) staticOrder = new (float, int)[set.Batches.Count * 2];
        for (int i = 0; i < set.Batches.Count; i++)
        {
            var bounds = set.Batches[i].Bounds;
            if (CullingEnabled && !view.Intersects(bounds))
            {
                var texture = set.Batches[i].Material.Texture;
                if (texture != null) TextureFor(texture);
                CulledCount++;
                continue;
            }
            staticOrder[visible++] = (DistanceToBox(view.Origin, bounds), i);
        }
        staticOrder.AsSpan(0, visible).Sort(NearestFirst);
        for (int k = 0; k < visible; k++)
        {
            var (mat, gpu, _) = set.Batches[staticOrder[k].Index];
            DrawRaylibSpace(gpu, mat, Matrix4x4.Identity, CartoonShader.Variant.Plain);
            StaticTriangles += gpu.TriangleCount;
        }
        for (int i = 0; i < set.Transparent.Count; i++)
        {
            var r = set.Transparent[i];
            if (r.Mesh != null && r.Material != null) AddTransparent(r.Mesh, r.Material, r.Transform.LocalToWorldMatrix, cam);
        }
    }

    /// <summary>Side in metres of the ground cells static geometry is merged by, so that cells out of view are skipped.</summary>
    public const float StaticCellSize = 24f;

    static void Merge(RenderWorld world, StaticSet set)
    {
        // Static geometry is baked into world space, one mesh per material and ground cell: a few draws for a whole course,
        // and the cells behind the camera cost nothing.
        set.Release();
        set.Version = world.StaticVersion;
        var builders = new Dictionary<(Material, long), (MeshBuilder Builder, Bounds Bounds)>();
        var order = new List<(Material, long)>();
        foreach (var r in world.StaticRenderers)
        {
            if (r.Mesh == null || r.Material == null) continue;
            if (r.Material.Transparent) { set.Transparent.Add(r); continue; }
            var bounds = r.Bounds;
            var key = (r.Material, StaticCell(bounds.Center, StaticCellSize));
            if (!builders.TryGetValue(key, out var entry))
            {
                entry = (new MeshBuilder { WithUvs = true }, Bounds.Empty);
                order.Add(key);
            }
            entry.Builder.Transform = r.Transform.LocalToWorldMatrix;
            entry.Builder.Color = Color.White;
            entry.Builder.Append(r.Mesh);
            builders[key] = (entry.Builder, entry.Bounds.Encapsulate(bounds));
        }
        int triangles = 0;
        foreach (var key in order)
        {
            var (builder, bounds) = builders[key];
            var mesh = builder.Build($"static {key.Item1.Name}");
            triangles += mesh.TriangleCount;
            set.Batches.Add((key.Item1, new GpuMesh(mesh, track: false), bounds));
        }
        Diagnostics.Log.Info($"render: merged {world.StaticRenderers.Count} static renderers into {order.Count} meshes ({triangles} triangles)");
    }

    /// <summary>The ground cell (X and Z, <paramref name="cellSize"/> metres square) a point lies in, as one key.</summary>
    public static long StaticCell(Vector3 point, float cellSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        long x = (long)MathF.Floor(point.X / cellSize), z = (long)MathF.Floor(point.Z / cellSize);
        return (x << 32) ^ (z & 0xFFFFFFFFL);
    }

    void EvictStatic()
    {
        List<RenderWorld>? gone = null;
        foreach (var (w, set) in staticSets)
            if (frame - set.LastFrame > 600) (gone ??= new()).Add(w);
        if (gone == null) return;
        foreach (var w in gone)
        {
            staticSets[w].Release();
            staticSets.Remove(w);
        }
    }

    void DisposeStatic()
    {
        foreach (var (_, set) in staticSets) set.Release();
        staticSets.Clear();
    }
}
