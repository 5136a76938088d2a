using System.Text.Json;

namespace HornRush.Game.UI.Settings;

/// <summary>Reads the saved "Settings" text member by member: a missing or damaged switch takes its default, and a name
/// that the entry rules would refuse (empty, too long, a tag or a control character) takes the default name.</summary>
public static class SettingRecordReader
{
    /// <summary>The record read from <paramref name="text"/>; every repair is named in <paramref name="changes"/>.</summary>
    public static SettingData Read(string text, List<string> changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        var record = new SettingData();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            changes.Add($"unreadable ({e.Message}); the defaults are used");
            return record;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                changes.Add($"a {root.ValueKind} instead of a record; the defaults are used");
                return record;
            }
            record.Music = Switch(root, nameof(SettingData.Music), record.Music, changes);
            record.SoundFx = Switch(root, nameof(SettingData.SoundFx), record.SoundFx, changes);
            record.Vibrate = Switch(root, nameof(SettingData.Vibrate), record.Vibrate, changes);
            record.PlayerName = Name(root, record.PlayerName, changes);
        }
        return record;
    }

    /// <summary>true/false, or 1/0 as the store keeps its other switches; anything else gives the default.</summary>
    static bool Switch(JsonElement root, string name, bool fallback, List<string> changes)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            changes.Add($"{name} missing; set to {Lower(fallback)}");
            return fallback;
        }
        switch (value.ValueKind)
        {
            case JsonValueKind.True: return true;
            case JsonValueKind.False: return false;
            case JsonValueKind.Number when value.TryGetInt32(out int n) && n is 0 or 1:
                return n == 1;
            default:
                changes.Add($"{name} {value.GetRawText()} is not a switch; set to {Lower(fallback)}");
                return fallback;
        }
    }

    static string Name(JsonElement root, string fallback, List<string> changes)
    {
        const string member = nameof(SettingData.PlayerName);
        if (!root.TryGetProperty(member, out var value) || value.ValueKind != JsonValueKind.String)
        {
            changes.Add($"{member} {(value.ValueKind == JsonValueKind.Undefined ? "missing" : value.GetRawText())}; set to the default name");
            return fallback;
        }
        string name = value.GetString()!;
        string trimmed = name.Trim();
        string? problem = PlayerNameRules.Problem(trimmed);
        if (problem != null)
        {
            changes.Add($"{member} {value.GetRawText()} breaks the name rules ({problem}); set to the default name");
            return fallback;
        }
        if (trimmed != name) changes.Add($"{member} {value.GetRawText()} trimmed");
        return trimmed;
    }

    static string Lower(bool b) => b ? "true" : "false";
}
