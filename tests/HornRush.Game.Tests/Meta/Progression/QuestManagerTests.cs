/*
 * Checks how a day's quests are drawn, how match events and wallet changes advance them, and when
 * the list is replaced. Most tests start the quest keeper on a catalogue with one quest per
 * difficulty, which leaves the draw no choice and lets quests be found by id. They then publish
 * events on the runtime's match channel, or use the current wallet, and read the saved amounts.
 * Time has two parts: Advance moves the wall clock, while Run steps frames so that the countdown
 * can notice it.
 */
using HornRush.Engine.Core;
using HornRush.Game.Core;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Match;
using HornRush.Game.Match.Events;
using HornRush.Game.Meta.Quests;
using HornRush.Game.Meta.Wallet;

namespace HornRush.Game.Tests.Meta.Progression;

/// <summary>
/// The arrays below list the fixed quest, then Easy, Medium and Hard, the same order in which a
/// day's list is built, so a quest's place in the array is also its index in currentQuest.
/// </summary>
public class QuestManagerTests
{
    /// <summary>
    /// The fixed quest needs an amount of 1 and pays 20 experience; being static, it opens the
    /// day's list and takes no part in the draw.
    /// </summary>
    static QuestData Static() => new("login", QuestType.LogInTheGame, "LOG_IN", true, 20, 1, Difficult.Easy);
    static QuestData Q(string id, QuestType type, Difficult d, int need, int exp = 30) => new(id, type, "PLAY_ROUNDS", false, exp, need, d);

    /// <summary>One quest per pool, so the day's list is known: places.</summary>
    static readonly QuestData[] PlaceQuests =
        [Static(), Q("top20", QuestType.RankMore20InNMatch, Difficult.Easy, 5), Q("top15", QuestType.RankMore15InNMatch, Difficult.Medium, 5), Q("win", QuestType.WinNMatch, Difficult.Hard, 5)];

    /// <summary>
    /// Rounds and maps share one event but count differently, so having both in a day shows that
    /// repeated maps raise only the first.
    /// </summary>
    static readonly QuestData[] PlayQuests =
        [Static(), Q("maps", QuestType.PlayNDifferentMap, Difficult.Easy, 3), Q("rounds", QuestType.PlayNRound, Difficult.Medium, 5), Q("gold", QuestType.CollectNGold, Difficult.Hard, 100)];

    static readonly QuestData[] ButtonAndSpendQuests =
        [Static(), Q("next", QuestType.UseNextGameNTimes, Difficult.Easy, 2), Q("spend", QuestType.SpendNGold, Difficult.Medium, 50), Q("gold", QuestType.CollectNGold, Difficult.Hard, 100)];

    /// <summary>
    /// Single throws when the id is missing or present twice, so each reading also checks the list.
    /// It looks at the catalogue data, not the saved id, and so cannot find a quest that has left
    /// the catalogue.
    /// </summary>
    static int Amount(QuestManager q, string id) => q.currentQuest.Single(x => x.data.questId == id).status.currentAmount;

    [Fact]
    public void A_day_has_four_quests_the_fixed_one_first_and_no_type_twice_among_the_drawn()
    {
        // Overlapping pools: Medium may only take B once Easy took A, Hard only C.
        QuestData[] overlapping =
        [
            Static(), Q("e", QuestType.PlayNRound, Difficult.Easy, 1),
            Q("m1", QuestType.PlayNRound, Difficult.Medium, 1), Q("m2", QuestType.WinNMatch, Difficult.Medium, 1),
            Q("h1", QuestType.PlayNRound, Difficult.Hard, 1), Q("h2", QuestType.WinNMatch, Difficult.Hard, 1), Q("h3", QuestType.CollectNGold, Difficult.Hard, 1),
        ];
        // Only e is Easy; m1 shares its type, which leaves m2; h1 and h2 repeat those two types,
        // which leaves h3. Many seeds are tried because a single one could miss the clash by luck.
        for (ulong seed = 1; seed <= 100; seed++)
            Assert.Equal(["login", "e", "m2", "h3"], QuestDraw.Pick(overlapping, new GameRandom(seed)).Select(q => q.questId));

        // The game's own catalogue: pools of at least four, every draw four quests in pool order with three types.
        foreach (var d in Enum.GetValues<Difficult>())
            Assert.True(QuestCatalogue.All.Count(q => !q.isStatic && q.difficult == d) >= 4, $"{d} pool");
        var seen = new HashSet<string>();
        for (ulong seed = 1; seed <= 300; seed++)
        {
            var day = QuestDraw.Pick(QuestCatalogue.All, new GameRandom(seed));
            Assert.Equal(QuestManager.MAX_QUEST_IN_DAY, day.Count);
            Assert.True(day[0].isStatic);
            Assert.Equal([Difficult.Easy, Difficult.Medium, Difficult.Hard], day.Skip(1).Select(q => q.difficult));
            // The fixed quest is skipped because the rule against repeated types covers only the
            // three drawn ones.
            Assert.Equal(3, day.Skip(1).Select(q => q.type).Distinct().Count());
            foreach (var q in day) seen.Add(q.questId);
        }
        // Every quest of the catalogue comes up now and then.
        Assert.Equal(QuestCatalogue.All.Select(q => q.questId).ToHashSet(), seen);
    }

