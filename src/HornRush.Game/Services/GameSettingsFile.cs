/*
 * Reads a flat JSON file of string settings on the first lookup and answers later lookups from
 * memory; a missing or unreadable file only logs a warning, so callers get empty strings.
 */
using System.Text.Json;
using HornRush.Engine.Diagnostics;

namespace HornRush.Game.Services;

/// <summary>Settings shipped beside the executable in "hornrush.settings.json" (keys that must not live in code).</summary>
public static class GameSettingsFile
{
    public const string FileName = "hornrush.settings.json";
    /// <summary>
    /// Load runs once, on first access, so edits to the file need a restart.
    /// </summary>
    static readonly Lazy<Dictionary<string, string>> Values = new(Load);

    /// <summary>The ad-mediation app key (empty when the settings file lacks it).</summary>
    public static string MediationAppKey => Get("MediationAppKey");

    /// <summary>
    /// Keys match by exact case.
    /// </summary>
    public static string Get(string key) => Values.Value.TryGetValue(key, out var v) ? v : "";

    static Dictionary<string, string> Load()
    {
        var result = new Dictionary<string, string>();
        string path = Path.Combine(AppContext.BaseDirectory, FileName);
        try
        {
            if (!File.Exists(path)) { Log.Warning($"settings: {path} not found; built-in services use empty keys"); return result; }
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            // Numbers, booleans and nested values are skipped; a repeated name keeps its last
            // string.
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.String) result[p.Name] = p.Value.GetString()!;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Warning($"settings: {path} unreadable ({e.Message}); built-in services use empty keys");
        }
        return result;
    }
}
