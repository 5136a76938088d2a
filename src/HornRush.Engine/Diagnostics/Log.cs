using System.Collections.Concurrent;
using System.Text;
using HornRush.Engine.Core;

namespace HornRush.Engine.Diagnostics;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>The engine's and the game's logger: one line per call to every sink (console and, once opened, the log file).</summary>
/// <remarks>Thread-safe; lines from worker threads are written as they come. The file and the console are the process's;
/// listeners and the once-only keys belong to the flow (see <see cref="AmbientServices"/>), so a test hears its own lines.</remarks>
public static class Log
{
    static readonly object Gate = new();
    static readonly AmbientServices.Slot<ConcurrentDictionary<string, byte>> onceKeys = new(static () => new());
    static ConcurrentDictionary<string, byte> OnceKeys => onceKeys.Value;
    static RotatingLogFile? file;
    static readonly AmbientServices.Slot<List<Action<LogLevel, string>>> listeners = new(static () => new());
    static List<Action<LogLevel, string>> Listeners => listeners.TryPeek(out var mine) ? mine : NoListeners;
    static readonly List<Action<LogLevel, string>> NoListeners = new();

    /// <summary>Lowest level written to the console (the file gets everything from Info up).</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>Also echo lines to stderr; off in tests to keep their output readable.</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>Opens (appends to) the log file, which rolls over by size (see <see cref="RotatingLogFile"/>); failures are
    /// reported on the console and logging goes on without a file.</summary>
    public static void OpenFile(string path, long maxBytes = RotatingLogFile.DefaultMaxBytes, int keep = RotatingLogFile.DefaultKeep)
    {
        lock (Gate)
        {
            try
            {
                file?.Dispose();
                file = new RotatingLogFile(path, maxBytes, keep);
            }
            catch (Exception e)
            {
                file = null;
                Console.Error.WriteLine($"log: cannot open {path}: {e.Message}");
            }
        }
    }

    /// <summary>Closes the log file.</summary>
    public static void CloseFile()
    {
        lock (Gate) { file?.Dispose(); file = null; }
    }

    /// <summary>Adds a listener that sees every line (tests use it to assert on log lines).</summary>
    public static void AddListener(Action<LogLevel, string> listener) { lock (Gate) listeners.Value.Add(listener); }

    /// <summary>Removes a listener added with <see cref="AddListener"/>.</summary>
    public static void RemoveListener(Action<LogLevel, string> listener) { lock (Gate) Listeners.Remove(listener); }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception with its context and goes on.</summary>
    public static void Exception(string context, Exception e) => Write(LogLevel.Error, $"{context}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    /// <summary>Writes a warning only the first time this key is seen in the run.</summary>
    public static void WarningOnce(string key, string message)
    {
        if (OnceKeys.TryAdd(key, 0)) Write(LogLevel.Warning, message);
    }

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            if (level >= LogLevel.Info && file != null)
            {
                try { file.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {Tag(level)} {message}"); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // A full disk: the log stops; the game goes on.
                    try { file.Dispose(); } catch (IOException) { }
                    file = null;
                    if (EchoToConsole) Console.Error.WriteLine($"log: cannot write the log file: {e.Message}");
                }
            }
            if (EchoToConsole && level >= ConsoleLevel) Console.Error.WriteLine(message);
            for (int i = 0; i < Listeners.Count; i++) Listeners[i](level, message);
        }
    }

    static string Tag(LogLevel level) => level switch
    {
        LogLevel.Debug => "DBG",
        LogLevel.Info => "INF",
        LogLevel.Warning => "WRN",
        _ => "ERR",
    };
}
