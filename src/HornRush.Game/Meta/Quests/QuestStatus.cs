namespace HornRush.Game.Meta.Quests;

/// <summary>The saved progress of one of the day's quests (members in their stored order).</summary>
public sealed class QuestStatus
{
    public string questId = "";
    public QuestType questType;
    public bool isCompleted;
    public bool isClaimed;
    public int currentAmount;
}
