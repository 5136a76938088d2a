using System.Collections;
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Particles;
using HornRush.Engine.Physics;
using HornRush.Engine.Rendering;
using HornRush.Engine.UI;
using HornRush.Game.Bots;
using HornRush.Game.Core;
using HornRush.Game.Match;
using HornRush.Game.Match.Events;
using HornRush.Game.Match.Round;
using HornRush.Game.Match.Spawning;
using HornRush.Game.Player;
using HornRush.Game.UI.Audio;

namespace HornRush.Game.Maps.Soccer;

/// <summary>The soccer round: team scores, everyone's goals and places, the goal banner, and the end when a team reaches
/// four goals (the player's team wins, or the player is out).</summary>
/// <remarks>Runs beside the scene's <see cref="GameManager"/>, whose clock counts up. The heavier gravity it sets belongs to
/// this scene's physics world, so every other scene keeps its own. Game time; main thread.</remarks>
public sealed partial class SoccerGameManager : Behaviour
{
    public const int maxScoreFinishGame = 4;
    /// <summary>The balls fall faster here than elsewhere, so they come down from a push quickly.</summary>
    public static readonly Vector3 FieldGravity = new(0f, -20f, 0f);
    public const string NoName = "No Name";

    public PlayerInputDriver? player;
    public ParticleSystem? confettiGoalOrange, confettiGoalBlue;
    public Text? txtPlayerRank, txtPlayerScored, txtBlueTeamScored, txtOrangeTeamScored;
    public Transform? notifyScoreTransform;
    public Text? txtNameScored, txtScored;
    public Color colorBlueTeam = SoccerPalette.Blue, colorOrangeTeam = SoccerPalette.Orange;
    public readonly int[] teamScore = new int[2];
    public readonly List<List<ScoreRecord>> listAllTeamScoredRecord = new();
    public bool isGameFinish;
    public int currentPlayerRank = 1;
    public int currentPlayerScored;
    /// <summary>Ball A and ball B.</summary>
    public readonly List<BallController> balls = new();

    /// <summary>Which bots (by roster index) follow ball A and ball B; a round's table, emptied when bots are made.</summary>
    readonly HashSet<int>[] ballFollowersByBall = [new(), new()];

    protected override void Awake() => SceneManagers.Register(this);

    public static SoccerGameManager? Find(GameRuntime runtime) => SceneManagers.Find<SoccerGameManager>(runtime);

    /// <summary>Empties both follower sets (a soccer bot is being made).</summary>
    public void ClearFollowers()
    {
        ballFollowersByBall[0].Clear();
        ballFollowersByBall[1].Clear();
    }

    public HashSet<int> Followers(int ball) => ballFollowersByBall[ball];

    protected override void Start()
    {
        Scene.Physics().Gravity = FieldGravity;
        StartCoroutine(RecordSetUp());
        if (notifyScoreTransform != null) notifyScoreTransform.LocalScale = Vector3.Zero;
    }

    IEnumerator RecordSetUp()
    {
        listAllTeamScoredRecord.Clear();
        listAllTeamScoredRecord.Add(new List<ScoreRecord>());
        listAllTeamScoredRecord.Add(new List<ScoreRecord>());
        // The spawner has placed everybody and told them their sides by then.
        yield return new WaitForSeconds(1f);
        var pool = Pooler.Find(Runtime)?.allDinoPool ?? RankManager.Of(Runtime).allDinoPool;
        foreach (var go in pool) AddRecord(go);
    }

    void AddRecord(GameObject go)
    {
        int team;
        GameObject who;
        if (go.CompareTag(Pooler.BotTag) && go.GetComponent<SoccerAI>() is { } ai)
        {
            team = ai.teamId;
            who = ai.GameObject;
        }
        else if ((go.GetComponent<PlayerInputDriver>() ?? go.GetComponentInParent<PlayerInputDriver>()) is { } driver)
        {
            team = driver.teamId;
            who = driver.GameObject;
        }
        else return;
        listAllTeamScoredRecord[Math.Clamp(team, 0, 1)].Add(new ScoreRecord(who, Time.Now));
    }

    /// <summary>A goal for team <paramref name="teamId"/>, credited to <paramref name="lastPlayerTouchBall"/> when it is a
    /// participant with a record.</summary>
    public void OnTeamScored(int teamId, GameObject? lastPlayerTouchBall)
    {
        if (isGameFinish || (uint)teamId > 1u) return;
        var record = lastPlayerTouchBall != null ? GetScoreRecord(lastPlayerTouchBall) : null;
        if (record != null)
        {
            record.score++;
            record.time = Time.Now;
        }
        teamScore[teamId]++;
        (teamId == 0 ? confettiGoalOrange : confettiGoalBlue)?.Play();
        AudioManager.Instance?.PlaySoundFX(SoundFX.Scored);
        NotifyScore(lastPlayerTouchBall, teamId == 0);
        UpdateRank();
        UpdateUI();
        CheckWinLose(teamId);
    }

    /// <summary>The record of <paramref name="go"/>, searching team 0's list, then team 1's; null when it has none.</summary>
    public ScoreRecord? GetScoreRecord(GameObject go)
    {
        foreach (var list in listAllTeamScoredRecord)
            foreach (var r in list)
                if (r.go == go) return r;
        return null;
    }

    /// <summary>Ends the round once <paramref name="teamId"/> has four goals: the player's team wins, or the player is out.</summary>
    public void CheckWinLose(int teamId)
    {
        if (teamScore[teamId] < maxScoreFinishGame) return;
        isGameFinish = true;
        var game = GameManager.Of(Runtime);
        // A player already out (fallen into a pit) has had the round's end.
        if (game.TimeOver) return;
        var rank = RankManager.Of(Runtime);
        if (player != null && teamId == player.teamId)
        {
            rank.WinSoccerMap(currentPlayerRank);
            return;
        }
        var entry = PlayerEntry();
        entry?.Kill();
        MatchEvents.Of(Runtime).Publish(new CharacterEliminated(rank.currentRound, PlayerDataManager.PlayerIndex, currentPlayerRank, true));
        game.TimeOver = true;
        rank.LoseSurvivor();
    }

    static Properties? PlayerEntry()
    {
        var roster = PlayerDataManager.Instance;
        return roster != null && roster.DinoList.Count > PlayerDataManager.PlayerIndex ? roster.DinoList[PlayerDataManager.PlayerIndex] : null;
    }

    /// <summary>The name on the goal banner: the player's name, the bot's, or "No Name".</summary>
    public static string ScorerName(GameObject? goScored)
    {
        if (goScored == null) return NoName;
        if (goScored.GetComponent<PlayerInputDriver>() != null) return UI.Settings.SettingSave.playerData.PlayerName;
        var bot = goScored.GetComponentInChildren<BaseAIController>(includeInactive: true);
        return bot?.properties?.BotName is { Length: > 0 } name ? name : NoName;
    }
}
