using HornRush.Engine.Animation;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Game.Core;
using HornRush.Game.Meta.Wallet;
using HornRush.Game.Services.RemoteConfiguration;

namespace HornRush.Game.Match;

/// <summary>The roster of fifty participants (entry 49 is the player), the player's record and the match switches.</summary>
/// <remarks>Created once in the start scene; survives scene loads; a second copy destroys itself.</remarks>
public sealed class PlayerDataManager : Behaviour
{
    public const int RosterSize = 50;
    public const int PlayerIndex = 49;

    // One per flow (see AmbientServices), so tests side by side each have their own.
    static readonly AmbientServices.Slot<PlayerDataManager?> instanceSlot = new(static () => null);
    public static PlayerDataManager? Instance { get => instanceSlot.Value; private set => instanceSlot.Value = value; }

    /// <summary>JSON object from country code to names (set in the scene; the built-in pool by default).</summary>
    public string EditorStuff = NamePool.DefaultJson;
    public string playerCountryCode = "US";
    public int initialIndex;
    public Dictionary<string, string[]> NameDictionary = new();
    List<string> nameKeys = new();
    public readonly List<Properties> DinoList = new(RosterSize);
    /// <summary>The progression record, held by the wallet (every change is saved through it).</summary>
    public PlayerData PlayerData => PlayerWallet.Current.Record;

    public static int runningID, idleID, startFallID, jumpID;

    public bool forceOnline = true;
    public bool showName;
    public bool enableRotateCamera = true;
    public bool enableCloseScreen = true;
    public long leaderboardPeriod = 30;
    public bool autoTransitScene;
    public string sNewVersion = "1.0.0";
    public UPDATE_MODE updateMode;
    public bool enableSpinnerReward;
    public long rankingMonth = 202205;
    public int eventId;
    public List<int> listSceneRound1 = new(), listSceneRound2 = new(), listSceneRound3 = new();

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        UpdateConfigData();
        playerCountryCode = CountryFlags.GetCountryCode();
        (NameDictionary, nameKeys) = NamePool.Parse(EditorStuff);
        SetUpRoster();
        PlayerWallet.Current.EnsureLoaded();
        Instance = this;
        GameObject.DontDestroyOnLoad();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    void SetUpRoster()
    {
        ResolveCountry();
        DinoList.Clear();
        var skins = Customisation.SkinManager.Instance;
        takenNames.Clear();
        for (int i = 0; i < RosterSize; i++) DinoList.Add(new Properties(i) { BotName = GetRandName(), skin = skins?.GetRandomEnemySkin() });
        runningID = Animator.StringToHash("Running");
        idleID = Animator.StringToHash("Idle");
        startFallID = Animator.StringToHash("StartFall");
        jumpID = Animator.StringToHash("Jump");
    }

    void ResolveCountry()
    {
        if (!NameDictionary.ContainsKey(playerCountryCode)) playerCountryCode = "US";
        else Log.Info($"gamelog country code {playerCountryCode}");
        initialIndex = Math.Max(0, nameKeys.IndexOf(playerCountryCode));
    }

    // Names already given in this roster: a field of fifty drawn from pools of a few dozen names repeated some every match.
    readonly HashSet<string> takenNames = new(StringComparer.Ordinal);

    /// <summary>A name: 21 % from the player's country, else 71 % from "US" and the rest from a random country; a name
    /// already in the roster gives way to the next free one of its pool, then of the other pools.</summary>
    string GetRandName()
    {
        var rng = HelperFunction.Random;
        if (nameKeys.Count == 0) return "";
        string key;
        if (rng.Value() < 0.21f) key = playerCountryCode;
        else
        {
            string k = nameKeys[rng.Range(0, nameKeys.Count)];
            key = rng.Value() < 0.71f ? "US" : k;
        }
        if (!NameDictionary.TryGetValue(key, out var names) || names.Length == 0) return "";
        int pick = rng.Range(0, names.Length);
        if (FirstFree(names, pick) is { } free) return free;
        foreach (var other in nameKeys)
            if (NameDictionary.TryGetValue(other, out var more) && FirstFree(more, 0) is { } spare) return spare;
        return names[pick] ?? "";
    }

    string? FirstFree(string[] names, int start)
    {
        for (int k = 0; k < names.Length; k++)
        {
            var name = names[(start + k) % names.Length];
            if (!string.IsNullOrEmpty(name) && takenNames.Add(name)) return name;
        }
        return null;
    }

    // ---- configuration ----

    public void UpdateConfigData() => UpdateConfigData(RemoteConfig.GetInstance().configData);

    public void UpdateConfigData(IReadOnlyDictionary<string, object> configData)
    {
        forceOnline = (bool)configData["force_online"];
        showName = (bool)configData["show_name"];
        enableRotateCamera = (bool)configData["rotate_cam_default"];
        enableCloseScreen = (bool)configData["enable_close_screen"];
        autoTransitScene = (bool)configData["auto_transit_scene"];
        enableSpinnerReward = (bool)configData["enable_spinner_reward"];
        leaderboardPeriod = (long)configData["leaderboard_period"];
        rankingMonth = (long)configData["ranking_month"];
        eventId = (int)(long)configData["event_id"];
        sNewVersion = (string)configData["new_version"];
        updateMode = (long)configData["update_mode"] switch
        {
            1 => UPDATE_MODE.SoftUpdate,
            2 => UPDATE_MODE.ForceUpdate,
            _ => UPDATE_MODE.Disable,
        };
        var scenes = Runtime.Scenes;
        bool isMapScene(int id) => MapDraw.IsMapScene(id, scenes.HasScene);
        listSceneRound1 = VerifyListMap((string)configData["list_enable_map1"], isMapScene, RemoteConfigDefaults.DefaultMapList1);
        listSceneRound2 = VerifyListMap((string)configData["list_enable_map2"], isMapScene, RemoteConfigDefaults.DefaultMapList2);
        listSceneRound3 = VerifyListMap((string)configData["list_enable_map3"], isMapScene, RemoteConfigDefaults.DefaultMapList3);
    }

