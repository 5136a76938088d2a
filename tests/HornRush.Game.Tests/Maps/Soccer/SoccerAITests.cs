/*
 * Checks how soccer bots choose between the two balls and where they then run. Load plays a seeded
 * round up to its start, puts the balls at x −6 and 6 and empties the follower lists. Each test
 * then sets the game clock, places bots by hand and calls SetDestination directly, reading the
 * chosen ball, the lock flag or the destination. No frame is ticked after Load, so nothing moves
 * between placing a bot and checking it.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Core;
using HornRush.Game.Maps.Soccer;
using HornRush.Game.Match.Round;
using HornRush.Game.Match.Spawning;
using HornRush.Game.Tests.Support;
using Xunit;

namespace HornRush.Game.Tests.Maps.Soccer;

/// <summary>How soccer bots share out the two balls and where they aim.</summary>
public sealed class SoccerAITests : IDisposable
{
    readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    (SoccerGameManager M, List<SoccerAI> Bots) Load()
    {
        // Both random sources are reset before the scene loads, so teams and start places come out
        // alike on each run.
        GameRandom.Reseed(3);
        HelperFunction.ResetThreadRandom();
        SoccerRoundProbe.Load(fx, autoplay: false);
        var m = SoccerGameManager.Find(fx.Runtime)!;
        var bots = Pooler.Find(fx.Runtime)!.allDinoPool.Select(g => g.GetComponent<SoccerAI>()).Where(a => a != null).Select(a => a!).ToList();
        // Mirrored about x 0, so a bot standing at x 0 is equally far from both balls whatever its
        // z.
        m.balls[0].Transform.Position = new Vector3(-6f, 1.25f, 0f);
        m.balls[1].Transform.Position = new Vector3(6f, 1.25f, 0f);
        // Followers gathered while the scene was stepped to its start would otherwise count
        // towards the quota the tests measure.
        m.ClearFollowers();
        return (m, bots);
    }

    static void StandAt(SoccerAI bot, Vector3 p) => bot.AIController.GetMotor().SetPosition(p, true);

    [Fact]
    public void In_the_first_seconds_a_bot_takes_the_nearer_ball_and_ball_B_when_both_are_as_near()
    {
        var (m, bots) = Load();
        GameManager.Of(fx.Runtime).time = 1f;
        // A tie: both balls are 6 across and 10 along from here. The next bot is about 3.6 from
        // ball A and 10.4 from ball B.
        StandAt(bots[0], new Vector3(0f, 1f, 10f));
        bots[0].SetDestination(bots[0].AIController);
        Assert.Same(m.balls[1].GameObject, bots[0].ball);
        StandAt(bots[1], new Vector3(-4f, 1f, 3f));
        bots[1].SetDestination(bots[1].AIController);
        Assert.Same(m.balls[0].GameObject, bots[1].ball);
        Assert.False(bots[1].IsForceFollow);
    }

    [Fact]
    public void After_three_seconds_ball_A_draws_three_followers_then_ball_B_and_the_choice_holds_for_five_seconds()
    {
        var (m, bots) = Load();
        GameManager.Of(fx.Runtime).time = 4f;
        for (int i = 0; i < 5; i++)
        {
            // An earlier choice may still be locked in, and a locked bot would keep its ball
            // instead of choosing afresh.
            bots[i].IsForceFollow = false;
            // All stand by ball B: only the quota sends them to A.
            StandAt(bots[i], new Vector3(7f, 1f, 2f + i));
            bots[i].SetDestination(bots[i].AIController);
        }
        Assert.Equal(3, m.Followers(0).Count);
        Assert.Equal(2, m.Followers(1).Count);
        Assert.All(bots.Take(3), b => Assert.Same(m.balls[0].GameObject, b.ball));
        Assert.All(bots.Skip(3).Take(2), b => Assert.Same(m.balls[1].GameObject, b.ball));
        Assert.All(bots.Take(5), b => Assert.True(b.IsForceFollow));
        // Locked: the bot keeps ball A however near B is.
        bots[0].SetDestination(bots[0].AIController);
        Assert.Same(m.balls[0].GameObject, bots[0].ball);
    }

    [Theory]
    [InlineData(0, -3f, true)]
    [InlineData(0, 3f, false)]
    [InlineData(1, 3f, true)]
    [InlineData(1, -3f, false)]
    public void A_bot_behind_the_ball_for_its_attack_runs_at_it_and_otherwise_comes_round_to_its_teams_side(int team, float dz, bool atBall)
    {
        var (m, bots) = Load();
        GameManager.Of(fx.Runtime).time = 1f;
        var bot = bots[0];
        bot.teamId = team;
        // A wandering bot could aim elsewhere, which would hide the aim under test.
        bot.isWandering = false;
        var ball = m.balls[1].Transform.Position;
        StandAt(bot, new Vector3(ball.X + 1f, 1f, ball.Z + dz));
        bot.SetDestination(bot.AIController);
        var d = bot.AIController.GetCurrentDestination();
        // The aim is jittered by up to two units across.
        // On the +x side of the ball: the group's first point.
        var expected = atBall ? ball : new Vector3(ball.X + 2.2f, ball.Y, ball.Z + (team == 0 ? -3f : 3f));
        // Team 0 with dz 3 stands on the wrong side of a ball at (6, 0), so the expected point is
        // (8.2, −3) and z may lie from −5.01 to −0.99.
        Assert.InRange(d.X, expected.X - 2.01f, expected.X + 2.01f);
        Assert.InRange(d.Z, expected.Z - 2.01f, expected.Z + 2.01f);
        if (!atBall) Assert.True(team == 0 ? d.Z < ball.Z : d.Z > ball.Z, $"aim {d} ball {ball}");
    }
}
