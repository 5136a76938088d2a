using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Scenes;
using HornRush.Engine.UI;
using HornRush.Game.Match;
using HornRush.Game.UI.Dialogs;

namespace HornRush.Game.Services;

/// <summary>The connection watch: when the remote switch <c>forceOnline</c> is on it checks reachability once a second and
/// keeps <see cref="internetStatus"/> current for the features that need the network (leaderboard, remote configuration).</summary>
/// <remarks>A match is played against bots, so a lost connection never pauses, covers or holds it: the watch only reports
/// and logs. Long-lived (survives scene loads); a second copy destroys itself. Every scene load starts a fresh watch (none in
/// the lobby). Checks run on real time. Main thread.</remarks>
public sealed class NetworkChecking : Behaviour
{
    /// <summary>Real seconds between two checks.</summary>
    public const float CheckInterval = 1f;

    // One per flow (see AmbientServices), so tests side by side each have their own.
    static readonly AmbientServices.Slot<NetworkChecking?> instanceSlot = new(static () => null);
    public static NetworkChecking? Instance { get => instanceSlot.Value; private set => instanceSlot.Value = value; }

    /// <summary>False while the watch sees the network gone.</summary>
    public bool internetStatus = true;
    /// <summary>The no-internet dialog with "back to menu" (built with the watch when left unset); kept hidden during a match.</summary>
    public GameObject? panel;
    public Button? btnBackToMenu;

    bool checking;
    float nextCheck;
    GameRuntime? subscribed;
    readonly Action<Scene> onSceneLoaded;

    public NetworkChecking() => onSceneLoaded = OnSceneLoaded;

    /// <summary>True while a check is scheduled.</summary>
    public bool IsChecking => checking;

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed) { GameObject.Destroy(GameObject); return; }
        Instance = this;
        internetStatus = true;
        if (panel == null) (panel, btnBackToMenu) = NoInternetView.Build(this);
        panel.SetActive(false);
        subscribed = Runtime;
        subscribed.Scenes.SceneLoaded += onSceneLoaded;
    }

    protected override void Start()
    {
        btnBackToMenu?.OnClick.AddListener(BackToMenu);
        StartGuard();
    }

    protected override void Update()
    {
        if (!checking || Time.RealTime < nextCheck) return;
        nextCheck = Time.RealTime + CheckInterval;
        bool reachable = NetworkReachability.IsReachable;
        if (reachable == internetStatus) return;
        internetStatus = reachable;
        Log.Info(reachable ? "gamelog internet connection back" : "gamelog no internet connection; the match plays on offline");
    }

    protected override void OnDestroy()
    {
        if (subscribed != null) subscribed.Scenes.SceneLoaded -= onSceneLoaded;
        subscribed = null;
        if (Instance == this) Instance = null;
    }

    public bool GetInternetStatus() => internetStatus;

    /// <summary>Leaves the round for the lobby.</summary>
    public void BackToMenu()
    {
        var scenes = ScenesManager.Instance;
        if (scenes == null || scenes.IsDestroyed)
        {
            Log.Warning("gamelog no round sequencer to go back to the lobby");
            return;
        }
        scenes.LoadMenu();
    }

    /// <summary>Online, dialog hidden, and checking from this frame on when the remote switch asks for it.</summary>
    void StartGuard()
    {
        internetStatus = true;
        panel?.SetActive(false);
        checking = PlayerDataManager.Instance?.forceOnline == true && !InLobby();
        nextCheck = Time.RealTime;
    }

    void OnSceneLoaded(Scene scene)
    {
        if (scene == Runtime.Scenes.ActiveScene) StartGuard();
    }

    static bool InLobby()
    {
        var scenes = ScenesManager.Instance;
        return scenes != null && !scenes.IsDestroyed && scenes.GetSceneType() == SceneType.Menu;
    }

    /// <summary>Reachability, also when no checker exists in the scene.</summary>
    public static bool IsOnline => Instance?.internetStatus ?? NetworkReachability.IsReachable;
}
