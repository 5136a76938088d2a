/*
 * Asks for confirmation before the game ends. The first Show builds the dialog under this
 * component, and later calls reuse it. QUIT goes straight to Runtime.Quit, while STAY only closes
 * the popup, so the built panel remains for the next Show.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.UI;
using HornRush.Game.UI.Effects;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Dialogs;

/// <summary>"Leaving already?": QUIT ends the game, STAY closes the question.</summary>
public sealed class QuitDialog : Behaviour
{
    public GameObject? panel;
    public Popup? popup;
    public Button? btnQuit, btnStay;

    public bool IsOpen => panel != null && panel.ActiveSelf;

    public void Show()
    {
        if (panel == null) Build();
        if (IsOpen) return;
        panel!.SetActive(true);
    }

    void Build()
    {
        var canvas = DialogCanvas.Create(this, "Quit Canvas");
        var frame = DialogFrame.Build(canvas, "Quit", "LEAVING ALREADY?", new Vector2(1000, 560), UiTheme.Pink);
        var w = frame.Window.GameObject;
        DialogFrame.Body(w, "Message", "Your progress is saved. See you in the next round!", new Vector2(0, 20), new Vector2(860, 160));
        btnQuit = UiBuilder.Button(w, "Quit", "QUIT", UiAnchor.Bottom, new Vector2(-210, 50), new Vector2(360, 120), UiTheme.Pink, UiTheme.HeadingSize);
        btnStay = UiBuilder.Button(w, "Stay", "STAY", UiAnchor.Bottom, new Vector2(210, 50), new Vector2(360, 120), UiTheme.Green, UiTheme.HeadingSize);
        btnQuit.OnClick.AddListener(Runtime.Quit);
        // Reads the popup field at click time, so registering the handler before the field is
        // assigned below is harmless.
        btnStay.OnClick.AddListener(() => popup?.Close());
        panel = frame.Root;
        popup = frame.Popup;
        // Build ends with the panel hidden, so IsOpen is false and Show goes on to open it.
        panel.SetActive(false);
    }
}
