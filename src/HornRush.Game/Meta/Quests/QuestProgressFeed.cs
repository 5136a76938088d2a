/*
 * Subscribes to three match events and the wallet's gold changes in the constructor, and each
 * handler turns its event into calls on QuestManager. The manager picks the quests of that type,
 * checks the day and saves, so the only progress held here is the last gold balance. QuestManager
 * creates the feed in Initial and must dispose it, or the handlers would go on reporting.
 */
using System.Globalization;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Match.Events;
using HornRush.Game.Meta.Wallet;

namespace HornRush.Game.Meta.Quests;

/// <summary>Turns what happens in play into quest reports: rounds and maps from the match's feed, places from the match end,
/// the next-game button from the results, and gold gains and spends from the wallet.</summary>
public sealed class QuestProgressFeed : IDisposable
{
    /// <summary>The best place that counts as a win (a podium place).</summary>
    public const int WinPlace = 3;

    readonly QuestManager quests;
    readonly MatchEvents events;
    readonly PlayerWallet wallet;
    readonly Action<RoundLoaded> onRoundLoaded;
    readonly Action<MatchEnded> onMatchEnded;
    readonly Action<ResultsLeft> onResultsLeft;
    readonly Action<int> onGold;
    int lastGold;

    public QuestProgressFeed(QuestManager quests, MatchEvents events, PlayerWallet wallet)
    {
        this.quests = quests;
        this.events = events;
        this.wallet = wallet;
        lastGold = wallet.Gold;
        // Each delegate is stored as it is subscribed, so Dispose removes the same one.
        events.RoundLoaded += onRoundLoaded = OnRoundLoaded;
        events.MatchEnded += onMatchEnded = OnMatchEnded;
        events.ResultsLeft += onResultsLeft = OnResultsLeft;
        wallet.GoldChanged += onGold = OnGold;
    }

    public void Dispose()
    {
        events.RoundLoaded -= onRoundLoaded;
        events.MatchEnded -= onMatchEnded;
        events.ResultsLeft -= onResultsLeft;
        wallet.GoldChanged -= onGold;
    }

    void OnRoundLoaded(RoundLoaded e)
    {
        quests.DoQuest(QuestType.PlayNRound, 1);
        if (MapCatalogue.FromBuildIndex(e.BuildIndex) is { } map)
            quests.DoQuestWithUniqueMission(QuestType.PlayNDifferentMap, ((int)map.Id).ToString(CultureInfo.InvariantCulture));
    }

    void OnMatchEnded(MatchEnded e)
    {
        // The tiers overlap: place 3 counts for all three types, place 18 only for the top 20, and
        // a place below 1 for none.
        if (e.Place is >= 1 and <= WinPlace) quests.DoQuest(QuestType.WinNMatch, 1);
        if (e.Place is >= 1 and <= 20) quests.DoQuest(QuestType.RankMore20InNMatch, 1);
        if (e.Place is >= 1 and <= 15) quests.DoQuest(QuestType.RankMore15InNMatch, 1);
    }

    void OnResultsLeft(ResultsLeft e)
    {
        if (e.NextGame) quests.DoQuest(QuestType.UseNextGameNTimes, 1);
    }

    void OnGold(int balance)
    {
        // The event carries the new balance, so the gain is a difference: 100 to 130 reports 30
        // collected, then 130 to 110 reports 20 spent.
        int change = balance - lastGold;
        lastGold = balance;
        if (change > 0) quests.DoQuest(QuestType.CollectNGold, change);
        else if (change < 0) quests.DoQuest(QuestType.SpendNGold, -change);
    }
}
