/*
 * Plays a statues round inside a match, from loading the scene to the arrival of the standings
 * scene, once for each way it can end. The roster is cut to 20 and the round number set before the
 * scene loads, because the round takes its field from them. Once play has begun, the test reports
 * shots or runs the clock down itself, then waits and checks the player's entry.
 */
using HornRush.Engine.Scenes;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Maps.StatuesGame;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Scenes;
using HornRush.Game.Tests.Results;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Maps.StatuesGame;

/// <summary>A statues round as round 2 of a match, its field of 20 played in game time: however it ends (shots shrinking
/// the field to the quota, with or without the player's finish, or the clock), the standings follow.</summary>
public class StatuesRoundEndTests
{
    public enum Ending { TenShot, PlayerFinishedThenTenShot, ClockAfterFiveShot }

    /// <summary>
    /// A place of −1 means the player is out. Ten shots leave 10 of 20, so an unfinished player
    /// takes place 10, while one who finished first keeps place 1.
    /// </summary>
    [Theory]
    [InlineData(Ending.TenShot, 10)]
    [InlineData(Ending.PlayerFinishedThenTenShot, 1)]
    [InlineData(Ending.ClockAfterFiveShot, -1)]
    public void The_round_always_leads_on_to_the_standings(Ending ending, int playerPlace)
    {
        using var f = new ScreenFixture();
        var real = GameBuildList.Create();
        var statues = MapCatalogue.Get(Map.StatuesGame);
        f.Runtime.Scenes.SetBuildList(Enumerable.Range(0, real.Count)
            .Select(i => i is 3 or 4 || i == statues.BuildIndex ? real[i] : new SceneDefinition($"Scene{i}", _ => { })).ToList());
        f.Sequencer.currentRound = 2;
        f.Roster.KillAndKeepNumCharacterAlive(20);
        f.Roster.ResetRank();
        f.Load(statues.SceneName);
        var game = GameManager.Of(f.Runtime);
        var rank = RankManager.Of(f.Runtime);
        rank.ReviveOffer = null;
        var manager = StatuesGameManager.Find(f.Runtime)!;
        Assert.True(f.Until(() => !game.RoundStarting() && manager.listAIAlive.Count > 0, 20f), "the round never started");
        Assert.Equal(20, rank.allDinoPool.Count);

        if (ending == Ending.PlayerFinishedThenTenShot) Assert.Equal(1, rank.FinishRank(PlayerDataManager.PlayerIndex));
        int shots = ending == Ending.ClockAfterFiveShot ? 5 : 10;
        // Taking a copy first matters, since a reported shot may change listAIAlive while it is
        // being walked.
        foreach (var bot in manager.listAIAlive.Take(shots).ToList()) manager.BotShotArrived(bot);
        if (ending == Ending.ClockAfterFiveShot)
        {
            // Five shots leave 15, still above the quota, so only the clock can end this round.
            Assert.False(game.TimeOver);
            game.time = 0.01f;
        }

        Assert.True(f.Until(() => f.Loaded.Contains(ScenesManager.KnockOut), 15f), "the statues round never ended");
        var me = f.Player;
        if (playerPlace > 0)
        {
            Assert.True(me.Alive);
            Assert.Equal(playerPlace, me.Rank);
        }
        else Assert.False(me.Alive, "out of time without a finish: the player is out");
    }
}
