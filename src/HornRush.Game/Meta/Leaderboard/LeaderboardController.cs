using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Game.Core;
using HornRush.Game.Match;
using HornRush.Game.Meta.Leaderboard.Database;
using HornRush.Game.Services;
using HornRush.Game.UI.Settings;

namespace HornRush.Game.Meta.Leaderboard;

/// <summary>The monthly leaderboard store: the two top-100 lists of the current month (by level and by trophies), the
/// local player's record, and the one-time merge with a record found for this user id after a reinstall.</summary>
/// <remarks>Single instance for the app run (survives scene loads). Database completions arrive on the main thread; they
/// only fill the lists and set flags, and the events are raised from <see cref="Update"/>.</remarks>
public sealed class LeaderboardController : Singleton<LeaderboardController>
{
    public const int maxAmountUserScoreRetrieve = 100;
    public const long DefaultMonthRank = KeyGame.DefaultCurrentMonthRank;
    public const string IsFoundUserInRemoteKey = KeyGame.IsFoundUserInRemote;
    public const string IsSyncedDataWithRemoteKey = KeyGame.IsSyncedData;
    public const string LAST_TIME_FETCH_LEADERBOARD_KEY = KeyGame.LAST_TIME_FETCH_LEADERBOARD;

    public string RootUserScoreDataPathkey = DefaultMonthRank.ToString(CultureInfo.InvariantCulture);

    public event EventHandler<UserScoreArgs>? eventLocalUserScoreUpdated;
    public event EventHandler<ListUserScoreArgs>? eventListTopUserByTrophyUpdated;
    public event EventHandler<ListUserScoreArgs>? eventListTopUserByLevelUpdated;

    public bool sendLocalUserScoreUpdated, sendListTopUserByTrophyUpdated, sendListTopUserByLevelUpdated;
    public UserScore? localUserScore;
    public List<UserScore> listTopUserScoreByTrophy = [];
    public List<UserScore> listTopUserScoreByLevel = [];
    public bool isCloudInitialized;
    public bool IsSyncedDataWithRemote;
    /// <summary>No top-list fetch yet in this app run (the instance lives for the run).</summary>
    public bool isFirstTimeFetchLeaderboard = true;
    public string deviceId = "1234";
    string userID = "";

    IRealtimeDatabase? database;
    CloudServicesManager? cloud;
    Action? onCloudReady;
    string? lastSentName;

    /// <summary>The database in use (the configured one, else an embedded one in memory).</summary>
    public IRealtimeDatabase Database => database ??= RealtimeDatabase.Current ?? (RealtimeDatabase.Current = new EmbeddedRealtimeDatabase(null, Runtime.Post, track: Runtime.Background.Track));

    /// <summary>The lobby's single instance, made when missing.</summary>
    public static LeaderboardController Ensure(GameRuntime runtime)
    {
        if (Instance is { IsDestroyed: false } existing) return existing;
        var go = runtime.Scenes.ActiveScene.CreateGameObject("LeaderboardController");
        return go.AddComponent<LeaderboardController>();
    }

    /// <summary>The cached id; read from "GAME_USER_ID", or made from the device's identifier and stored there.</summary>
    public string UserID
    {
        get
        {
            if (userID.Length > 0) return userID;
            var store = GamePrefs.Store;
            string stored = store.GetString(KeyGame.USER_ID, "");
            if (!TreePath.IsKey(stored))
            {
                if (stored.Length > 0) Log.Warning($"gamelog \"{KeyGame.USER_ID}\" is not a usable id; a fresh one is made from the device");
                stored = DeviceIdentity.Identifier;
                store.SetString(KeyGame.USER_ID, stored);
            }
            return userID = stored;
        }
    }

    protected override void Initial()
    {
        isFirstTimeFetchLeaderboard = true;
        sendLocalUserScoreUpdated = sendListTopUserByLevelUpdated = sendListTopUserByTrophyUpdated = false;
        listTopUserScoreByLevel = [];
        listTopUserScoreByTrophy = [];
        deviceId = DeviceIdentity.Identifier;
        IsSyncedDataWithRemote = PrefStoreX.GetBool(IsSyncedDataWithRemoteKey, false);
        cloud = CloudServicesManager.GetInstance();
        if (cloud.IsInitSuccessful) Initialise();
        else
        {
            onCloudReady = Initialise;
            cloud.eventInitSuccessful += onCloudReady;
            // Nothing else may have asked yet (a scene opened directly); the embedded services answer at once.
            cloud.CheckAndFixDependenciesAsync(null, null);
        }
    }

