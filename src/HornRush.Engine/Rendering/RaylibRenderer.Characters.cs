using System.Numerics;
using Raylib_cs;

namespace HornRush.Engine.Rendering;

public sealed unsafe partial class RaylibRenderer
{
    /// <summary>Characters of one mesh drawn in one call at most.</summary>
    public const int MaxBatchSize = 64;

    /// <summary>When false, every character is drawn in a call of its own (for measuring batching).</summary>
    public bool BatchCharacters { get; set; } = true;

    /// <summary>Instanced draws that drew characters last frame.</summary>
    public int CharacterBatches { get; private set; }

    /// <summary>Characters nearer the camera than this (metres, from their middle less half their size) start to fade.</summary>
    public float CharacterFadeStart { get; set; } = 3.5f;
    /// <summary>Nearer than this they are not drawn at all: a character between the lens and the player never fills the screen.</summary>
    public float CharacterFadeEnd { get; set; } = 1.0f;
    /// <summary>Characters drawn faded or skipped for being at the lens, last frame.</summary>
    public int FadedCount { get; private set; }

    readonly SkinTileAtlas atlas = new();
    readonly List<CharacterBatch> batches = new(16);
    readonly List<uint> instanceTextures = new(16);
    readonly Vector4[] instanceRows = new Vector4[MaxBatchSize * CartoonShader.InstanceTexels];
    int instanceTexturesUsed;
    bool instanceDataBound;

    /// <summary>Characters sharing a mesh, an atlas page and their material's light, whole or faded.</summary>
    sealed class CharacterBatch(GpuMesh gpu, int page, float rim, bool unlit, bool faded)
    {
        public readonly GpuMesh Gpu = gpu;
        public readonly int Page = page;
        public readonly float Rim = rim;
        public readonly bool Unlit = unlit, Faded = faded;
        public SkinnedMeshRenderer[] Members = new SkinnedMeshRenderer[16];
        /// <summary>Per member: its tile (corner xy, size z) and its fade (w).</summary>
        public Vector4[] Tiles = new Vector4[16];
        public Color[] Colours = new Color[16];
        public int Count;
        public long LastFrame;

        public bool Matches(GpuMesh gpu, int page, Material m, bool faded) =>
            ReferenceEquals(Gpu, gpu) && Page == page && Rim == m.RimStrength && Unlit == m.Unlit && Faded == faded;

        public void Add(SkinnedMeshRenderer s, Vector4 tile, Color colour)
        {
            if (Count == Members.Length)
            {
                Array.Resize(ref Members, Count * 2);
                Array.Resize(ref Tiles, Count * 2);
                Array.Resize(ref Colours, Count * 2);
            }
            Members[Count] = s;
            Tiles[Count] = tile;
            Colours[Count++] = colour;
        }
    }

    /// <summary>Draws the skinned characters: those whose skin has a tile in the atlas in batches per mesh (see
    /// <see cref="DrawCharacterBatches"/>), the others one call each.</summary>
    void DrawSkinned(RenderWorld world)
    {
        bool batching = BatchCharacters && shader.BatchingAvailable;
        var skinned = world.SkinnedRenderers;
        for (int i = 0; i < skinned.Count; i++)
        {
            var s = skinned[i];
            if (s.Mesh == null || s.Material == null) continue;
            // Both detail levels and the skin stay uploaded whether the character is in view or not: a character coming
            // into view, or crossing the switch distance, otherwise uploads mid-round (a skin took 10 ms on the software
            // rasteriser); this way a scene's characters upload in its first frame.
            var full = GpuMesh.Get(s.Mesh, uploads, frame);
            var low = s.LowDetailMesh != null ? GpuMesh.Get(s.LowDetailMesh, uploads, frame) : null;
            var skin = s.Material.Texture;
            int page = -1;
            Vector3 tile = default;
            bool batched = batching && skin != null && full.Parts.Count == 1 && (low == null || low.Parts.Count == 1)
                && atlas.TryPlace(skin, frame, out page, out tile);
            if (skin != null && !batched) TextureFor(skin);
            s.GetBoundingSphere(out var center, out float radius);
            s.InView = !CullingEnabled || view.Intersects(center, radius);
            if (!s.InView) { CulledCount++; continue; }
            float toLens = Vector3.Distance(center, view.Origin);
            var mesh = s.MeshForDistance(DetailLevels.ApparentDistance(toLens, view.TanHalfFov))!;
            var gpu = ReferenceEquals(mesh, s.Mesh) ? full : low!;
            float fade = FadeNearLens(toLens - radius * 0.5f, CharacterFadeStart, CharacterFadeEnd);
            if (fade >= 1f) { FadedCount++; continue; }
            if (fade > 0f) FadedCount++;
            if (batched)
            {
                BatchFor(gpu, page, s.Material, fade > 0f).Add(s, new Vector4(tile, fade), s.Material.BaseColor);
                continue;
            }
            int n = s.ComputeSkinMatrices(boneScratch);
            bool textured = skin != null;
            var variant = CartoonShader.Variant.Skinned;
            if (fade > 0f)
            {
                variant = CartoonShader.Variant.SkinnedFaded;
                shader.SetFade(textured, fade);
            }
            // The bone upload leaves the skinned program in use.
            shader.SetBones(boneScratch.AsSpan(0, n), boneColumns, textured, variant);
            DrawRaylibSpace(gpu, s.Material, Matrix4x4.Identity, variant);
            SkinnedTriangles += gpu.TriangleCount;
            SkinnedDraws++;
        }
    }

