using System.Collections.Concurrent;
using HornRush.Engine.Diagnostics;

namespace HornRush.Engine.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, deleted afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "hornrush-test-" + Guid.NewGuid().ToString("N")));

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>Collects log lines written while it is alive (lines of tests running in parallel may show up too: match on specifics).</summary>
public sealed class LogCapture : IDisposable
{
    readonly ConcurrentQueue<string> lines = new();
    readonly Action<LogLevel, string> listener;

    public LogCapture()
    {
        Log.EchoToConsole = false;
        listener = (level, message) => { if (level >= LogLevel.Warning) lines.Enqueue(message); };
        Log.AddListener(listener);
    }

    public IReadOnlyCollection<string> Warnings => lines;

    public bool Contains(string part) => lines.Any(l => l.Contains(part, StringComparison.Ordinal));

    public void Dispose() => Log.RemoveListener(listener);
}
