using System.Globalization;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Hosting;
using HornRush.Engine.Storage;
using HornRush.Game;
using HornRush.Game.Match.Report;
using HornRush.Game.Match.Round;
using HornRush.Game.Scenes;
using HornRush.Game.Services;
using HornRush.Samples;

namespace HornRush;

/// <summary>Start-up: flags, data folder and log, build list, first scene, then the window or headless host.</summary>
public static class App
{
    /// <summary>Runs the game; returns the process exit code (0 ok, 1 cannot run here, 2 bad command line, 130/143 ended by
    /// SIGINT/SIGTERM).</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (!CommandLine.TryParse(args, out var options, out var error)) return BadUsage(stderr, error!);
        if (options.Help)
        {
            stdout.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.DumpAudio != null) return DumpAudio(options.DumpAudio, stdout, stderr);
        if (options.EventsSummary != null) return EventsSummaryCommand.Run(options.EventsSummary, stdout, stderr);
        options = RunBounds.Apply(options);
        if (!options.Headless && !DisplayProbe.TryReach(out var displayProblem))
        {
            stderr.WriteLine(NoDisplayMessage(displayProblem));
            return 1;
        }

        GameServices.WarmUp();
        var runtime = new GameRuntime();
        // From here a signal ends the run through its first frame, so the start-up below is never cut halfway.
        using var signals = new RunSignals(runtime);
        // The game's scenes keep their fixed indices; the engine samples follow them, reachable with --scene NAME.
        runtime.Scenes.SetBuildList(GameBuildList.Create().Concat(SampleCatalogue.BuildList()));
        if (!TryResolveScene(runtime, options.Scene, out int start, out error)) return BadUsage(stderr, error!);
        if (options.Map != null)
        {
            if (options.Scene != null) return BadUsage(stderr, "--map and --scene cannot be combined");
            if (!RoundLauncher.TryResolve(runtime.Scenes, options.Map, out start, out error)) return BadUsage(stderr, error!);
        }

        // One copy of the game per data folder: a second one writing the same saves would lose the first one's progress.
        string dataPath = DataFolder.ResolvePath(options.DataDir);
        using var folderLock = DataFolderLock.TryAcquire(dataPath);
        if (folderLock == null) return AlreadyRunning(stderr, dataPath, options);
        if (options.MatchReport != null && !ReportFile.CanWrite(options.MatchReport, out error))
        {
            stderr.WriteLine($"hornrush: --match-report: {error}");
            return 1;
        }
        if (options.Events != null && !ReportFile.CanWrite(options.Events, out error))
        {
            stderr.WriteLine($"hornrush: --events: {error}");
            return 1;
        }

        // The window opens while workers read the saves and the sounds and build the looks.
        var pending = GameServices.Begin(options);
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
        using var window = options.Headless ? null : new WindowHost(runtime, host);
        window?.Open();
        GameServices.Configure(runtime, options, pending);
        // The options live in the persistent scene so that the game's start-up can read them from anywhere.
        runtime.Scenes.PersistentScene.GetService(_ => options);
        // A map opened directly (by --map, or by --scene naming a map) starts as a round with the match's managers.
        // Without --round it plays as the first round it comes up in (the hexagon's field is round 2's).
        var opened = HornRush.Game.Maps.Catalogue.MapCatalogue.FromBuildIndex(start);
        if (options.Map != null || opened != null)
            RoundLauncher.Prepare(runtime, start, options.Round ?? (opened is { DefaultRounds.Count: > 0 } ? opened.DefaultRounds[0] : 1));
        // The match report follows the run from its first scene and is written when the run ends, however it ends.
        var recorder = options.MatchReport != null ? MatchRecorder.Attach(runtime, options.Seed) : null;
        Log.Info("build: " + string.Join(",", runtime.Scenes.BuiltIndices));
        Log.Info($"hornrush: {(options.Headless ? "headless" : "window")}, seed {options.Seed?.ToString(CultureInfo.InvariantCulture) ?? "random"}, scene {start}");
        int code = 0;
        try
        {
            runtime.Scenes.LoadSceneImmediate(start);
            if (!RunBounds.CanPlayMatches(options, runtime, out error))
            {
                stderr.WriteLine($"hornrush: {error}");
                return code = 1;
            }
            if (window == null) code = new HeadlessHost(runtime, host).Run();
            else
            {
                window.Extensions.Add(new WindowBackends());
                code = window.Run();
            }
        }
        finally
        {
            // A report that cannot be written fails the run: it is what a --matches run is for.
            if (recorder != null && !recorder.Write(options.MatchReport!) && code == 0) code = 1;
            GameServices.Shutdown();
        }
        return signals.ExitCode ?? code;
    }

    /// <summary>The one line printed when no window can be opened.</summary>
    public static string NoDisplayMessage(string problem) =>
        $"hornrush: no display found ({problem}); run with --headless to play without a window";

    static int AlreadyRunning(TextWriter stderr, string dataPath, GameOptions options)
    {
        string message = $"hornrush: HornRush is already running with the data folder {dataPath}; close it first (or give this copy its own --data-dir)";
        stderr.WriteLine(message);
        if (!options.Headless) MessageWindow.Show("HornRush", "HornRush is already running.");
        return 1;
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
