using System.Diagnostics;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;

namespace HornRush.Engine.Hosting;

/// <summary>Runs the frame loop without a window or any raylib call: fixed 1/60 s frames as fast as the machine allows.</summary>
/// <remarks>Bounded by <see cref="HostOptions.MaxFrames"/> or game seconds, else until the game quits. Main thread.</remarks>
public sealed class HeadlessHost
{
    /// <summary>Game time of one headless frame.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>How long a frame waits for one piece of background work before going on without it.</summary>
    public static readonly TimeSpan BackgroundTimeout = TimeSpan.FromSeconds(10);

    readonly GameRuntime runtime;
    readonly HostOptions options;

    public HeadlessHost(GameRuntime runtime, HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);
        if (options.ScreenshotPath != null) throw new ArgumentException("a screenshot needs a window; the headless host draws nothing", nameof(options));
        this.runtime = runtime;
        this.options = options;
    }

    public List<IHostExtension> Extensions { get; } = new();

    /// <summary>Frames run by <see cref="Run"/>.</summary>
    public long FramesRun { get; private set; }

    /// <summary>Runs the loop; returns the process exit code (0).</summary>
    public int Run()
    {
        runtime.Screen.SetSize(options.Width, options.Height);
        foreach (var e in Extensions) e.OnStart(runtime);
        var stats = new FrameStats(1 << 20, warmupFrames: 60);
        var steady = new SteadyAllocations(runtime);
        var clock = Stopwatch.StartNew();
        long startTicks = 0, steadyTicks = 0, firstSceneTicks = 0;
        double steadyGameSeconds = 0, firstSceneSeconds = 0;
        // The scene the run starts in (a map started with --map): its own figure, before the run moves on to others.
        var firstScene = runtime.Scenes.ActiveScene;
        Log.Info("headless: running" + (options.MaxFrames > 0 ? $" {options.MaxFrames} frames" : "") +
                 (options.MaxSeconds > 0 ? $" {options.MaxSeconds} s of game time" : ""));
        while (!runtime.QuitRequested && !Done())
        {
            for (int i = 0; i < Extensions.Count; i++) Extensions[i].BeforeFrame(runtime);
            startTicks = clock.ElapsedTicks;
            // Results of background work land on the frame after it started, however fast the machine: seeded runs replay.
            runtime.Background.WaitAll(BackgroundTimeout);
            steady.BeginFrame();
            float before = runtime.Time.FrameTime;
            runtime.Tick(FrameSeconds);
            bool counted = steady.EndFrame();
            long took = clock.ElapsedTicks - startTicks;
            stats.Record(took * 1000.0 / Stopwatch.Frequency);
            if (runtime.Scenes.ActiveScene == firstScene)
            {
                firstSceneTicks += took;
                firstSceneSeconds += runtime.Time.FrameTime - before;
            }
            if (counted)
            {
                steadyTicks += took;
                steadyGameSeconds += runtime.Time.FrameTime - before;
            }
            FramesRun++;
        }
        foreach (var e in Extensions) e.OnStop();
        double wall = clock.Elapsed.TotalSeconds;
        Log.Info($"headless: {FramesRun} frames, {runtime.Time.FrameTime:0.##} s of game time in {wall:0.##} s");
        if (options.Bench)
        {
            var o = options.BenchOutput ?? Console.Out;
            FrameStats.Line(o, "fixed_step_ms_mean", stats.Mean, "ms");
            FrameStats.Line(o, "fixed_step_ms_p99", stats.Percentile(99), "ms");
            FrameStats.Line(o, "realtime_factor", wall > 0 ? runtime.Time.FrameTime / wall : 0, "x");
            // The round itself, without the frames that load a scene or settle into it.
            double steadyWall = steadyTicks / (double)Stopwatch.Frequency;
            FrameStats.Line(o, "realtime_factor_steady", steadyWall > 0 ? steadyGameSeconds / steadyWall : 0, "x");
            double firstWall = firstSceneTicks / (double)Stopwatch.Frequency;
            FrameStats.Line(o, "realtime_factor_first_scene", firstWall > 0 ? firstSceneSeconds / firstWall : 0, "x");
            FrameStats.Line(o, "first_scene_seconds", firstSceneSeconds, "s");
            FrameStats.Line(o, "alloc_bytes_per_step", stats.AllocatedPerFrame, "B");
            // The same without the frames that load a scene or settle into it.
            FrameStats.Line(o, "alloc_bytes_per_step_steady", steady.BytesPerFrame, "B");
            FrameStats.Line(o, "steady_frames", steady.Frames, "count");
            FrameStats.Line(o, "gc_gen0_steady", steady.Collections, "count");
            FrameStats.Line(o, "gc_gen0", stats.Gen0Collections, "count");
            runtime.FrameTrace?.Write(o);
            o.Flush();
        }
        return 0;
    }

    bool Done() =>
        (options.MaxFrames > 0 && FramesRun >= options.MaxFrames) ||
        (options.MaxSeconds > 0 && runtime.Time.FrameTime >= options.MaxSeconds - 1e-6);
}
