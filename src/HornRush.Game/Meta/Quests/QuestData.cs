namespace HornRush.Game.Meta.Quests;

/// <summary>One quest definition of the catalogue: what counts, how much is needed and the battle-pass experience it pays.</summary>
/// <param name="termLocalize">Title term under "Quest/"; "11111" in its text stands for <paramref name="requireAmount"/>.</param>
public sealed record QuestData(string questId, QuestType type, string termLocalize, bool isStatic, int expReward, int requireAmount, Difficult difficult)
{
    /// <summary>What a saved quest whose id left the catalogue is rebuilt with: no report reaches it.</summary>
    public static readonly QuestData Empty = new("", QuestType.LogInTheGame, "", false, 0, 0, Difficult.Easy);
}