    /// <summary>
    /// A title that needs more than one of something must hold the amount placeholder, or the
    /// player could not see how many; a quest needing just one may leave it out.
    /// </summary>
    [Fact]
    public void Every_title_is_a_quest_term_with_the_amount_where_it_counts_more_than_one()
    {
        var terms = QuestCatalogue.EnglishTerms();
        foreach (var q in QuestCatalogue.All)
        {
            Assert.True(terms.TryGetValue(QuestCatalogue.TermCategory + q.termLocalize, out var text), q.questId);
            Assert.True(q.requireAmount > 0, q.questId);
            if (q.requireAmount > 1) Assert.Contains(QuestCatalogue.AmountPlaceholder, text);
        }
    }

    [Fact]
    public void The_first_launch_builds_a_list_whose_log_in_quest_is_ready_and_the_reset_is_the_next_local_midnight()
    {
        using var f = new ProgressionFixture("2026-03-10 23:59");
        var q = f.StartQuests(PlaceQuests);
        Assert.Equal(["login", "top20", "top15", "win"], q.currentQuest.Select(x => x.data.questId));
        Assert.True(q.currentQuest[0].IsClaimable);
        Assert.True(q.HasQuestNoClaimed());
        // A local wall time without zone: 11 March 00:00 in Tokyo.
        Assert.Equal(new DateTime(2026, 3, 11).Ticks.ToString(), f.Prefs.GetString(KeyGame.LAST_DAILY_QUEST_DATE));
        // Running frames does not move the fixture's clock, which stays at 23:59:00, so about one
        // minute remains however many frames pass.
        f.Run(1.1f);
        Assert.InRange(q.remainTimeSpan, TimeSpan.FromSeconds(58), TimeSpan.FromSeconds(60));
    }

    [Fact]
    public void The_list_resets_at_local_midnight_and_not_before()
    {
        // The clock goes from 23:59:00 to 23:59:59 and then to 00:00:01. Each Advance is followed
        // by two seconds of frames, because the countdown needs frames to compare the clock with
        // the stored reset time.
        using var f = new ProgressionFixture("2026-03-10 23:59:00");
        var q = f.StartQuests(PlaceQuests);
        MatchEvents.Of(f.Game.Runtime).Publish(new MatchEnded(10, 0, 0, 0, 0));
        Assert.Equal(1, Amount(q, "top20"));

        f.Advance(TimeSpan.FromSeconds(59));
        f.Run(2f);
        Assert.Equal(1, Amount(q, "top20"));

        // 00:00:01 local: the countdown finds the new day.
        f.Advance(TimeSpan.FromSeconds(2));
        f.Run(2f);
        Assert.Equal(0, Amount(q, "top20"));
        Assert.Equal(new DateTime(2026, 3, 12).Ticks.ToString(), f.Prefs.GetString(KeyGame.LAST_DAILY_QUEST_DATE));
    }

