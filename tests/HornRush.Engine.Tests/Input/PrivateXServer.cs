using System.Diagnostics;
using System.Runtime.InteropServices;

namespace HornRush.Engine.Tests.Input;

/// <summary>An Xvfb of the test's own, named by DISPLAY (for managed and native code) until disposed.</summary>
/// <remarks>Pointer tests cannot share a display: other test runs open windows on top of theirs and take the clicks.</remarks>
sealed partial class PrivateXServer : IDisposable
{
    readonly Process server;
    readonly string? previous;

    public string Display { get; }

    PrivateXServer(Process server, string display)
    {
        this.server = server;
        Display = display;
        previous = Environment.GetEnvironmentVariable("DISPLAY");
        SetDisplay(display);
    }

    /// <summary>Starts Xvfb and waits until it takes connections (it then writes its display number).</summary>
    public static PrivateXServer Start(string xvfb)
    {
        var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in "-displayfd 1 -screen 0 1280x720x24 -nolisten tcp".Split(' ')) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        _ = p.StandardError.ReadToEndAsync();
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(line.Result, out int number))
        {
            p.Kill();
            p.Dispose();
            throw new InvalidOperationException("Xvfb did not report a display");
        }
        return new PrivateXServer(p, ":" + number);
    }

    public void Dispose()
    {
        SetDisplay(previous);
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }

    // raylib's GLFW and Xlib read the C environment, which Environment.SetEnvironmentVariable leaves alone.
    static void SetDisplay(string? value)
    {
        Environment.SetEnvironmentVariable("DISPLAY", value);
        if (value == null) unsetenv("DISPLAY");
        else setenv("DISPLAY", value, 1);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
