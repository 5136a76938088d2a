/*
 * Verifies that the next round's field and the final podium follow the places of the round just
 * played, not roster order. Tests finish or drop characters through the rank manager, let the
 * round end by quota, by time or by the player's finish, and then read the roster. ApplyQuota
 * stands between a round's end and the check of who is still alive. Several tests clear the revive
 * offer or wait two seconds, because the player's fate is settled only after the round ends.
 */
using HornRush.Engine.Physics;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Tests.Bots;
using HornRush.Game.Tests.Results;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Round;

/// <summary>Who goes through is decided by the round's result, and the podium by the final's.</summary>
public class RoundResultTests
{
    /// <summary>What the standings do to the roster before they seat anyone.</summary>
    static void ApplyQuota(PlayerDataManager roster, int quota)
    {
        // The cut must come after the round has stored its places, since those decide who is kept.
        roster.KillAndKeepNumCharacterAlive(quota);
        roster.RespawnAmount(quota);
    }

    [Fact]
    public void A_race_sends_on_its_twenty_finishers_in_finish_order_whatever_their_roster_index()
    {
        using var f = new RaceFixture(withBots: true);
        // Without an offer, a player who misses the quota is simply out, and no panel stops time
        // during the waits below.
        f.Course.Rank.ReviveOffer = null;
        f.Release();
        // The lowest-indexed bots finish, highest first: going by roster order would keep all the wrong ones.
        var finishers = Enumerable.Range(0, 20).Reverse().ToList();
        foreach (int i in finishers) f.Course.Rank.FinishRank(i);
        Assert.True(f.Course.Game.TimeOver);
        f.Seconds(2f);
        Assert.False(f.Roster.DinoList[PlayerDataManager.PlayerIndex].Alive, "the player missed the quota and refused the revive");

        ApplyQuota(f.Roster, 20);

        // The order matters here, not just the members: bot 19 finished first and must lead the
        // list, with bot 0 last.
        Assert.Equal(finishers, f.Roster.AliveInPlaceOrder().Select(p => p.index));
    }

    [Fact]
    public void A_race_that_times_out_places_the_runners_by_how_far_they_got_and_the_furthest_fill_the_quota()
    {
        using var f = new RaceFixture(withBots: true, round: 2);
        f.Course.Rank.ReviveOffer = null;
        f.Release();
        f.Seconds(5f);
        var rank = f.Course.Rank;
        // Pairs each racer's root object with its roster index, because the pool holds only
        // objects. The player is left out, so the comparisons below concern bots alone.
        var field = rank.allDinoPool.Select(go => (Root: go, Index: go.GetComponentInChildren<ICharacterController>(includeInactive: true)!.GetIndex()))
            .Where(x => x.Index != PlayerDataManager.PlayerIndex).ToList();
        // A bot that had already finished would take place 1 and shift the three early finishers.
        Assert.Equal(0, rank.qualifiedCount);
        var early = field.Take(3).Select(x => x.Index).ToList();
        foreach (int i in early) rank.FinishRank(i);
        // Distances are recorded before the round ends, as characters may move in the two seconds
        // after it. They are read from the first child, with Z running along the course.
        var progress = field.ToDictionary(x => x.Index, x => x.Root.Transform.GetChild(0).Position.Z);
        rank.GameOver(); // what the clock does at 0:00
        Assert.True(f.Course.Game.TimeOver);

        // Every bot of the race has its own place; the runners follow the finishers by distance along the course.
        var places = field.Select(x => f.Roster.DinoList[x.Index].Rank).ToList();
        Assert.DoesNotContain(Properties.NoRank, places);
        Assert.Equal(places.Count, places.Distinct().Count());
        Assert.Equal(new[] { 1, 2, 3 }, early.Select(i => f.Roster.DinoList[i].Rank));
        var runners = field.Where(x => !early.Contains(x.Index)).OrderBy(x => f.Roster.DinoList[x.Index].Rank).Select(x => progress[x.Index]).ToList();
        // Runners are sorted by place, so their distances must never increase from one to the
        // next.
        Assert.True(runners.SequenceEqual(runners.OrderByDescending(z => z)), string.Join(" ", runners));

        f.Seconds(2f);
        ApplyQuota(f.Roster, 10);
        var through = f.Roster.AliveInPlaceOrder();
        Assert.Equal(10, through.Count);
        var byProgress = field.Where(x => !early.Contains(x.Index)).OrderByDescending(x => progress[x.Index]).Select(x => x.Index);
        // Both sides are sorted by index, so this compares who goes through and not their order:
        // the three early finishers plus the seven that got furthest.
        Assert.Equal(early.Concat(byProgress).Take(10).Order(), through.Select(p => p.index).Order());
    }

