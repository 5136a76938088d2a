using System.Globalization;
using System.Text;
using System.Text.Json;
using HornRush.Engine.Diagnostics;

namespace HornRush.Game.Services.Analytics;

/// <summary>Where analytics events go on the desktop: one JSON line per event in "analytics.jsonl" and the debug log.</summary>
/// <remarks>Thread-safe; fire and forget (a failed write is logged once and dropped).</remarks>
public sealed class AnalyticsSink
{
    public const string FileName = "analytics.jsonl";
    readonly string? path;
    readonly object gate = new();
    readonly Func<long> unixSeconds;
    static readonly UTF8Encoding NoMark = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The sink in use; the app points it at the data folder at start.</summary>
    // One per flow (see AmbientServices), so tests side by side each have their own.
    static readonly HornRush.Engine.Core.AmbientServices.Slot<AnalyticsSink> currentSlot = new(static () => new AnalyticsSink(null));
    public static AnalyticsSink Current { get => currentSlot.Value; set => currentSlot.Value = value; }

    /// <param name="folder">Data folder, or null to log only.</param>
    public AnalyticsSink(string? folder, Func<long>? clock = null)
    {
        path = folder == null ? null : Path.Combine(folder, FileName);
        unixSeconds = clock ?? (() => DateTimeOffset.UtcNow.ToUnixTimeSeconds());
    }

    /// <summary>A user property (kept as an event of its own kind).</summary>
    public void SetUserProperty(string name, string value) =>
        Append(new Dictionary<string, object?> { ["property"] = name, ["value"] = value });

    public void Write(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        var line = new Dictionary<string, object?> { ["event"] = name, ["time"] = unixSeconds() };
        if (parameters.Count > 0)
        {
            var p = new Dictionary<string, object>();
            foreach (var kv in parameters) p[kv.Key] = kv.Value;
            line["params"] = p;
        }
        Append(line);
    }

    void Append(Dictionary<string, object?> record)
    {
        string json = JsonSerializer.Serialize(record);
        Log.Debug("analytics: " + json);
        if (path == null) return;
        lock (gate)
        {
            // No byte-order mark: a new file would start with one and its first line would not parse as JSON.
            try { File.AppendAllText(path, json + "\n", NoMark); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.WarningOnce("analytics-write", $"analytics: cannot write {path}: {e.Message}");
            }
        }
    }

    /// <summary>Typed parameters: text stays text, reals and integers keep their kind, bools become "True"/"False",
    /// absent values and other types are dropped.</summary>
    public static List<KeyValuePair<string, object>> Convert(IEnumerable<(string Name, object? Value)> pairs)
    {
        var list = new List<KeyValuePair<string, object>>();
        foreach (var (name, value) in pairs)
        {
            object? converted = value switch
            {
                string s => s,
                float f => (double)f,
                double d => d,
                long l => l,
                int i => (long)i,
                bool b => b ? "True" : "False",
                _ => null,
            };
            if (converted != null) list.Add(new(name, converted));
        }
        return list;
    }

    public static string Text(long v) => v.ToString(CultureInfo.InvariantCulture);
}