    /// <summary>
    /// The rows sit on both sides of each limit: 20 counts for the top 20 and 21 does not, 15 and
    /// 16 do the same for the top 15, and a win covers places 1 to 3 but not 4.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(3, 1, 1, 1)]
    [InlineData(4, 1, 1, 0)]
    [InlineData(12, 1, 1, 0)]
    [InlineData(15, 1, 1, 0)]
    [InlineData(16, 1, 0, 0)]
    [InlineData(18, 1, 0, 0)]
    [InlineData(20, 1, 0, 0)]
    [InlineData(21, 0, 0, 0)]
    [InlineData(50, 0, 0, 0)]
    public void A_match_end_counts_for_the_places_it_reached(int place, int top20, int top15, int win)
    {
        using var f = new ProgressionFixture();
        var q = f.StartQuests(PlaceQuests);
        MatchEvents.Of(f.Game.Runtime).Publish(new MatchEnded(place, 0, 0, 0, 0));
        Assert.Equal([top20, top15, win], new[] { Amount(q, "top20"), Amount(q, "top15"), Amount(q, "win") });
    }

    [Fact]
    public void Rounds_count_each_time_maps_once_a_day_and_a_new_day_forgets_the_maps()
    {
        using var f = new ProgressionFixture();
        var q = f.StartQuests(PlayQuests);
        var events = MatchEvents.Of(f.Game.Runtime);
        int a = MapCatalogue.Get(Map.Race1).BuildIndex, b = MapCatalogue.Get(Map.DoorDash).BuildIndex;
        // The sequence a, a, b, a gives four rounds but two different maps.
        foreach (int index in new[] { a, a, b, a })
            events.Publish(new RoundLoaded(1, index, "x"));
        Assert.Equal(4, Amount(q, "rounds"));
        Assert.Equal(2, Amount(q, "maps"));

        // The maps already played must be saved with the day: after the restart b comes up again,
        // and the count must stay at 2 rather than rise to 3.
        f.Restart();
        q = f.Quests!;
        events.Publish(new RoundLoaded(1, b, "x"));
        Assert.Equal(2, Amount(q, "maps"));

        // No frames run after the clock moves, so the countdown cannot do the reset. The event
        // itself must find the new day, clear the old amounts and then count as its first round.
        f.Advance(TimeSpan.FromDays(1));
        events.Publish(new RoundLoaded(1, a, "x"));
        Assert.Equal(1, Amount(q, "maps"));
        Assert.Equal(1, Amount(q, "rounds"));
    }

    [Fact]
    public void Gold_gains_count_in_full_until_the_quest_completes_and_spends_and_the_next_game_button_count_their_own()
    {
        using var f = new ProgressionFixture();
        var q = f.StartQuests(ButtonAndSpendQuests);
        var wallet = PlayerWallet.Current;
        // One gain of 150 against a need of 100 is stored in full, not cut to 100. Once complete
        // the quest stops counting, so the later 40 leaves it at 150.
        wallet.AddGold(150);
        Assert.Equal(150, Amount(q, "gold"));
        Assert.True(q.currentQuest.Single(x => x.data.questId == "gold").status.isCompleted);
        wallet.AddGold(40);
        Assert.Equal(150, Amount(q, "gold"));

        Assert.True(wallet.TrySpendGold(30));
        Assert.Equal(30, Amount(q, "spend"));

        var events = MatchEvents.Of(f.Game.Runtime);
        // Leaving the results counts only when the player chose the next game.
        events.Publish(new ResultsLeft(10, 10, NextGame: false));
        Assert.Equal(0, Amount(q, "next"));
        events.Publish(new ResultsLeft(10, 10, NextGame: true));
        Assert.Equal(1, Amount(q, "next"));
    }

    [Fact]
    public void A_saved_quest_whose_id_left_the_catalogue_is_kept_but_nothing_counts_for_it()
    {
        using var f = new ProgressionFixture();
        f.StartQuests(PlayQuests);
        // Renaming the id inside the saved text imitates a quest dropped from the catalogue. Index
        // 2 is the Medium slot that held the rounds quest, and it must be read by position because
        // its data is now empty.
        f.Prefs.SetString(KeyGame.DAILY_QUEST_SAVE, f.Prefs.GetString(KeyGame.DAILY_QUEST_SAVE).Replace("\"rounds\"", "\"gone\""));
        f.Restart();
        var q = f.Quests!;
        Assert.Equal(QuestData.Empty, q.currentQuest[2].data);
        // This event would have raised the rounds quest by 1, so an amount of 0 shows that the
        // orphaned entry is passed over.
        MatchEvents.Of(f.Game.Runtime).Publish(new RoundLoaded(1, 999, "x"));
        Assert.Equal(0, q.currentQuest[2].status.currentAmount);
    }
}
