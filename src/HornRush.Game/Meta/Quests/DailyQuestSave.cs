namespace HornRush.Game.Meta.Quests;

/// <summary>The day's quests as stored under "DAILY_QUEST_SAVE", in list order.</summary>
public sealed class DailyQuestSave
{
    public List<QuestStatus> listQuestStatus = new();
}
