/*
 * Creates the settings window's controls in code and stores them in the fields of a Settings
 * component, which attaches the listeners and loads the saved values in its own Start. Build makes
 * the frame first, then hangs the switches, name row and rate button under its window. Switch
 * pairs a Toggle, which holds the state, with a ToggleSwitch, which polls that state and redraws
 * the knob and track. GearButton is separate from the panel: it returns a button with no click
 * listener, so its caller must attach one.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.UI;
using HornRush.Game.UI.Dialogs;
using HornRush.Game.UI.Effects;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Settings;

/// <summary>Builds the settings panel: four switches in a grid, the name field with its hint, and a rate button.</summary>
public static class SettingsView
{
    public static readonly Vector2 WindowSize = new(1240, 800);

    /// <summary>Adds the panel (hidden) under <paramref name="parent"/> and the <see cref="Settings"/> component on <paramref name="holder"/>.</summary>
    public static Settings Build(GameObject holder, GameObject parent)
    {
        // Positions below are offsets inside this 1240 by 800 window. Switch centres are 600 apart
        // across and 140 down, so tiles of 540 by 120 leave gaps of 60 and 20. Resizing a tile
        // means moving its neighbours too.
        var frame = DialogFrame.Build(parent, "Settings Panel", "SETTINGS", WindowSize, UiTheme.Blue);
        var w = frame.Window.GameObject;
        var close = DialogFrame.CloseButton(w);

        // The fields must be filled before Settings.Start runs: it skips a null field, so a
        // control assigned later would get no listener and no saved value.
        var settings = holder.AddComponent<Settings>();
        settings.panel = frame.Root;
        settings.popup = frame.Popup;
        settings.btnClose = close;
        settings.tglMusic = Switch(w, "Music", "Music", new Vector2(-300, 230), UiTheme.Purple);
        settings.tglSound = Switch(w, "Sound", "Sound", new Vector2(300, 230), UiTheme.Orange);
        settings.tglVibrate = Switch(w, "Vibration", "Vibration", new Vector2(-300, 90), UiTheme.Pink);
        settings.tglRotateCamera = Switch(w, "Camera", "Camera ↻", new Vector2(300, 90), UiTheme.Blue);

        // Name row: caption, field, save button, hint.
        DialogFrame.Body(w, "Name Caption", "Your name", new Vector2(-310, -40), new Vector2(360, 60), UiTheme.BodySize).Alignment = TextAnchor.MiddleLeft;
        // The field is 760 wide and the save button 260; with centres 530 apart (-110 and 420), 20
        // is left between them.
        var field = UiBuilder.Panel(w, "Name Field", UiAnchor.Center, new Vector2(-110, -120), new Vector2(760, 100), Color.White, 30f);
        var input = field.GameObject.AddComponent<InputField>();
        // Position and size are zero here because Stretch sets the real rectangle right after.
        var typed = DialogFrame.Body(field.GameObject, "Text", "", Vector2.Zero, Vector2.Zero, UiTheme.BodySize);
        Stretch(typed.RectTransform, 28);
        typed.Alignment = TextAnchor.MiddleLeft;
        typed.WordWrap = false;
        var placeholder = DialogFrame.Body(field.GameObject, "Placeholder", "Type a name…", Vector2.Zero, Vector2.Zero, UiTheme.BodySize);
        Stretch(placeholder.RectTransform, 28);
        placeholder.Alignment = TextAnchor.MiddleLeft;
        placeholder.Color = UiTheme.Ink.WithAlpha(0.4f);
        input.TextComponent = typed;
        input.Placeholder = placeholder;
        settings.inputName = input;
        settings.btnSaveName = UiBuilder.Button(w, "Save Name", "SAVE", UiAnchor.Center, new Vector2(420, -120), new Vector2(260, 100), UiTheme.Green, UiTheme.BodySize);
        var hint = DialogFrame.Body(w, "Name Hint", "", new Vector2(0, -205), new Vector2(1000, 56), UiTheme.SmallSize);
        settings.txtNameHint = hint;

        settings.btnRate = UiBuilder.Button(w, "Rate", "★ RATE US ★", UiAnchor.Bottom, new Vector2(0, 50), new Vector2(560, 120), UiTheme.Yellow, UiTheme.HeadingSize);
        // The four switches are left out because Switch already gives each tile its own
        // ButtonsVisual.
        AddBounce(close.GameObject, settings.btnSaveName.GameObject, settings.btnRate.GameObject);
        return settings;
    }

    /// <summary>A captioned switch tile; the toggle sits on the tile so a click anywhere on it flips the switch.</summary>
    static Toggle Switch(GameObject window, string name, string caption, Vector2 position, Color accent)
    {
        var tile = UiBuilder.Panel(window, name, UiAnchor.Center, position, new Vector2(540, 120), accent, 30f);
        var label = UiBuilder.Label(tile.GameObject, "Caption", caption, UiAnchor.Left, new Vector2(28, 0), new Vector2(300, 90), UiTheme.BodySize, TextAnchor.MiddleLeft);
        label.BestFit = true;
        label.BestFitMinSize = UiTheme.SmallSize;
        label.BestFitMaxSize = UiTheme.BodySize;
        var track = UiBuilder.Panel(tile.GameObject, "Track", UiAnchor.Right, new Vector2(-24, 0), new Vector2(200, 84), UiTheme.Green, 42f);
        // Track and knob ignore pointer hits, so a click on them reaches the tile that carries the
        // toggle.
        track.RaycastTarget = false;
        var state = UiBuilder.Label(track.GameObject, "State", "ON", UiAnchor.Center, Vector2.Zero, new Vector2(110, 70), UiTheme.SmallSize);
        // The knob starts in the middle and ToggleSwitch moves it to plus or minus 58. Its half
        // width of 36 then ends at 94, 6 short of the track's half width of 100; keep these sizes
        // in step with KnobTravel.
        var knob = UiBuilder.Panel(track.GameObject, "Knob", UiAnchor.Center, Vector2.Zero, new Vector2(72, 72), Color.White, 36f);
        knob.Sprite = UiSprites.Disc;
        knob.RaycastTarget = false;
        var toggle = tile.GameObject.AddComponent<Toggle>();
        // Matches the green track and "ON" text built above; Settings.Start later puts in the
        // saved value, also without notifying.
        toggle.SetIsOnWithoutNotify(true);
        var look = tile.GameObject.AddComponent<ToggleSwitch>();
        // While toggle or knob is null, ToggleSwitch.Refresh returns without marking anything as
        // shown, so its first full refresh places the knob at once instead of sliding it.
        look.toggle = toggle;
        look.knob = knob.RectTransform;
        look.track = track;
        look.state = state;
        tile.GameObject.AddComponent<ButtonsVisual>().DontPopAtStart = true;
        return toggle;
    }

    /// <summary>A round gear button (drawn from shapes: teeth, a wheel and its hole) that bounces when pressed.</summary>
    public static Button GearButton(GameObject parent, UiAnchor anchor, Vector2 position, float size)
    {
        var disc = UiBuilder.Panel(parent, "Settings Button", anchor, position, new Vector2(size), UiTheme.PanelShade, size * 0.5f);
        var gear = UiBuilder.Node(disc.GameObject, "Gear", UiAnchor.Center, Vector2.Zero, new Vector2(size * 0.62f));
        // Each bar crosses the centre and sticks out at both ends, so four bars turned by 0, 45,
        // 90 and 135 degrees make eight teeth. At size 100 a bar is 68 long and the wheel 50 wide,
        // so a tooth shows 9 beyond the rim.
        for (int i = 0; i < 4; i++)
        {
            var tooth = UiBuilder.Panel(gear.GameObject, "Tooth" + i, UiAnchor.Center, Vector2.Zero, new Vector2(size * 0.17f, size * 0.68f), Color.White, size * 0.04f, outline: false);
            tooth.Transform.LocalEulerAngles = new Vector3(0, 0, i * 45f);
            tooth.RaycastTarget = false;
        }
        var wheel = UiBuilder.Panel(gear.GameObject, "Wheel", UiAnchor.Center, Vector2.Zero, new Vector2(size * 0.5f), Color.White, size * 0.25f, outline: false);
        wheel.Sprite = UiSprites.Disc;
        wheel.RaycastTarget = false;
        // Made after the wheel so that it covers it, and fully opaque so that the white does not
        // show through.
        var hole = UiBuilder.Panel(gear.GameObject, "Hole", UiAnchor.Center, Vector2.Zero, new Vector2(size * 0.22f), UiTheme.PanelShade.WithAlpha(1f), size * 0.11f, outline: false);
        hole.Sprite = UiSprites.Disc;
        hole.RaycastTarget = false;
        var button = disc.GameObject.AddComponent<Button>();
        disc.GameObject.AddComponent<ButtonsVisual>().DontPopAtStart = true;
        return button;
    }

    static void AddBounce(params GameObject[] buttons)
    {
        foreach (var b in buttons) b.AddComponent<ButtonsVisual>().DontPopAtStart = true;
    }

    static void Stretch(RectTransform rt, float inset)
    {
        // Anchors at the parent's corners make the text follow the field's size; the offsets then
        // trim both sides. With an inset of 28, a field 760 wide leaves 704 for text.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = new Vector2(inset, 0);
        rt.OffsetMax = new Vector2(-inset, 0);
    }
}
