/*
 * Lays out the update dialog and stores its parts in the InAppUpdateDialog it is given.
 * InAppUpdateDialog.Initial calls Build while its panel is null and then attaches the button
 * handlers, so both buttons must be set here. Message text, cancel button visibility and update
 * button position are settled later, each time an update is offered.
 */
using System.Numerics;
using HornRush.Engine.Rendering;
using HornRush.Game.UI.Effects;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Dialogs;

/// <summary>Builds the update dialog: a gift badge, the message, UPDATE and LATER.</summary>
public static class UpdateView
{
    public static void Build(InAppUpdateDialog dialog)
    {
        var canvas = DialogCanvas.Create(dialog, "Update Canvas");
        var frame = DialogFrame.Build(canvas, "Update", "NEW VERSION!", new Vector2(1050, 680), UiTheme.Green);
        var w = frame.Window.GameObject;
        var badge = UiBuilder.Panel(w, "Badge", UiAnchor.Center, new Vector2(0, 150), new Vector2(170, 170), UiTheme.Yellow, 85f);
        badge.Sprite = UiSprites.Disc;
        badge.OutlineWidth = 0f;
        UiBuilder.Label(badge.GameObject, "Arrow", "▲", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 110f, color: UiTheme.Ink);
        badge.GameObject.AddComponent<PopOnEnable>().delay = 0.3f;
        // Starts empty because ShowInAppUpdateDialog writes the text, which depends on the version
        // and on whether the update is forced.
        dialog.txtMessage = DialogFrame.Body(w, "Message", "", new Vector2(0, -40), new Vector2(900, 150));
        // The x of -220 is repeated in ShowInAppUpdateDialog, which restores it for an optional
        // update and uses 0 for a forced one; change both together.
        dialog.btnUpdate = UiBuilder.Button(w, "Update", "UPDATE", UiAnchor.Bottom, new Vector2(-220, 50), new Vector2(400, 120), UiTheme.Green, UiTheme.HeadingSize);
        dialog.btnCancel = UiBuilder.Button(w, "Later", "Later", UiAnchor.Bottom, new Vector2(220, 50), new Vector2(340, 110), Color.FromHex("#9A93B0"), UiTheme.BodySize);
        dialog.btnUpdate.GameObject.AddComponent<ButtonsVisual>().DontPopAtStart = true;
        dialog.btnCancel.GameObject.AddComponent<ButtonsVisual>().DontPopAtStart = true;
        dialog.panel = frame.Root;
        dialog.popup = frame.Popup;
    }
}
