using System.Text;

namespace HornRush.Engine.Diagnostics;

/// <summary>An appending log file that rolls over by size: <c>NAME</c> is the current file, <c>NAME.1</c> the one before, up to
/// <c>NAME.K</c>; the oldest is dropped, so the log never holds more than (K + 1) × the limit.</summary>
/// <remarks>Not thread-safe: <see cref="Log"/> calls it under its lock. Lines are flushed as written.</remarks>
public sealed class RotatingLogFile : IDisposable
{
    /// <summary>Size at which the current file is rolled over (bytes).</summary>
    public const long DefaultMaxBytes = 1 << 20;
    /// <summary>Old files kept besides the current one.</summary>
    public const int DefaultKeep = 3;

    readonly string path;
    readonly long maxBytes;
    readonly int keep;
    readonly UTF8Encoding encoding = new(false);
    StreamWriter writer;
    long length;

    /// <summary>Opens (appends to) <paramref name="path"/>, rolling it over first when it is already at the limit; throws for file faults.</summary>
    public RotatingLogFile(string path, long maxBytes = DefaultMaxBytes, int keep = DefaultKeep)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024);
        ArgumentOutOfRangeException.ThrowIfNegative(keep);
        this.path = Path.GetFullPath(path);
        this.maxBytes = maxBytes;
        this.keep = keep;
        Directory.CreateDirectory(Path.GetDirectoryName(this.path)!);
        if (File.Exists(this.path) && new FileInfo(this.path).Length >= maxBytes) Shift();
        writer = Open(out length);
    }

    /// <summary>Path of the n-th older file (1 = the newest of them).</summary>
    public static string OlderPath(string path, int n) => $"{path}.{n}";

    public void WriteLine(string line)
    {
        int bytes = encoding.GetByteCount(line) + 1;
        if (length > 0 && length + bytes > maxBytes)
        {
            writer.Dispose();
            Shift();
            writer = Open(out length);
        }
        writer.WriteLine(line);
        length += bytes;
    }

    public void Dispose() => writer.Dispose();

    StreamWriter Open(out long size)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        size = stream.Length;
        return new StreamWriter(stream, encoding) { AutoFlush = true, NewLine = "\n" };
    }

    /// <summary>NAME.K-1 → NAME.K, …, NAME → NAME.1 (the oldest is overwritten); with nothing to keep the file is emptied.</summary>
    void Shift()
    {
        if (keep == 0)
        {
            File.Delete(path);
            return;
        }
        for (int n = keep - 1; n >= 1; n--)
        {
            var from = OlderPath(path, n);
            if (File.Exists(from)) File.Move(from, OlderPath(path, n + 1), overwrite: true);
        }
        File.Move(path, OlderPath(path, 1), overwrite: true);
    }
}
