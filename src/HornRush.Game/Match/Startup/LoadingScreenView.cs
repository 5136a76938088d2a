/*
 * Assembles the overlay in code: a canvas layer below the given root holds the visuals, while the
 * Animator and the LoadingScreen sit on the root itself. The last lines hand LoadingScreen the
 * parts it drives: bar, texts, animator and fade group.
 */
using System.Numerics;
using HornRush.Engine.Animation;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.UI;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.Match.Startup;

/// <summary>Builds the start-up overlay: a sunny backdrop, the title, a chunky progress bar, the percentage and the version.</summary>
public static class LoadingScreenView
{
    public static void Build(GameObject root)
    {
        var canvas = UiBuilder.Canvas(root.Scene, "LoadingCanvas", sortOrder: 100);
        canvas.Transform.SetParent(root.Transform, false);
        var layer = canvas.GameObject;
        // Sits on the layer that holds all the visuals, so the one alpha LoadingScreen writes
        // fades them together.
        var group = layer.AddComponent<CanvasGroup>();

        var bg = UiBuilder.Fill(layer, "Background").GameObject.AddComponent<Image>();
        bg.Color = Color.FromHex("#FF9F43");
        // Soft stripes behind the title, like a party banner.
        for (int i = 0; i < 6; i++)
        {
            // Centres run from -900 (i = 0) to 900 (i = 5) in steps of 360; at 170 wide, that
            // leaves gaps of 190 before the tilt.
            var stripe = UiBuilder.Panel(layer, "Stripe" + i, UiAnchor.Center, new Vector2(-900 + i * 360, 0), new Vector2(170, 1400),
                Color.FromHex("#FFB86B").WithAlpha(0.55f), radius: 0, outline: false);
            stripe.Transform.LocalEulerAngles = new Vector3(0, 0, 18);
            stripe.RaycastTarget = false;
        }
        var title = UiBuilder.Label(layer, "Title", "HornRush", UiAnchor.Center, new Vector2(0, 160), new Vector2(1400, 220), 180f);
        title.Color = UiTheme.Yellow;
        UiBuilder.Label(layer, "Tagline", "Run, jump, bump — be the last horn standing!", UiAnchor.Center, new Vector2(0, 20), new Vector2(1500, 80), UiTheme.BodySize);

        var fill = UiBuilder.Bar(layer, "ProgressBar", UiAnchor.Bottom, new Vector2(0, 220), new Vector2(1100, 64), UiTheme.Ink.WithAlpha(0.75f), UiTheme.Green);
        // "0%" and the "V" below are only initial texts; LoadingScreen.Cover writes the real
        // values.
        var percent = UiBuilder.Label(layer, "Percent", "0%", UiAnchor.Bottom, new Vector2(0, 300), new Vector2(400, 80), UiTheme.HeadingSize);
        var version = UiBuilder.Label(layer, "Version", "V", UiAnchor.BottomRight, new Vector2(-40, 30), new Vector2(400, 60), UiTheme.SmallSize, TextAnchor.LowerRight);

        var animator = root.AddComponent<Animator>();
        animator.Controller = LoadingScreenAnimations.Controller;
        // LoadingScreen counts its minimum time in unscaled seconds, so the fades must run on the
        // same clock to end when it expects.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;

        var screen = root.AddComponent<LoadingScreen>();
        screen.barFillImage = fill;
        // The fill's parent is what LoadingScreen switches off when the progress bar is to be
        // hidden, so the fill goes with it.
        screen.barFillImageParent = fill.Transform.Parent!.GameObject;
        screen.percentLoadedText = percent;
        screen.txtVersion = version;
        screen.animator = animator;
        screen.group = group;
    }
}
