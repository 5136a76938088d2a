/*
 * Checks the match event feed: which events a race raises, in what order and with what data, and
 * how long a feed lives. Handlers append to one shared list, so the order across event types can
 * be compared as a single sequence. The feed belongs to a runtime rather than a scene, which lets
 * subscribers keep it across scene loads.
 */
using HornRush.Engine.Core;
using HornRush.Game.Match;
using HornRush.Game.Match.Events;
using HornRush.Game.Tests.Player;

namespace HornRush.Game.Tests.Round;

public class MatchEventsTests
{
    [Fact]
    public void A_race_round_tells_the_feed_its_start_each_finish_its_end_and_the_players_fate_in_order()
    {
        using var f = new CourseFixture();
        var events = MatchEvents.Of(f.Game.Runtime);
        var seen = new List<string>();
        var finishes = new List<CharacterFinished>();
        RoundStarted? started = null;
        RoundEnded? ended = null;
        PlayerRoundOver? over = null;
        events.RoundStarted += e => { started = e; seen.Add("started"); };
        events.CharacterFinished += e => { finishes.Add(e); seen.Add("finished"); };
        events.RoundEnded += e => { ended = e; seen.Add("ended"); };
        events.PlayerRoundOver += e => { over = e; seen.Add("over"); };

        var game = f.Course.Game;
        game.StartGame();
        f.Until(() => !game.RoundStarting(), 6f);
        Assert.Equal(1, started?.Round);
        Assert.Equal(f.Course.Rank.allDinoPool.Count, started?.Participants);
        Assert.Same(events.LastRound?.Map, started?.Map);
        f.Seconds(2f);
        var rank = f.Course.Rank;
        // Bots 0 to 2 take places 1 to 3, the player takes 4, and bots 3 to 18 take 5 to 20, which
        // fills the quota.
        for (int bot = 0; bot < 3; bot++) rank.FinishRank(bot);
        rank.FinishRank(PlayerDataManager.PlayerIndex);
        for (int bot = 3; bot < 19; bot++) rank.FinishRank(bot);

        Assert.Equal(Enumerable.Range(1, 20), finishes.Select(e => e.Place));
        Assert.Equal(PlayerDataManager.PlayerIndex, Assert.Single(finishes, e => e.IsPlayer).RosterIndex);
        Assert.Equal(20, ended?.Through);
        // Only the 2 s raced after the countdown count, not the countdown itself.
        Assert.InRange(ended!.Value.GameSeconds, 1.95, 2.05);
        Assert.Equal((4, false, (int?)null), (over!.Value.Place, over.Value.Out, over.Value.Gold));
        // The player finished fourth, yet "over" comes after the twentieth finish and just before
        // "ended".
        Assert.Equal(["started", .. Enumerable.Repeat("finished", 20), "over", "ended"], seen);
        // A finish after the end returns 0 and raises no further event.
        Assert.Equal(0, rank.FinishRank(19));
        Assert.Equal(20, finishes.Count);
    }

    [Fact]
    public void Each_runtime_has_its_own_feed_that_outlives_the_scenes()
    {
        var a = new GameRuntime();
        var b = new GameRuntime();
        var feed = MatchEvents.Of(a);
        Assert.NotSame(feed, MatchEvents.Of(b));
        a.Scenes.SetBuildList([new Engine.Scenes.SceneDefinition("One", _ => { }), new Engine.Scenes.SceneDefinition("Two", _ => { })]);
        a.Scenes.LoadSceneImmediate("One");
        a.Scenes.LoadSceneImmediate("Two");
        Assert.Same(feed, MatchEvents.Of(a));
    }
}
