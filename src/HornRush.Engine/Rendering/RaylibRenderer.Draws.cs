using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace HornRush.Engine.Rendering;

public sealed unsafe partial class RaylibRenderer
{
    // raylib's own mesh draw binds and unbinds the program, every texture slot and the vertex array around each call; on
    // the software rasteriser that state churn cost more than the vertices themselves. These draws keep the state bound
    // from one mesh to the next and set only what changes; EndBoundDraws releases it before raylib draws anything else.
    bool boundDraws;
    readonly long[] viewSetFrame = new long[CartoonShader.Count];

    /// <summary>Draws the skinned characters, one call each.</summary>
    void DrawSkinned(RenderWorld world)
    {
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
            if (s.Material.Texture != null) TextureFor(s.Material.Texture);
            s.GetBoundingSphere(out var center, out float radius);
            s.InView = !CullingEnabled || view.Intersects(center, radius);
            if (!s.InView) { CulledCount++; continue; }
            float distance = DetailLevels.ApparentDistance(Vector3.Distance(center, view.Origin), view.TanHalfFov);
            var mesh = s.MeshForDistance(distance)!;
            int n = s.ComputeSkinMatrices(boneScratch);
            var gpu = ReferenceEquals(mesh, s.Mesh) ? full : low!;
            bool textured = s.Material.Texture != null;
            var variant = CartoonShader.Variant.Skinned;
            float fade = FadeNearLens(Vector3.Distance(center, view.Origin) - radius * 0.5f, CharacterFadeStart, CharacterFadeEnd);
            if (fade >= 1f) { FadedCount++; continue; }
            if (fade > 0f)
            {
                variant = CartoonShader.Variant.SkinnedFaded;
                shader.SetFade(textured, fade);
                FadedCount++;
            }
            // The bone upload leaves the skinned program in use.
            shader.SetBones(boneScratch.AsSpan(0, n), boneColumns, textured, variant);
            DrawRaylibSpace(gpu, s.Material, Matrix4x4.Identity, variant);
            SkinnedTriangles += gpu.TriangleCount;
            SkinnedDraws++;
        }
    }

    /// <summary>Characters nearer the camera than this (metres, from their middle less half their size) start to fade.</summary>
    public float CharacterFadeStart { get; set; } = 3.5f;
    /// <summary>Nearer than this they are not drawn at all: a character between the lens and the player never fills the screen.</summary>
    public float CharacterFadeEnd { get; set; } = 1.0f;
    /// <summary>Characters drawn faded or skipped for being at the lens, last frame.</summary>
    public int FadedCount { get; private set; }

    /// <summary>How faded a character at <paramref name="distance"/> metres from the lens is: 0 from <paramref name="start"/>
    /// on, rising smoothly to 1 at <paramref name="end"/> and nearer.</summary>
    public static float FadeNearLens(float distance, float start, float end)
    {
        if (distance >= start) return 0f;
        if (distance <= end || start <= end) return 1f;
        float t = (start - distance) / (start - end);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Draws with a world matrix already converted to raylib's convention.</summary>
    void DrawRaylibSpace(GpuMesh gpu, Material mat, in Matrix4x4 raylibWorld, CartoonShader.Variant v) =>
        DrawRaylibSpace(gpu, mat, raylibWorld, v, Color.White);

    void DrawRaylibSpace(GpuMesh gpu, Material mat, in Matrix4x4 raylibWorld, CartoonShader.Variant v, Color tint)
    {
        // Setting the material's values leaves its program in use.
        int program = Prepare(v, mat);
        var locs = shader[program].Locs;
        if (viewSetFrame[program] != frame + 1)
        {
            // Uniforms stay with their program: view and projection once per frame.
            viewSetFrame[program] = frame + 1;
            Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixView], Rlgl.GetMatrixModelview());
            Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixProjection], Rlgl.GetMatrixProjection());
        }
        if (v == CartoonShader.Variant.Plain)
        {
            var model = Raymath.MatrixMultiply(raylibWorld, Rlgl.GetMatrixTransform());
            Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixModel], model);
            Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixNormal], Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        }
        var colour = (mat.BaseColor * tint).ToVector4();
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &colour, (int)ShaderUniformDataType.Vec4, 1);
        var texture = materials[program].Maps[0].Texture;
        int slot = 0;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Id);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        boundDraws = true;
        var parts = gpu.Parts;
        for (int p = 0; p < parts.Count; p++)
        {
            DrawBound(parts[p], program, raylibWorld);
            DrawCalls++;
        }
        Triangles += gpu.TriangleCount;
    }

    void DrawBound(RlMesh part, int program, in Matrix4x4 raylibWorld)
    {
        if (Rlgl.EnableVertexArray(part.VaoId))
        {
            if (part.Indices != null) Rlgl.DrawVertexArrayElements(0, part.TriangleCount * 3, null);
            else Rlgl.DrawVertexArray(0, part.VertexCount);
            return;
        }
        // No vertex arrays: raylib's own path binds the buffers one by one (and releases everything after).
        Raylib.DrawMesh(part, materials[program], raylibWorld);
        Array.Clear(viewSetFrame);
    }

    /// <summary>Releases what the bound draws left in use, before raylib draws on its own.</summary>
    void EndBoundDraws()
    {
        if (!boundDraws) return;
        boundDraws = false;
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }
}
