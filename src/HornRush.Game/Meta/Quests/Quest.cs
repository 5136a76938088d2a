namespace HornRush.Game.Meta.Quests;

/// <summary>One of the day's quests: its definition and its saved status.</summary>
public sealed class Quest(QuestData data, QuestStatus status)
{
    public QuestData data { get; } = data;
    public QuestStatus status { get; } = status;

    /// <summary>Counts <paramref name="executeAmount"/>; completes the quest once the amount is reached.</summary>
    public void Execute(int executeAmount)
    {
        status.currentAmount = (int)Math.Clamp((long)status.currentAmount + executeAmount, 0, int.MaxValue);
        if (CheckComplete() && !status.isCompleted) status.isCompleted = true;
    }

    public bool CheckComplete() => status.currentAmount >= data.requireAmount;

    public bool TryComplete()
    {
        if (status.isCompleted) return false;
        status.isCompleted = true;
        return true;
    }

    public bool TryClaimReward()
    {
        if (status.isClaimed) return false;
        status.isClaimed = true;
        return true;
    }

    /// <summary>Completed and not yet claimed.</summary>
    public bool IsClaimable => status.isCompleted && !status.isClaimed;

    public override string ToString() => $"{data.questId} {status.questType} {status.currentAmount}/{data.requireAmount}";
}
