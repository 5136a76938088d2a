/*
 * Checks the saved quest list field by field before any of it is used, and returns the first
 * problem found as text. TryRead walks the array and passes each entry to TryStatus, which uses
 * Bool for its two flags. QuestManager logs the problem and draws a new list when the result is
 * false. A quest id missing from the catalogue passes here; the manager pairs it with
 * QuestData.Empty.
 */
using System.Text.Json;

namespace HornRush.Game.Meta.Quests;

/// <summary>Reads "DAILY_QUEST_SAVE" strictly: any text that is not the record our save writes is reported as damaged.</summary>
public static class QuestSaveReader
{
    /// <summary>True with the statuses when <paramref name="text"/> is a sound save of <paramref name="expectedCount"/>
    /// quests; false with the reason otherwise.</summary>
    public static bool TryRead(string? text, int expectedCount, out List<QuestStatus> statuses, out string problem)
    {
        statuses = new List<QuestStatus>();
        problem = "";
        if (string.IsNullOrWhiteSpace(text)) { problem = "it is empty"; return false; }
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("listQuestStatus", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                problem = "it has no \"listQuestStatus\" list";
                return false;
            }
            foreach (var e in list.EnumerateArray())
            {
                if (!TryStatus(e, out var status))
                {
                    // Only sound entries have been added, so the count is the zero-based index of
                    // the bad one. The list may be partly filled on failure; use it only when the
                    // result is true.
                    problem = $"entry {statuses.Count} is not a quest status";
                    return false;
                }
                statuses.Add(status);
            }
            if (statuses.Count != expectedCount)
            {
                problem = $"it holds {statuses.Count} quests, not {expectedCount}";
                return false;
            }
            return true;
        }
        catch (JsonException e)
        {
            problem = "it is not JSON (" + e.Message + ")";
            return false;
        }
    }

    static bool TryStatus(JsonElement e, out QuestStatus status)
    {
        status = new QuestStatus();
        if (e.ValueKind != JsonValueKind.Object) return false;
        if (!e.TryGetProperty("questId", out var id) || id.ValueKind != JsonValueKind.String) return false;
        // TryGetInt32 refuses fractions and numbers beyond int, and IsDefined refuses numbers
        // outside the enum, such as 10.
        if (!e.TryGetProperty("questType", out var type) || type.ValueKind != JsonValueKind.Number || !type.TryGetInt32(out int t) || !Enum.IsDefined((QuestType)t)) return false;
        if (!Bool(e, "isCompleted", out bool completed) || !Bool(e, "isClaimed", out bool claimed)) return false;
        if (!e.TryGetProperty("currentAmount", out var amount) || amount.ValueKind != JsonValueKind.Number || !amount.TryGetInt32(out int a) || a < 0) return false;
        // The kind check above rules out null here.
        status.questId = id.GetString()!;
        status.questType = (QuestType)t;
        status.isCompleted = completed;
        status.isClaimed = claimed;
        status.currentAmount = a;
        return true;
    }

    static bool Bool(JsonElement e, string name, out bool value)
    {
        value = false;
        // Only the JSON literals true and false pass; 1 or "true" in quotes is refused. Checking
        // the kind first matters because GetBoolean throws InvalidOperationException on other
        // kinds, which TryRead does not catch.
        if (!e.TryGetProperty(name, out var p) || p.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
        value = p.GetBoolean();
        return true;
    }
}
