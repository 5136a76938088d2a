namespace HornRush.Game.Meta.Quests;

/// <summary>What a daily quest counts; stored as its number.</summary>
public enum QuestType
{
    LogInTheGame = 0,
    UseNextGameNTimes = 1,
    WinNMatch = 2,
    RankMore20InNMatch = 3,
    CollectNGold = 4,
    SpendNGold = 5,
    PlayNDifferentMap = 6,
    BuyNAnyItem = 7,
    PlayNRound = 8,
    RankMore15InNMatch = 9,
}
