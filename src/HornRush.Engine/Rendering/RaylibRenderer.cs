using System.Numerics;
using System.Runtime.InteropServices;
using HornRush.Engine.Core;
using HornRush.Engine.Scenes;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace HornRush.Engine.Rendering;

/// <summary>Draws the loaded scenes through raylib: sky, merged static geometry, instanced and single movable meshes,
/// skinned characters in batches per mesh, blob shadows, transparent meshes back to front, and particles.</summary>
/// <remarks>Create after the window exists, call <see cref="Render"/> between BeginDrawing and EndDrawing, dispose before
/// the window closes. The only code that calls raylib for 3D. Main thread; allocation-free per frame in steady state.</remarks>
public sealed unsafe partial class RaylibRenderer : IDisposable
{
    /// <summary>Movable renderers sharing mesh and material are drawn instanced from this many.</summary>
    public const int InstanceThreshold = 4;

    readonly CartoonShader shader;
    readonly RlMaterial[] materials = new RlMaterial[CartoonShader.Count];
    readonly List<GpuMesh> uploads = new(256);
    readonly Dictionary<Pixmap, (Texture2D Texture, int Version)> textures = new();
    readonly Dictionary<(Mesh, Material), InstanceGroup> groupIndex = new();
    readonly List<InstanceGroup> groups = new(64);
    readonly Matrix4x4[] boneScratch = new Matrix4x4[SkinnedMeshRenderer.MaxBones];
    readonly Vector4[] boneColumns = new Vector4[SkinnedMeshRenderer.MaxBones * 3];
    Texture2D whiteTexture;
    Camera? camera;
    ViewFrustum view;
    Scene? cameraScene;
    long frame;
    bool disposed;

    /// <summary>Draw calls and triangles of the last frame (3D only).</summary>
    public int DrawCalls { get; private set; }
    public long Triangles { get; private set; }

    /// <summary>Of <see cref="Triangles"/>: those of merged static geometry and those of skinned characters (last frame).</summary>
    public long StaticTriangles { get; private set; }
    public long SkinnedTriangles { get; private set; }
    /// <summary>Characters (skinned renderers) drawn last frame.</summary>
    public int SkinnedDraws { get; private set; }
    /// <summary>Stopwatch ticks the main thread spent submitting the characters last frame.</summary>
    public long SkinnedSubmitTicks { get; private set; }

    /// <summary>Things skipped last frame because they lay outside the view.</summary>
    public int CulledCount { get; private set; }

    /// <summary>When false, everything is submitted whether in view or not (for measuring culling).</summary>
    public bool CullingEnabled { get; set; } = true;

    /// <summary>When false, movable repeated pieces are drawn one call each (for measuring instancing).</summary>
    public bool UseInstancing { get; set; } = true;

    public RaylibRenderer()
    {
        shader = new CartoonShader();
        whiteTexture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        for (int i = 0; i < CartoonShader.Count; i++)
        {
            var m = new RlMaterial { Shader = shader[i] };
            m.Maps = (MaterialMap*)NativeMemory.AllocZeroed((nuint)(12 * sizeof(MaterialMap)));
            m.Maps[0].Texture = whiteTexture;
            m.Maps[0].Color = new Raylib_cs.Color(255, 255, 255, 255);
            materials[i] = m;
        }
        CreateEffects();
        if (!shader.InstancingAvailable) Diagnostics.Log.Warning("render: instancing unavailable; repeated pieces are drawn one by one");
    }

