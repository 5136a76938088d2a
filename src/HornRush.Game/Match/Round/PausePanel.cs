using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Scenes;
using HornRush.Engine.UI;
using HornRush.Game.UI.Dialogs;
using HornRush.Game.UI.Effects;
using HornRush.Game.UI.Kit;
using SettingsPanel = HornRush.Game.UI.Settings.Settings;

namespace HornRush.Game.Match.Round;

/// <summary>The round's pause: Esc (or the pause button) stops game time and opens RESUME, SETTINGS and LEAVE MATCH;
/// leaving asks once more and then counts as eliminated. Closing the panel, by a button or Esc, resumes.</summary>
/// <remarks>Game time stands still while it is open (time scale 0); the panel, its buttons and popups run in real time.
/// It opens only while the player's round is being played and nothing else holds the game (the revive offer). Main thread.</remarks>
public sealed class PausePanel : Behaviour
{
    public const int SortOrder = 200;

    public GameObject? panel;
    public Popup? popup;
    public Button? btnPause, btnResume, btnSettings, btnLeave;
    public GameObject? confirmPanel;
    public Popup? confirmPopup;
    public Button? btnConfirmLeave, btnStay;
    public SettingsPanel? settings;
    public RankManager? rank;

    /// <summary>True from opening until the panel starts to close (game time is stopped meanwhile).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The scene's pause panel, if the round has one.</summary>
    public static PausePanel? Of(GameRuntime runtime) => runtime.FindObjectOfType<PausePanel>();

    protected override void Start()
    {
        btnPause?.OnClick.AddListener(() => Open());
        if (rank != null) rank.PlayerRoundEnded += HidePauseButton;
        btnResume?.OnClick.AddListener(Resume);
        btnSettings?.OnClick.AddListener(() => settings?.OpenPanel());
        btnLeave?.OnClick.AddListener(AskLeave);
        btnConfirmLeave?.OnClick.AddListener(Leave);
        btnStay?.OnClick.AddListener(() => confirmPopup?.Close());
    }

    protected override void Update()
    {
        // Closed by RESUME, by Esc or by anything else: game time goes on as soon as the panel starts to close.
        if (IsPaused && (panel == null || !panel.ActiveSelf || (popup != null && popup.IsClosing))) EndPause();
    }

    protected override void OnDestroy()
    {
        if (rank != null) rank.PlayerRoundEnded -= HidePauseButton;
        if (IsPaused) EndPause();
    }

    void HidePauseButton(bool _) => btnPause?.GameObject.SetActive(false);

    /// <summary>Pauses and shows the panel; false (nothing happens) when the player's round is over or the game is held.</summary>
    public bool Open()
    {
        if (IsPaused || panel == null || Time.TimeScale == 0f) return false;
        if (rank != null && !rank.PlayerStillPlaying) return false;
        IsPaused = true;
        Time.TimeScale = 0f;
        panel.SetActive(true);
        return true;
    }

    /// <summary>Closes the panel; game time goes on.</summary>
    public void Resume()
    {
        if (!IsPaused) return;
        if (confirmPanel != null) confirmPanel.SetActive(false);
        settings?.ClosePanel();
        if (popup != null) popup.Close();
        else panel?.SetActive(false);
        EndPause();
    }

    void AskLeave() => confirmPanel?.SetActive(true);

    /// <summary>Leaves the match: the panels go at once and the rank keeper ends the player's round as eliminated.</summary>
    public void Leave()
    {
        if (!IsPaused) return;
        if (confirmPanel != null) confirmPanel.SetActive(false);
        panel?.SetActive(false);
        EndPause();
        rank?.LeaveMatch();
    }

    void EndPause()
    {
        IsPaused = false;
        if (Time.TimeScale == 0f) Time.TimeScale = 1f;
    }

    /// <summary>Builds the panel, its confirmation and a settings panel on a canvas above the round's interface.</summary>
    public static PausePanel Build(Scene scene, RankManager rank)
    {
        var canvas = UiBuilder.Canvas(scene, "PauseCanvas", SortOrder).GameObject;
        var pause = canvas.AddComponent<PausePanel>();
        pause.rank = rank;

        // Beside the round clock at the top: the mouse pauses too.
        pause.btnPause = UiBuilder.Button(canvas, "Pause", "II", UiAnchor.Top, new Vector2(200, -24), new Vector2(96, 96), UiTheme.PanelShade, UiTheme.BodySize);
        pause.btnPause.GetComponent<Engine.UI.Image>()!.CornerRadius = 48f;

        var frame = DialogFrame.Build(canvas, "Pause Panel", "PAUSED", new Vector2(900, 720), UiTheme.Purple);
        var w = frame.Window.GameObject;
        pause.btnResume = UiBuilder.Button(w, "Resume", "RESUME", UiAnchor.Center, new Vector2(0, 150), new Vector2(600, 130), UiTheme.Green);
        pause.btnSettings = UiBuilder.Button(w, "Settings", "SETTINGS", UiAnchor.Center, new Vector2(0, -10), new Vector2(600, 130), UiTheme.Blue);
        pause.btnLeave = UiBuilder.Button(w, "Leave", "LEAVE MATCH", UiAnchor.Center, new Vector2(0, -170), new Vector2(600, 130), UiTheme.Pink);
        var hint = DialogFrame.Body(w, "Hint", "Esc to resume", new Vector2(0, -290), new Vector2(700, 60), UiTheme.SmallSize);
        hint.Color = UiTheme.Ink.WithAlpha(0.7f);
        pause.panel = frame.Root;
        pause.popup = frame.Popup;

        // The settings panel on its own holder: it saves when disabled, so it must not sit on the panel it covers.
        var holder = UiBuilder.Node(canvas, "Settings Holder", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero).GameObject;
        pause.settings = UI.Settings.SettingsView.Build(holder, canvas);

        var confirm = DialogFrame.Build(canvas, "Leave Confirm", "LEAVE THE MATCH?", new Vector2(1000, 560), UiTheme.Pink);
        var c = confirm.Window.GameObject;
        DialogFrame.Body(c, "Message", "You will be out of this match, as if you had been eliminated.", new Vector2(0, 20), new Vector2(860, 160));
        pause.btnConfirmLeave = UiBuilder.Button(c, "Leave", "LEAVE", UiAnchor.Bottom, new Vector2(-210, 50), new Vector2(360, 120), UiTheme.Pink);
        pause.btnStay = UiBuilder.Button(c, "Stay", "STAY", UiAnchor.Bottom, new Vector2(210, 50), new Vector2(360, 120), UiTheme.Green);
        pause.confirmPanel = confirm.Root;
        pause.confirmPopup = confirm.Popup;
        return pause;
    }
}
