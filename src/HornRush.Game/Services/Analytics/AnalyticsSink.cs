using System.Buffers;
using System.Text;
using System.Text.Json;
using HornRush.Engine.Diagnostics;
using HornRush.Game.Core;

namespace HornRush.Game.Services.Analytics;

/// <summary>Where the game's events go on the desktop: one JSON object per line, <c>{"time", "service", "event", "params"}</c>
/// (a user property has <c>"user_property"</c> and <c>"value"</c> instead of the last two), in a file that rolls over by size.</summary>
/// <remarks>Main thread. An event is built straight into one reused buffer and written and flushed as one line, so sending
/// allocates nothing once the file is open. Fire and forget: a file that cannot be written is logged once and the events
/// are dropped. Time is the game's clock (<see cref="ToolUtils.UtcNow"/>), so tests can move it.</remarks>
public sealed class AnalyticsSink : IDisposable
{
    public const string FileName = "analytics.jsonl";
    /// <summary>Size at which the file is rolled over into FILE.1 (the older ones move on to FILE.2, FILE.3).</summary>
    public const long DefaultMaxBytes = 4 << 20;
    public const int DefaultKeep = 3;

    static readonly JsonEncodedText TimeKey = JsonEncodedText.Encode("time");
    static readonly JsonEncodedText ServiceKey = JsonEncodedText.Encode("service");
    static readonly JsonEncodedText EventKey = JsonEncodedText.Encode("event");
    static readonly JsonEncodedText ParamsKey = JsonEncodedText.Encode("params");
    static readonly JsonEncodedText PropertyKey = JsonEncodedText.Encode("user_property");
    static readonly JsonEncodedText ValueKey = JsonEncodedText.Encode("value");
    static readonly JsonEncodedText[] ServiceNames =
        [JsonEncodedText.Encode("analytics"), JsonEncodedText.Encode("attribution"), JsonEncodedText.Encode("social")];

    // One per flow (see AmbientServices), so tests side by side each have their own.
    static readonly HornRush.Engine.Core.AmbientServices.Slot<AnalyticsSink> currentSlot = new(static () => new AnalyticsSink(null));

    /// <summary>The sink in use; the app points it at the data folder (or at <c>--events FILE</c>) at start.</summary>
    public static AnalyticsSink Current { get => currentSlot.Value; set => currentSlot.Value = value; }

    readonly long maxBytes;
    readonly int keep;
    readonly ArrayBufferWriter<byte> buffer = new(1024);
    readonly Utf8JsonWriter json;
    FileStream? stream;
    long length;
    bool failed, inParams;

    /// <param name="path">The event file, or null to send to the debug log only.</param>
    public AnalyticsSink(string? path, long maxBytes = DefaultMaxBytes, int keep = DefaultKeep)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024);
        ArgumentOutOfRangeException.ThrowIfNegative(keep);
        Path = path == null ? null : System.IO.Path.GetFullPath(path);
        this.maxBytes = maxBytes;
        this.keep = keep;
        json = new Utf8JsonWriter(buffer, new JsonWriterOptions { SkipValidation = true });
    }

    /// <summary>The sink writing <see cref="FileName"/> in <paramref name="folder"/> (null: the debug log only).</summary>
    public static AnalyticsSink InFolder(string? folder) => new(folder == null ? null : System.IO.Path.Combine(folder, FileName));

    /// <summary>Full path of the event file (null when there is none).</summary>
    public string? Path { get; }

    /// <summary>Path of the n-th older file (1 = the newest of them).</summary>
    public static string OlderPath(string path, int n) => $"{path}.{n}";

    /// <summary>Starts one event line; add its parameters to the result and send it.</summary>
    public AnalyticsEvent Begin(EventService service, string name)
    {
        StartLine(service);
        json.WriteString(EventKey, name);
        inParams = false;
        return new AnalyticsEvent(this);
    }

    /// <summary>A user property of the analytics service, as a line of its own.</summary>
    public void SetUserProperty(string name, string value)
    {
        StartLine(EventService.Analytics);
        json.WriteString(PropertyKey, name);
        json.WriteString(ValueKey, value);
        inParams = false;
        EndLine();
    }

    void StartLine(EventService service)
    {
        buffer.ResetWrittenCount();
        json.Reset(buffer);
        json.WriteStartObject();
        json.WriteString(TimeKey, ToolUtils.UtcNow().UtcDateTime);
        json.WriteString(ServiceKey, ServiceNames[(int)service]);
    }

    void Params()
    {
        if (inParams) return;
        json.WriteStartObject(ParamsKey);
        inParams = true;
    }

    internal void Text(string name, string value)
    {
        Params();
        json.WriteString(name, value);
    }

    internal void Number(string name, long value)
    {
        Params();
        json.WriteNumber(name, value);
    }

    internal void Real(string name, double value)
    {
        // JSON has no NaN or infinity; such a value is left out like any other it cannot carry.
        if (!double.IsFinite(value)) return;
        Params();
        json.WriteNumber(name, value);
    }

    internal void EndLine()
    {
        if (inParams) json.WriteEndObject();
        inParams = false;
        json.WriteEndObject();
        json.Flush();
        buffer.GetSpan(1)[0] = (byte)'\n';
        buffer.Advance(1);
        var line = buffer.WrittenSpan;
        if (Path == null || Log.ConsoleLevel <= LogLevel.Debug) Log.Debug("analytics: " + Encoding.UTF8.GetString(line[..^1]));
        if (Path != null && !failed) Append(line);
    }

    void Append(ReadOnlySpan<byte> line)
    {
        try
        {
            if (stream != null && length > 0 && length + line.Length > maxBytes)
            {
                stream.Dispose();
                stream = null;
                Shift();
            }
            stream ??= Open();
            stream.Write(line);
            stream.Flush();
            length += line.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            failed = true;
            stream?.Dispose();
            stream = null;
            Log.WarningOnce("analytics-write", $"analytics: cannot write {Path}: {e.Message}; events are dropped for this run");
        }
    }

    FileStream Open()
    {
        string path = Path!;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        if (File.Exists(path) && new FileInfo(path).Length >= maxBytes) Shift();
        // Unbuffered: every line reaches the system as it is written, so a crash loses at most the line being written.
        var s = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        length = s.Length;
        if (length > 0)
        {
            // A run that died mid-line left it without its end: close it, or the next event would share its line.
            s.Seek(-1, SeekOrigin.End);
            bool ended = s.ReadByte() == '\n';
            s.Seek(0, SeekOrigin.End);
            if (!ended)
            {
                s.WriteByte((byte)'\n');
                length++;
            }
        }
        return s;
    }

    /// <summary>FILE.K-1 → FILE.K, …, FILE → FILE.1 (the oldest is dropped); with nothing to keep the file is emptied.</summary>
    void Shift()
    {
        string path = Path!;
        length = 0;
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
        if (File.Exists(path)) File.Move(path, OlderPath(path, 1), overwrite: true);
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
        json.Dispose();
    }
}
