/*
 * Draws the blended extras of a frame: transparent meshes, shadow discs and particles.
 * AddTransparent queues meshes in an array that DrawTransparent sorts by distance, draws and
 * empties. DrawShadows and DrawParticles instead build vertices on the CPU in shared batches,
 * which FlushEffects sends to the GPU when one fills and again at the end of a pass. CreateEffects
 * has to run before those two, since the batches are null until then. A pass that turns off depth
 * writing or culling turns it back on before returning, because that state outlives the call.
 */
using System.Numerics;
using HornRush.Engine.Particles;
using Raylib_cs;

namespace HornRush.Engine.Rendering;

public sealed partial class RaylibRenderer
{
    const int DiscSegments = 10;

    DynamicBatch quads = null!, cubes = null!, discs = null!;
    readonly Material effectMaterial = new("effects") { Unlit = true, Transparent = true, RimStrength = 0f };
    readonly Material cubeMaterial = new("particle cubes") { RimStrength = 0.3f };
    /// <summary>
    /// Only the first transparentCount entries are live; the array is reused from frame to frame
    /// and doubles when full (64, then 128), so a settled scene queues without allocating.
    /// </summary>
    TransparentItem[] transparent = new TransparentItem[64];
    int transparentCount;
    // A cached delegate: sorting through an IComparer wraps it in a new delegate on every call.
    static readonly Comparison<TransparentItem> SortBackToFront = static (a, b) => b.Distance.CompareTo(a.Distance);

    struct TransparentItem
    {
        /// <summary>
        /// Squared distance from the camera to the translation of World, not to the mesh's nearest
        /// point; squaring keeps the order and saves a root.
        /// </summary>
        public float Distance;
        public Mesh Mesh;
        public Material Material;
        public Matrix4x4 World;
        public Color Tint;
    }

    void CreateEffects()
    {
        // Each pattern indexes the vertices of one shape. Full batches hold 4096 × 4 = 16384, 2048
        // × 8 = 16384 and 512 × 21 = 10752 vertices, all within reach of a 16-bit index; check
        // this before raising a capacity.
        quads = new DynamicBatch(4096, 4, [0, 2, 1, 0, 3, 2]);
        cubes = new DynamicBatch(2048, 8, CubePattern());
        var disc = new List<ushort>();
        for (int s = 0; s < DiscSegments; s++)
        {
            // Vertex 0 is the centre, 1 to 10 the inner ring and 11 to 20 the outer; DrawShadows
            // must fill them in this order. The modulo closes the ring: for s = 9, a = 10 and b =
            // 1, so oa = 20 and ob = 11.
            int a = 1 + s, b = 1 + (s + 1) % DiscSegments;
            int oa = a + DiscSegments, ob = b + DiscSegments;
            // Seen from above (+Y): cross(b − a, c − a) points up with this order.
            disc.Add(0); disc.Add((ushort)b); disc.Add((ushort)a);
            disc.Add((ushort)a); disc.Add((ushort)b); disc.Add((ushort)ob);
            disc.Add((ushort)a); disc.Add((ushort)ob); disc.Add((ushort)oa);
        }
        discs = new DynamicBatch(512, 1 + 2 * DiscSegments, disc.ToArray());
    }

    static ushort[] CubePattern()
    {
        // Corners indexed by bits (x, y, z); each face's two triangles are ordered to face outward.
        int[][] faces = [[1, 3, 7, 5], [0, 4, 6, 2], [2, 6, 7, 3], [0, 1, 5, 4], [4, 5, 7, 6], [0, 2, 3, 1]];
        var list = new List<ushort>();
        foreach (var f in faces)
        {
            var p = new Vector3[4];
            for (int k = 0; k < 4; k++) p[k] = Corner(f[k]);
            var n = Vector3.Cross(p[1] - p[0], p[2] - p[0]);
            var c = (p[0] + p[1] + p[2] + p[3]) * 0.25f;
            // The cube is centred on the origin, so a normal pointing the same way as the face's
            // centre points outward. Face [1, 3, 7, 5] has normal (1, 0, 0) and centre (0.5, 0,
            // 0), so it keeps its order; otherwise each triangle is reversed.
            bool outward = Vector3.Dot(n, c) > 0f;
            int[] tri = outward ? [0, 1, 2, 0, 2, 3] : [0, 2, 1, 0, 3, 2];
            foreach (int t in tri) list.Add((ushort)f[t]);
        }
        return list.ToArray();
    }

