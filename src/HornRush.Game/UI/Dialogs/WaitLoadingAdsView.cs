/*
 * Lays out the ad waiting screen and stores its container, close button and spinner in the
 * WaitLoadingAdsScreen it is given. That screen's Update turns the spinner node, and its Show
 * hides the close button until the delay has passed.
 */
using System.Numerics;
using HornRush.Engine.Rendering;
using HornRush.Engine.UI;
using HornRush.Game.UI.Effects;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Dialogs;

/// <summary>Builds the ad waiting screen: a dim layer, a ring of candy dots that spins, "Loading…" and a late close button.</summary>
public static class WaitLoadingAdsView
{
    public static void Build(WaitLoadingAdsScreen screen)
    {
        var canvas = DialogCanvas.Create(screen, "Ad Wait Canvas", DialogCanvas.SortOrder + 10);
        var root = UiBuilder.Fill(canvas, "Ad Wait").GameObject;
        var dim = UiBuilder.Backdrop(root);
        dim.Color = UiTheme.Backdrop.WithAlpha(0.75f);
        // Only the dots are children of this node; the label and the close button hang on the
        // root, so they stay upright while it turns.
        var spinner = UiBuilder.Node(root, "Spinner", UiAnchor.Center, new Vector2(0, 60), new Vector2(240, 240));
        Color[] colours = [UiTheme.Yellow, UiTheme.Orange, UiTheme.Pink, UiTheme.Purple, UiTheme.Blue, UiTheme.Green, UiTheme.Yellow, UiTheme.Orange];
        for (int i = 0; i < colours.Length; i++)
        {
            // Eight dots stand 45 degrees apart, starting at the top because sine gives x: i = 2
            // lands at (100, 0).
            float a = i * MathF.Tau / colours.Length;
            // Sizes grow from 40 to 75. Neighbouring centres are about 76.5 apart, so even the two
            // largest, 70 and 75, do not touch.
            float size = 40f + i * 5f;
            var dot = UiBuilder.Panel(spinner.GameObject, "Dot" + i, UiAnchor.Center, new Vector2(MathF.Sin(a), MathF.Cos(a)) * 100f, new Vector2(size), colours[i], size * 0.5f, outline: false);
            dot.Sprite = UiSprites.Disc;
            dot.RaycastTarget = false;
        }
        UiBuilder.Label(root, "Loading", "Loading ad…", UiAnchor.Center, new Vector2(0, -150), new Vector2(900, 100), UiTheme.HeadingSize);
        var close = UiBuilder.Button(root, "Close", "CLOSE", UiAnchor.Center, new Vector2(0, -300), new Vector2(360, 110), UiTheme.Pink, UiTheme.BodySize);
        close.GameObject.AddComponent<PopOnEnable>();
        // Must be set before Build returns, since Initial hides the container right afterwards
        // without a null check.
        screen.container = root;
        screen.btnClose = close;
        screen.trfSpinner = spinner.Transform;
    }
}
