/*
 * Tests the match report at three levels: MatchReportWriter turning finished records into JSON,
 * MatchRecorder following real round scenes, and the recorder fed with events by hand. In the
 * scene test, Release starts a round and FinishRank calls play it out, while the recorder listens
 * and fills one MatchRecord with a RoundRecord per round. The recorder is attached before the
 * first round starts and disposed in a finally block, ahead of the fixture whose runtime it uses.
 */
using System.Text.Json;
using HornRush.Engine.Core;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Match;
using HornRush.Game.Match.Events;
using HornRush.Game.Match.Report;
using HornRush.Game.Match.Round;
using HornRush.Game.Tests.Results;

namespace HornRush.Game.Tests.Report;

public class MatchReportTests
{
    /// <summary>
    /// The order counts as well as the names, because the test compares this list with the
    /// properties in document order. A field added to the report or moved within it must be changed
    /// here too.
    /// </summary>
    static readonly string[] RoundKeys =
        ["round", "map", "buildIndex", "participants", "finished", "qualified", "playerRank", "playerOut", "through", "revived", "gameSeconds"];

    [Fact]
    public void The_report_is_one_object_with_the_seed_and_each_match_in_the_agreed_form()
    {
        var match = new MatchRecord { FinalRank = 3, Gold = 100, Exp = 160, Trophies = 18, Podium = ["Ace", "Me", "Bo"] };
        match.Rounds.Add(new RoundRecord
        {
            Round = 1, Map = "DoorDash", BuildIndex = 5, Participants = 50, Finished = 20, Qualified = 20, PlayerRank = 7,
            GameSeconds = 61.23, Through = ["Ace", "Bo"],
        });
        var doc = JsonDocument.Parse(MatchReportWriter.ToJson(1, [match])).RootElement;
        Assert.Equal(new[] { "seed", "matches" }, doc.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, doc.GetProperty("seed").GetInt32());
        var m = doc.GetProperty("matches")[0];
        Assert.Equal(new[] { "rounds", "finalRank", "gold", "exp", "trophies", "podium" }, m.EnumerateObject().Select(p => p.Name));
        var r = m.GetProperty("rounds")[0];
        Assert.Equal(RoundKeys, r.EnumerateObject().Select(p => p.Name));
        Assert.Equal("DoorDash", r.GetProperty("map").GetString());
        Assert.Equal(new[] { "Ace", "Bo" }, r.GetProperty("through").EnumerateArray().Select(n => n.GetString()));
        Assert.Equal(new[] { "Ace", "Me", "Bo" }, m.GetProperty("podium").EnumerateArray().Select(n => n.GetString()));
        // PlayerOut was left unset above, so this shows that a false value is written out and not
        // dropped.
        Assert.Equal(JsonValueKind.False, r.GetProperty("playerOut").ValueKind);
        // The record holds 61.23; the report keeps one decimal.
        Assert.Equal(61.2, r.GetProperty("gameSeconds").GetDouble());
        Assert.Equal((3, 100, 160, 18), (m.GetProperty("finalRank").GetInt32(), m.GetProperty("gold").GetInt32(),
            m.GetProperty("exp").GetInt32(), m.GetProperty("trophies").GetInt32()));
    }

    [Fact]
    public void A_report_that_cannot_be_written_is_logged_and_the_run_goes_on()
    {
        // GetTempFileName creates a real file, and a file can't serve as a directory, so the path
        // beneath it can't be written. Write has to answer false here and not throw.
        string blocker = Path.GetTempFileName();
        Assert.False(MatchReportWriter.Write(Path.Combine(blocker, "r.json"), 1, []));
        File.Delete(blocker);
    }

    /// <summary>Spawns the field on the map's rank keeper and lets the real countdown release the round.</summary>
    static RankManager Release(ScreenFixture f, int spawned)
    {
        // Both objects exist only when the fixture was made with roundScenes set and a map scene
        // is loaded, so call Load before this.
        var rank = f.Runtime.FindObjectOfType<RankManager>()!;
        var clock = f.Runtime.FindObjectOfType<GameManager>()!;
        for (int i = 0; i < spawned; i++) rank.allDinoPool.Add(f.Runtime.Scenes.ActiveScene.CreateGameObject("Dino " + i));
        // With no offer set, nothing can bring the player back, and an elimination stands.
        rank.ReviveOffer = null;
        clock.StartGame();
        Assert.True(f.Until(() => !clock.waitingForStart, 6f), "the countdown released the round");
        return rank;
    }

    /// <summary>
    /// Returns roster indices in roster order. ToList takes a snapshot, so the indices stay fixed
    /// while later FinishRank calls change who is alive.
    /// </summary>
    static List<int> AliveBots(ScreenFixture f) =>
        f.Roster.DinoList.Where(p => p.Alive && p.index != PlayerDataManager.PlayerIndex).Select(p => p.index).ToList();