    /// <summary>
    /// Bits 0, 1 and 2 choose the positive side in x, y and z: 5 (binary 101) gives (0.5, −0.5,
    /// 0.5). CubePattern and AddCube both number corners this way and have to agree.
    /// </summary>
    static Vector3 Corner(int bits) => new((bits & 1) != 0 ? 0.5f : -0.5f, (bits & 2) != 0 ? 0.5f : -0.5f, (bits & 4) != 0 ? 0.5f : -0.5f);

    void AddTransparent(Mesh mesh, Material mat, in Matrix4x4 world, Camera cam) => AddTransparent(mesh, mat, world, cam, Color.White);

    void AddTransparent(Mesh mesh, Material mat, in Matrix4x4 world, Camera cam, Color tint)
    {
        if (transparentCount == transparent.Length) Array.Resize(ref transparent, transparentCount * 2);
        transparent[transparentCount++] = new TransparentItem
        {
            Distance = Vector3.DistanceSquared(world.Translation, cam.Transform.Position),
            Mesh = mesh,
            Material = mat,
            World = world,
            Tint = tint,
        };
    }

    void DrawTransparent()
    {
        if (transparentCount == 0) return;
        transparent.AsSpan(0, transparentCount).Sort(SortBackToFront);
        // Sends what raylib has queued while depth writing is still on; queued geometry would
        // otherwise be drawn with the state set below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < transparentCount; i++)
        {
            ref var t = ref transparent[i];
            DrawRaylibSpace(GpuMesh.Get(t.Mesh, uploads, frame), t.Material, RaylibConvert.ToRaylib(t.World), CartoonShader.Variant.Plain, t.Tint);
            // Clears the slot so that the reused array does not keep the mesh and material alive.
            t = default;
        }
        Rlgl.EnableDepthMask();
        transparentCount = 0;
    }

