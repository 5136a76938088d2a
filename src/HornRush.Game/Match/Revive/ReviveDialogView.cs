/*
 * Builds the revive offer's object tree in code and hands its parts to the ReviveManager that
 * asked for it. ReviveManager.Initial calls Build only when it has no panel yet, then adds the
 * click listeners and hides the panel. Nothing here reacts to input or counts; the manager does
 * both through the references stored on it.
 */
using System.Numerics;
using HornRush.Engine.UI;
using HornRush.Game.UI.Dialogs;
using HornRush.Game.UI.Effects;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.Match.Revive;

/// <summary>Builds the revive dialog: a dim backdrop, a window with "SECOND CHANCE!", the count in a big yellow disc, the
/// ad-paid revive button and a quiet "No, thanks".</summary>
/// <remarks>Canvas units of the 1920×1080 reference; every text at least 36 units.</remarks>
public static class ReviveDialogView
{
    public static void Build(ReviveManager owner)
    {
        var canvas = DialogCanvas.Create(owner, "Revive Canvas", DialogCanvas.SortOrder - 10);
        var panel = UiBuilder.Fill(canvas, "Revive").GameObject;
        var backdrop = UiBuilder.Backdrop(panel);
        backdrop.Color = UiTheme.Backdrop.WithAlpha(0.8f);

        var window = UiBuilder.Panel(panel, "Window", UiAnchor.Center, new Vector2(0, -10), new Vector2(1080, 820), UiTheme.Paper, 56f);
        var ribbon = UiBuilder.Panel(window.GameObject, "Ribbon", UiAnchor.Top, new Vector2(0, 60), new Vector2(860, 150), UiTheme.Pink, 48f);
        UiBuilder.Label(ribbon.GameObject, "Title", "SECOND CHANCE!", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.TitleSize * 0.85f);
        UiBuilder.Label(window.GameObject, "Hint", "Watch a short ad to stay in the game", UiAnchor.Top, new Vector2(0, -130), new Vector2(900, 80),
            UiTheme.BodySize, color: UiTheme.Ink).OutlineWidth = 0f;

        // The corner radius of 115 is half the 230 side, so the panel's own shape is a full circle
        // too.
        var disc = UiBuilder.Panel(window.GameObject, "CountDisc", UiAnchor.Center, new Vector2(0, 75), new Vector2(230, 230), UiTheme.Yellow, 115f);
        disc.Sprite = UiSprites.Disc;
        disc.RaycastTarget = false;
        // The first number shown is also 5: the manager starts from timeShowDialog = 6 and
        // subtracts one before showing it.
        var count = UiBuilder.Label(disc.GameObject, "Count", "5", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 150f);

        var revive = UiBuilder.Button(window.GameObject, "Revive", "REVIVE", UiAnchor.Bottom, new Vector2(0, 150), new Vector2(620, 150),
            UiTheme.Green, UiTheme.TitleSize * 0.8f);
        var adTag = UiBuilder.Panel(revive.GameObject, "AdTag", UiAnchor.TopRight, new Vector2(30, 30), new Vector2(130, 70), UiTheme.Orange, 35f);
        // The tag overlaps the button's corner, so it must not catch the pointer, or clicks there
        // would miss the button.
        adTag.RaycastTarget = false;
        UiBuilder.Label(adTag.GameObject, "Label", "AD", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.SmallSize);

        var noThanks = UiBuilder.Button(window.GameObject, "NoThanks", "No, thanks", UiAnchor.Bottom, new Vector2(0, 30), new Vector2(420, 96),
            UiTheme.Purple, UiTheme.BodySize);

        var popup = panel.AddComponent<Popup>();
        popup.imgBg = backdrop;
        popup.trfWindow = window.Transform;
        // While the popup closes the panel may still be active, which is why ReviveManager.IsOpen
        // also checks IsClosing.
        popup.isHasCloseAnimation = true;
        // Initial reads these fields right after Build returns and skips null ones silently, so a
        // button left unassigned would show but do nothing when clicked.
        owner.panel = panel;
        owner.popup = popup;
        owner.btnRevive = revive;
        owner.btnNoThank = noThanks;
        owner.txtCountDown = count;
    }
}
