/*
 * Builds the emoji controls on their own canvas and wires them into an EmojiUI, which does the
 * rest at run time. Build leaves the slot icons without sprites and adds no click listeners;
 * EmojiUI.Start does both from the fields set here. EmojiRoundAddOn then sets the input driver and
 * emoji manager on the returned component.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Scenes;
using HornRush.Engine.UI;
using HornRush.Game.Meta.Emojis;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Emotes;

/// <summary>Builds the in-round emoji panel: a smiley button above the jump button that opens a strip of the four slots.</summary>
/// <remarks>Canvas units of the 1920×1080 reference.</remarks>
public static class EmojiPanelView
{
    public static EmojiUI Build(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, "Emoji Panel", sortOrder: 10);
        var root = UiBuilder.Fill(canvas.GameObject, "Emojis").GameObject;

        var open = UiBuilder.Button(root, "Open", "", UiAnchor.BottomRight, new Vector2(-160, 350), new Vector2(130, 130), UiTheme.Yellow);
        // Half of the 130-unit side, which rounds the square into a circle.
        open.GetComponent<Image>()!.CornerRadius = 65f;
        var face = UiBuilder.Node(open.GameObject, "Icon", UiAnchor.Center, Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<Image>();
        face.Sprite = EmojiCatalogue.Shared.Icon(0);
        face.RaycastTarget = false;

        var panel = UiBuilder.Panel(root, "Panel", UiAnchor.BottomRight, new Vector2(-40, 340), new Vector2(760, 170), UiTheme.PanelShade, 50f);
        // Starts hidden while the open button shows; EmojiUI.OpenPanel and ClosePanel swap the
        // two.
        panel.GameObject.SetActive(false);
        var buttons = new Button[EmojiSlots.Count];
        var icons = new Image[EmojiSlots.Count];
        for (int i = 0; i < buttons.Length; i++)
        {
            // A step of 150 with buttons 136 wide leaves 14 units between slots: offsets 20, 170,
            // 320 and so on.
            var b = UiBuilder.Button(panel.GameObject, "Slot " + (i + 1), "", UiAnchor.Left, new Vector2(20 + i * 150, 0), new Vector2(136, 136), UiTheme.Blue);
            var icon = UiBuilder.Node(b.GameObject, "Icon", UiAnchor.Center, new Vector2(0, 6), new Vector2(104, 104)).GameObject.AddComponent<Image>();
            icon.RaycastTarget = false;
            var key = UiBuilder.Label(b.GameObject, "Key", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UiAnchor.BottomRight,
                new Vector2(-4, 0), new Vector2(50, 50), UiTheme.SmallSize, color: UiTheme.Yellow);
            _ = key;
            buttons[i] = b;
            icons[i] = icon;
        }
        var close = UiBuilder.Button(panel.GameObject, "Close", "×", UiAnchor.Right, new Vector2(-20, 0), new Vector2(110, 110), UiTheme.Pink, 72f);
        close.GetComponent<Image>()!.CornerRadius = 55f;

        // Sits on the root, not the panel, so its Update still reads keys while the panel is
        // hidden.
        var ui = root.AddComponent<EmojiUI>();
        ui.btnOpenPanel = open;
        ui.goPanel = panel.GameObject;
        ui.btnClosePanel = close;
        ui.listEmojiButton = buttons;
        ui.listEmojiIconButton = icons;
        return ui;
    }
}
