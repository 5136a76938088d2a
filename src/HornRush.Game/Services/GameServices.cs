using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Storage;
using HornRush.Game.Core;
using HornRush.Game.Services.Analytics;
using HornRush.Game.Services.RemoteConfiguration;
using HornRush.Game.UI.Audio;

namespace HornRush.Game.Services;

/// <summary>Points the game's services at the data folder and the command line: log file, preferences, seed,
/// reachability, remote configuration and analytics.</summary>
public static class GameServices
{
    public const string RemoteConfigFileName = "remote-config.json";
    public const string LogFileName = "hornrush.log";
    public const string SoundCacheFolder = "sounds";

    /// <summary>Starts building the looks catalogue on a worker: plain data that the start scene's first manager needs, and
    /// the longest of the start-up's loads, so it goes first.</summary>
    public static void WarmUp() => _ = Task.Run(WarmLooks);

    /// <summary>Opens the data folder and its log, and starts on workers what needs nothing else: the preference store and
    /// the sound bank. The window opens meanwhile; <see cref="Configure(GameRuntime, GameOptions, PendingServices)"/>
    /// takes their results.</summary>
    public static PendingServices Begin(GameOptions options)
    {
        var folder = new DataFolder(options.DataDir);
        DataFolder.Current = folder;
        if (folder.IsWritable) Log.OpenFile(folder.GetFilePath(LogFileName));
        // A player at a terminal sees warnings and errors; the log file keeps the rest. Headless runs are tools and say more.
        if (!options.Headless) Log.ConsoleLevel = LogLevel.Warning;
        if (!folder.IsWritable) Log.Warning($"data: {folder.Fault ?? folder.Path + " is not writable"}; progress is kept in memory for this run");
        Log.Info($"data: {folder.Path}");
        // The sound bank needs only its cache folder: it loads (or, the first time, renders) beside the saves.
        string? soundCache = folder.IsWritable ? folder.GetFilePath(SoundCacheFolder) : null;
        var sounds = Task.Run(() => new GameSoundBank(soundCache).GenerateAll());
        var store = Task.Run(() => PreferenceStore.Open(folder));
        return new PendingServices(folder, store, sounds);
    }

    /// <summary>Sets everything up before the first scene loads; returns the data folder in use.</summary>
    public static DataFolder Configure(GameRuntime runtime, GameOptions options) => Configure(runtime, options, Begin(options));

    /// <summary>Sets everything up before the first scene loads with what <see cref="Begin"/> started; returns the data folder.</summary>
    public static DataFolder Configure(GameRuntime runtime, GameOptions options, PendingServices pending)
    {
        ArgumentNullException.ThrowIfNull(pending);
        var folder = pending.Folder;
        // The store is set here, on the start-up's own path, so that the whole run sees it (see AmbientServices).
        var store = pending.Preferences.GetAwaiter().GetResult();
        PreferenceStore.Default = store;
        GamePrefs.Store = store;

        ulong seed = options.Seed is int s ? (ulong)s : (ulong)Environment.TickCount64;
        GameRandom.Reseed(seed);
        HelperFunction.ResetThreadRandom();
        // The seed as typed; the generator takes its bits (a negative seed is a large unsigned one).
        Log.Info($"seed: {options.Seed?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? seed.ToString(System.Globalization.CultureInfo.InvariantCulture)}");

        NetworkReachability.IsReachable = !options.Offline;
        RemoteConfig.Service = new EmbeddedRemoteConfigService(options.RemoteConfig ?? folder.GetFilePath(RemoteConfigFileName));
        RemoteConfig.MainThread = runtime.Post;
        RemoteConfig.TrackBackground = runtime.Background.Track;
        AnalyticsSink.Current = options.Events != null ? new AnalyticsSink(options.Events) : AnalyticsSink.InFolder(folder.IsWritable ? folder.Path : null);
        Meta.Leaderboard.RealtimeDatabase.Configure(options.Leaderboard, folder, store, runtime.Post, runtime.Background.Track);

        var sounds = pending.Sounds.GetAwaiter().GetResult();
        GameSoundBank.Shared = sounds;
        Match.Round.RoundAddOns.Of(runtime).Add(new UI.Emotes.EmojiRoundAddOn());
        Log.Info($"sounds: {GameSoundBank.SoundCount} effects and {GameSoundBank.MusicCount} loops in {sounds.LastGenerationTime.TotalMilliseconds:0} ms");
        return folder;
    }

    static void WarmLooks()
    {
        try { _ = Customisation.SkinCatalogue.Shared; }
        catch (Exception e) { Log.Exception("start-up: building the looks", e); }
    }

    /// <summary>Closes what <see cref="Configure"/> opened.</summary>
    public static void Shutdown()
    {
        Meta.Leaderboard.RealtimeDatabase.Current?.Dispose();
        GamePrefs.Store.Dispose();
        AnalyticsSink.Current.Dispose();
        Log.CloseFile();
    }
}
