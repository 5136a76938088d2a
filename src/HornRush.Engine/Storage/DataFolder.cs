using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;

namespace HornRush.Engine.Storage;

/// <summary>The folder that holds the game's files (preferences, logs, caches): resolved, created and probed for writing.</summary>
/// <remarks><c>$XDG_DATA_HOME/hornrush</c>, else <c>~/.local/share/hornrush</c>, unless an override path is given. Thread-safe once constructed.</remarks>
public sealed class DataFolder
{
    /// <summary>Name of the game's folder under the user's data home.</summary>
    public const string FolderName = "hornrush";

    static readonly AmbientServices.Slot<DataFolder?> current = new(static () => null);

    /// <summary>Opens (and creates when missing) the folder; never throws for file-system faults, it reports them through <see cref="IsWritable"/> and <see cref="Fault"/> for the user of the folder to log.</summary>
    /// <param name="overridePath">A folder given on the command line (<c>--data-dir</c>); null or empty uses <see cref="ResolveDefaultPath"/>.</param>
    public DataFolder(string? overridePath = null)
    {
        Path = System.IO.Path.GetFullPath(string.IsNullOrWhiteSpace(overridePath) ? ResolveDefaultPath() : overridePath);
        try
        {
            Directory.CreateDirectory(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Fault = $"cannot create {Path}: {e.Message}";
        }
        Exists = Directory.Exists(Path);
        IsWritable = Exists && ProbeWrite(Path);
        if (!IsWritable) Fault ??= Exists ? $"{Path} is read-only" : $"{Path} does not exist";
    }

    /// <summary>The folder the game opened at start (null until set); one per flow, see <see cref="AmbientServices"/>.</summary>
    public static DataFolder? Current
    {
        get => Volatile.Read(ref current.Ref);
        set => Volatile.Write(ref current.Ref, value);
    }

    /// <summary>Absolute path of the folder.</summary>
    public string Path { get; }

    /// <summary>True when the folder exists (it was there or could be created).</summary>
    public bool Exists { get; }

    /// <summary>True when a file could be created in the folder when it was opened.</summary>
    public bool IsWritable { get; }

    /// <summary>Why the folder cannot be written (null when it can), e.g. "/x/hornrush is read-only".</summary>
    public string? Fault { get; }

    /// <summary>Absolute path of a file in the folder.</summary>
    public string GetFilePath(string fileName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        return System.IO.Path.Combine(Path, fileName);
    }

    /// <summary><c>$XDG_DATA_HOME/hornrush</c> when that variable holds an absolute path, else <c>~/.local/share/hornrush</c>.</summary>
    /// <summary>The folder an override (or the default rules) names, as a full path, without creating it.</summary>
    public static string ResolvePath(string? overridePath) =>
        System.IO.Path.GetFullPath(string.IsNullOrWhiteSpace(overridePath) ? ResolveDefaultPath() : overridePath);

    public static string ResolveDefaultPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG rules say a relative value is invalid and must be ignored.
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, FolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? "/tmp";
        return System.IO.Path.Combine(home, ".local", "share", FolderName);
    }

    /// <summary>Moves a damaged file (or folder) aside as <c>NAME.corrupt-YYYYMMDD-HHMMSS</c> (UTC) and logs it; returns the new path, or null when it could not be moved.</summary>
    public static string? MoveAside(string path, string reason)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            Log.Warning($"{System.IO.Path.GetFileName(path)}: {reason}; moved aside to {System.IO.Path.GetFileName(target)}");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{System.IO.Path.GetFileName(path)}: {reason}; cannot move it aside: {e.Message}");
            return null;
        }
    }

    static bool ProbeWrite(string folder)
    {
        var probe = System.IO.Path.Combine(folder, $".write-probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return false;
        }
    }

    public override string ToString() => Path;
}
