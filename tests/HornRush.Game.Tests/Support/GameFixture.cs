using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Scenes;
using HornRush.Engine.Storage;
using HornRush.Game.Core;
using HornRush.Game.Match;
using HornRush.Game.Services.RemoteConfiguration;

namespace HornRush.Game.Tests.Support;

/// <summary>A fresh runtime with a 20-scene build list, an in-memory preference store and a fresh roster keeper.</summary>
public sealed class GameFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    static GameFixture() => Log.EchoToConsole = false;

    public GameRuntime Runtime { get; } = new();
    public Scene Scene { get; }
    public PreferenceStore Prefs { get; }

    public GameFixture(int sceneCount = 20)
    {
        Prefs = PreferenceStore.InMemory();
        GamePrefs.Store = Prefs;
        RemoteConfig.ResetForTests();
        // A fetch that is done when it returns: one in the background lands whenever the machine lets it and, on a busy
        // machine, overwrites what the test has set up since.
        RemoteConfig.Service = new SynchronousRemoteConfig(new EmbeddedRemoteConfigService(null));
        Runtime.Scenes.SetBuildList(Enumerable.Range(0, sceneCount).Select(i => new SceneDefinition($"Scene{i}", _ => { })));
        Scene = Runtime.Scenes.LoadEmptyScene();
    }

    /// <summary>A roster keeper made the way the start scene makes it.</summary>
    public PlayerDataManager CreateRoster()
    {
        var go = Scene.CreateGameObject("PlayerDataManager");
        return go.AddComponent<PlayerDataManager>();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.Tick(Frame);
    }

    public void Dispose()
    {
        foreach (var go in Runtime.Scenes.PersistentScene.RootObjects.ToArray()) GameObject.DestroyImmediate(go);
        RemoteConfig.ResetForTests();
    }
}
