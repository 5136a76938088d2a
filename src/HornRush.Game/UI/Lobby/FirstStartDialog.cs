/*
 * Greets a new player in the lobby with a name window and then a card of controls. Build creates
 * both windows and one component on the canvas; Start picks which window to open from two stored
 * flags. Update watches for the open window to close, by whatever means, and moves on to the next
 * step. The name counts as done only when SubmitName saves it, while the card counts as done once
 * it is closed, so a name window dismissed without saving returns at the next start.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.UI;
using HornRush.Game.Core;
using HornRush.Game.UI.Dialogs;
using HornRush.Game.UI.Effects;
using HornRush.Game.UI.Kit;
using HornRush.Game.UI.Settings;

namespace HornRush.Game.UI.Lobby;

/// <summary>The first start in the lobby: a name to choose (a readable suggestion already typed in), then the controls
/// card once. Each is shown until it has been done once (stored flags); an autoplay run shows neither.</summary>
/// <remarks>The name goes through the settings' own check and save. Main thread.</remarks>
public sealed class FirstStartDialog : Behaviour
{
    public GameObject? namePanel;
    public Popup? namePopup;
    public InputField? inputName;
    public Text? txtHint;
    public Button? btnOk, btnAnother;
    public GameObject? controlsPanel;
    public Popup? controlsPopup;
    public Button? btnGotIt;

    /// <summary>The name suggested when the dialog opened.</summary>
    public string Suggestion { get; private set; } = "";

    /// <summary>
    /// True from the opening of a window until Update has noticed its closing, so what follows a
    /// close happens once and not in each later frame.
    /// </summary>
    bool nameOpen, controlsOpen;

    protected override void Start()
    {
        btnOk?.OnClick.AddListener(SubmitName);
        btnAnother?.OnClick.AddListener(Suggest);
        inputName?.OnSubmit.AddListener(_ => SubmitName());
        if (inputName != null) inputName.CharacterLimit = SettingSave.NameLimit;
        btnGotIt?.OnClick.AddListener(() => controlsPopup?.Close());
        // A missing options service gives null, which matches neither pattern, so the dialogs
        // still open.
        if (Runtime.Scenes.PersistentScene.TryGetService<GameOptions>() is { Autoplay: true } or { Headless: true }) return;
        // At most one window opens here. If the name is still due, the card waits until Update
        // sees the name window close.
        if (!PrefStoreX.GetBool(KeyGame.FIRST_START_NAME_DONE, false)) OpenName();
        else if (!PrefStoreX.GetBool(KeyGame.FIRST_START_CONTROLS_DONE, false)) OpenControls();
    }

    protected override void Update()
    {
        // Closed any way (OK, Esc): the controls card follows the name, once.
        if (nameOpen && (namePanel == null || !namePanel.ActiveSelf || namePopup is { IsClosing: true }))
        {
            nameOpen = false;
            if (!PrefStoreX.GetBool(KeyGame.FIRST_START_CONTROLS_DONE, false)) OpenControls();
        }
        if (controlsOpen && (controlsPanel == null || !controlsPanel.ActiveSelf || controlsPopup is { IsClosing: true }))
        {
            controlsOpen = false;
            // Stored on closing, not on opening, so quitting with the card still up shows it again
            // next time.
            PrefStoreX.SetBool(KeyGame.FIRST_START_CONTROLS_DONE, true);
        }
    }

    void OpenName()
    {
        if (namePanel == null) return;
        // Fills the field before the window is shown, so a suggestion is already there to accept.
        Suggest();
        namePanel.SetActive(true);
        nameOpen = true;
    }

    void OpenControls()
    {
        if (controlsPanel == null) return;
        controlsPanel.SetActive(true);
        controlsOpen = true;
    }

    void Suggest()
    {
        Suggestion = NameSuggestion.Next();
        // Sets the text without raising the field's change event, as the player has not typed it.
        inputName?.SetValueWithoutNotify(Suggestion);
        // An earlier complaint was about the replaced name, so it goes too.
        if (txtHint != null) txtHint.Value = "";
    }

    /// <summary>Saves the typed name as the settings do, or shows why it cannot be a name.</summary>
    public void SubmitName()
    {
        if (inputName == null) return;
        string name = inputName.Value.Trim();
        // Text over the limit is checked untrimmed, so surrounding spaces count against it. Text
        // within the limit is checked trimmed: "  Bob  " is judged, and saved, as "Bob".
        string? problem = SettingSave.CheckName(inputName.Value.Length > SettingSave.NameLimit ? inputName.Value : name);
        if (problem != null)
        {
            if (txtHint != null) txtHint.Value = problem;
            return;
        }
        SettingSave.playerData.UpdateName(name);
        PrefStoreX.SetBool(KeyGame.FIRST_START_NAME_DONE, true);
        // Closing is what makes Update open the controls card, so this method does not open it
        // itself.
        namePopup?.Close();
        // Redraws the lobby's stat display, if there is one, after the name change.
        FindObjectOfType<StatVisual>()?.UpdateUI();
    }

    /// <summary>The rows of the controls card, as the README's controls table has them.</summary>
    public static readonly (string Action, string How)[] Controls =
    [
        ("Move", "WASD or arrow keys, the on-screen stick, a gamepad's left stick"),
        ("Jump", "Space, the JUMP button, a gamepad's south button"),
        ("Camera", "drag on the right half, right mouse button, or the right stick (when camera rotation is on)"),
        ("Buttons", "left mouse button"),
        ("Pause / close", "Esc"),
        ("Fullscreen", "F11"),
    ];

    public static FirstStartDialog Build(GameObject canvas)
    {
        // On the canvas rather than in either window, because Update must keep running while a
        // window is inactive to notice that it closed.
        var dialog = canvas.AddComponent<FirstStartDialog>();

        var frame = DialogFrame.Build(canvas, "First Start Name", "WELCOME!", new Vector2(1240, 700), UiTheme.Green);
        var w = frame.Window.GameObject;
        DialogFrame.Body(w, "Ask", "What shall we call you?", new Vector2(0, 170), new Vector2(1000, 70));
        var field = UiBuilder.Panel(w, "Name Field", UiAnchor.Center, new Vector2(-130, 40), new Vector2(720, 110), Color.White, 30f);
        var input = field.GameObject.AddComponent<InputField>();
        var typed = DialogFrame.Body(field.GameObject, "Text", "", Vector2.Zero, new Vector2(660, 90), UiTheme.BodySize);
        typed.Alignment = TextAnchor.MiddleLeft;
        // Keeps the name on one line, as the field is only one line high.
        typed.WordWrap = false;
        input.TextComponent = typed;
        dialog.inputName = input;
        dialog.btnAnother = UiBuilder.Button(w, "Another", "↻", UiAnchor.Center, new Vector2(370, 40), new Vector2(130, 110), UiTheme.Blue, UiTheme.HeadingSize);
        dialog.txtHint = DialogFrame.Body(w, "Hint", "", new Vector2(0, -60), new Vector2(1000, 56), UiTheme.SmallSize);
        dialog.txtHint.Color = UiTheme.Pink;
        dialog.btnOk = UiBuilder.Button(w, "Ok", "OK", UiAnchor.Bottom, new Vector2(0, 50), new Vector2(400, 130), UiTheme.Green, UiTheme.HeadingSize);
        dialog.namePanel = frame.Root;
        dialog.namePopup = frame.Popup;

        var card = DialogFrame.Build(canvas, "First Start Controls", "CONTROLS", new Vector2(1500, 860), UiTheme.Blue);
        var c = card.Window.GameObject;
        // Adding an entry to Controls adds a row here.
        for (int i = 0; i < Controls.Length; i++)
        {
            // Rows are 80 high and 88 apart, leaving a gap of 8. The six entries run from 250 down
            // to -190; a seventh would sit at -278, closer to the button at the bottom.
            float y = 250 - i * 88;
            var action = DialogFrame.Body(c, "Action" + i, Controls[i].Action, new Vector2(-500, y), new Vector2(360, 80), UiTheme.BodySize);
            action.Alignment = TextAnchor.MiddleLeft;
            action.Color = UiTheme.Purple;
            var how = DialogFrame.Body(c, "How" + i, Controls[i].How, new Vector2(170, y), new Vector2(1000, 80), UiTheme.SmallSize);
            how.Alignment = TextAnchor.MiddleLeft;
        }
        dialog.btnGotIt = UiBuilder.Button(c, "Got It", "GOT IT!", UiAnchor.Bottom, new Vector2(0, 50), new Vector2(460, 130), UiTheme.Green, UiTheme.HeadingSize);
        dialog.controlsPanel = card.Root;
        dialog.controlsPopup = card.Popup;
        return dialog;
    }
}
