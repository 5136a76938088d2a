using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.UI;
using HornRush.Game.UI.Effects;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Dialogs;

/// <summary>The game's dialog look in one call: a fading backdrop, a chunky paper window with a coloured title ribbon, and its popup.</summary>
/// <remarks>Canvas units of the 1920×1080 reference. The root starts inactive; activating it pops the window in.</remarks>
public static class DialogFrame
{
    public const float RibbonHeight = 130f;

    /// <summary>The parts a dialog fills in: its root (what closing hides), the window and the popup driving both.</summary>
    public readonly record struct Parts(GameObject Root, Image Window, Text Title, Popup Popup);

    public static Parts Build(GameObject parent, string name, string title, Vector2 size, Color ribbon)
    {
        var root = UiBuilder.Fill(parent, name).GameObject;
        root.SetActive(false);
        var backdrop = UiBuilder.Backdrop(root);
        backdrop.Color = UiTheme.Backdrop.WithAlpha(0.6f);

        // The holder scales in and out; the soft shadow under the paper pops with it.
        var holder = UiBuilder.Node(root, "Window", UiAnchor.Center, Vector2.Zero, size);
        var shadow = UiBuilder.Panel(holder.GameObject, "Shadow", UiAnchor.Stretch, new Vector2(0, -18), Vector2.Zero, new Color(0, 0, 0, 0.3f), 44f, outline: false);
        shadow.RaycastTarget = false;
        var window = UiBuilder.Panel(holder.GameObject, "Paper", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.Paper, 44f);
        window.OutlineWidth = 7f;

        var band = UiBuilder.Panel(window.GameObject, "Ribbon", UiAnchor.Top, new Vector2(0, RibbonHeight * 0.45f), new Vector2(size.X * 0.78f, RibbonHeight), ribbon, 36f);
        var text = UiBuilder.Label(band.GameObject, "Title", title, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.HeadingSize);

        var popup = root.AddComponent<Popup>();
        popup.imgBg = backdrop;
        popup.trfWindow = holder.Transform;
        popup.isHasCloseAnimation = true;
        popup.objectWillDisable = root;
        return new Parts(root, window, text, popup);
    }

    /// <summary>Dark body text on the paper window.</summary>
    public static Text Body(GameObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize = UiTheme.BodySize)
    {
        var t = UiBuilder.Label(parent, name, text, UiAnchor.Center, position, size, fontSize, color: UiTheme.Ink);
        t.OutlineWidth = 0f;
        t.ShadowOffset = Vector2.Zero;
        t.WordWrap = true;
        return t;
    }

    /// <summary>A round close button (×) at the window's top right corner.</summary>
    public static Button CloseButton(GameObject window)
    {
        var b = UiBuilder.Button(window, "Close", "×", UiAnchor.TopRight, new Vector2(30, 30), new Vector2(110, 110), UiTheme.Pink, 80f);
        var img = b.GetComponent<Image>()!;
        img.CornerRadius = 55f;
        return b;
    }
}
