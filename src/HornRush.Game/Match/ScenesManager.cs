using System.Collections;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Scenes;
using HornRush.Game.Core;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Match.Events;

namespace HornRush.Game.Match;

/// <summary>The round sequencer: draws each round's map, loads the scenes of a match in order and lets only the first
/// transition of a round through.</summary>
/// <remarks>Long-lived (survives scene loads); a second copy destroys itself.</remarks>
public sealed class ScenesManager : Behaviour
{
    public const string Menu = "Menu";
    public const string Loading = "LoadingScreen";
    public const string KnockOut = "KnockOut";
    public const string GameFinish = "GameFinish";

    // One per flow (see AmbientServices), so tests side by side each have their own.
    static readonly AmbientServices.Slot<ScenesManager?> instanceSlot = new(static () => null);
    public static ScenesManager? Instance { get => instanceSlot.Value; private set => instanceSlot.Value = value; }

    /// <summary>Build index of the map drawn for the current round.</summary>
    public int sceneToLoad;

    public int currentRound = 1;
    /// <summary>A transition is pending (only the first of a round goes through).</summary>
    public bool transitionPending;
    public string playedMap = "";

    Coroutine? pendingTransition;

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed) { GameObject.Destroy(GameObject); return; }
        Instance = this;
        GameObject.DontDestroyOnLoad();
        string stored = GamePrefs.Store.GetString(KeyGame.PLAYED_MAP, "");
        playedMap = MapDraw.MigratePlayed(stored);
        if (playedMap != stored) GamePrefs.Store.SetString(KeyGame.PLAYED_MAP, playedMap);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    static PlayerDataManager Roster => PlayerDataManager.Instance
        ?? throw new InvalidOperationException("the roster keeper must exist before a match starts");

    /// <summary>Starts a match: fresh roster, round 1 drawn, the matchmaking scene.</summary>
    public void Load1stPhase()
    {
        if (!CanStartMatch)
        {
            Log.Error("gamelog no map of this build is in the round lists; the match cannot start");
            return;
        }
        Roster.RestartGame();
        currentRound = 1;
        CancelTransition();
        sceneToLoad = DrawMap(1);
        var op = Runtime.Scenes.LoadSceneAsync(Loading);
        op.Completed += _ => AfterLoad();
    }

    /// <summary>True when every round list holds at least one map of this build.</summary>
    public bool CanStartMatch
    {
        get
        {
            var r = PlayerDataManager.Instance;
            return r != null && r.listSceneRound1.Count > 0 && r.listSceneRound2.Count > 0 && r.listSceneRound3.Count > 0;
        }
    }

    /// <summary>Draws the map of a round and stores it under that round's key.</summary>
    int DrawMap(int round)
    {
        var r = Roster;
        var list = round switch { 1 => r.listSceneRound1, 2 => r.listSceneRound2, _ => r.listSceneRound3 };
        int[] last =
        [
            GamePrefs.Store.GetInt(KeyGame.PLAYED_MAP_ROUND_1, 0),
            GamePrefs.Store.GetInt(KeyGame.PLAYED_MAP_ROUND_2, 0),
            GamePrefs.Store.GetInt(KeyGame.PLAYED_MAP_ROUND_3, 0),
        ];
        string before = playedMap;
        int id = MapDraw.Draw(list, last, ref playedMap, [r.listSceneRound1, r.listSceneRound2, r.listSceneRound3], HelperFunction.Random);
        if (playedMap != before) GamePrefs.Store.SetString(KeyGame.PLAYED_MAP, playedMap);
        GamePrefs.Store.SetInt(round switch { 1 => KeyGame.PLAYED_MAP_ROUND_1, 2 => KeyGame.PLAYED_MAP_ROUND_2, _ => KeyGame.PLAYED_MAP_ROUND_3 }, id);
        Log.Info($"round {round} map {MapName(id)} ({id})");
        return id;
    }

    static string MapName(int buildIndex) => MapCatalogue.FromBuildIndex(buildIndex)?.Id.ToString() ?? "?";

    /// <summary>After the scene of a round loaded: the feed hears of it (quests count the round and the map, analytics logs it).</summary>
    void AfterLoad()
    {
        string level = sceneToLoad < Runtime.Scenes.SceneCount ? Runtime.Scenes.GetSceneName(sceneToLoad) : sceneToLoad.ToString();
        MatchEvents.Of(Runtime).Publish(new RoundLoaded(currentRound, sceneToLoad, level));
    }

    public void LoadTransitScreen() => LoadTransitScreenWait(0f);

    /// <summary>To the standings after a delay, unless a transition of this round is already pending.</summary>
    public void LoadTransitScreenWait(float timeDelay)
    {
        if (transitionPending) return;
        transitionPending = true;
        pendingTransition = StartCoroutine(DelayedLoad(timeDelay, KnockOut));
    }

    /// <summary>To the results after a delay, unless a transition of this round is already pending.</summary>
    public void LoadEnding(float time)
    {
        if (transitionPending) return;
        transitionPending = true;
        pendingTransition = StartCoroutine(DelayedLoad(time, GameFinish));
    }

    IEnumerator DelayedLoad(float delay, string scene)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        if (transitionPending) Runtime.Scenes.LoadSceneAsync(scene);
        transitionPending = false;
        pendingTransition = null;
    }

    /// <summary>The next round's map, loaded directly after a delay (nothing after round 3).</summary>
    public void LoadNextLevel(float timeDelay)
    {
        if (currentRound >= 3) return;
        Roster.ResetRank();
        StartCoroutine(NextRound(timeDelay, currentRound + 1));
    }

    IEnumerator NextRound(float delay, int round)
    {
        if (round == 2) PrefStoreX.SetBool(KeyGame.IS_COMPLETE_GUIDE, true);
        if (delay > 0f) yield return new WaitForSeconds(delay);
        currentRound = round;
        sceneToLoad = DrawMap(round);
        var op = Runtime.Scenes.LoadSceneAsync(sceneToLoad);
        op.Completed += _ => AfterLoad();
    }

    /// <summary>Back to the lobby (cancels any transition still waiting).</summary>
    public void LoadMenu()
    {
        CancelTransition();
        Runtime.Scenes.LoadScene(Menu);
        Roster.RestartGame();
    }

    void CancelTransition()
    {
        transitionPending = false;
        if (pendingTransition != null) { StopCoroutine(pendingTransition); pendingTransition = null; }
    }

    public SceneType GetSceneType()
    {
        var scene = Runtime.Scenes.ActiveScene;
        var r = PlayerDataManager.Instance;
        if (r != null && (r.listSceneRound1.Contains(scene.BuildIndex) || r.listSceneRound2.Contains(scene.BuildIndex) || r.listSceneRound3.Contains(scene.BuildIndex)))
            return SceneType.Ingame;
        return scene.Name switch
        {
            Menu => SceneType.Menu,
            Loading => SceneType.Loading,
            KnockOut => SceneType.KnockOut,
            _ => SceneType.Ending,
        };
    }

    public string GetName() => Runtime.Scenes.ActiveScene.Name;
}
