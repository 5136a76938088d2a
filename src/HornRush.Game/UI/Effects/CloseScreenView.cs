using System.Numerics;
using HornRush.Engine.Rendering;
using HornRush.Engine.UI;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Effects;

/// <summary>Builds the shutter: two candy halves with a bright edge that meet in the middle, a round badge on each seam.</summary>
public static class CloseScreenView
{
    public const int SortOrder = 300;

    public static void Build(CloseScreenFX fx)
    {
        var canvas = UiBuilder.Canvas(fx.Scene, "Shutter Canvas", SortOrder);
        canvas.Transform.SetParent(fx.Transform, false);
        var holder = UiBuilder.Fill(canvas.GameObject, "Shutter").GameObject;
        fx.trfGoUp = Half(holder, "Up", top: true);
        fx.trfGoDown = Half(holder, "Down", top: false);
        fx.goElementHolder = holder;
    }

    static RectTransform Half(Engine.Core.GameObject holder, string name, bool top)
    {
        var rt = UiBuilder.Node(holder, name, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        // Each half covers its half of the screen plus a little overlap, so no seam of the scene shows through.
        rt.AnchorMin = new Vector2(0, top ? 0.5f : 0f);
        rt.AnchorMax = new Vector2(1, top ? 1f : 0.5f);
        rt.OffsetMin = new Vector2(-40, top ? -12 : -40);
        rt.OffsetMax = new Vector2(40, top ? 40 : 12);
        var body = rt.GameObject.AddComponent<Image>();
        body.Color = top ? UiTheme.Purple : UiTheme.Blue;
        var edge = UiBuilder.Node(rt.GameObject, "Edge", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        edge.AnchorMin = new Vector2(0, top ? 0 : 1);
        edge.AnchorMax = new Vector2(1, top ? 0 : 1);
        edge.Pivot = new Vector2(0.5f, top ? 0 : 1);
        edge.SizeDelta = new Vector2(0, 28);
        edge.GameObject.AddComponent<Image>().Color = UiTheme.Yellow;
        for (int i = 0; i < 7; i++)
        {
            var dot = UiBuilder.Panel(rt.GameObject, "Dot" + i, UiAnchor.Point(0.08f + i * 0.14f, top ? 0.55f : 0.45f), Vector2.Zero,
                new Vector2(90, 90), Color.White.WithAlpha(0.16f), 45f, outline: false);
            dot.Sprite = UiSprites.Disc;
        }
        if (!top)
        {
            // The lower half is drawn last, so its badge sits over the seam of both halves.
            var badge = UiBuilder.Panel(rt.GameObject, "Badge", UiAnchor.Top, new Vector2(0, 95), new Vector2(190, 190), UiTheme.Yellow, 95f);
            badge.Sprite = UiSprites.Disc;
            badge.OutlineWidth = 0f;
            UiBuilder.Label(badge.GameObject, "Mark", "★", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 110f, color: UiTheme.Pink);
        }
        return rt;
    }
}
