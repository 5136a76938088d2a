/*
 * Parses the stored season with JsonDocument and checks each required property before copying it
 * into a new save. TryRead takes the free list, the Vip list, the experience and the Vip flag in
 * that order and stops at the first fault, so the problem text names only that one. Track fills a
 * list, using Bool for each entry's flags. Extra properties are ignored, and ids are not compared
 * with the season's tiers.
 */
using System.Text.Json;

namespace HornRush.Game.Meta.BattlePass;

/// <summary>Reads "BATTLE_PASS_SAVE" strictly: any text that is not the record our save writes is reported as damaged.</summary>
public static class BattlePassSaveReader
{
    /// <summary>
    /// On false the save may be half filled: a fault in the Vip list leaves the free entries in it,
    /// so use it only on true.
    /// </summary>
    public static bool TryRead(string? text, out BattlePassSave save, out string problem)
    {
        save = new BattlePassSave();
        problem = "";
        if (string.IsNullOrWhiteSpace(text)) { problem = "it is empty"; return false; }
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { problem = "it is not an object"; return false; }
            if (!Track(root, "listStatusFree", save.listStatusFree, ref problem) || !Track(root, "listStatusVip", save.listStatusVip, ref problem)) return false;
            // TryGetInt32 refuses fractions and overflow, so 12.5 and 3000000000 fail here just as
            // -1 does.
            if (!root.TryGetProperty("currentExp", out var exp) || exp.ValueKind != JsonValueKind.Number || !exp.TryGetInt32(out int e) || e < 0)
            {
                problem = "\"currentExp\" is not a whole number of at least 0";
                return false;
            }
            if (!root.TryGetProperty("isVip", out var vip) || vip.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                problem = "\"isVip\" is not true or false";
                return false;
            }
            save.currentExp = e;
            save.isVip = vip.GetBoolean();
            return true;
        }
        catch (JsonException e)
        {
            problem = "it is not JSON (" + e.Message + ")";
            return false;
        }
    }

    static bool Track(JsonElement root, string name, List<BattlePassItemStatus> into, ref string problem)
    {
        if (!root.TryGetProperty(name, out var list) || list.ValueKind != JsonValueKind.Array)
        {
            problem = $"it has no \"{name}\" list";
            return false;
        }
        foreach (var e in list.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Object
                || !e.TryGetProperty("id", out var id) || id.ValueKind != JsonValueKind.String
                || !Bool(e, "isReadyToClaim", out bool ready) || !Bool(e, "isClaimed", out bool claimed))
            {
                // The list starts empty and grows by one per good entry, so its count is the
                // zero-based index of the bad one.
                problem = $"entry {into.Count} of \"{name}\" is not a reward status";
                return false;
            }
            into.Add(new BattlePassItemStatus { id = id.GetString()!, isReadyToClaim = ready, isClaimed = claimed });
        }
        return true;
    }

    /// <summary>
    /// A missing flag, 1 or a quoted "true" fails rather than defaulting to false.
    /// </summary>
    static bool Bool(JsonElement e, string name, out bool value)
    {
        value = false;
        if (!e.TryGetProperty(name, out var p) || p.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
        value = p.GetBoolean();
        return true;
    }
}
