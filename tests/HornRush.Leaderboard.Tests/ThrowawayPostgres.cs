/*
 * Finds the PostgreSQL tools, creates a cluster in a fresh temporary folder, starts it and removes
 * everything on disposal. StartAsync picks the user, folder and port, then runs initdb and pg_ctl
 * through Pg, which ends in Run. A failed tool surfaces as InvalidOperationException, and a failed
 * start cleans up after itself before rethrowing.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace HornRush.Leaderboard.Testing;

/// <summary>A PostgreSQL cluster made for one run with Debian's <c>initdb</c> and <c>pg_ctl</c>, on a free loopback port,
/// removed again when disposed. Run as root, the server runs as the "postgres" user (the server refuses root).</summary>
public sealed class ThrowawayPostgres : IAsyncDisposable
{
    readonly string folder, bin;
    readonly string? runAs;

    ThrowawayPostgres(string folder, string bin, string? runAs, int port)
    {
        this.folder = folder;
        this.bin = bin;
        this.runAs = runAs;
        Port = port;
    }

    public int Port { get; }

    public string ConnectionString => $"Host=127.0.0.1;Port={Port};Username=hornrush;Database=postgres;Maximum Pool Size=100";

    /// <summary>The folder of <c>initdb</c>, or null with the reason when PostgreSQL is not installed.</summary>
    public static string? FindBin(out string reason)
    {
        reason = "";
        var candidates = new List<string>();
        // Versions are sorted as numbers, newest first: 15 comes before 9, where a text sort would
        // reverse them. A folder name that is not a number counts as 0 and goes last.
        if (Directory.Exists("/usr/lib/postgresql"))
            candidates.AddRange(Directory.GetDirectories("/usr/lib/postgresql").OrderByDescending(d => int.TryParse(Path.GetFileName(d), out int v) ? v : 0).Select(d => Path.Combine(d, "bin")));
        candidates.AddRange((Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries));
        // Both tools must sit in the same folder, since Pg later combines each name with this one
        // path.
        foreach (var dir in candidates)
            if (File.Exists(Path.Combine(dir, "initdb")) && File.Exists(Path.Combine(dir, "pg_ctl"))) return dir;
        reason = "needs PostgreSQL's initdb and pg_ctl (apt-get install postgresql)";
        return null;
    }

    /// <summary>Makes and starts a cluster; <paramref name="durable"/> keeps fsync on (benchmarks), tests turn it off.</summary>
    public static async Task<ThrowawayPostgres> StartAsync(bool durable = false)
    {
        string bin = FindBin(out string reason) ?? throw new InvalidOperationException(reason);
        string? runAs = Environment.UserName == "root" || Environment.GetEnvironmentVariable("USER") == "root" || IsRoot() ? "postgres" : null;
        string folder = Path.Combine(Path.GetTempPath(), "hornrush-pg-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        // The folder was created by root, so it has to be handed over before initdb can write to
        // it as the other user.
        if (runAs != null) await Run("chown", [runAs, folder], null);
        var cluster = new ThrowawayPostgres(folder, bin, runAs, FreePort());
        try
        {
            string data = Path.Combine(folder, "data");
            // Trust authentication is why the connection string carries no password; the -U name
            // must match its Username.
            await cluster.Pg("initdb", ["-D", data, "-U", "hornrush", "--auth=trust", "-E", "UTF8", "--no-locale", "--no-sync"]);
            // The socket goes into the cluster's own folder, so no system folder needs to be
            // writable and it disappears with the rest.
            string settings = $"-p {cluster.Port} -k {folder} -c listen_addresses=127.0.0.1 -c max_connections=300" +
                (durable ? "" : " -c fsync=off -c synchronous_commit=off -c full_page_writes=off");
            // With -w the call returns only once the server accepts connections, or fails after 60
            // seconds, so callers can connect at once.
            await cluster.Pg("pg_ctl", ["-D", data, "-o", settings, "-l", Path.Combine(folder, "server.log"), "-w", "-t", "60", "start"]);
            return cluster;
        }
        catch
        {
            await cluster.DisposeAsync();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        string data = Path.Combine(folder, "data");
        // The pid file exists only once a server has been started, so a cluster that failed in
        // initdb goes straight to the removal.
        if (File.Exists(Path.Combine(data, "postmaster.pid")))
        {
            // An immediate stop skips the orderly shutdown, which is enough for data about to be
            // deleted. A failed stop is swallowed so that the folder is still removed.
            try { await Pg("pg_ctl", ["-D", data, "-m", "immediate", "-w", "stop"]); }
            catch (InvalidOperationException) { }
        }
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    Task Pg(string tool, string[] args) => Run(Path.Combine(bin, tool), args, runAs);

    /// <summary>
    /// Runs a tool to its end and throws with its output when the exit code is not zero. With runAs
    /// set, the command becomes runuser -u postgres -- file args.
    /// </summary>
    static async Task Run(string file, string[] args, string? runAs)
    {
        var info = new ProcessStartInfo(runAs != null ? "runuser" : file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (runAs != null) { info.ArgumentList.Add("-u"); info.ArgumentList.Add(runAs); info.ArgumentList.Add("--"); info.ArgumentList.Add(file); }
        foreach (var a in args) info.ArgumentList.Add(a);
        // The server must not inherit the test host's working folder (root's, which it cannot read).
        info.WorkingDirectory = Path.GetTempPath();
        using var process = Process.Start(info)!;
        // Both streams are read while the process runs; waiting first could hang once a pipe is
        // full.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{Path.GetFileName(file)} failed ({process.ExitCode}): {await errors} {await output}".Trim());
    }

    /// <summary>
    /// The line reads "Uid:", then the real user id and further ids, separated by tabs. Element 1
    /// is therefore the real id, and 0 means root.
    /// </summary>
    static bool IsRoot() => File.Exists("/proc/self/status") && File.ReadLines("/proc/self/status").Any(l => l.StartsWith("Uid:", StringComparison.Ordinal) && l.Split('\t', StringSplitOptions.RemoveEmptyEntries).ElementAtOrDefault(1) == "0");

    /// <summary>
    /// The listener closes on return, which frees the port for the server to bind.
    /// </summary>
    static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
