using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Physics;
using HornRush.Engine.Scenes;
using HornRush.Game.Bots;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Core;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Match.Round;
using HornRush.Game.Player;

namespace HornRush.Game.Match.Spawning;

/// <summary>A map scene's spawner: trims the roster to the map's size in round 1, makes one bot per live roster entry, adds the
/// player, gives everyone a start position (and on some maps a rotation and a side) and starts the round's countdown.</summary>
/// <remarks>The scene builder creates it inactive, sets <see cref="DinoTemplate"/>, <see cref="DinoPlayer"/> and
/// <see cref="DinoPlayerController"/>, and activates it after the <see cref="DestinationManager"/> and the start area exist.
/// Everything happens at that activation. Main thread.</remarks>
public sealed partial class Pooler : Behaviour
{
    public const string StartingPointTag = "StartingPoint";
    public const string BotTag = "DInos";

    public Template? DinoTemplate;
    public Template? botTemplate;
    /// <summary>The participants' roots: the bots in roster order, then the player; shuffled before placement.</summary>
    public List<GameObject> allDinoPool = new();
    public GameObject? DinoPlayerController;
    public GameObject? DinoPlayer;
    public GameObject? Player;
    public Bounds bound;
    public List<Vector3> uniformPos = new();
    public List<Quaternion> startRotations = new();
    public bool isSpawnAllEnemy;
    /// <summary>False leaves the countdown to the caller (tests).</summary>
    public bool startGameWhenPlaced = true;

    /// <summary>The scene's pooler: the one known, else the first in the scene, else a new one on "Pooler".</summary>
    public static Pooler Of(GameRuntime runtime) => SceneManagers.FindOrCreate<Pooler>(runtime, "Pooler");

    /// <summary>The scene's pooler if it has one.</summary>
    public static Pooler? Find(GameRuntime runtime) => SceneManagers.Find<Pooler>(runtime);

    protected override void Awake()
    {
        SceneManagers.Register(this);
        botTemplate = DinoTemplate;
        Player = DinoPlayer ?? DinoPlayerController?.Transform.Parent?.GameObject ?? DinoPlayerController;
        DinoPlayer?.SetActive(true);
        allDinoPool = new List<GameObject>();
        var map = MapCatalogue.Get(DestinationManager.Of(Runtime).currentMap);
        int round = ScenesManager.Instance?.currentRound ?? 1;
        ComputeStartPositions(map, round);
        GenerateEnemies(map, round);
        HelperFunction.Shuffle(allDinoPool);
        ActivateAllPoolObj(map);
        var rank = RankManager.Of(Runtime);
        rank.allDinoPool.Clear();
        rank.allDinoPool.AddRange(allDinoPool);
        if (startGameWhenPlaced) GameManager.Of(Runtime).StartGame();
        isSpawnAllEnemy = true;
    }

    /// <summary>The pool entries still active in the scene.</summary>
    public List<GameObject> GetAllAlivePlayer()
    {
        var list = new List<GameObject>(allDinoPool.Count);
        foreach (var go in allDinoPool)
            if (go != null && !go.IsDestroyed && go.ActiveInHierarchy) list.Add(go);
        return list;
    }

    /// <summary>Round 1 trims the roster to the map's size; then one inactive bot per live entry 0..48, then the player (49).</summary>
    void GenerateEnemies(MapDefinition map, int round)
    {
        var roster = PlayerDataManager.Instance;
        if (roster == null)
        {
            Log.Warning("spawn: no roster keeper; only the player takes part");
            AddPlayer();
            return;
        }
        if (round == 1) TrimRoster(roster, map);
        if (botTemplate == null) Log.Warning("spawn: the map has no bot template; only the player takes part");
        for (int i = 0; i < PlayerDataManager.PlayerIndex && i < roster.DinoList.Count && botTemplate != null; i++)
        {
            var entry = roster.DinoList[i];
            if (!entry.Alive) continue;
            var bot = botTemplate.Instantiate(Transform, active: false);
            bot.Name = "Bot" + i;
            bot.Tag = BotTag;
            allDinoPool.Add(bot);
            var c = bot.GetComponentInChildren<ICharacterController>(includeInactive: true);
            c?.SetIndex(entry.index);
            var ai = bot.GetComponentInChildren<BaseAIController>(includeInactive: true);
            if (ai != null) ai.properties = entry;
        }
        AddPlayer();
    }

    /// <summary>Kills the entries a map leaves out in round 1: 0..9 on the 40-participant maps, 0..39 on soccer.</summary>
    public static void TrimRoster(PlayerDataManager roster, MapDefinition map)
    {
        int kill = map.LeftOutOfFirstRound;
        for (int i = 0; i < kill && i < roster.DinoList.Count; i++) roster.DinoList[i].Kill();
    }

    void AddPlayer()
    {
        if (Player == null)
        {
            Log.Warning("spawn: the map has no player character");
            return;
        }
        allDinoPool.Add(Player);
        Player.GetComponentInChildren<ICharacterController>(includeInactive: true)?.SetIndex(PlayerDataManager.PlayerIndex);
    }

    /// <summary>Places entry i at start position i (and rotation i), tells soccer sides, and activates every entry.</summary>
    void ActivateAllPoolObj(MapDefinition map)
    {
        if (uniformPos.Count < allDinoPool.Count) MendStartPositions();
        for (int i = 0; i < allDinoPool.Count; i++)
        {
            var go = allDinoPool[i];
            var c = go.GetComponentInChildren<ICharacterController>(includeInactive: true);
            if (c == null)
            {
                Log.Warning($"spawn: '{go.Name}' has no character controller; left where it is");
                continue;
            }
            c.SetStartPosition(uniformPos[i]);
            if (startRotations.Count > 0)
            {
                c.SetStartRotation(i < startRotations.Count ? startRotations[i] : Quaternion.Identity);
                if (map.IsTeam) TellSide(go, uniformPos[i].Z >= 0f ? 1 : 0);
            }
            if (!go.ActiveSelf) go.SetActive(true);
        }
    }

    static void TellSide(GameObject go, int side)
    {
        var driver = go.GetComponent<PlayerInputDriver>();
        if (driver != null) driver.SetTeamId(side);
        else go.GetComponent<ITeamMember>()?.SetTeamId(side);
    }

    /// <summary>Too few start positions for the pool: the surplus stands on the start area's grid (positions the map did not give).</summary>
    void MendStartPositions()
    {
        int have = uniformPos.Count, need = allDinoPool.Count;
        Log.Warning($"spawn: the map gives {have} start positions for {need} participants; the other {need - have} stand on the start area's grid");
        var grid = StartPositions.GetSpawnPositions(need, 8, bound);
        for (int i = have; i < need; i++) uniformPos.Add(grid[i]);
    }
}
