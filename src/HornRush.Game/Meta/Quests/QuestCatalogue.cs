namespace HornRush.Game.Meta.Quests;

/// <summary>The game's daily quests: the fixed one, then the Easy, Medium and Hard pools, with their English titles.</summary>
/// <remarks>Every pool holds at least three quest types, so the draw always finds a type the easier pools did not take.
/// Spending and buying quests are left out: nothing in the game spends gold or sells items yet.</remarks>
public static class QuestCatalogue
{
    /// <summary>Category of the title terms.</summary>
    public const string TermCategory = "Quest/";
    /// <summary>Stands for the amount in a title.</summary>
    public const string AmountPlaceholder = "11111";

    public static IReadOnlyList<QuestData> All { get; } =
    [
        new("login", QuestType.LogInTheGame, "LOG_IN", true, 20, 1, Difficult.Easy),

        new("easy_rounds", QuestType.PlayNRound, "PLAY_ROUNDS", false, 20, 3, Difficult.Easy),
        new("easy_gold", QuestType.CollectNGold, "COLLECT_GOLD", false, 20, 100, Difficult.Easy),
        new("easy_maps", QuestType.PlayNDifferentMap, "DIFFERENT_MAPS", false, 25, 2, Difficult.Easy),
        new("easy_top20", QuestType.RankMore20InNMatch, "TOP20_ONCE", false, 25, 1, Difficult.Easy),
        new("easy_next", QuestType.UseNextGameNTimes, "NEXT_GAME_ONCE", false, 20, 1, Difficult.Easy),

        new("medium_rounds", QuestType.PlayNRound, "PLAY_ROUNDS", false, 40, 6, Difficult.Medium),
        new("medium_gold", QuestType.CollectNGold, "COLLECT_GOLD", false, 40, 300, Difficult.Medium),
        new("medium_maps", QuestType.PlayNDifferentMap, "DIFFERENT_MAPS", false, 45, 4, Difficult.Medium),
        new("medium_top15", QuestType.RankMore15InNMatch, "TOP15", false, 50, 2, Difficult.Medium),
        new("medium_top20", QuestType.RankMore20InNMatch, "TOP20", false, 45, 3, Difficult.Medium),
        new("medium_next", QuestType.UseNextGameNTimes, "NEXT_GAME", false, 40, 2, Difficult.Medium),

        new("hard_win", QuestType.WinNMatch, "WIN_ONCE", false, 70, 1, Difficult.Hard),
        new("hard_rounds", QuestType.PlayNRound, "PLAY_ROUNDS", false, 70, 10, Difficult.Hard),
        new("hard_top15", QuestType.RankMore15InNMatch, "TOP15", false, 75, 4, Difficult.Hard),
        new("hard_gold", QuestType.CollectNGold, "COLLECT_GOLD", false, 70, 600, Difficult.Hard),
        new("hard_maps", QuestType.PlayNDifferentMap, "DIFFERENT_MAPS", false, 75, 6, Difficult.Hard),
        new("hard_wins", QuestType.WinNMatch, "WIN", false, 80, 2, Difficult.Hard),
    ];

    /// <summary>English titles by term (without the category).</summary>
    public static IReadOnlyDictionary<string, string> EnglishTitles { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["LOG_IN"] = "Log in today",
        ["PLAY_ROUNDS"] = "Play 11111 rounds",
        ["COLLECT_GOLD"] = "Collect 11111 gold",
        ["DIFFERENT_MAPS"] = "Play 11111 different maps",
        ["TOP20_ONCE"] = "Finish a match in the top 20",
        ["TOP20"] = "Finish 11111 matches in the top 20",
        ["TOP15"] = "Finish 11111 matches in the top 15",
        ["NEXT_GAME_ONCE"] = "Go straight to the NEXT GAME",
        ["NEXT_GAME"] = "Press NEXT GAME 11111 times",
        ["WIN_ONCE"] = "Finish a match on the podium",
        ["WIN"] = "Finish 11111 matches on the podium",
    };

    /// <summary>The English term table, keys with their category, for the localisation.</summary>
    public static Dictionary<string, string> EnglishTerms() =>
        EnglishTitles.ToDictionary(p => TermCategory + p.Key, p => p.Value, StringComparer.Ordinal);
}
