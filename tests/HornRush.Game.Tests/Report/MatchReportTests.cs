using System.Text.Json;
using HornRush.Engine.Core;
using HornRush.Game.Match;
using HornRush.Game.Match.Report;
using HornRush.Game.Match.Round;
using HornRush.Game.Tests.Results;

namespace HornRush.Game.Tests.Report;

public class MatchReportTests
{
    static readonly string[] RoundKeys =
        ["round", "map", "buildIndex", "participants", "finished", "qualified", "playerRank", "playerOut", "revived", "gameSeconds"];

    [Fact]
    public void The_report_is_one_object_with_the_seed_and_each_match_in_the_agreed_form()
    {
        var match = new MatchRecord { FinalRank = 3, Gold = 100, Exp = 160, Trophies = 18 };
        match.Rounds.Add(new RoundRecord
        {
            Round = 1, Map = "DoorDash", BuildIndex = 5, Participants = 50, Finished = 20, Qualified = 20, PlayerRank = 7,
            GameSeconds = 61.23,
        });
        var doc = JsonDocument.Parse(MatchReportWriter.ToJson(1, [match])).RootElement;
        Assert.Equal(new[] { "seed", "matches" }, doc.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, doc.GetProperty("seed").GetInt32());
        var m = doc.GetProperty("matches")[0];
        Assert.Equal(new[] { "rounds", "finalRank", "gold", "exp", "trophies" }, m.EnumerateObject().Select(p => p.Name));
        var r = m.GetProperty("rounds")[0];
        Assert.Equal(RoundKeys, r.EnumerateObject().Select(p => p.Name));
        Assert.Equal("DoorDash", r.GetProperty("map").GetString());
        Assert.Equal(JsonValueKind.False, r.GetProperty("playerOut").ValueKind);
        Assert.Equal(61.2, r.GetProperty("gameSeconds").GetDouble());
        Assert.Equal((3, 100, 160, 18), (m.GetProperty("finalRank").GetInt32(), m.GetProperty("gold").GetInt32(),
            m.GetProperty("exp").GetInt32(), m.GetProperty("trophies").GetInt32()));
    }

    [Fact]
    public void A_report_that_cannot_be_written_is_logged_and_the_run_goes_on()
    {
        string blocker = Path.GetTempFileName();
        Assert.False(MatchReportWriter.Write(Path.Combine(blocker, "r.json"), 1, []));
        File.Delete(blocker);
    }

    /// <summary>One round on the map: the field spawned, the start signal, a second of play, then the round's end.</summary>
    static void PlayRound(ScreenFixture f, int spawned, int finishers, int playerRank, bool playerIn)
    {
        var rank = f.Runtime.FindObjectOfType<RankManager>()!;
        var clock = f.Runtime.FindObjectOfType<GameManager>()!;
        for (int i = 0; i < spawned; i++) rank.allDinoPool.Add(f.Runtime.Scenes.ActiveScene.CreateGameObject("Dino " + i));
        clock.waitingForStart = false;
        f.Seconds(1.5f);
        if (MapInfo.IsRace(rank.curMap)) rank.qualifiedCount = finishers;
        else rank.eliminatedCount = spawned - finishers;
        clock.TimeOver = true;
        f.Runtime.Tick(1f / 60f);
        f.Player.Rank = playerRank;
        f.Player.Alive = playerIn;
        f.Seconds(2f);
    }

    [Fact]
    public void The_recorder_follows_a_match_through_the_standings_to_the_results()
    {
        using var f = new ScreenFixture(roundScenes: true);
        var recorder = MatchRecorder.Attach(f.Runtime, 42);
        try
        {
            f.Sequencer.currentRound = 1;
            f.Load("DoorDash");
            PlayRound(f, spawned: 50, finishers: 24, playerRank: 6, playerIn: true);
            f.Load(ScenesManager.KnockOut);
            f.Seconds(0.5f);
            f.Sequencer.currentRound = 2;
            f.Load("Hexagon");
            PlayRound(f, spawned: 20, finishers: 12, playerRank: 14, playerIn: false);
            f.Load(ScenesManager.KnockOut);
            f.Seconds(0.5f);
            f.Load(ScenesManager.GameFinish);
            f.Seconds(0.5f);

            var m = Assert.Single(recorder.Matches);
            Assert.Equal(2, m.Rounds.Count);
            var (r1, r2) = (m.Rounds[0], m.Rounds[1]);
            Assert.Equal((1, "DoorDash", 5, 50, 24, 20, 6, false, false), (r1.Round, r1.Map, r1.BuildIndex, r1.Participants, r1.Finished,
                r1.Qualified, r1.PlayerRank, r1.PlayerOut, r1.Revived));
            Assert.Equal((2, "Hexagon", 8, 20, 12, 10, 14, true), (r2.Round, r2.Map, r2.BuildIndex, r2.Participants, r2.Finished,
                r2.Qualified, r2.PlayerRank, r2.PlayerOut));
            Assert.InRange(r1.GameSeconds, 1.4, 1.6);
            Assert.Equal((14, GameData.RankToGold[13], GameData.RankToExp[13]), (m.FinalRank, m.Gold, m.Exp));
            Assert.Equal(MatchRecordTrophies(14), m.Trophies);
            Assert.Contains("\"seed\": 42", recorder.ToJson());
        }
        finally { recorder.Dispose(); }
    }

    static int MatchRecordTrophies(int place) => Game.Match.Results.MatchReward.GetTrophyRewarded(0, place);
}
