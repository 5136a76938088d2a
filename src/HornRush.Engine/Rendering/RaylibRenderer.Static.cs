using System.Numerics;

namespace HornRush.Engine.Rendering;

public sealed partial class RaylibRenderer
{
    readonly Dictionary<RenderWorld, StaticSet> staticSets = new();

    sealed class StaticSet
    {
        public int Version = -1;
        public long LastFrame;
        public readonly List<(Material Material, GpuMesh Gpu)> Batches = new();
        public readonly List<MeshRenderer> Transparent = new();

        public void Release()
        {
            foreach (var (_, gpu) in Batches) gpu.Dispose();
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

        for (int i = 0; i < set.Batches.Count; i++)
        {
            var (mat, gpu) = set.Batches[i];
            DrawRaylibSpace(gpu, mat, Matrix4x4.Identity, CartoonShader.Variant.Plain);
        }
        for (int i = 0; i < set.Transparent.Count; i++)
        {
            var r = set.Transparent[i];
            if (r.Mesh != null && r.Material != null) AddTransparent(r.Mesh, r.Material, r.Transform.LocalToWorldMatrix, cam);
        }
    }

    static void Merge(RenderWorld world, StaticSet set)
    {
        // Static geometry is baked into world space, one mesh per material: a handful of draws for a whole course.
        set.Release();
        set.Version = world.StaticVersion;
        var builders = new Dictionary<Material, MeshBuilder>();
        var order = new List<Material>();
        foreach (var r in world.StaticRenderers)
        {
            if (r.Mesh == null || r.Material == null) continue;
            if (r.Material.Transparent) { set.Transparent.Add(r); continue; }
            if (!builders.TryGetValue(r.Material, out var b))
            {
                b = new MeshBuilder { WithUvs = true };
                builders[r.Material] = b;
                order.Add(r.Material);
            }
            b.Transform = r.Transform.LocalToWorldMatrix;
            b.Color = Color.White;
            b.Append(r.Mesh);
        }
        int triangles = 0;
        foreach (var mat in order)
        {
            var mesh = builders[mat].Build($"static {mat.Name}");
            triangles += mesh.TriangleCount;
            set.Batches.Add((mat, new GpuMesh(mesh, track: false)));
        }
        Diagnostics.Log.Info($"render: merged {world.StaticRenderers.Count} static renderers into {order.Count} meshes ({triangles} triangles)");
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