    /// <summary>Draws the main camera's view of the persistent and active scenes into a viewport of the given size (pixels).</summary>
    public void Render(GameRuntime runtime, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        frame++;
        DrawCalls = 0;
        Triangles = 0;
        StaticTriangles = 0;
        SkinnedTriangles = 0;
        SkinnedDraws = 0;
        CharacterBatches = 0;
        FadedCount = 0;
        var active = runtime.Scenes.ActiveScene;
        var light = SceneLighting.Of(active);
        var cam = FindCamera(runtime, active);
        if (cam == null)
        {
            DrawSkyBackdrop(light, width, height);
            return;
        }

        Begin3D(cam, (float)width / height);
        shader.SetFrame(light, cam.Transform.Position);
        var persistent = RenderWorld.Of(runtime.Scenes.PersistentScene);
        var world = RenderWorld.Of(active);
        transparentCount = 0;
        CulledCount = 0;
        // Past the fog's end everything is fog colour: nothing there needs drawing (the fog is radial, the plane planar,
        // so whatever the plane drops lies farther still).
        view = ViewFrustum.Of(cam, (float)width / height, light.FogEnd > light.FogStart ? light.FogEnd : float.PositiveInfinity);
        // Characters first: they stand nearest the camera, so the depth test spares the ground behind them.
        long skinStart = System.Diagnostics.Stopwatch.GetTimestamp();
        DrawSkinned(persistent);
        DrawSkinned(world);
        DrawCharacterBatches();
        EndBoundDraws();
        SkinnedSubmitTicks = System.Diagnostics.Stopwatch.GetTimestamp() - skinStart;
        FlushPass();
        DrawOpaque(persistent, cam);
        DrawOpaque(world, cam);
        EndBoundDraws();
        FlushPass();
        DrawSky(cam, light, width, height);
        DrawShadows(persistent);
        DrawShadows(world);
        DrawTransparent();
        EndBoundDraws();
        DrawParticles(persistent, cam);
        DrawParticles(world, cam);
        End3D();
        if (frame % 300 == 0) EvictUnused();
    }

    /// <summary>When true, each big pass is handed to the rasteriser as soon as it is submitted (see <see cref="FlushPass"/>).</summary>
    public bool FlushBetweenPasses { get; set; } = true;

    // A software rasteriser paints only what has been flushed: handing it the characters and then the opaque world while
    // the main thread goes on submitting the rest overlaps the two, where one flush at the end left its threads idle
    // through the whole submit (Race1 uncapped, same run: 72.6 -> 83.7 FPS). More flushes cost each a pass over the
    // frame's tiles and gained nothing.
    void FlushPass()
    {
        if (!FlushBetweenPasses) return;
        EndBoundDraws();
        GlFlush.Submit();
    }

    Camera? FindCamera(GameRuntime runtime, Scene active)
    {
        // Looking the camera up allocates, so it is cached until it goes away or the scene changes.
        if (camera == null || camera.IsDestroyed || !camera.IsActiveAndEnabled || cameraScene != active)
        {
            camera = Camera.GetMain(runtime);
            cameraScene = active;
        }
        return camera;
    }

