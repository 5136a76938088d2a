using System.Diagnostics;

namespace HornRush.Game.Tests.Support;

/// <summary>Runs the built hornrush executable as a child process with a chosen environment.</summary>
public static class Exe
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static string DllPath => Path.Combine(AppContext.BaseDirectory, "hornrush.dll");

    public static Result Run(IEnumerable<string> args, bool withDisplay, int timeoutSeconds = 120, IReadOnlyDictionary<string, string>? environment = null)
    {
        using var p = Process.Start(StartInfo(args, withDisplay, environment))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(true);
            Assert.Fail($"hornrush {string.Join(' ', args)} did not exit within {timeoutSeconds} s");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>How <see cref="Run"/> starts the game (for tests that talk to the running process).</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args, bool withDisplay, IReadOnlyDictionary<string, string>? environment = null)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(DllPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (!withDisplay)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        // A folder of its own for every run: a game holds its data folder, and runs of parallel tests would meet there.
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(Path.GetTempPath(), "hornrush-tests-" + Guid.NewGuid().ToString("N"));
        if (environment != null) foreach (var (key, value) in environment) psi.Environment[key] = value;
        return psi;
    }

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}

/// <summary>A test that needs a display; skipped with a message when none is named.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!Exe.HasDisplay) Skip = "needs a display (DISPLAY or WAYLAND_DISPLAY); run under xvfb-run";
    }
}
