/*
 * Runs the real executable to each kind of ending: refused at start, finished by itself, or
 * stopped by a signal. Each test gets its own temporary folder, which holds the data folder and
 * any report and is deleted by Dispose. Most cases wait for Exe.Run to return, but the signal test
 * starts the process itself, because it has to watch stderr and act while the game is still
 * running.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using HornRush.Engine.Storage;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Shell;

/// <summary>However a run ends, it ends: with its report, its saves and an exit code that says how.</summary>
public sealed partial class RunEndTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("hornrush-runend-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Lies inside the temporary folder, so saves never touch the user's own data and go away with
    /// it.
    /// </summary>
    string Data => Path.Combine(folder, "data");

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_in_one_line_and_exits_1()
    {
        string[] args = ["--headless", "--frames", "1", "--data-dir", Data];
        // The test itself plays the first copy by holding the lock, which spares it a second game
        // process and any timing between the two.
        using (var first = DataFolderLock.TryAcquire(Data))
        {
            Assert.NotNull(first);
            var second = Exe.Run(args, withDisplay: false);
            Assert.Equal(1, second.ExitCode);
            Assert.Contains("already running", second.Stderr);
            Assert.Single(second.Stderr.Trim().Split('\n'));
        }
        // With the lock released, the same arguments must work, which shows that the lock alone
        // caused the refusal.
        var afterwards = Exe.Run(args, withDisplay: false);
        Assert.True(afterwards.ExitCode == 0, afterwards.Stderr);
    }

    /// <summary>
    /// Each row holds a label, the arguments and a part of the expected message. The text {blocked}
    /// is replaced by a real path in the test, as the folder is not known when this static table is
    /// built.
    /// </summary>
    public static TheoryData<string, string[], string> RunsThatCannotPlay => new()
    {
        { "no map from the lobby", ["--headless", "--autoplay", "--matches", "1", "--scene", "Menu"], "nothing to play" },
        { "unbounded in a sample", ["--headless", "--scene", "Showcase"], "nothing to play" },
        { "report in a file", ["--headless", "--frames", "1", "--match-report", "{blocked}/report.json"], "--match-report: cannot write" },
        { "unreachable display", [], "cannot reach the display" },
    };

    [Theory]
    [MemberData(nameof(RunsThatCannotPlay))]
    public void A_run_that_cannot_do_its_job_stops_at_once_and_exits_1(string name, string[] args, string message)
    {
        _ = name;
        // A plain file used as if it were a folder: nothing can be created beneath it, so the
        // report path cannot be written.
        var blocked = Path.Combine(folder, "a-file");
        File.WriteAllText(blocked, "");
        // Names a display that has no socket, so the row without arguments fails on connecting and
        // not on an unset variable.
        var env = new Dictionary<string, string> { ["DISPLAY"] = $":{UnusedDisplayNumber()}" };
        var r = Exe.Run([.. args.Select(a => a.Replace("{blocked}", blocked)), "--data-dir", Data], withDisplay: false, timeoutSeconds: 60, environment: env);
        Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}\n{r.Stderr}");
        Assert.Contains(message, r.Stderr);
    }

    [Fact]
    public void Headless_without_a_bound_plays_one_match_and_exits_0_logging_a_negative_seed_as_given()
    {
        // With neither frames, seconds nor matches given, the run has to choose its own end: one
        // match.
        var r = Exe.Run(["--headless", "--seed", "-5", "--data-dir", Data], withDisplay: false, timeoutSeconds: 300);
        Assert.True(r.ExitCode == 0, r.Stderr);
        // The line break is part of the match, so nothing may follow the number.
        Assert.Contains("seed: -5\n", r.Stderr);
        Assert.Contains("results: 1 matches played; ending the run", r.Stderr);
    }

    /// <summary>
    /// The exit code is 128 plus the signal's number: 15 gives 143 and 2 gives 130.
    /// </summary>
    [Theory]
    [InlineData(15, 143)]
    [InlineData(2, 130)]
    public async Task A_signal_during_a_match_run_writes_the_matches_played_and_exits_128_plus_its_number(int signal, int exitCode)
    {
        var report = Path.Combine(folder, "report.json");
        var psi = Exe.StartInfo(["--headless", "--autoplay", "--seed", "2", "--matches", "50", "--match-report", report, "--data-dir", Data], withDisplay: false);
        // A test run started in the background (nohup, `&`) hands its children SIGINT ignored, and a process that starts with
        // a signal ignored keeps it so: give the game the default handling, as a terminal would.
        psi.ArgumentList.Insert(0, psi.FileName);
        // Both inserts go to the front, so the later one comes first and the command reads: env,
        // the option, the game, its arguments. The game's path has to be inserted before FileName
        // is overwritten.
        psi.ArgumentList.Insert(0, "--default-signal=INT");
        psi.FileName = "env";
        using var p = Process.Start(psi)!;
        var firstResults = new TaskCompletionSource();
        var stderr = new System.Text.StringBuilder();
        // Runs on another thread, so the text is guarded by a lock. Null marks the end of the
        // stream. The scene line may come again after later matches, and TrySetResult ignores the
        // repeats.
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (stderr) stderr.AppendLine(e.Data);
            if (e.Data.StartsWith("scene: GameFinish", StringComparison.Ordinal)) firstResults.TrySetResult();
        };
        p.BeginErrorReadLine();
        // Stdout is drained though its text is not used; a full pipe would block the game.
        p.BeginOutputReadLine();
        try
        {
            // The first match's results are on screen: one match played, the next not yet.
            await firstResults.Task.WaitAsync(TimeSpan.FromSeconds(240));
            // The native call returns 0 when the signal was sent.
            Assert.Equal(0, Kill(p.Id, signal));
            await p.WaitForExitAsync(new CancellationTokenSource(TimeSpan.FromSeconds(60)).Token);
        }
        finally
        {
            // Reached with the game still running only when a wait timed out or an assertion
            // failed; killing it keeps it from outliving the test.
            if (!p.HasExited) p.Kill(true);
        }
        await p.WaitForExitAsync();
        lock (stderr) Assert.True(p.ExitCode == exitCode, $"exit {p.ExitCode}\n{stderr}");
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var matches = doc.RootElement.GetProperty("matches");
        // At least one match proves that the report was written on the way out, and fewer than the
        // 50 asked for proves that the signal cut the run short.
        Assert.InRange(matches.GetArrayLength(), 1, 49);
        Assert.InRange(matches[0].GetProperty("finalRank").GetInt32(), 1, 50);
    }

    static int UnusedDisplayNumber()
    {
        // Counts up from 87 until no socket file has that number.
        int n = 87;
        while (File.Exists($"/tmp/.X11-unix/X{n}")) n++;
        return n;
    }

    /// <summary>
    /// The marshalling code is generated at build time, which is why both this method and the class
    /// are partial.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
