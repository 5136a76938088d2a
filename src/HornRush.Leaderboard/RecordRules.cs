using System.Text.Json;

namespace HornRush.Leaderboard;

/// <summary>What a player's record may hold: the six known keys, each of its type and range. Anything else is refused
/// with a one-line reason.</summary>
public static class RecordRules
{
    public const int MaxNameLength = 32;
    /// <summary>Seconds from 0001-01-01 to the end of 9999 (the clock the records use).</summary>
    public const long MaxTimestamp = 315537897599;
    public const double MaxLevel = 1000;

    public static readonly string[] Mandatory = ["userid", "trophy", "level", "coin", "timestamp"];

    /// <summary>Checks a whole record for the node of <paramref name="userId"/>; null when sound, else the reason.</summary>
    public static string? CheckRecord(JsonElement value, string userId)
    {
        if (value.ValueKind != JsonValueKind.Object) return "a record must be a JSON object";
        string? problem = CheckKeys(value, userId);
        if (problem != null) return problem;
        foreach (var key in Mandatory)
            if (!value.TryGetProperty(key, out _)) return $"the record lacks \"{key}\"";
        return null;
    }

    /// <summary>Checks the keys of a partial update; null when sound.</summary>
    public static string? CheckUpdate(JsonElement value, string userId)
    {
        if (value.ValueKind != JsonValueKind.Object) return "an update must be a JSON object";
        if (!value.EnumerateObject().Any()) return "an update needs at least one key";
        return CheckKeys(value, userId);
    }

    /// <summary>Checks one key's value; null when sound.</summary>
    public static string? CheckValue(string key, JsonElement v, string userId) => key switch
    {
        "userid" => v.ValueKind == JsonValueKind.String && v.GetString() == userId ? null : "\"userid\" must be the node's user id",
        "username" => v.ValueKind == JsonValueKind.String && IsName(v.GetString()!) ? null : $"\"username\" must be text of at most {MaxNameLength} printable characters",
        "trophy" or "coin" => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n >= 0 ? null : $"\"{key}\" must be a whole number from 0 to 2147483647",
        "level" => v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && double.IsFinite(d) && d is >= 0 and <= MaxLevel ? null : $"\"level\" must be a number from 0 to {MaxLevel}",
        "timestamp" => v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out long t) && t is >= 0 and <= MaxTimestamp ? null : "\"timestamp\" must be whole seconds since 0001-01-01",
        _ => $"unknown key \"{Clip(key)}\"",
    };

    static string? CheckKeys(JsonElement value, string userId)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in value.EnumerateObject())
        {
            if (!seen.Add(p.Name)) return $"key \"{Clip(p.Name)}\" appears twice";
            string? problem = CheckValue(p.Name, p.Value, userId);
            if (problem != null) return problem;
        }
        return null;
    }

    static bool IsName(string s) => s.Length <= MaxNameLength && !s.Any(char.IsControl);

    /// <summary>Keys from outside are echoed short and printable only.</summary>
    static string Clip(string s)
    {
        var printable = new string(s.Where(c => !char.IsControl(c) && c != '"').Take(32).ToArray());
        return printable;
    }
}