    CharacterBatch BatchFor(GpuMesh gpu, int page, Material material, bool faded)
    {
        for (int i = 0; i < batches.Count; i++)
            if (batches[i].Matches(gpu, page, material, faded)) return batches[i];
        var b = new CharacterBatch(gpu, page, material.RimStrength, material.Unlit, faded);
        batches.Add(b);
        return b;
    }

    /// <summary>Draws the characters collected by <see cref="DrawSkinned"/>, up to <see cref="MaxBatchSize"/> in a call.</summary>
    void DrawCharacterBatches()
    {
        instanceTexturesUsed = 0;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.Count == 0) continue;
            b.LastFrame = frame;
            for (int start = 0; start < b.Count; start += MaxBatchSize) DrawBatch(b, start, Math.Min(MaxBatchSize, b.Count - start));
            // Let go of the members: a destroyed character is not kept alive by last frame's batch.
            Array.Clear(b.Members, 0, b.Count);
            b.Count = 0;
        }
    }

    void DrawBatch(CharacterBatch b, int start, int n)
    {
        const int Texels = CartoonShader.InstanceTexels;
        var part = b.Gpu.Parts[0];
        for (int k = 0; k < n; k++)
        {
            var row = instanceRows.AsSpan(k * Texels, Texels);
            int bones = b.Members[start + k].ComputeSkinMatrices(boneScratch);
            CartoonShader.WriteBoneColumns(boneScratch.AsSpan(0, bones), row);
            row[Texels - 2] = b.Tiles[start + k];
            row[Texels - 1] = b.Colours[start + k].ToVector4();
        }
        // Each call of a frame reads a texture of its own: writing one that an earlier call still reads would make the
        // rasteriser finish that call first.
        uint data = NextInstanceTexture();
        fixed (Vector4* p = instanceRows)
            Rlgl.UpdateTexture(data, 0, 0, Texels, n, PixelFormat.UncompressedR32G32B32A32, p);

        int program = CartoonShader.Index(b.Faded ? CartoonShader.Variant.SkinnedBatchFaded : CartoonShader.Variant.SkinnedBatch, textured: true);
        // Setting the material's values leaves its program in use.
        shader.SetMaterial(program, b.Rim, b.Unlit);
        BindProgram(program, Color.White, atlas.PageTexture(b.Page));
        int slot = 1;
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(data);
        Rlgl.SetUniform(shader.LocationsOf(program).InstanceData, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        instanceDataBound = true;
        if (!Rlgl.EnableVertexArray(part.VaoId)) return;
        Rlgl.DrawVertexArrayElementsInstanced(0, part.TriangleCount * 3, null, n);
        DrawCalls++;
        CharacterBatches++;
        Triangles += (long)b.Gpu.TriangleCount * n;
        SkinnedTriangles += (long)b.Gpu.TriangleCount * n;
        SkinnedDraws += n;
    }

    uint NextInstanceTexture()
    {
        if (instanceTexturesUsed == instanceTextures.Count)
            instanceTextures.Add(Rlgl.LoadTexture(null, CartoonShader.InstanceTexels, MaxBatchSize, PixelFormat.UncompressedR32G32B32A32, 1));
        return instanceTextures[instanceTexturesUsed++];
    }

    void EvictCharacterBatches()
    {
        atlas.Forget(frame, 600);
        for (int i = batches.Count - 1; i >= 0; i--)
            if (frame - batches[i].LastFrame >= 600) batches.RemoveAt(i);
    }

    void DisposeCharacterBatches()
    {
        atlas.Dispose();
        foreach (var id in instanceTextures) Rlgl.UnloadTexture(id);
        instanceTextures.Clear();
        batches.Clear();
    }

    /// <summary>How faded a character at <paramref name="distance"/> metres from the lens is: 0 from <paramref name="start"/>
    /// on, rising smoothly to 1 at <paramref name="end"/> and nearer.</summary>
    public static float FadeNearLens(float distance, float start, float end)
    {
        if (distance >= start) return 0f;
        if (distance <= end || start <= end) return 1f;
        float t = (start - distance) / (start - end);
        return t * t * (3f - 2f * t);
    }
}
