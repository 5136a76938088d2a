using System.Diagnostics;
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Rendering;
using Raylib_cs;

namespace HornRush.Engine.Hosting;

/// <summary>Runs the game in a resizable window: poll extensions, tick the runtime, draw 3D, draw overlays, present.</summary>
/// <remarks>The picture keeps 16:9 inside the window with black bars; <see cref="GameRuntime.Screen"/> is the picture's size and
/// the mouse is offset so that (0, 0) is its top-left corner. F11 toggles fullscreen. Main thread.</remarks>
public sealed class WindowHost : IDisposable
{
    const float Aspect = 16f / 9f;

    readonly GameRuntime runtime;
    readonly HostOptions options;

    public WindowHost(GameRuntime runtime, HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(options.Width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(options.Height);
        this.runtime = runtime;
        this.options = options;
    }

    public List<IHostExtension> Extensions { get; } = new();

    /// <summary>The picture's rectangle inside the window, in window pixels (x, y, width, height).</summary>
    public (int X, int Y, int Width, int Height) Viewport { get; private set; }

    /// <summary>Run the next frame's update while the GPU (on software GL: its worker threads) paints this one; the picture
    /// then trails the game by one update. Screenshot runs always use the plain order.</summary>
    public bool OverlapUpdates { get; set; } = true;

    /// <summary>The 3D renderer while the window is open.</summary>
    public RaylibRenderer? Renderer { get; private set; }

    /// <summary>True when an X11 or Wayland display is named and answers; opening a window without one would crash the process.</summary>
    public static bool HasDisplay() => DisplayProbe.TryReach(out _);

    bool? opened;

    /// <summary>Opens the window (once), so that the display's set-up can run beside other start-up work; <see cref="Run"/>
    /// opens it itself otherwise.</summary>
    /// <returns>False when no window could be opened (logged).</returns>
    public bool Open() => opened ??= OpenWindow();

    bool OpenWindow()
    {
        if (!DisplayProbe.TryReach(out var problem))
        {
            Log.Error($"window: no display ({problem})");
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ArgumentOutOfRangeException.ThrowIfNegative(options.TargetFps);
        // Uncapped means uncapped: vertical sync would hold the rate at the display's.
        Raylib.SetConfigFlags(options.TargetFps == 0 ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("window: could not open a window on this display");
            return false;
        }
        Raylib.SetWindowMinSize(320, 180);
        // The loop paces itself (FramePacer): raylib's own wait counts from the end of the last frame, so every late frame
        // was lost for good and sleeping past the mark on a busy machine pulled the mean below the cap.
        Raylib.SetTargetFPS(0);
        // Esc belongs to the game (closing dialogs), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }

    /// <summary>Opens the window unless <see cref="Open"/> did, and runs until closed, the game quits, a bound is reached or
    /// the screenshot is written; the window is closed then.</summary>
    /// <returns>The exit code: 0, or 1 when no window could be opened or the screenshot failed.</returns>
    public int Run()
    {
        if (!Open()) return 1;
        int code = 0;
        try
        {
            // Batching can be turned off for a before/after measurement of it.
            Renderer = new RaylibRenderer { BatchCharacters = Environment.GetEnvironmentVariable(CharacterBatchesVariable) != "0" };
            code = Loop(Renderer);
        }
        finally
        {
            Renderer?.Dispose();
            Renderer = null;
            Dispose();
        }
        return code;
    }

    /// <summary>Closes the window if it is open (a start-up that ends before <see cref="Run"/>).</summary>
    public void Dispose()
    {
        if (opened != true) return;
        opened = false;
        Raylib.CloseWindow();
    }

    int Loop(RaylibRenderer renderer)
    {
        UpdateViewport();
        foreach (var e in Extensions) e.OnStart(runtime);
        var stats = new FrameStats(1 << 18, warmupFrames: 120);
        var work = new FrameStats(1 << 18, warmupFrames: 120);
        var tick = new FrameStats(1 << 18, warmupFrames: 120);
        var draw3d = new FrameStats(1 << 18, warmupFrames: 120);
        var present = new FrameStats(1 << 18, warmupFrames: 120);
        var overlay = new FrameStats(1 << 18, warmupFrames: 120);
        var clock = Stopwatch.StartNew();
        long last = clock.ElapsedTicks;
        bool fixedStep = options.ScreenshotPath != null;
        // Overlapped: the next frame's update runs while the rasteriser paints this one. A screenshot run keeps the plain
        // order so that the picture shows exactly the frame at its game time.
        bool overlapped = OverlapUpdates && !fixedStep;
        int code = 0;
        long frames = 0;
        int appliedFps = options.TargetFps;
        var pacer = new FramePacer();
        if (overlapped) Update(NominalStep);
        while (!Raylib.WindowShouldClose() && !runtime.QuitRequested)
        {
            long begin = clock.ElapsedTicks;
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            if (!options.LockTargetFps && runtime.TargetFrameRate > 0 && runtime.TargetFrameRate != appliedFps) appliedFps = runtime.TargetFrameRate;
            UpdateViewport();
            long ticked = begin;
            if (!overlapped)
            {
                // A screenshot is taken at a game time, so its frames advance by exactly 1/60 s.
                Update(fixedStep ? NominalStep : FrameDelta(frames));
                ticked = clock.ElapsedTicks;
                tick.Record(Milliseconds(ticked - begin));
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            BeginViewport();
            renderer.Render(runtime, Viewport.Width, Viewport.Height);
            if (frames >= 120) drawn.Add(renderer);
            long drawn3d = clock.ElapsedTicks;
            draw3d.Record(Milliseconds(drawn3d - ticked));
            for (int i = 0; i < Extensions.Count; i++) Extensions[i].DrawOverlay(runtime);
            overlay.Record(Milliseconds(clock.ElapsedTicks - drawn3d));
            bool shot = options.ScreenshotPath != null && runtime.Time.FrameTime >= options.ScreenshotAt - 1e-4;
            if (shot) code = TakeScreenshot(options.ScreenshotPath!);
            long worked = clock.ElapsedTicks;
            if (overlapped)
            {
                GlFlush.Submit();
                Update(FrameDelta(frames));
                long updated = clock.ElapsedTicks;
                tick.Record(Milliseconds(updated - worked));
                worked = updated;
            }
            work.Record(Milliseconds(worked - begin));
            Raylib.EndDrawing();
            pacer.Wait(appliedFps);

            long now = clock.ElapsedTicks;
            present.Record(Milliseconds(now - worked));
            stats.Record(Milliseconds(now - last));
            last = now;
            frames++;
            if (frames == 120) cpuAtWarmup = CpuSeconds.Read();
            if (shot) break;
            if (options.MaxFrames > 0 && frames >= options.MaxFrames) break;
            if (options.MaxSeconds > 0 && runtime.Time.FrameTime >= options.MaxSeconds - 1e-6) break;
        }
        foreach (var e in Extensions) e.OnStop();
        if (options.Bench) PrintBench(stats, work, renderer, tick, draw3d, overlay, present, frames - 120);
        drawn = default;
        return code;
    }

    /// <summary>Set to 0 to draw every character in a call of its own (for measuring the batches).</summary>
    public const string CharacterBatchesVariable = "HORNRUSH_CHARACTER_BATCHES";

    const float NominalStep = 1f / 60f;

    /// <summary>The real time to step frame <paramref name="frames"/> by.</summary>
    /// <remarks>Until the first picture is up raylib's frame time counts from the window's opening, renderer set-up and
    /// first frame included; the game's clock starts at that picture instead, so a timed screen (the start-up overlay's
    /// two seconds) counts only what was on show.</remarks>
    static float FrameDelta(long frames) => frames < 2 ? NominalStep : Raylib.GetFrameTime();

    void Update(float dt)
    {
        for (int i = 0; i < Extensions.Count; i++) Extensions[i].BeforeFrame(runtime);
        runtime.Tick(dt);
        // The opt-in frame trace counts the frames the figures count (after the warm-up).
        runtime.FrameTrace?.EndFrame(updates++ >= 120);
    }

    long updates;

    void UpdateViewport()
    {
        int w = Math.Max(1, Raylib.GetScreenWidth()), h = Math.Max(1, Raylib.GetScreenHeight());
        int vw = w, vh = (int)MathF.Round(w / Aspect);
        if (vh > h) { vh = h; vw = (int)MathF.Round(h * Aspect); }
        Viewport = ((w - vw) / 2, (h - vh) / 2, vw, vh);
        if (runtime.Screen.Width != vw || runtime.Screen.Height != vh) runtime.Screen.SetSize(vw, vh);
        Raylib.SetMouseOffset(-Viewport.X, -Viewport.Y);
    }

    void BeginViewport()
    {
        var (x, y, w, h) = Viewport;
        Rlgl.DrawRenderBatchActive();
        // GL counts viewport rows from the bottom of the framebuffer.
        Rlgl.Viewport(x, Raylib.GetRenderHeight() - y - h, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0, w, h, 0, -1f, 1f)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    static int TakeScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            string full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (!Raylib.ExportImage(image, full))
            {
                Log.Error($"screenshot: could not write {full}");
                return 1;
            }
            Log.Info($"screenshot: {full}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot: could not write {path}: {e.Message}");
            return 1;
        }
        finally { Raylib.UnloadImage(image); }
    }

    static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    CpuSeconds cpuAtWarmup;
    DrawnTotals drawn;

    /// <summary>What the renderer drew, summed over the measured frames.</summary>
    struct DrawnTotals
    {
        public long Frames, DrawCalls, Triangles, SkinnedTriangles, Characters, CharacterBatches, CharacterTicks;

        public void Add(RaylibRenderer r)
        {
            Frames++;
            DrawCalls += r.DrawCalls;
            Triangles += r.Triangles;
            SkinnedTriangles += r.SkinnedTriangles;
            Characters += r.SkinnedDraws;
            CharacterBatches += r.CharacterBatches;
            CharacterTicks += r.SkinnedSubmitTicks;
        }

        public readonly double Mean(long total) => Frames == 0 ? 0 : (double)total / Frames;
    }

    void PrintBench(FrameStats stats, FrameStats work, RaylibRenderer renderer, FrameStats tick, FrameStats draw3d, FrameStats overlay,
        FrameStats present, long measuredFrames)
    {
        var o = options.BenchOutput ?? Console.Out;
        runtime.FrameTrace?.Write(o);
        double elapsed = stats.ElapsedSeconds;
        FrameStats.Line(o, "fps_mean", elapsed > 0 ? stats.Count / elapsed : 0, "fps");
        FrameStats.Line(o, "frame_ms_mean", stats.Mean, "ms");
        FrameStats.Line(o, "frame_ms_p99", stats.Percentile(99), "ms");
        FrameStats.Line(o, "frame_ms_worst", stats.Worst, "ms");
        FrameStats.Line(o, "gc_gen0", stats.Gen0Collections, "count");
        FrameStats.Line(o, "alloc_bytes_per_frame", stats.AllocatedPerFrame, "B");
        FrameStats.Line(o, "work_ms_mean", work.Mean, "ms");
        // Where a frame goes: game update, 3D submission, the interface, and presenting (the software rasteriser finishes
        // there, and the frame-rate cap waits there).
        FrameStats.Line(o, "tick_ms_mean", tick.Mean, "ms");
        FrameStats.Line(o, "render3d_ms_mean", draw3d.Mean, "ms");
        FrameStats.Line(o, "ui_ms_mean", overlay.Mean, "ms");
        FrameStats.Line(o, "present_ms_mean", present.Mean, "ms");
        FrameStats.Line(o, "target_fps", options.TargetFps, "fps");
        if (measuredFrames > 0 && cpuAtWarmup.Process > 0)
        {
            // Processor time per frame does not grow when other programs share the machine, unlike the wall-clock figures.
            var now = CpuSeconds.Read();
            FrameStats.Line(o, "cpu_ms_per_frame", (now.Process - cpuAtWarmup.Process) * 1000.0 / measuredFrames, "ms");
            FrameStats.Line(o, "main_cpu_ms_per_frame", (now.MainThread - cpuAtWarmup.MainThread) * 1000.0 / measuredFrames, "ms");
        }
        FrameStats.Line(o, "draw_calls", renderer.DrawCalls, "count");
        FrameStats.Line(o, "triangles", renderer.Triangles, "count");
        FrameStats.Line(o, "triangles_static", renderer.StaticTriangles, "count");
        FrameStats.Line(o, "triangles_skinned", renderer.SkinnedTriangles, "count");
        FrameStats.Line(o, "culled", renderer.CulledCount, "count");
        // Means over the measured frames (the lines above are the last frame's).
        FrameStats.Line(o, "draw_calls_mean", drawn.Mean(drawn.DrawCalls), "count");
        FrameStats.Line(o, "triangles_mean", drawn.Mean(drawn.Triangles), "count");
        FrameStats.Line(o, "triangles_skinned_mean", drawn.Mean(drawn.SkinnedTriangles), "count");
        FrameStats.Line(o, "characters_drawn_mean", drawn.Mean(drawn.Characters), "count");
        FrameStats.Line(o, "character_batches_mean", drawn.Mean(drawn.CharacterBatches), "count");
        FrameStats.Line(o, "render3d_characters_ms_mean", Milliseconds((long)drawn.Mean(drawn.CharacterTicks)), "ms");
        o.Flush();
    }
}
