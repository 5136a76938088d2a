using HornRush.Engine.Core;

namespace HornRush.Game.Meta.Quests;

/// <summary>Draws a new day's quests: the first fixed quest, then one of each difficulty, Easy to Hard, each of a type the
/// earlier draws of the day did not take.</summary>
public static class QuestDraw
{
    static readonly Difficult[] Order = [Difficult.Easy, Difficult.Medium, Difficult.Hard];

    /// <summary>The day's definitions in order; a pool with nothing left to take is skipped (logged).</summary>
    public static List<QuestData> Pick(IReadOnlyList<QuestData> catalogue, GameRandom random)
    {
        var picks = new List<QuestData>(4);
        var fixedQuest = catalogue.FirstOrDefault(q => q.isStatic);
        if (fixedQuest != null) picks.Add(fixedQuest);
        else Engine.Diagnostics.Log.Warning("gamelog quests: the catalogue has no fixed quest");

        var used = new HashSet<QuestType>();
        var candidates = new List<QuestData>();
        foreach (var difficulty in Order)
        {
            candidates.Clear();
            foreach (var q in catalogue)
                if (!q.isStatic && q.difficult == difficulty && !used.Contains(q.type)) candidates.Add(q);
            if (candidates.Count == 0)
            {
                Engine.Diagnostics.Log.Warning($"gamelog quests: no {difficulty} quest of a type not drawn yet today");
                continue;
            }
            var pick = candidates[random.Range(0, candidates.Count)];
            used.Add(pick.type);
            picks.Add(pick);
        }
        return picks;
    }

    /// <summary>A fresh status for a picked definition: a log-in quest starts completed.</summary>
    public static Quest Start(QuestData data)
    {
        bool login = data.type == QuestType.LogInTheGame;
        var status = new QuestStatus
        {
            questId = data.questId,
            questType = data.type,
            isClaimed = false,
            isCompleted = login,
            currentAmount = login ? 1 : 0,
        };
        return new Quest(data, status);
    }
}
