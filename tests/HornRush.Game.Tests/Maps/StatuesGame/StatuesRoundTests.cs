/*
 * Plays statues rounds frame by frame and checks how far someone may move under the bear's look,
 * and what a shot does to the roster. One test builds a bare course without bots; the others load
 * the full scene through StatuesRoundProbe after reseeding the random sources. StepUntil brings a
 * round to the wanted light phase, then the tests push a motor by known distances and read the
 * shot flag, the list of living bots and the roster entry.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Core;
using HornRush.Game.Maps.StatuesGame;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Tests.Support;
using Xunit;

namespace HornRush.Game.Tests.Maps.StatuesGame;

/// <summary>The statues round played headless in game time: the red-light watch, the shots and who leaves the round.</summary>
public sealed class StatuesRoundTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no runtime or roster carries
    /// over, and Dispose ends the one this test used.
    /// </summary>
    readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Checks the condition before each frame, so one that already holds costs no game time. The
    /// budget counts 60 frames to a second; when it runs out, the final assert fails the test
    /// instead of letting it go on in the wrong phase.
    /// </summary>
    void StepUntil(Func<bool> condition, float seconds = 30f)
    {
        for (int i = 0; i < seconds * 60 && !condition(); i++) fx.Frames(1);
        Assert.True(condition(), "the condition did not come in time");
    }

    [Fact]
    public void The_player_may_drift_a_little_while_the_bear_looks_but_more_gets_the_player_shot_and_out()
    {
        var course = StatuesGameScene.Create(fx.Scene, startRound: true, withBots: false);
        var m = course.Manager;
        var game = course.Parts.Game;
        StepUntil(() => m.Phase == StatuesLightPhase.Looking);
        fx.Frames(2);
        var me = m.player!;
        var motor = me.Driver.Character.Motor;
        // 1.3 units along the path while the bear looks: under the player's 1.5.
        for (int i = 0; i < 13; i++)
        {
            motor.SetPosition(motor.TransientPosition + new Vector3(0.1f, 0f, 0f), true);
            fx.Frames(1);
        }
        Assert.False(me.isShot);
        // Four more steps bring the total to 1.7 units, past the limit of 1.5.
        for (int i = 0; i < 4; i++)
        {
            motor.SetPosition(motor.TransientPosition + new Vector3(0.1f, 0f, 0f), true);
            fx.Frames(1);
        }
        Assert.True(me.isShot);

        // The flag is set at once, but the round is over only when the bullet has arrived, hence
        // the short wait.
        StepUntil(() => game.TimeOver, 3f);
        var entry = PlayerDataManager.Instance!.DinoList[PlayerDataManager.PlayerIndex];
        Assert.False(entry.Alive);
        // With no bots in the field nobody is left ahead of the player, so the place is 0 + 1.
        Assert.Equal(1, entry.Rank);
        Assert.False(me.Driver.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_bot_may_move_three_quarters_of_a_unit_while_the_bear_looks_and_is_shot_once_past_it()
    {
        // Seeding comes before the load, so that the field and its choices are drawn from the
        // known seed.
        GameRandom.Reseed(2);
        HelperFunction.ResetThreadRandom();
        StatuesRoundProbe.Load(fx, autoplay: false);
        var m = StatuesGameManager.Find(fx.Runtime)!;
        StepUntil(() => m.Phase == StatuesLightPhase.Looking);
        fx.Frames(30);
        // Takes a bot that has already seen red and stands still, so that its own walking adds
        // next to nothing to the distance the test gives it.
        var bot = m.listAIAlive.First(b => b.GameObject.ActiveInHierarchy && !b.isShot && !b.isGreenLight
            && b.AIController.GetMotor().Velocity.Length() < 0.05f);
        var motor = bot.AIController.GetMotor();
        // Seven steps make 0.7 units, just under the limit of 0.75; the single step after the
        // assert makes 0.8 and crosses it.
        for (int i = 0; i < 7; i++)
        {
            motor.SetPosition(motor.TransientPosition + new Vector3(0.1f, 0f, 0f), true);
            fx.Frames(1);
        }
        Assert.False(bot.isShot, $"{bot.distanceMoveInRedLight}");
        motor.SetPosition(motor.TransientPosition + new Vector3(0.1f, 0f, 0f), true);
        fx.Frames(1);
        Assert.True(bot.isShot);
        StepUntil(() => !bot.GameObject.ActiveInHierarchy, 3f);
        Assert.DoesNotContain(bot, m.listAIAlive);
        Assert.False(PlayerDataManager.Instance!.DinoList[bot.AIController.index].Alive);
    }

    [Fact]
    public void Every_bot_still_in_sees_green_again_in_the_next_cycle()
    {
        GameRandom.Reseed(11);
        HelperFunction.ResetThreadRandom();
        StatuesRoundProbe.Load(fx, autoplay: false);
        var m = StatuesGameManager.Find(fx.Runtime)!;
        // Waiting for the look first makes the counting phase found next belong to the following
        // cycle, not to the one the round is already in.
        StepUntil(() => m.Phase == StatuesLightPhase.Looking);
        StepUntil(() => m.Phase == StatuesLightPhase.Counting);
        // Perception lags by 0.1 to 1.2 s (2 % of broadcasts start early).
        for (int i = 0; i < 78; i++) fx.Frames(1);
        // The 78 frames waited are 1.3 s, a little more than the longest lag.
        var still = m.listAIAlive.Where(b => b.GameObject.ActiveInHierarchy && !b.isShot).ToList();
        // Assert.All passes on an empty list, so this makes sure there are bots to judge.
        Assert.NotEmpty(still);
        Assert.All(still, b => Assert.True(b.isGreenLight, $"{b.GameObject.Name} still sees red"));
    }

    [Fact]
    public void A_shot_player_takes_the_place_after_every_bot_not_yet_shot_and_later_bullets_eliminate_nobody()
    {
        GameRandom.Reseed(5);
        HelperFunction.ResetThreadRandom();
        var game = StatuesRoundProbe.Load(fx, autoplay: false);
        var m = StatuesGameManager.Find(fx.Runtime)!;
        StepUntil(() => m.Phase == StatuesLightPhase.Looking);
        fx.Frames(2);
        var victim = m.listAIAlive.First(b => b.GameObject.ActiveInHierarchy && !b.isShot);
        var motor = m.player!.Driver.Character.Motor;
        // One jump of 2 units passes the player's 1.5 in a single frame.
        motor.SetPosition(motor.TransientPosition + new Vector3(2f, 0f, 0f), true);
        fx.Frames(1);
        Assert.True(m.player.isShot);
        // The bot's bullet is sent as the player's arrives: it lands after the round is over.
        StepUntil(() => game.TimeOver, 3f);
        // Every bot not yet shot when the player's bullet arrived; the list no longer changes once the round is over.
        int alive = m.listAIAlive.Count;
        // Hands over the same arrival callback by itself, so that it runs after the end of the
        // round; the 120 frames give the bullet time to land.
        m.BearShoot(victim.AIController.Transform, () => m.BotShotArrived(victim));
        fx.Frames(120);

        var roster = PlayerDataManager.Instance!.DinoList;
        // With, say, 30 bots not yet shot the player is placed 31st.
        Assert.Equal(alive + 1, roster[PlayerDataManager.PlayerIndex].Rank);
        Assert.True(victim.GameObject.ActiveInHierarchy);
        Assert.Contains(victim, m.listAIAlive);
        Assert.True(roster[victim.AIController.index].Alive);
    }
}