    protected override void Update()
    {
        if (!isCloudInitialized) return;
        if (sendLocalUserScoreUpdated && localUserScore != null)
        {
            bool merge = !IsSyncedDataWithRemote;
            Log.Info("gamelog LeaderboardController isSyncData " + merge);
            eventLocalUserScoreUpdated?.Invoke(this, new UserScoreArgs(localUserScore));
            if (merge)
            {
                LeaderboardMerge.SyncDataLeaderboardWithLocal(localUserScore, this);
                IsSyncedDataWithRemote = true;
                PrefStoreX.SetBool(IsSyncedDataWithRemoteKey, true);
            }
            sendLocalUserScoreUpdated = false;
        }
        if (sendListTopUserByLevelUpdated)
        {
            sendListTopUserByLevelUpdated = false;
            eventListTopUserByLevelUpdated?.Invoke(this, new ListUserScoreArgs(listTopUserScoreByLevel));
        }
        if (sendListTopUserByTrophyUpdated)
        {
            sendListTopUserByTrophyUpdated = false;
            eventListTopUserByTrophyUpdated?.Invoke(this, new ListUserScoreArgs(listTopUserScoreByTrophy));
        }
        WatchName();
    }

    protected override void OnDestroy()
    {
        if (cloud != null && onCloudReady != null) cloud.eventInitSuccessful -= onCloudReady;
        base.OnDestroy();
    }

    void Initialise()
    {
        if (IsDestroyed || isCloudInitialized) return;
        isCloudInitialized = true;
        UpdateDatabaseReference();
        lastSentName = SettingSave.playerData.PlayerName;
        if (!IsSyncedDataWithRemote) GetLocalUserScoreAsync();
    }