    static void Begin3D(Camera cam, float aspect)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(RaylibConvert.GlPerspective(cam.FieldOfView, aspect, cam.NearClip, cam.FarClip)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(cam.ViewMatrix));
        Rlgl.EnableDepthTest();
        // The camera's Z mirror makes outward faces wind clockwise on screen: cull the other side.
        Rlgl.SetCullFace(0);
    }

    static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(1);
    }

    void DrawOpaque(RenderWorld world, Camera cam)
    {
        DrawStatic(world, cam);
        for (int i = 0; i < groups.Count; i++) groups[i].Count = 0;
        var dyn = world.DynamicRenderers;
        for (int i = 0; i < dyn.Count; i++)
        {
            var r = dyn[i];
            if (r.Mesh == null || r.Material == null) continue;
            var m = r.Transform.LocalToWorldMatrix;
            if (CullingEnabled && !view.Intersects(r.Mesh.Bounds.Transform(m)))
            {
                // Uploaded out of view too, so that nothing uploads the frame it comes into view.
                GpuMesh.Get(r.Mesh, uploads, frame);
                if (r.Material.Texture != null) TextureFor(r.Material.Texture);
                CulledCount++;
                continue;
            }
            var tint = r.Tint;
            if (r.Material.Transparent || tint.A < 1f) { AddTransparent(r.Mesh, r.Material, m, cam, tint); continue; }
            var key = (r.Mesh, r.Material);
            if (!groupIndex.TryGetValue(key, out var g))
            {
                g = new InstanceGroup(r.Mesh, r.Material);
                groupIndex[key] = g;
                groups.Add(g);
            }
            g.Add(RaylibConvert.ToRaylib(m), tint);
        }
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (g.Count == 0) continue;
            g.LastFrame = frame;
            var gpu = GpuMesh.Get(g.Mesh, uploads, frame);
            if (UseInstancing && shader.InstancingAvailable && g.Count >= InstanceThreshold && gpu.Parts.Count == 1)
            {
                EndBoundDraws();
                for (int k = 0; k < g.Count; k++) InstanceTint.Encode(ref g.Matrices[k], g.Tints[k]);
                int program = Prepare(CartoonShader.Variant.Instanced, g.Material);
                fixed (Matrix4x4* p = g.Matrices)
                    Raylib.DrawMeshInstanced(gpu.Parts[0], materials[program], p, g.Count);
                DrawCalls++;
                Triangles += (long)gpu.TriangleCount * g.Count;
            }
            else
            {
                for (int k = 0; k < g.Count; k++) DrawRaylibSpace(gpu, g.Material, g.Matrices[k], CartoonShader.Variant.Plain, g.Tints[k]);
            }
        }
    }

    /// <summary>Sets a material's values on the program that draws it and returns that program's index.</summary>
    int Prepare(CartoonShader.Variant v, Material mat)
    {
        int program = CartoonShader.Index(v, mat.Texture != null);
        var rm = materials[program];
        rm.Maps[0].Color = RaylibConvert.ToRaylib(mat.BaseColor);
        rm.Maps[0].Texture = mat.Texture != null ? TextureFor(mat.Texture) : whiteTexture;
        shader.SetMaterial(program, mat.RimStrength, mat.Unlit);
        return program;
    }

    Texture2D TextureFor(Pixmap pix)
    {
        if (textures.TryGetValue(pix, out var entry))
        {
            if (entry.Version != pix.Version)
            {
                fixed (byte* p = pix.Pixels) Raylib.UpdateTexture(entry.Texture, p);
                textures[pix] = (entry.Texture, pix.Version);
            }
            return entry.Texture;
        }
        Texture2D tex;
        fixed (byte* p = pix.Pixels)
        {
            var img = new Image { Data = p, Width = pix.Width, Height = pix.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(tex, pix.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        textures[pix] = (tex, pix.Version);
        return tex;
    }

    /// <summary>Whether a mesh and a texture have their GPU copies (for tests).</summary>
    internal static bool IsUploaded(Mesh mesh) => mesh.GpuHandle is GpuMesh;
    internal bool IsUploaded(Pixmap pixmap) => textures.ContainsKey(pixmap) || atlas.Holds(pixmap);

    void EvictUnused()
    {
        // Meshes of unloaded scenes are no longer drawn; free their GPU copies after a while.
        for (int i = uploads.Count - 1; i >= 0; i--)
        {
            if (frame - uploads[i].LastUsedFrame < 600) continue;
            uploads[i].Dispose();
            uploads.RemoveAt(i);
        }
        for (int i = groups.Count - 1; i >= 0; i--)
        {
            if (frame - groups[i].LastFrame < 600) continue;
            groupIndex.Remove((groups[i].Mesh, groups[i].Material));
            groups.RemoveAt(i);
        }
        EvictStatic();
        EvictCharacterBatches();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var u in uploads) u.Dispose();
        uploads.Clear();
        foreach (var (_, e) in textures) Raylib.UnloadTexture(e.Texture);
        textures.Clear();
        DisposeStatic();
        DisposeEffects();
        DisposeCharacterBatches();
        for (int i = 0; i < CartoonShader.Count; i++)
        {
            NativeMemory.Free(materials[i].Maps);
            materials[i] = default;
        }
        shader.Dispose();
    }

    sealed class InstanceGroup(Mesh mesh, Material material)
    {
        public readonly Mesh Mesh = mesh;
        public readonly Material Material = material;
        public Matrix4x4[] Matrices = new Matrix4x4[16];
        public Color[] Tints = new Color[16];
        public int Count;
        public long LastFrame;

        public void Add(in Matrix4x4 m, Color tint)
        {
            if (Count == Matrices.Length)
            {
                Array.Resize(ref Matrices, Count * 2);
                Array.Resize(ref Tints, Count * 2);
            }
            Tints[Count] = tint;
            Matrices[Count++] = m;
        }
    }
}