    [Fact]
    public void The_recorder_follows_a_match_through_the_standings_to_the_results()
    {
        using var f = new ScreenFixture(roundScenes: true);
        var recorder = MatchRecorder.Attach(f.Runtime, 42);
        try
        {
            // Round 1, a race: five bots, the player sixth, then bots until the quota of 20 ends it.
            f.Sequencer.currentRound = 1;
            f.Load("DoorDash");
            var rank = Release(f, spawned: 50);
            // Lets the round run for 1.5 seconds of game time before anyone finishes, which is
            // what the check of GameSeconds between 1.4 and 1.6 measures.
            f.Seconds(1.5f);
            var bots = AliveBots(f);
            for (int i = 0; i < 5; i++) rank.FinishRank(bots[i]);
            Assert.Equal(6, rank.FinishRank(PlayerDataManager.PlayerIndex));
            // Fourteen more bots join the first five and the player, which makes 20 and meets the
            // quota.
            for (int i = 5; i < 19; i++) rank.FinishRank(bots[i]);
            Assert.True(f.Until(() => f.Loaded[^1] == ScenesManager.KnockOut, 5f), "the qualified player goes to the standings");
            f.Seconds(0.5f);

            // Round 2, survival: eight bots fall, then the player (place 12), who turns the revive down.
            f.Sequencer.currentRound = 2;
            f.Load("Hexagon");
            rank = Release(f, spawned: 20);
            // The list must be taken again, because only those who got through round 1 are still
            // alive.
            bots = AliveBots(f);
            // In a survival round places are dealt from the bottom: the eight bots take 20 down to
            // 13, so the next to fall gets 12. In the race above they ran upwards from 1.
            for (int i = 0; i < 8; i++) rank.FinishRank(bots[i]);
            rank.FinishRank(PlayerDataManager.PlayerIndex);
            Assert.True(f.Until(() => f.Loaded[^1] == ScenesManager.KnockOut, 5f), "the eliminated player goes to the standings");
            f.Seconds(0.5f);
            f.Load(ScenesManager.GameFinish);
            f.Seconds(0.5f);

            var m = Assert.Single(recorder.Matches);
            Assert.Equal(2, m.Rounds.Count);
            var (r1, r2) = (m.Rounds[0], m.Rounds[1]);
            Assert.Equal((1, "DoorDash", 5, 50, 20, 20, 6, false, false), (r1.Round, r1.Map, r1.BuildIndex, r1.Participants, r1.Finished,
                r1.Qualified, r1.PlayerRank, r1.PlayerOut, r1.Revived));
            // Nine fell, eight bots and the player, so Finished is 20 - 9 = 11 while Qualified is
            // the quota of 10. The round ended for the player before the quota was reached.
            Assert.Equal((2, "Hexagon", 8, 20, 11, 10, 12, true, false), (r2.Round, r2.Map, r2.BuildIndex, r2.Participants, r2.Finished,
                r2.Qualified, r2.PlayerRank, r2.PlayerOut, r2.Revived));
            Assert.InRange(r1.GameSeconds, 1.4, 1.6);
            Assert.Equal((12, GameData.RankToGold[11], GameData.RankToExp[11]), (m.FinalRank, m.Gold, m.Exp));
            Assert.Equal(MatchRecordTrophies(12), m.Trophies);
            Assert.Contains("\"seed\": 42", recorder.ToJson());
        }
        finally { recorder.Dispose(); }
    }

    [Fact]
    public void A_revived_round_goes_on_with_the_field_kept_and_a_final_straight_to_the_results_counts_those_still_in()
    {
        using var f = new ScreenFixture(roundScenes: true);
        var recorder = MatchRecorder.Attach(f.Runtime, null);
        try
        {
            var events = MatchEvents.Of(f.Runtime);
            var doorDash = MapCatalogue.Get(Map.DoorDash);
            // The events are published by hand, so no scene has to play out. Each round is closed
            // by a different event: a revive, a quota, and the end of the match.
            events.Publish(new RoundStarted(1, doorDash, doorDash.BuildIndex, "DoorDash", 50));
            events.Publish(new PlayerRevived(1, 20, ["Me", "Ace"]));
            events.Publish(new RoundStarted(2, doorDash, doorDash.BuildIndex, "DoorDash", 20));
            events.Publish(new QuotaApplied(2, 10, ["Ace", "Me"]));
            events.Publish(new RoundStarted(3, doorDash, doorDash.BuildIndex, "DoorDash", 10));
            events.Publish(new PlayerRoundOver(3, "DoorDash", 4, false, null));
            events.Publish(new MatchEnded(4, 46, 100, 16, 9, ["Ace", "Bo", "Cy"]));

            var m = Assert.Single(recorder.Matches);
            // The three counts come from three events: 20 from PlayerRevived, 10 from QuotaApplied
            // and 9 from MatchEnded.
            Assert.Equal(new[] { 20, 10, 9 }, m.Rounds.Select(r => r.Qualified));
            Assert.Equal(new[] { true, false, false }, m.Rounds.Select(r => r.Revived));
            // Only round 3 had a PlayerRoundOver event, so the first two rounds keep NoRank.
            Assert.Equal(new[] { Properties.NoRank, Properties.NoRank, 4 }, m.Rounds.Select(r => r.PlayerRank));
            Assert.Equal(4, m.FinalRank);
            Assert.Equal(new[] { "Me", "Ace" }, m.Rounds[0].Through);
            Assert.Equal(new[] { "Ace", "Me" }, m.Rounds[1].Through);
            Assert.Empty(m.Rounds[2].Through);
            Assert.Equal(new[] { "Ace", "Bo", "Cy" }, m.Podium);
        }
        finally { recorder.Dispose(); }
    }

    /// <summary>
    /// The reward depends on the trophies already held; the count before this match is taken as 0.
    /// </summary>
    static int MatchRecordTrophies(int place) => Game.Match.Results.MatchReward.GetTrophyRewarded(0, place);
}