    /// <summary>Points the store at the month named by "CURRENT_MONTH_RANK".</summary>
    public void UpdateDatabaseReference()
    {
        long month = PrefStoreX.GetLong(KeyGame.CURRENT_MONTH_RANK, DefaultMonthRank);
        RootUserScoreDataPathkey = month.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Fetches both top lists, at most once per "leaderboard_period" seconds (always once per app run).</summary>
    public void RefreshUserScore()
    {
        if (!isCloudInitialized) return;
        long now = ToolUtils.GetCurrentUnixTimestampSeconds();
        long last = PrefStoreX.GetLong(LAST_TIME_FETCH_LEADERBOARD_KEY, 0);
        long period = PlayerDataManager.Instance?.leaderboardPeriod ?? 30;
        if (!isFirstTimeFetchLeaderboard && now - last <= period) return;
        GetTopUserScoreByLevelAsync();
        GetTopUserScoreByTrophyAsync();
        isFirstTimeFetchLeaderboard = false;
        PrefStoreX.SetLong(LAST_TIME_FETCH_LEADERBOARD_KEY, now);
    }

    public void GetTopUserScoreByLevelAsync() => FetchTop(isTopLevel: true);

    public void GetTopUserScoreByTrophyAsync() => FetchTop(isTopLevel: false);

    void FetchTop(bool isTopLevel)
    {
        string name = isTopLevel ? "gamelog GetTopUserScoreByLevelAsync" : "gamelog GetTopUserScoreByTrophyAsync";
        Database.QueryLast(RootUserScoreDataPathkey, isTopLevel ? UserScore.LevelPath : UserScore.TrophyPath, maxAmountUserScoreRetrieve, result =>
        {
            if (IsDestroyed) return;
            if (result.IsFaulted)
            {
                Log.Warning(name + " task.IsFaulted Faulted");
                return;
            }
            if (result.Value is not JsonObject { Count: > 0 })
            {
                Log.Info(name + " no found user");
                return;
            }
            var parsed = UserScore.CreateListUserScoreFromRecord(result.Value);
            var list = (isTopLevel
                ? parsed.OrderByDescending(s => s.Level).ThenBy(s => s.Timestamp)
                : parsed.OrderByDescending(s => s.Trophy).ThenBy(s => s.Timestamp)).Take(maxAmountUserScoreRetrieve).ToList();
            if (isTopLevel) listTopUserScoreByLevel = list;
            else listTopUserScoreByTrophy = list;
            CheckUpdateLocalUserByTop(isTopLevel);
            PrintListUserScore(name, list);
            if (isTopLevel) sendListTopUserByLevelUpdated = true;
            else sendListTopUserByTrophyUpdated = true;
        });
    }

    /// <summary>Takes the local player's record from a fresh top list when it is in it.</summary>
    public void CheckUpdateLocalUserByTop(bool isTopLevel)
    {
        var list = isTopLevel ? listTopUserScoreByLevel : listTopUserScoreByTrophy;
        if (list.Count == 0)
        {
            if (isTopLevel) GetLocalUserScoreAsync();
            return;
        }
        var mine = userID.Length == 0 ? null : list.FirstOrDefault(s => s.UserID == userID);
        if (mine != null)
        {
            localUserScore = mine;
            Log.Info("gamelog CheckUpdateLocalUserByTop user in top: " + mine);
            PrefStoreX.SetBool(IsFoundUserInRemoteKey, true);
            sendLocalUserScoreUpdated = true;
        }
        else if (isTopLevel) GetLocalUserScoreAsync();
    }

    /// <summary>Reads the player's own node of the current month.</summary>
    public void GetLocalUserScoreAsync()
    {
        Database.GetValue($"{RootUserScoreDataPathkey}/{UserID}", result =>
        {
            if (IsDestroyed) return;
            if (result.IsFaulted)
            {
                Log.Warning("gamelog GetLocalUserScoreAsync task.IsFaulted");
                return;
            }
            // NOTE: a node that is not a whole record counts as none, so the next lobby start writes it whole again.
            var found = result.Value is JsonObject { Count: > 0 } ? UserScore.CreateUserScoreFromRecord(result.Value) : null;
            if (found != null)
            {
                localUserScore = found;
                Log.Info("gamelog GetLocalUserScoreAsync " + found);
                PrefStoreX.SetBool(IsFoundUserInRemoteKey, true);
                sendLocalUserScoreUpdated = true;
                Log.Info("gamelog GetLocalUserScoreAsync sendLocalUserScoreUpdated True");
                return;
            }
            if (result.Value != null) Log.Warning("gamelog GetLocalUserScoreAsync the record is incomplete; it will be written again");
            Log.Info("gamelog GetLocalUserScoreAsync no found user");
            PrefStoreX.SetBool(IsFoundUserInRemoteKey, false);
            PrefStoreX.SetBool(IsSyncedDataWithRemoteKey, true);
            IsSyncedDataWithRemote = true;
        });
    }

    /// <summary>Writes a whole record (once the store is ready); the level it holds never goes down through here.</summary>
    public void AddUserScore(UserScore userScore)
    {
        Log.Info("gamelog AddUserScore " + userScore);
        StartCoroutine(WriteWhenReady(userScore));
    }

    IEnumerator WriteWhenReady(UserScore userScore)
    {
        while (!isCloudInitialized) yield return null;
        if (localUserScore != null && localUserScore.Level > userScore.Level) userScore.Level = localUserScore.Level;
        else if (localUserScore != null) localUserScore.Level = userScore.Level;
        Database.SetValue($"{RootUserScoreDataPathkey}/{userScore.UserID}", userScore.ToDictionary(), result =>
        {
            if (!result.IsFaulted) Log.Info("gamelog IEAddUserScore Complete " + userScore);
        });
    }

    public void UpdateUserNameAsync(string newName) => UpdateKey(UserScore.UsernamePath, newName);

    public void UpdateTrophyAsync(int trophy) => UpdateKey(UserScore.TrophyPath, trophy);

    public void UpdateLevelAsync(double level) => UpdateKey(UserScore.LevelPath, level);

    public void UpdateCoinAsync(int coin) => UpdateKey(UserScore.CoinPath, coin);

    void UpdateKey(string key, JsonNode value)
    {
        if (!isCloudInitialized) return;
        if (key == UserScore.UsernamePath) lastSentName = value.GetValue<string>();
        Database.UpdateChildren($"{RootUserScoreDataPathkey}/{UserID}", new JsonObject { [key] = value });
    }

    /// <summary>1-based place of the local record in the level (true) or trophy list; −1 when absent.</summary>
    public int GetLocalUserRank(bool isOrderByLevel)
    {
        if (localUserScore == null) return -1;
        int i = (isOrderByLevel ? listTopUserScoreByLevel : listTopUserScoreByTrophy).IndexOf(localUserScore);
        return i < 0 ? -1 : i + 1;
    }

    public static void PrintListUserScore(string funcName, List<UserScore> listUserScore)
    {
        var text = new StringBuilder(funcName).Append(" List UserScore: ");
        foreach (var s in listUserScore) text.Append(" || ").Append(s);
        Log.Debug(text.ToString());
    }

    /// <summary>A name changed anywhere (settings, first start) reaches the player's record once the record exists.</summary>
    void WatchName()
    {
        string name = SettingSave.playerData.PlayerName;
        if (ReferenceEquals(name, lastSentName) || name == lastSentName) { lastSentName = name; return; }
        lastSentName = name;
        if (PrefStoreX.GetBool(IsFoundUserInRemoteKey, false)) UpdateUserNameAsync(name);
    }
}
