using System.Text.Json;
using HornRush.Engine.Diagnostics;

namespace HornRush.Game.Match;

/// <summary>The built-in pool of participant names (country code → gamer tags) and its reader.</summary>
public static class NamePool
{
    public static readonly string DefaultJson = Load();

    static string Load()
    {
        using var s = typeof(NamePool).Assembly.GetManifestResourceStream("HornRush.NamePool.json");
        if (s == null) { Log.Error("name pool resource missing"); return "{\"US\":[\"Player\"]}"; }
        using var r = new StreamReader(s);
        return r.ReadToEnd();
    }

    /// <summary>Parses an object of string arrays, keeping key order; malformed text gives an empty pool and a log line.</summary>
    public static (Dictionary<string, string[]> Names, List<string> Keys) Parse(string json)
    {
        var names = new Dictionary<string, string[]>();
        var keys = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(json);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Array) continue;
                var list = new List<string>();
                foreach (var e in p.Value.EnumerateArray())
                    list.Add(e.ValueKind == JsonValueKind.String ? e.GetString()! : "");
                if (names.TryAdd(p.Name, list.ToArray())) keys.Add(p.Name);
            }
        }
        catch (JsonException e)
        {
            Log.Error($"name pool: malformed JSON ({e.Message})");
        }
        return (names, keys);
    }
}
