using System.Numerics;
using HornRush.Engine.UI;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Effects;

/// <summary>Builds the toast: a rounded dark pill near the top of the screen with white outlined text, above every screen.</summary>
/// <remarks>Every screen keeps its buttons at the bottom and the sides, so up here a message never hides one.</remarks>
public static class ToastView
{
    public const int SortOrder = 400;

    public static void Build(ToastUIScript toast)
    {
        var canvas = UiBuilder.Canvas(toast.Scene, "Toast Canvas", SortOrder);
        canvas.Transform.SetParent(toast.Transform, false);
        var pill = UiBuilder.Panel(canvas.GameObject, "Toast", UiAnchor.Top, new Vector2(0, -190), new Vector2(1100, 120), UiTheme.PanelShade, 60f);
        pill.RaycastTarget = false;
        var stripe = UiBuilder.Panel(pill.GameObject, "Accent", UiAnchor.Left, new Vector2(18, 0), new Vector2(22, 70), UiTheme.Yellow, 11f, outline: false);
        stripe.RaycastTarget = false;
        var text = UiBuilder.Label(pill.GameObject, "Content", "", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.BodySize);
        text.RectTransform.OffsetMin = new Vector2(60, 8);
        text.RectTransform.OffsetMax = new Vector2(-40, -8);
        text.WordWrap = true;
        toast.goHolder = pill.GameObject;
        toast.txtContent = text;
    }
}
