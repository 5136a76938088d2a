/*
 * Assembles the UI for changing the player's name in one pass and hands it to a NameChanger. Build
 * first makes the tag under the lobby object, then the dialog under the canvas with its input
 * field, hint and apply button, and finally stores the parts in the component's fields. Marker
 * makes the two small labels on the apply button. Nothing is kept here between calls, so each
 * Build creates another full set.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.UI;
using HornRush.Game.Meta.Names;
using HornRush.Game.UI.Dialogs;
using HornRush.Game.UI.Effects;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Lobby.Names;

/// <summary>Builds the lobby's name tag (the name with a pen behind it) and the name panel it opens.</summary>
public static class NameChangerView
{
    /// <summary>
    /// The contents use fixed sizes, so a narrower window must still hold the widest row, the
    /// 900-unit hint, which now leaves 100 units on either side.
    /// </summary>
    public static readonly Vector2 WindowSize = new(1100, 620);

    public static NameChanger Build(GameObject canvas, GameObject lobby)
    {
        var tag = UiBuilder.Panel(lobby, "Name Tag", UiAnchor.TopLeft, new Vector2(40, -250), new Vector2(620, 90), UiTheme.PanelShade, 45f);
        var open = tag.GameObject.AddComponent<Button>();
        tag.GameObject.AddComponent<ButtonsVisual>().DontPopAtStart = true;
        var name = UiBuilder.Label(tag.GameObject, "Name", "", UiAnchor.Center, new Vector2(-20, 0), new Vector2(460, 70), UiTheme.BodySize);
        name.WordWrap = false;
        // Parented to the name label rather than the tag, so the pen moves along with the text.
        var pen = UiBuilder.Node(name.GameObject, "Pen", UiAnchor.Center, Vector2.Zero, new Vector2(44, 44));
        // The pen from shapes (the font has no pen glyph): a yellow body with a dark tip, leaning right.
        var body = UiBuilder.Panel(pen.GameObject, "Body", UiAnchor.Center, new Vector2(0, 4), new Vector2(14, 40), UiTheme.Yellow, 4f, outline: false);
        var tip = UiBuilder.Panel(body.GameObject, "Tip", UiAnchor.Bottom, new Vector2(0, -8), new Vector2(10, 10), UiTheme.Ink, 5f, outline: false);
        body.Transform.LocalEulerAngles = new Vector3(0, 0, -40f);
        // The shapes are decoration: as raycast targets they could take presses meant for the
        // tag's button.
        body.RaycastTarget = tip.RaycastTarget = false;

        var frame = DialogFrame.Build(canvas, "Name Panel", "YOUR NAME", WindowSize, UiTheme.Green);
        var w = frame.Window.GameObject;
        var close = DialogFrame.CloseButton(w);
        // Only closing is wired here; the open and apply buttons get no listener and are passed to
        // the NameChanger.
        close.OnClick.AddListener(frame.Popup.Close);
        var field = UiBuilder.Panel(w, "Name Field", UiAnchor.Center, new Vector2(0, 60), new Vector2(800, 110), Color.White, 30f);
        var input = field.GameObject.AddComponent<InputField>();
        var typed = DialogFrame.Body(field.GameObject, "Text", "", Vector2.Zero, new Vector2(740, 90), UiTheme.BodySize);
        typed.Alignment = TextAnchor.MiddleLeft;
        typed.WordWrap = false;
        // Same position, size and alignment as the typed text, so the prompt sits exactly where
        // typing begins.
        var placeholder = DialogFrame.Body(field.GameObject, "Placeholder", "Type a name…", Vector2.Zero, new Vector2(740, 90), UiTheme.BodySize);
        placeholder.Alignment = TextAnchor.MiddleLeft;
        placeholder.Color = UiTheme.Ink.WithAlpha(0.4f);
        input.TextComponent = typed;
        input.Placeholder = placeholder;
        var hint = DialogFrame.Body(w, "Hint", "", new Vector2(0, -40), new Vector2(900, 56), UiTheme.SmallSize);
        hint.Color = UiTheme.Pink;

        var apply = UiBuilder.Button(w, "Apply", "APPLY", UiAnchor.Bottom, new Vector2(0, 50), new Vector2(440, 120), UiTheme.Yellow, UiTheme.HeadingSize);
        apply.GameObject.AddComponent<ButtonsVisual>().DontPopAtStart = true;
        // Both markers get the same place and size and so cover each other; the NameChanger
        // receives both objects to tell the free and ad cases apart.
        var free = Marker(apply.GameObject, "Free", "FREE", UiTheme.Green);
        var ad = Marker(apply.GameObject, "Ad", "▶ AD", UiTheme.Orange);

        // The fields are filled only after AddComponent returns, so code that runs during that
        // call still finds them unset.
        var changer = canvas.AddComponent<NameChanger>();
        changer.MenuName = name;
        changer.rectImagePen = pen;
        changer.btnOpenNCPanel = open;
        changer.NamePanel = frame.Root;
        changer.popupChangeName = frame.Popup;
        changer.PanelName = input;
        changer.btnApplyName = apply;
        changer.goChangeNameFree = free;
        changer.goChangeNameAds = ad;
        changer.txtHint = hint;
        return changer;
    }

    static GameObject Marker(GameObject button, string name, string text, Color color)
    {
        var pill = UiBuilder.Panel(button, name, UiAnchor.TopRight, new Vector2(40, 34), new Vector2(170, 64), color, 32f);
        // The pill overlaps the button's corner, so it must not catch the press itself.
        pill.RaycastTarget = false;
        UiBuilder.Label(pill.GameObject, "Text", text, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.SmallSize);
        return pill.GameObject;
    }
}
