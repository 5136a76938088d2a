using System.Diagnostics;

namespace HornRush.Game.Tests.Services.Notifications;

/// <summary>A session bus of the test's own (dbus-daemon on a socket in a temporary folder), stopped on dispose.</summary>
sealed class PrivateSessionBus : IDisposable
{
    public const string DaemonPath = "/usr/bin/dbus-daemon";
    readonly Process daemon;
    readonly string folder;

    public string Address { get; }

    PrivateSessionBus(Process daemon, string folder, string address) => (this.daemon, this.folder, Address) = (daemon, folder, address);

    /// <summary>A running bus; throws when the daemon does not start.</summary>
    public static PrivateSessionBus Start()
    {
        string folder = Directory.CreateTempSubdirectory("hornrush-bus-").FullName;
        string address = "unix:path=" + Path.Combine(folder, "bus");
        var start = new ProcessStartInfo(DaemonPath, ["--session", "--nofork", "--nopidfile", "--address=" + address, "--print-address=1"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var process = Process.Start(start)!;
        // The daemon prints its address once it listens.
        string? printed = process.StandardOutput.ReadLine();
        if (string.IsNullOrEmpty(printed))
        {
            process.Kill();
            throw new InvalidOperationException("dbus-daemon did not start: " + process.StandardError.ReadToEnd());
        }
        return new PrivateSessionBus(process, folder, printed.Trim());
    }

    public void Dispose()
    {
        try { daemon.Kill(); daemon.WaitForExit(5000); } catch (InvalidOperationException) { }
        daemon.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
