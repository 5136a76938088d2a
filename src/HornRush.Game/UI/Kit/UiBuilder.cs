using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.UI;

namespace HornRush.Game.UI.Kit;

/// <summary>Builds the game's interface pieces in one line each, in the game's look.</summary>
/// <remarks>Positions and sizes in canvas units of the 1920×1080 reference, y up, relative to the anchor.</remarks>
public static class UiBuilder
{
    /// <summary>A child with a rect transform placed by an anchor preset.</summary>
    public static RectTransform Node(GameObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var go = parent.CreateChild(name);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = anchor.Min;
        rt.AnchorMax = anchor.Max;
        rt.Pivot = anchor.Pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = anchor.Min == anchor.Max ? size : Vector2.Zero;
        return rt;
    }

    /// <summary>A child that fills its parent (a backdrop, a full-screen layer).</summary>
    public static RectTransform Fill(GameObject parent, string name) => Node(parent, name, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);

    public static Image Panel(GameObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, Color color,
        float radius = UiTheme.Radius, bool outline = true)
    {
        var rt = Node(parent, name, anchor, position, size);
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = radius;
        if (outline) { img.OutlineWidth = UiTheme.OutlineWidth; img.OutlineColor = UiTheme.Ink; }
        return img;
    }

    /// <summary>A dark full-screen layer that catches the pointer (behind dialogs).</summary>
    public static Image Backdrop(GameObject parent, string name = "Backdrop")
    {
        var rt = Fill(parent, name);
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = UiTheme.Backdrop;
        return img;
    }

    /// <summary>White bold text with the dark outline that reads on any background.</summary>
    public static Text Label(GameObject parent, string name, string text, UiAnchor anchor, Vector2 position, Vector2 size,
        float fontSize = UiTheme.BodySize, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var rt = Node(parent, name, anchor, position, size);
        var t = rt.GameObject.AddComponent<Text>();
        t.Value = text;
        t.FontSize = fontSize;
        t.Alignment = alignment;
        t.Color = color ?? Color.White;
        t.OutlineWidth = MathF.Max(2f, fontSize * 0.08f);
        t.OutlineColor = UiTheme.Ink;
        t.ShadowOffset = new Vector2(0, -fontSize * 0.06f);
        t.ShadowColor = new Color(0, 0, 0, 0.35f);
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>A chunky rounded button with a label; the press squash comes with the button.</summary>
    public static Button Button(GameObject parent, string name, string label, UiAnchor anchor, Vector2 position, Vector2 size,
        Color color, float fontSize = UiTheme.HeadingSize)
    {
        var img = Panel(parent, name, anchor, position, size, color);
        var button = img.GameObject.AddComponent<Button>();
        var text = Label(img.GameObject, "Label", label, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, fontSize);
        text.RectTransform.OffsetMin = new Vector2(12, 6);
        text.RectTransform.OffsetMax = new Vector2(-12, -6);
        return button;
    }

    /// <summary>A rounded progress bar; returns the fill image (set its <see cref="Image.FillAmount"/>).</summary>
    public static Image Bar(GameObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, Color back, Color fill)
    {
        var bg = Panel(parent, name, anchor, position, size, back, size.Y * 0.5f);
        var inner = Node(bg.GameObject, "Fill", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        inner.OffsetMin = new Vector2(6, 6);
        inner.OffsetMax = new Vector2(-6, -6);
        var img = inner.GameObject.AddComponent<Image>();
        img.Color = fill;
        img.CornerRadius = (size.Y - 12) * 0.5f;
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Horizontal;
        img.FillAmount = 0f;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A screen-space canvas scaled from the 1920×1080 reference.</summary>
    public static Canvas Canvas(Engine.Scenes.Scene scene, string name, int sortOrder = 0)
    {
        var canvas = Engine.UI.Canvas.Create(scene, name, sortOrder);
        canvas.ReferenceResolution = new Vector2(1920, 1080);
        canvas.MatchWidthOrHeight = 0.5f;
        return canvas;
    }
}
