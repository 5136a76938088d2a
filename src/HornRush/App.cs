using System.Globalization;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Hosting;
using HornRush.Game.Match.Report;
using HornRush.Game.Match.Round;
using HornRush.Game.Scenes;
using HornRush.Game.Services;
using HornRush.Samples;

namespace HornRush;

/// <summary>Start-up: flags, data folder and log, build list, first scene, then the window or headless host.</summary>
public static class App
{
    public const string NoDisplayMessage =
        "hornrush: no display found (DISPLAY and WAYLAND_DISPLAY are unset); run with --headless to play without a window";

    /// <summary>Runs the game; returns the process exit code (0 ok, 1 cannot run here, 2 bad command line).</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (!CommandLine.TryParse(args, out var options, out var error)) return BadUsage(stderr, error!);
        if (options.Help)
        {
            stdout.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.DumpAudio != null) return DumpAudio(options.DumpAudio, stdout, stderr);
        if (!options.Headless && !WindowHost.HasDisplay())
        {
            stderr.WriteLine(NoDisplayMessage);
            return 1;
        }

        var runtime = new GameRuntime();
        // The game's scenes keep their fixed indices; the engine samples follow them, reachable with --scene NAME.
        runtime.Scenes.SetBuildList(GameBuildList.Create().Concat(SampleCatalogue.BuildList()));
        if (!TryResolveScene(runtime, options.Scene, out int start, out error)) return BadUsage(stderr, error!);
        if (options.Map != null)
        {
            if (options.Scene != null) return BadUsage(stderr, "--map and --scene cannot be combined");
            if (!RoundLauncher.TryResolve(runtime.Scenes, options.Map, out start, out error)) return BadUsage(stderr, error!);
        }

        GameServices.Configure(runtime, options);
        // The options live in the persistent scene so that the game's start-up can read them from anywhere.
        runtime.Scenes.PersistentScene.GetService(_ => options);
        // A map opened directly (by --map, or by --scene naming a map) starts as a round with the match's managers.
        if (options.Map != null || HornRush.Game.Match.MapInfo.FromBuildIndex(start) != null) RoundLauncher.Prepare(runtime, start, options.Round ?? 1);
        // The match report follows the run from its first scene and is written when the run ends, however it ends.
        var recorder = options.MatchReport != null ? MatchRecorder.Attach(runtime, options.Seed) : null;
        Log.Info("build: " + string.Join(",", runtime.Scenes.BuiltIndices));
        Log.Info($"hornrush: {(options.Headless ? "headless" : "window")}, seed {options.Seed?.ToString(CultureInfo.InvariantCulture) ?? "random"}, scene {start}");
        try
        {
            runtime.Scenes.LoadSceneImmediate(start);
            var host = new HostOptions
            {
                MaxFrames = options.Frames ?? 0,
                MaxSeconds = options.Seconds ?? 0,
                Bench = options.Bench,
                ScreenshotPath = options.Screenshot,
                ScreenshotAt = options.ScreenshotAt ?? 2.0,
                BenchOutput = stdout,
                TargetFps = options.Fps ?? 60,
                LockTargetFps = options.Fps != null,
            };
            if (options.Headless) return new HeadlessHost(runtime, host).Run();
            var window = new WindowHost(runtime, host);
            window.Extensions.Add(new WindowBackends());
            return window.Run();
        }
        finally
        {
            if (recorder != null) recorder.Write(options.MatchReport!);
            GameServices.Shutdown();
        }
    }

    /// <summary>Writes every clip of the game's sound bank as a WAV file (for listening and level checks).</summary>
    static int DumpAudio(string folder, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var bank = new HornRush.Game.UI.Audio.GameSoundBank().GenerateAll();
            bank.WriteWavs(folder);
            stdout.WriteLine($"hornrush: wrote {HornRush.Game.UI.Audio.GameSoundBank.SoundCount + HornRush.Game.UI.Audio.GameSoundBank.MusicCount} WAV files to {Path.GetFullPath(folder)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"hornrush: cannot write WAV files to {folder}: {e.Message}");
            return 1;
        }
    }

    static int BadUsage(TextWriter stderr, string error)
    {
        stderr.WriteLine($"hornrush: {error}");
        stderr.WriteLine(CommandLine.Usage);
        return 2;
    }

    static bool TryResolveScene(GameRuntime runtime, string? scene, out int index, out string? error)
    {
        index = 0;
        error = null;
        var scenes = runtime.Scenes;
        if (scene == null) return true;
        if (int.TryParse(scene, NumberStyles.None, CultureInfo.InvariantCulture, out index) && scenes.HasScene(index)) return true;
        for (int i = 0; i < scenes.SceneCount; i++)
            if (string.Equals(scenes.BuildList[i]?.Name, scene, StringComparison.OrdinalIgnoreCase)) { index = i; return true; }
        var names = string.Join(", ", scenes.BuiltIndices.Select(i => $"{i} {scenes.GetSceneName(i)}"));
        error = $"--scene: no scene '{scene}' in this build (scenes: {names})";
        return false;
    }
}
