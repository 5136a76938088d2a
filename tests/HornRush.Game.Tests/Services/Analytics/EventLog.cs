using System.Text.Json;
using HornRush.Game.Core;
using HornRush.Game.Services;
using HornRush.Game.Services.Analytics;
using HornRush.Game.Services.RemoteConfiguration;

namespace HornRush.Game.Tests.Services.Analytics;

/// <summary>The event log in a file of its own, the game's clock at a fixed moment and the cloud services up (or not yet);
/// reads the lines back as the usual tools would.</summary>
public sealed class EventLog : IDisposable
{
    public static readonly DateTimeOffset Install = new(2025, 3, 1, 23, 0, 0, TimeSpan.Zero);

    readonly string dir = Path.Combine(Path.GetTempPath(), "hornrush-events-" + Guid.NewGuid().ToString("N"));
    public DateTimeOffset Now = Install;
    public string FilePath { get; }
    public AnalyticsSink Sink { get; }

    public EventLog(bool cloudReady = true)
    {
        Directory.CreateDirectory(dir);
        FilePath = Path.Combine(dir, AnalyticsSink.FileName);
        Sink = new AnalyticsSink(FilePath);
        AnalyticsSink.Current = Sink;
        ToolUtils.UtcNow = () => Now;
        RemoteConfig.MainThread = a => a();
        CloudServicesManager.ResetForTests();
        if (cloudReady) Ready();
    }

    /// <summary>The dependency check answers (at once: the main thread is this one).</summary>
    public void Ready() => CloudServicesManager.GetInstance().CheckAndFixDependenciesAsync(null, null);

    /// <summary>The first launch was at <see cref="Install"/> (for "days").</summary>
    public void Installed() => PrefStoreX.SetLong(KeyGame.DateInitialized, Install.ToUnixTimeSeconds());

    public string[] RawLines() => File.Exists(FilePath) ? File.ReadAllLines(FilePath) : [];

    public List<JsonElement> Lines() => RawLines().Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    public List<string> Names() => Lines().Select(Name).ToList();

    public static string Name(JsonElement e) =>
        e.TryGetProperty("event", out var n) ? n.GetString()! : "property " + e.GetProperty("user_property").GetString();

    public void Dispose()
    {
        Sink.Dispose();
        CloudServicesManager.ResetForTests();
        Directory.Delete(dir, true);
    }
}
