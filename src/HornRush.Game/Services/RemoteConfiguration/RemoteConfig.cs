using HornRush.Engine.Diagnostics;
using HornRush.Game.Core;
using HornRush.Game.Match;
using HornRush.Game.Services.Analytics;

namespace HornRush.Game.Services.RemoteConfiguration;

/// <summary>Feature switches and map lists: built-in defaults, one fetch per run, applied to the ad settings and the roster.</summary>
/// <remarks>Plain object, one per process. The fetch runs off the main thread; every continuation comes back through
/// <see cref="MainThread"/> before it touches <see cref="configData"/>.</remarks>
public sealed class RemoteConfig
{
    static readonly HornRush.Engine.Core.AmbientServices.Slot<RemoteConfig?> instanceSlot = new(static () => null);
    static RemoteConfig? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    /// <summary>The service behind the configuration; set before the first <see cref="GetInstance"/> (default: no remote values).</summary>
    static readonly HornRush.Engine.Core.AmbientServices.Slot<IRemoteConfigService> serviceSlot = new(static () => new EmbeddedRemoteConfigService(null));
    public static IRemoteConfigService Service { get => serviceSlot.Value; set => serviceSlot.Value = value; }

    /// <summary>Brings a continuation to the main thread (the app posts to its runtime; tests run it inline).</summary>
    static readonly HornRush.Engine.Core.AmbientServices.Slot<Action<Action>> mainThreadSlot = new(static () => static a => a());
    public static Action<Action> MainThread { get => mainThreadSlot.Value; set => mainThreadSlot.Value = value; }

    /// <summary>Told of each continuation that brings a result back (the app hands it to its runtime's background work).</summary>
    static readonly HornRush.Engine.Core.AmbientServices.Slot<Action<Task>> trackSlot = new(static () => static _ => { });
    public static Action<Task> TrackBackground { get => trackSlot.Value; set => trackSlot.Value = value; }

    public static readonly TimeSpan CacheExpiration = new(0, 9, 59);

    /// <summary>Every key with its current value; the default's type decides how a remote value is read.</summary>
    public readonly Dictionary<string, object> configData = new();

    /// <summary>False until the first fetch attempt completed, whatever its outcome.</summary>
    public bool IsFetched { get; private set; }

    public static RemoteConfig GetInstance()
    {
        if (instance == null)
        {
            instance = new RemoteConfig();
            instance.Initialise();
        }
        return instance;
    }

    /// <summary>The instance if one was made (the loading screen treats none as fetched).</summary>
    public static RemoteConfig? Existing => instance;

    /// <summary>Forgets the instance (tests).</summary>
    internal static void ResetForTests() => instance = null;

    RemoteConfig()
    {
        foreach (var (key, value) in RemoteConfigDefaults.All) configData[key] = value;
    }

    void Initialise() => CloudServicesManager.GetInstance().CheckAndFixDependenciesAsync(OnDependenciesReady, null);

    void OnDependenciesReady()
    {
        if (PrefStoreX.GetBool(KeyGame.IS_FIRST_OPEN_TIME, true))
        {
            GeneralGameEventTracker.LogFirstOpenTime();
            PrefStoreX.SetBool(KeyGame.IS_FIRST_OPEN_TIME, false);
        }
        Log.Debug("Prepare default RemoteConfig configData!");
        var defaults = new Dictionary<string, object>(configData);
        TrackBackground(Service.SetDefaultsAsync(defaults).ContinueWith(_ => MainThread(() =>
        {
            Log.Debug("RemoteConfig configured and ready!");
            FetchDataAsync();
        }), TaskContinuationOptions.ExecuteSynchronously));
    }

    void FetchDataAsync()
    {
        Log.Debug("Fetching data...");
        TrackBackground(Service.FetchAsync(CacheExpiration).ContinueWith(t => MainThread(() => FetchComplete(t)), TaskContinuationOptions.ExecuteSynchronously));
    }

    /// <summary>Logs the fetch's one outcome (the service's status, not the task's: a failed fetch still completes its task).</summary>
    void FetchComplete(Task fetchTask)
    {
        IsFetched = true;
        if (fetchTask.IsCanceled)
        {
            Log.Info("Fetch canceled.");
            return;
        }
        if (fetchTask.IsFaulted)
        {
            Log.Info("Fetch encountered an error.");
            return;
        }
        switch (Service.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                Log.Debug("Fetch completed successfully!");
                TrackBackground(Service.ActivateAsync().ContinueWith(_ => MainThread(() =>
                {
                    Log.Debug($"Remote data loaded and ready (last fetch time {Service.FetchTimeUtc:O}).");
                    UpdateRemoteConfig();
                    PrefStoreX.SetBool(KeyGame.IS_FETCH_CONFIG_SUCCESS, true);
                    GameEventTracker.LogRemoteConfigFetched();
                }), TaskContinuationOptions.ExecuteSynchronously));
                break;
            case LastFetchStatus.Failure when Service.LastFailureReason == FetchFailureReason.Throttled:
                Log.Info("Fetch throttled until " + Service.ThrottledEndTimeUtc.ToString("O"));
                break;
            case LastFetchStatus.Failure:
                Log.Info("Fetch failed for unknown reason");
                break;
            default:
                Log.Info("Latest Fetch call still pending.");
                break;
        }
    }

    /// <summary>Reads every key from the service by the type of its current value, then pushes the values to their consumers.</summary>
    void UpdateRemoteConfig()
    {
        foreach (var key in configData.Keys.ToArray())
        {
            var remote = Service.GetValue(key);
            object current = configData[key];
            configData[key] = current switch
            {
                bool => remote.BooleanValue,
                long => remote.TryLong(out long l) ? l : current,
                double => remote.TryDouble(out double d) ? d : current,
                byte[] => remote.ByteArrayValue,
                _ => remote.Text,
            };
        }
        AdsConfig.Instance.UpdateConfigData(configData);
        PlayerDataManager.Instance?.UpdateConfigData(configData);
    }
}
