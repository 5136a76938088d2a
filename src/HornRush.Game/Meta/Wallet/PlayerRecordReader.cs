using System.Globalization;
using System.Text.Json;
using HornRush.Game.Match;

namespace HornRush.Game.Meta.Wallet;

/// <summary>Reads the stored player record field by field: a field that is missing, of the wrong type or out of range is
/// replaced or clamped on its own instead of dropping the whole record, and every such change is named.</summary>
public static class PlayerRecordReader
{
    /// <summary>The record read from <paramref name="text"/>, with the changes made to it (empty when the text was sound).
    /// Text that is not a JSON object gives a fresh record and one change saying so.</summary>
    public static PlayerData Read(string text, List<string> changes)
    {
        var record = new PlayerData();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            changes.Add($"unreadable ({e.Message}); started a fresh record");
            return record;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                changes.Add($"a {root.ValueKind} instead of a record; started a fresh record");
                return record;
            }
            record.TotalGold = Field(root, nameof(PlayerData.TotalGold), record.TotalGold, 0, int.MaxValue, changes);
            record.Level = Field(root, nameof(PlayerData.Level), record.Level, 1, PlayerData.TopLevel, changes);
            record.ReqExp = Field(root, nameof(PlayerData.ReqExp), record.ReqExp, int.MinValue, int.MaxValue, changes);
            record.Exp = Field(root, nameof(PlayerData.Exp), record.Exp, int.MinValue, int.MaxValue, changes);
            record.SkinIndex = Field(root, nameof(PlayerData.SkinIndex), record.SkinIndex, 0, int.MaxValue, changes);
            record.OpenedIndex = Field(root, nameof(PlayerData.OpenedIndex), record.OpenedIndex, 0, int.MaxValue, changes);
            record.Trophy = Field(root, nameof(PlayerData.Trophy), record.Trophy, 0, int.MaxValue, changes);
        }
        // The required experience always follows the level; the experience lies between 0 and it.
        int req = GameData.ReqExp[record.Level];
        if (record.ReqExp != req)
        {
            changes.Add($"ReqExp {record.ReqExp} is not the {req} of level {record.Level}; set to {req}");
            record.ReqExp = req;
        }
        int exp = Math.Clamp(record.Exp, 0, req);
        if (exp != record.Exp)
        {
            changes.Add($"Exp {record.Exp} lies outside 0 to {req}; set to {exp}");
            record.Exp = exp;
        }
        return record;
    }

    /// <summary>One integer member: a whole number in range as it is; a string holding a number, a fraction or a number out of
    /// range is converted and clamped; anything else (or a missing member) gives the fallback.</summary>
    public static int Field(JsonElement root, string name, int fallback, int min, int max, List<string> changes)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            changes.Add($"{name} missing; set to {fallback}");
            return fallback;
        }
        double number;
        switch (value.ValueKind)
        {
            case JsonValueKind.Number when value.TryGetInt32(out int whole) && whole >= min && whole <= max:
                return whole;
            case JsonValueKind.Number:
                number = value.GetDouble();
                break;
            case JsonValueKind.String when double.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out number) && double.IsFinite(number):
                break;
            default:
                changes.Add($"{name} {value.GetRawText()} is not a number; set to {fallback}");
                return fallback;
        }
        int clamped = (int)Math.Clamp(Math.Truncate(number), min, max);
        changes.Add($"{name} {value.GetRawText()} set to {clamped}");
        return clamped;
    }
}
