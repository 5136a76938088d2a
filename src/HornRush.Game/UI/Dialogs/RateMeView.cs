/*
 * Lays out the rating dialog and stores its parts in the RateMeDialog it is given.
 * RateMeDialog.Initial calls Build only while its panel is null, then attaches the click handlers
 * to the three buttons. Those fields must therefore be set before Build returns: a button left
 * null gets no handler, and no error reports it.
 */
using System.Numerics;
using HornRush.Engine.Rendering;
using HornRush.Game.UI.Effects;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Dialogs;

/// <summary>Builds the rate dialog: five bouncing stars, a friendly line and three buttons.</summary>
public static class RateMeView
{
    public static void Build(RateMeDialog dialog)
    {
        var canvas = DialogCanvas.Create(dialog, "Rate Canvas");
        var frame = DialogFrame.Build(canvas, "Rate Me", "ENJOYING HORNRUSH?", new Vector2(1100, 720), UiTheme.Pink);
        var w = frame.Window.GameObject;
        for (int i = 0; i < 5; i++)
        {
            // Centres run from x = -280 to 280 in steps of 140, the label width, so the stars
            // touch without overlapping; the middle one (i = 2) sits at y = 185 instead of 165.
            var star = UiBuilder.Label(w, "Star" + i, "★", UiAnchor.Center, new Vector2(-280 + i * 140, 165 + (i == 2 ? 20 : 0)), new Vector2(140, 140), 130f, color: UiTheme.Yellow);
            // Staggered from left to right: 0.25 for the first star, 0.57 for the last.
            star.GameObject.AddComponent<PopOnEnable>().delay = 0.25f + i * 0.08f;
        }
        DialogFrame.Body(w, "Message", "Tap RATE and leave us a few stars.\nIt helps a lot!", new Vector2(0, 20), new Vector2(900, 150));
        dialog.btnRate = UiBuilder.Button(w, "Rate", "RATE", UiAnchor.Bottom, new Vector2(0, 170), new Vector2(460, 120), UiTheme.Green, UiTheme.HeadingSize);
        dialog.btnNotNow = UiBuilder.Button(w, "Not Now", "Not now", UiAnchor.Bottom, new Vector2(-260, 40), new Vector2(400, 96), UiTheme.Blue, UiTheme.BodySize);
        dialog.btnNever = UiBuilder.Button(w, "Never", "Never", UiAnchor.Bottom, new Vector2(260, 40), new Vector2(400, 96), Color.FromHex("#9A93B0"), UiTheme.BodySize);
        foreach (var b in new[] { dialog.btnRate, dialog.btnNotNow, dialog.btnNever }) b.GameObject.AddComponent<ButtonsVisual>().DontPopAtStart = true;
        dialog.panel = frame.Root;
        dialog.popup = frame.Popup;
    }
}
