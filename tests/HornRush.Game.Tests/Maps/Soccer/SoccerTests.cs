/*
 * Tests the soccer rules from single balls up to whole rounds. Most tests build a small pitch
 * without bots through SoccerScene, directly or through Field, and drive it by setting ball
 * velocities, positions, touches or scores before stepping frames. The last one loads the full
 * scene through SoccerRoundProbe, since it needs the real roster and start circle. The manager's
 * team scores and score records are the shared state through which goals, places and the end of
 * the round are checked.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Engine.Scenes;
using HornRush.Game.Core;
using HornRush.Game.Maps.Soccer;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Match.Spawning;
using HornRush.Game.Tests.Support;
using Xunit;

namespace HornRush.Game.Tests.Maps.Soccer;

public sealed class SoccerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has its own runtime and
    /// scene, disposed afterwards.
    /// </summary>
    readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The sign of z decides: above zero scores for team 0, and the centre line itself goes to team
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0)]
    [InlineData(20f, 0)]
    [InlineData(0f, 1)]
    [InlineData(-0.01f, 1)]
    [InlineData(-20f, 1)]
    public void A_ball_falling_on_a_half_scores_for_the_team_attacking_it(float z, int team) =>
        Assert.Equal(team, BallController.ScoringTeam(z));

    /// <summary>The pitch with its balls and the player, no bots, the round not started.</summary>
    SoccerField Field()
    {
        var field = SoccerScene.Create(fx.Scene, startRound: false, withBots: false);
        // Lets the scene start up and the balls settle before a test touches them.
        fx.Frames(70);
        return field;
    }

    [Fact]
    public void The_balls_keep_under_their_speed_limit_and_rise_no_faster_than_eight()
    {
        var field = Field();
        var ball = field.BallA;
        // Far too fast on purpose; one frame must be enough to bring the speed down, and the 1e-3
        // only allows for rounding.
        ball.rig!.Velocity = new Vector3(60f, 0f, 0f);
        fx.Frames(1);
        Assert.True(ball.rig.Velocity.Length() <= ball.MaxVelocity + 1e-3f, $"{ball.rig.Velocity}");
        ball.rig.Velocity = new Vector3(0f, 14f, 0f);
        fx.Frames(1);
        Assert.True(ball.rig.Velocity.Y <= BallController.MaxRise + 1e-3f, $"{ball.rig.Velocity}");
    }

    [Fact]
    public void A_goal_is_counted_once_credited_to_the_scoring_teams_last_toucher_and_the_ball_comes_back_after_three_seconds()
    {
        var field = Field();
        var m = field.Manager;
        var mate = fx.Scene.CreateGameObject("Mate");
        var rival = fx.Scene.CreateGameObject("Rival");
        m.listAllTeamScoredRecord[0].Add(new ScoreRecord(mate, 0f));
        m.listAllTeamScoredRecord[1].Add(new ScoreRecord(rival, 0f));
        var ball = field.BallB;
        ball.OnHit(mate, new Vector3(0f, 0f, -1f), Vector3.Zero, 0);
        // The rival touches last, yet the goal belongs to team 0, so the credit must go to that
        // team's own last toucher, the mate.
        ball.OnHit(rival, new Vector3(0f, 0f, 1f), Vector3.Zero, 1);
        // Into the pit on the +z half: team 0 scores.
        ball.Transform.Position = new Vector3(0f, -6f, 30f);
        // Thirty frames with the ball still in the pit: a goal counted per frame would push the
        // score past 1.
        fx.Frames(30);
        Assert.Equal(new[] { 1, 0 }, m.teamScore);
        Assert.Equal(1, m.GetScoreRecord(mate)!.score);
        Assert.Equal(0, m.GetScoreRecord(rival)!.score);
        Assert.Equal("No Name", m.txtNameScored!.Value);
        Assert.True(ball.IsRespawningBall);
        // Together with the thirty frames above this is 210 frames, or 3.5 seconds, just past the
        // three second wait.
        fx.Frames(60 * 3);
        Assert.False(ball.IsRespawningBall);
        Assert.Equal(new[] { 1, 0 }, m.teamScore);
        // Touches are forgotten when the ball returns; otherwise the mate would be credited again
        // for the second goal below.
        Assert.Null(ball.lastPlayerEachTeamTouch[0]);
        Assert.True(ball.Transform.Position.Y > 0f);

        // Only the other team touched it since: a goal for team 0 that credits nobody.
        ball.OnHit(rival, new Vector3(0f, 0f, 1f), Vector3.Zero, 1);
        ball.Transform.Position = new Vector3(0f, -6f, 30f);
        fx.Frames(5);
        Assert.Equal(2, m.teamScore[0]);
        Assert.Equal(1, m.GetScoreRecord(mate)!.score);
    }

    [Fact]
    public void Places_list_the_leading_team_first_then_goals_then_the_later_goal_and_keep_ties_in_order()
    {
        var field = Field();
        var m = field.Manager;
        var me = m.player!.GameObject;
        // The player already has a record from the scene; clearing both lists leaves just the five
        // made here to be ranked.
        m.listAllTeamScoredRecord[0].Clear();
        m.listAllTeamScoredRecord[1].Clear();
        var a = new ScoreRecord(fx.Scene.CreateGameObject("A"), 0f) { score = 1, time = 5f };
        var b = new ScoreRecord(fx.Scene.CreateGameObject("B"), 0f) { score = 1, time = 9f };
        var c = new ScoreRecord(fx.Scene.CreateGameObject("C"), 0f);
        var d = new ScoreRecord(fx.Scene.CreateGameObject("D"), 0f);
        var mine = new ScoreRecord(me, 0f);
        m.listAllTeamScoredRecord[0].AddRange([c, a, d, b]);
        m.listAllTeamScoredRecord[1].Add(mine);

        // A draw puts team 0 first.
        m.teamScore[0] = m.teamScore[1] = 2;
        m.UpdateRank();
        // From c, a, d, b: b and a have a goal each and b's came later (9 against 5), then c and
        // d, level on nothing, keep their order.
        Assert.Equal(new[] { b, a, c, d }, m.listAllTeamScoredRecord[0]);
        // Team 0 fills places 1 to 4, so the player, alone in team 1, comes fifth until that team
        // leads.
        Assert.Equal(5, m.currentPlayerRank);

        m.teamScore[1] = 3;
        m.UpdateRank();
        Assert.Equal(1, m.currentPlayerRank);
        Assert.Equal(1, RankManager.Of(fx.Runtime).PlayerRank);
        Assert.Equal(1, PlayerDataManager.Instance!.DinoList[PlayerDataManager.PlayerIndex].Rank);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_fourth_goal_ends_the_round_as_the_players_win_or_loss(bool playersTeam)
    {
        var field = SoccerScene.Create(fx.Scene, startRound: true, withBots: false);
        var m = field.Manager;
        var rank = field.Parts.Rank;
        // With no revive offer in the way, a loss goes straight through to PlayerRoundEnded.
        rank.ReviveOffer = null;
        bool? won = null;
        rank.PlayerRoundEnded += w => won = w;
        // Seven seconds of frames carry the round past its start before goals are handed in.
        fx.Frames(60 * 7);
        int team = playersTeam ? m.player!.teamId : 1 - m.player!.teamId;
        for (int i = 0; i < 4; i++) m.OnTeamScored(team, null);
        // A fifth goal after the end must change nothing, so the score stays at 4.
        m.OnTeamScored(team, null);
        Assert.Equal(4, m.teamScore[team]);
        Assert.True(m.isGameFinish);
        Assert.True(field.Parts.Game.TimeOver);
        Assert.Equal(playersTeam, won);
        var entry = PlayerDataManager.Instance!.DinoList[PlayerDataManager.PlayerIndex];
        Assert.Equal(!playersTeam, !entry.Alive);
        Assert.Equal(m.currentPlayerRank, entry.Rank);
    }

    [Fact]
    public void The_sides_come_from_the_start_circle_and_the_heavier_gravity_stays_with_the_soccer_scene()
    {
        SoccerRoundProbe.Load(fx, autoplay: false);
        var pool = Pooler.Find(fx.Runtime)!.allDinoPool;
        Assert.Equal(10, pool.Count);
        foreach (var go in pool)
        {
            var body = go.GetComponentInChildren<ICharacterController>()!;
            var ai = go.GetComponent<SoccerAI>();
            // The player's object has no SoccerAI, so its team is read from the input driver
            // instead.
            int team = ai?.teamId ?? go.GetComponent<Game.Player.PlayerInputDriver>()!.teamId;
            float z = ((Component)body).Transform.Position.Z;
            Assert.Equal(z >= 0f ? 1 : 0, team);
        }
        Assert.Equal(SoccerGameManager.FieldGravity, fx.Runtime.Scenes.ActiveScene.Physics().Gravity);

        // Any other scene will do here: its physics world must have the default gravity, showing
        // that the soccer value was not set globally.
        fx.Runtime.Scenes.LoadSceneImmediate(3);
        fx.Frames(2);
        Assert.Equal(PhysicsWorld.DefaultGravity, fx.Runtime.Scenes.ActiveScene.Physics().Gravity);
    }
}
