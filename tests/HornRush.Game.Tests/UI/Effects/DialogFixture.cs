using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Input;
using HornRush.Engine.Scenes;
using HornRush.Engine.Storage;
using HornRush.Engine.UI;
using HornRush.Game.Core;
using HornRush.Game.Match;
using HornRush.Game.Services;
using HornRush.Game.Services.RemoteConfiguration;
using HornRush.Game.UI.Dialogs;
using HornRush.Game.UI.Settings;
using HornRush.Game.Tests.Support;
using Fx = HornRush.Game.UI.Effects;

namespace HornRush.Game.Tests.UI.Effects;

/// <summary>A 1920×1080 runtime with scripted pointer input, the game's build order, an in-memory store, a recorded store
/// opener and a log recorder; it puts every static switch back when disposed.</summary>
public sealed class DialogFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    static readonly string[] Named = ["Start", ScenesManager.Menu, ScenesManager.Loading, ScenesManager.KnockOut, ScenesManager.GameFinish];

    readonly List<string> lines = new();
    readonly Action<LogLevel, string> listener;
    readonly Func<DateTimeOffset> clock = ToolUtils.UtcNow;

    static DialogFixture() => Log.EchoToConsole = false;

    public GameRuntime Runtime { get; } = new();
    public ScriptedInputBackend Input { get; } = new();
    public PreferenceStore Prefs { get; } = PreferenceStore.InMemory();
    /// <summary>Every program start the store page asked for: the program and its argument list.</summary>
    public List<(string Program, string[] Arguments)> Launches { get; } = new();
    public const string Opener = "/usr/bin/xdg-open";

    public DialogFixture()
    {
        listener = (level, message) => { lock (lines) lines.Add(message); };
        Log.AddListener(listener);
        GamePrefs.Store = Prefs;
        RemoteConfig.ResetForTests();
        // A fetch that is done when it returns: one in the background lands whenever the machine lets it and, on a busy
        // machine, overwrites what the test has set up since.
        RemoteConfig.Service = new SynchronousRemoteConfig(new EmbeddedRemoteConfigService(null));
        SettingSave.ResetForTests();
        StorePage.FindOpener = () => Opener;
        StorePage.Launch = (program, args) => { Launches.Add((program, args.ToArray())); return true; };
        Runtime.Screen.SetSize(1920, 1080);
        Runtime.Input.Backend = Input;
        Runtime.Scenes.SetBuildList(Enumerable.Range(0, 20).Select(i => new SceneDefinition(i < Named.Length ? Named[i] : $"Map{i}", _ => { })));
        Runtime.Scenes.LoadSceneImmediate(0);
        // Managers another test left alive would make ours destroy themselves as second copies.
        Component?[] stale = [PlayerDataManager.Instance, ScenesManager.Instance, NetworkChecking.Instance, Game.UI.Audio.AudioManager.Instance,
            Fx.ToastUIScript.Instance, Fx.CloseScreenFX.Instance, RateMeDialog.Instance, InAppUpdateDialog.Instance, WaitLoadingAdsScreen.Instance, FPS.Instance];
        foreach (var c in stale)
            if (c != null && !c.IsDestroyed) GameObject.DestroyImmediate(c.GameObject);
    }

    public Scene Scene => Runtime.Scenes.ActiveScene;

    public T Create<T>(string name) where T : Component, new() => Scene.CreateGameObject(name).AddComponent<T>();

    public PlayerDataManager Roster() => PlayerDataManager.Instance ?? Create<PlayerDataManager>("PlayerDataManager");

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.Tick(Frame);
    }

    /// <summary>Frames of 1/60 s until <paramref name="seconds"/> of real time passed (game time too, unless paused).</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Frame));

    public void Pause() => Runtime.Time.TimeScale = 0f;

    /// <summary>Presses and releases the primary button over the middle of <paramref name="target"/>.</summary>
    public void Click(Component target)
    {
        var at = target.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        Input.SetPointer(at, true);
        Frames(1);
        Input.SetPointer(at, false);
        Frames(1);
    }

    public void Press(Component target, bool down)
    {
        Input.SetPointer(target.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center, down);
        Frames(1);
    }

    public int LinesContaining(string text)
    {
        lock (lines) return lines.Count(l => l.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>The log lines that contain <paramref name="text"/>, for a failure message.</summary>
    public string Dump(string text)
    {
        lock (lines) return string.Join(" | ", lines.Where(l => l.Contains(text, StringComparison.Ordinal)));
    }

    public void Dispose()
    {
        Log.RemoveListener(listener);
        foreach (var go in Runtime.Scenes.PersistentScene.RootObjects.ToArray()) GameObject.DestroyImmediate(go);
        foreach (var go in Runtime.Scenes.ActiveScene.RootObjects.ToArray()) GameObject.DestroyImmediate(go);
        RemoteConfig.ResetForTests();
        SettingSave.ResetForTests();
        StorePage.FindOpener = () => StorePage.FindOpenerOnPath(Environment.GetEnvironmentVariable("PATH"));
        StorePage.Launch = (_, _) => throw new InvalidOperationException("tests never start programs");
        ToolUtils.UtcNow = clock;
        NetworkReachability.IsReachable = true;
        Fx.Vibration.CanVibrate = true;
        HornRush.Game.UI.Settings.Settings.CanRotateCamera = true;
    }
}