    /// <summary>Map ids of a list that are map scenes of the build, in order with repeats. A list left empty falls back to the
    /// round's default list (checked the same way), since an empty list cannot give a map.</summary>
    public static List<int> VerifyListMap(string text, Func<int, bool> isSceneOfBuild, string defaultList)
    {
        var list = Filter(text, isSceneOfBuild);
        if (list.Count == 0 && text != defaultList)
        {
            Log.Warning($"gamelog map list \"{text}\" has no map of this build; using \"{defaultList}\"");
            list = Filter(defaultList, isSceneOfBuild);
        }
        if (list.Count == 0) Log.Warning("gamelog no map of this build is in the round lists");
        return list;
    }

    static List<int> Filter(string text, Func<int, bool> isSceneOfBuild)
    {
        var list = ToolUtils.SplitStringToArrayInt(text, ',');
        list.RemoveAll(id => !isSceneOfBuild(id));
        return list;
    }

    // ---- match flow ----

    /// <summary>Resets the roster for a new match (and draws fresh names when name tags are on).</summary>
    public void RestartGame()
    {
        foreach (var p in DinoList) p.Respawn();
        if (showName)
        {
            playerCountryCode = CountryFlags.GetCountryCode();
            ResolveCountry();
            takenNames.Clear();
            foreach (var p in DinoList) p.BotName = GetRandName();
        }
    }

    public int AliveCount()
    {
        int n = 0;
        foreach (var p in DinoList) if (p.Alive) n++;
        return n;
    }

    public void ResetRank()
    {
        foreach (var p in DinoList) p.Rank = Properties.NoRank;
    }

    /// <summary>Keeps the <paramref name="numAlive"/> best-placed participants of the round just played: the player when
    /// still in, then the alive bots by their place (lower is better, ties in roster order); the other bots are out.</summary>
    /// <remarks>The rank keeper gives every participant of a round a place when the round ends (finish order or progress on
    /// races, the order of falls on survival maps), so the field of the next round is the one that earned it.</remarks>
    public void KillAndKeepNumCharacterAlive(int numAlive)
    {
        var bots = new List<Properties>();
        foreach (var p in DinoList)
            if (p.Alive && !IsPlayerEntry(p)) bots.Add(p);
        bool playerAlive = DinoList[PlayerIndex].Alive;
        int keep = Math.Max(0, playerAlive ? numAlive - 1 : numAlive);
        if (keep >= bots.Count) return;
        SortByPlace(bots);
        for (int i = keep; i < bots.Count; i++) bots[i].Kill();
    }

    /// <summary>Brings the best-placed eliminated bots back (place first, then roster order) until <paramref name="amount"/>
    /// are alive; never the player.</summary>
    public void RespawnAmount(int amount)
    {
        int alive = AliveCount();
        if (alive >= amount) return;
        var dead = new List<Properties>();
        foreach (var p in DinoList)
            if (!p.Alive && !IsPlayerEntry(p)) dead.Add(p);
        SortByPlace(dead);
        for (int i = 0; i < dead.Count && alive < amount; i++, alive++) dead[i].Alive = true;
    }

    /// <summary>The participants still in, best place first (ties in roster order).</summary>
    public List<Properties> AliveInPlaceOrder()
    {
        var list = new List<Properties>();
        foreach (var p in DinoList)
            if (p.Alive) list.Add(p);
        SortByPlace(list);
        return list;
    }

    /// <summary>The podium's candidates: up to four distinct participants of the last round played, by place. Those who took
    /// no part in it (out in an earlier round, so without a place) are never shown; with fewer than four placed, the ones
    /// still in fill up.</summary>
    public List<Properties> GetTop4()
    {
        var placed = new List<Properties>();
        foreach (var p in DinoList)
            if (p.Rank != Properties.NoRank) placed.Add(p);
        SortByPlace(placed);
        if (placed.Count > 4) placed.RemoveRange(4, placed.Count - 4);
        foreach (var p in DinoList)
        {
            if (placed.Count >= 4) break;
            if (p.Alive && p.Rank == Properties.NoRank) placed.Add(p);
        }
        return placed;
    }

    /// <summary>The shown names of those still in, best place first (the report's list of those through).</summary>
    public string[] ThroughNames() => AliveInPlaceOrder().Select(p => p.DisplayName).ToArray();

    static bool IsPlayerEntry(Properties p) => p.Player || p.index == PlayerIndex;

    /// <summary>Stable: by place, roster order among equal places.</summary>
    static void SortByPlace(List<Properties> list)
    {
        var sorted = list.OrderBy(p => p.Rank).ThenBy(p => p.index).ToList();
        list.Clear();
        list.AddRange(sorted);
    }

    // ---- player record ----

    /// <summary>Writes the record (with the gold balance beside it) in one transaction.</summary>
    public void SavePlayerData() => PlayerWallet.Current.Save();

    /// <summary>Reads the record back; damaged fields are repaired one by one and logged (see <see cref="WalletLoader"/>).</summary>
    public void LoadPlayerData() => PlayerWallet.Current.Load();
}
