using HornRush.Engine.Audio;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Scenes;
using HornRush.Engine.Storage;
using HornRush.Game.Core;
using HornRush.Game.Match;
using HornRush.Game.Services.RemoteConfiguration;
using HornRush.Game.Tests.Support;
using HornRush.Game.UI.Audio;

namespace HornRush.Game.Tests.UI.Audio;

/// <summary>A fresh runtime with the game's build order (start, lobby, matchmaking, standings, results, maps 5..19),
/// the roster keeper, the round sequencer and an audio manager, all made the way the start scene makes them.</summary>
public sealed class AudioFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    static readonly string[] Named = ["Start", ScenesManager.Menu, ScenesManager.Loading, ScenesManager.KnockOut, ScenesManager.GameFinish];

    readonly List<string> warnings = new();
    readonly Action<LogLevel, string> listener;

    static AudioFixture() => Log.EchoToConsole = false;

    public AudioFixture()
    {
        listener = (level, message) => { if (level >= LogLevel.Warning) lock (warnings) warnings.Add(message); };
        Log.AddListener(listener);
        GamePrefs.Store = PreferenceStore.InMemory();
        RemoteConfig.ResetForTests();
        // A fetch that is done when it returns: one in the background lands whenever the machine lets it and, on a busy
        // machine, overwrites what the test has set up since.
        RemoteConfig.Service = new SynchronousRemoteConfig(new EmbeddedRemoteConfigService(null));
        Runtime.Scenes.SetBuildList(Enumerable.Range(0, 20).Select(i => new SceneDefinition(i < Named.Length ? Named[i] : $"Map{i}", _ => { })));
        var scene = Runtime.Scenes.LoadSceneImmediate(0);
        Roster = scene.CreateGameObject("PlayerDataManager").AddComponent<PlayerDataManager>();
        Sequencer = scene.CreateGameObject("ScenesManager").AddComponent<ScenesManager>();
        Audio = CreateAudioManager();
    }

    public GameRuntime Runtime { get; } = new();
    public PlayerDataManager Roster { get; }
    public ScenesManager Sequencer { get; }
    public AudioManager Audio { get; }

    /// <summary>The runtime's silent back end, which reports the peak it mixed each frame.</summary>
    public SilentAudioBackend Output => (SilentAudioBackend)Runtime.Audio.Backend;

    public AudioManager CreateAudioManager() =>
        Runtime.Scenes.ActiveScene.CreateGameObject("AudioManager").AddComponent<AudioManager>();

    /// <summary>Sets the event the remote configuration reports (the lobby reads it again on every visit).</summary>
    public void SetEvent(int eventId) => RemoteConfig.GetInstance().configData["event_id"] = (long)eventId;

    public void Load(int buildIndex) => Runtime.Scenes.LoadSceneImmediate(buildIndex);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.Tick(Frame);
    }

    /// <summary>Largest peak the back end mixed over the next frames.</summary>
    public float PeakOver(int frames)
    {
        float peak = 0f;
        for (int i = 0; i < frames; i++)
        {
            Runtime.Tick(Frame);
            peak = MathF.Max(peak, Output.LastPeak);
        }
        return peak;
    }

    public int WarningsContaining(string text)
    {
        lock (warnings) return warnings.Count(w => w.Contains(text, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        Log.RemoveListener(listener);
        foreach (var go in Runtime.Scenes.PersistentScene.RootObjects.ToArray()) GameObject.DestroyImmediate(go);
        foreach (var go in Runtime.Scenes.ActiveScene.RootObjects.ToArray()) GameObject.DestroyImmediate(go);
        RemoteConfig.ResetForTests();
    }
}