    [Fact]
    public void Survival_sends_on_those_still_standing_and_the_fallen_stay_out()
    {
        using var f = new GameFixture();
        var roster = f.CreateRoster();
        roster.DinoList[PlayerDataManager.PlayerIndex].SetPlayer();
        var navGo = f.Scene.CreateGameObject("Navigation", active: false);
        // The map is set while the object is inactive, so the round is already a survival one when
        // the component wakes.
        navGo.AddComponent<DestinationManager>().currentMap = Map.Planet;
        navGo.SetActive(true);
        var game = f.Scene.CreateGameObject("GameManager").AddComponent<GameManager>();
        var rank = f.Scene.CreateGameObject("RankManager").AddComponent<RankManager>();
        for (int i = 0; i < 50; i++) rank.allDinoPool.Add(f.Scene.CreateGameObject("Participant" + i));
        game.waitingForStart = false;
        f.Frames(3);
        // The high indices fall: the quota of thirty falls ends the round with bots 0..18 and the player still in.
        for (int i = 48; i >= 19; i--) rank.FinishRank(i);
        // Indices 48 down to 19 are exactly 30 falls, the quota for a field of 50.
        Assert.True(game.TimeOver);

        ApplyQuota(roster, 20);

        // 19 bots and the player make 20, so the cut to 20 must remove nobody and bring back none
        // of the fallen.
        Assert.Equal(Enumerable.Range(0, 19).Append(PlayerDataManager.PlayerIndex), roster.DinoList.Where(p => p.Alive).Select(p => p.index));
    }

    [Fact]
    public void The_podium_of_a_race_final_is_the_final_field_by_place_and_never_a_bot_out_earlier()
    {
        using var f = new RaceFixture(withBots: true, round: 3);
        // Noted before the race, since later checks must tell finalists from bots that went out in
        // earlier rounds.
        var inFinal = f.Roster.DinoList.Where(p => p.Alive).Select(p => p.index).ToHashSet();
        Assert.Equal(10, inFinal.Count);
        f.Release();
        f.Seconds(4f);
        // Nobody may have finished by now, or the chosen winner would not get place 1.
        Assert.Equal(0, f.Course.Rank.qualifiedCount);
        int winner = inFinal.First(i => i != PlayerDataManager.PlayerIndex);
        Assert.Equal(1, f.Course.Rank.FinishRank(winner));
        Assert.Equal(2, f.Course.Rank.FinishRank(PlayerDataManager.PlayerIndex));
        Assert.True(f.Course.Game.TimeOver, "the player's finish ends the final");

        var top = f.Roster.GetTop4();
        Assert.Equal(new[] { winner, PlayerDataManager.PlayerIndex }, top.Take(2).Select(p => p.index));
        Assert.Equal(4, top.Count);
        Assert.All(top, p => Assert.Contains(p.index, inFinal));
        // Only two characters crossed the line; places 3 and 4 go to finalists who were still
        // running.
        Assert.Equal(new[] { 3, 4 }, top.Skip(2).Select(p => p.Rank));
    }

    [Fact]
    public void A_race_final_that_times_out_goes_straight_to_the_results()
    {
        using var f = new ScreenFixture(roundScenes: true);
        // Round number, field of ten and cleared ranks are set before the map loads, so that the
        // scene starts as a final.
        f.Sequencer.currentRound = 3;
        f.Roster.KillAndKeepNumCharacterAlive(10);
        f.Roster.ResetRank();
        f.Load(Map.Race1.ToString());
        var game = f.Runtime.FindObjectOfType<GameManager>()!;
        game.waitingForStart = false;
        // Leaves almost no time on the clock, so the round ends by time-out with no finisher.
        game.time = 0.01f;
        // Waits for either scene, so a wrong turn to the knock-out screen fails at the check below
        // with a clear message instead of timing out here.
        Assert.True(f.Until(() => f.Loaded.Contains(ScenesManager.GameFinish) || f.Loaded.Contains(ScenesManager.KnockOut), 6f));
        Assert.DoesNotContain(ScenesManager.KnockOut, f.Loaded);
        Assert.Contains(ScenesManager.GameFinish, f.Loaded);
    }
}