    void DrawShadows(RenderWorld world)
    {
        var list = world.Shadows;
        if (list.Count == 0) return;
        for (int i = 0; i < list.Count; i++)
        {
            if (!list[i].TryGetDisc(out var center, out var normal, out float radius, out float alpha)) continue;
            if (discs.IsFull) FlushEffects(discs, effectMaterial);
            MeshBuilder.FaceAxes(normal, out var u, out var v);
            // Lifted 3 cm along the normal, so that the disc does not fight with the ground for
            // the same depth.
            var c = center + normal * 0.03f;
            int b = discs.Begin();
            var dark = new Color(0.05f, 0.05f, 0.12f, alpha);
            discs.Set(b, c, normal, dark);
            for (int s = 0; s < DiscSegments; s++)
            {
                float a = MathF.Tau * s / DiscSegments;
                var dir = u * MathF.Cos(a) + v * MathF.Sin(a);
                // Darkness falls in two steps: an alpha of 0.5 at the centre becomes 0.4 at 55 %
                // of the radius and 0 at the rim, which gives a soft edge without a texture.
                discs.Set(b + 1 + s, c + dir * radius * 0.55f, normal, dark.WithAlpha(alpha * 0.8f));
                discs.Set(b + 1 + DiscSegments + s, c + dir * radius, normal, dark.WithAlpha(0f));
            }
        }
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        FlushEffects(discs, effectMaterial);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    void DrawParticles(RenderWorld world, Camera cam)
    {
        var systems = world.ParticleSystems;
        if (systems.Count == 0) return;
        Rlgl.DisableDepthMask();
        // Quads face the camera and tumbling cubes are tiny: no culling needed.
        Rlgl.DisableBackfaceCulling();
        // Every system of a blend mode goes into the same batches (a falling meteor each has its trail): one draw per
        // batch and blend mode instead of one per system. Additive light does not depend on order; plain alpha is not
        // sorted between systems anyway.
        DrawParticles(systems, cam, additive: false);
        Raylib.BeginBlendMode(BlendMode.Additive);
        // Each pass ends by flushing both batches, so nothing gathered for plain alpha is left to
        // be drawn with the additive mode.
        DrawParticles(systems, cam, additive: true);
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    void DrawParticles(IReadOnlyList<ParticleSystem> systems, Camera cam, bool additive)
    {
        var right = cam.Transform.Right;
        var up = cam.Transform.Up;
        var toCamera = -cam.Transform.Forward;
        for (int i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.ParticleCount == 0 || ps.Additive != additive) continue;
            var local = ps.SimulationSpace == ParticleSimulationSpace.Local;
            // For local systems the matrix moves only the particle's position; its size and
            // rotation are used as they are, so scaling the transform spreads particles without
            // enlarging them.
            var toWorld = local ? ps.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
            var particles = ps.Particles;
            for (int k = 0; k < particles.Length; k++)
            {
                ref readonly var p = ref particles[k];
                var pos = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                if (ps.RenderMode == ParticleRenderMode.Cube) AddCube(pos, p);
                else AddQuad(pos, p, right, up, toCamera);
            }
        }
        FlushEffects(quads, effectMaterial);
        FlushEffects(cubes, cubeMaterial);
    }

    void AddQuad(Vector3 pos, in Particle p, Vector3 right, Vector3 up, Vector3 normal)
    {
        if (quads.IsFull) FlushEffects(quads, effectMaterial);
        float r = p.Rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        float half = p.Size * 0.5f;
        // Tumbling is imitated by narrowing the quad, never below 15 % so that it does not vanish
        // edge-on: with Size 0.4 and Tumble π/2 the half width is 0.2 × 0.15 = 0.03, while the
        // half height stays 0.2.
        float width = p.TumbleSpeed != 0f ? half * (0.15f + 0.85f * MathF.Abs(MathF.Cos(p.Tumble))) : half;
        var ax = (right * cos + up * sin) * width;
        var ay = (up * cos - right * sin) * half;
        // Corners run round the quad from lower left (before rotation), as the index pattern in
        // CreateEffects expects.
        int b = quads.Begin();
        quads.Set(b, pos - ax - ay, normal, p.Color);
        quads.Set(b + 1, pos + ax - ay, normal, p.Color);
        quads.Set(b + 2, pos + ax + ay, normal, p.Color);
        quads.Set(b + 3, pos - ax + ay, normal, p.Color);
    }

    void AddCube(Vector3 pos, in Particle p)
    {
        if (cubes.IsFull) FlushEffects(cubes, cubeMaterial);
        var rot = Quaternion.CreateFromYawPitchRoll(p.Rotation * 0.0174533f, p.Tumble, 0f);
        int b = cubes.Begin();
        for (int c = 0; c < 8; c++)
        {
            // The eight corners are shared between faces, so each normal points from the centre
            // through its corner and light blends across the edges.
            var corner = Vector3.Transform(Corner(c), rot);
            cubes.Set(b + c, pos + corner * p.Size, Vector3.Normalize(corner), p.Color);
        }
    }

    void FlushEffects(DynamicBatch batch, Material mat)
    {
        // An empty batch costs no draw call, so passes can flush both kinds without checking which
        // was used.
        if (batch.Count == 0) return;
        int program = Prepare(CartoonShader.Variant.Plain, mat);
        int tris = batch.Count;
        DrawCalls += batch.Flush(materials[program]);
        Triangles += tris * 2;
    }

    void DisposeEffects()
    {
        quads.Dispose();
        cubes.Dispose();
        discs.Dispose();
    }
}
