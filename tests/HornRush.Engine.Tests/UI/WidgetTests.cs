/*
 * Exercises buttons, toggles, sliders, input fields and canvas groups through scripted pointer and
 * keyboard input. The Make helpers build a widget in the middle of a 1920 by 1080 scene and return
 * it with what a test needs to observe. Pointer helpers run a frame per step, while keys and typed
 * text are queued on the input and need a Frames call to take effect. Listeners collect events in
 * lists, so the tests check how often and in which order they fire as well as the final state.
 */
using System.Numerics;
using HornRush.Engine.Input;
using HornRush.Engine.UI;

namespace HornRush.Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// The middle of the default screen, where the widgets are placed.
    /// </summary>
    static readonly Vector2 Centre = new(960, 540);

    /// <summary>
    /// Records the frame number of each click instead of a plain count, so a test can tell in which
    /// frame the click fired.
    /// </summary>
    static (UiScene Ui, Button Button, List<int> Clicks) MakeButton()
    {
        var ui = new UiScene();
        var image = ui.Box("button", Vector2.Zero, new Vector2(300, 120));
        var button = image.GameObject.AddComponent<Button>();
        var clicks = new List<int>();
        button.OnClick.AddListener(() => clicks.Add((int)ui.T.Runtime.Time.FrameCount));
        return (ui, button, clicks);
    }

    [Fact]
    public void A_button_press_and_click_step_through_frames()
    {
        var (ui, button, clicks) = MakeButton();
        var image = (Image)button.TargetGraphic!;

        ui.Hover(Centre);
        ui.Press(Centre);
        Assert.True(button.IsPressed);
        Assert.Empty(clicks);
        // Tint and scale change over time; twelve frames are enough for them to settle on the
        // pressed values.
        ui.Frames(12);
        Assert.Equal(button.Colors.Pressed, image.Tint);
        Assert.Equal(button.PressedScale, button.RectTransform.VisualScale, 3);
        Assert.Equal(300f * button.PressedScale, button.RectTransform.DrawScale * 300f, 2);
        Assert.Equal(300f, button.RectTransform.ScreenRect.Width, 2); // hits keep the full size

        ui.Release(Centre);
        // The click fires within the frame that sees the release, so its number equals the current
        // frame count.
        Assert.Equal(new[] { (int)ui.T.Runtime.Time.FrameCount }, clicks);
        Assert.False(button.IsPressed);
        ui.Frames(12);
        Assert.Equal(1f, button.RectTransform.VisualScale, 3);
        // The pointer still rests on the button after release, so the tint settles on the
        // highlighted colour.
        Assert.Equal(button.Colors.Highlighted, image.Tint);
    }

    [Fact]
    public void Buttons_ignore_the_secondary_button_and_do_not_click_when_switched_off()
    {
        var (ui, button, clicks) = MakeButton();
        ui.Hover(Centre);
        // The pointer is already over the button, so the mouse button used is the one thing that
        // keeps it from being pressed.
        ui.Input.SetMouseButton(MouseButton.Right, true);
        ui.Frames();
        Assert.False(button.IsPressed);
        ui.Input.SetMouseButton(MouseButton.Right, false);
        ui.Frames();
        Assert.Empty(clicks);

        button.Interactable = false;
        ui.Click(Centre);
        Assert.Empty(clicks);
        ui.Frames(12);
        Assert.Equal(button.Colors.Disabled, button.TargetGraphic!.Tint);

        button.Interactable = true;
        // The button itself is interactable again; the group on the same object is now what blocks
        // it, and enabling the group brings clicks back.
        var group = button.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        ui.Click(Centre);
        Assert.Empty(clicks);
        group.Interactable = true;
        ui.Click(Centre);
        Assert.Single(clicks);
    }

    [Fact]
    public void Releasing_off_the_button_does_not_click()
    {
        var (ui, _, clicks) = MakeButton();
        ui.Press(Centre);
        // The button covers x 810 to 1110 and y 480 to 600, so the pointer has left it by the time
        // it is released.
        ui.MoveTo(new Vector2(100, 100));
        ui.Release(new Vector2(100, 100));
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_toggle_flips_and_shows_its_mark()
    {
        var ui = new UiScene();
        var box = ui.Box("toggle", Vector2.Zero, new Vector2(100, 100));
        // The mark is a child lying over the centre of the box, so the clicks below also show that
        // hitting the child still flips the toggle.
        var mark = ui.Box("mark", Vector2.Zero, new Vector2(60, 60), box.RectTransform);
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Graphic = mark;
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        // The toggle starts off, and assigning the graphic is enough to hide it without a frame.
        Assert.False(mark.Enabled);
        ui.Click(Centre);
        ui.Click(Centre);
        ui.Click(Centre);
        Assert.Equal(new[] { true, false, true }, values);
        Assert.True(mark.Enabled);
        // Changes the state and hides the mark but leaves the listener out, so the list keeps its
        // three values.
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal(3, values.Count);
        Assert.False(mark.Enabled);
    }

    /// <summary>
    /// Makes a slider from 0 to 10 on a track 400 wide, which spans x 760 to 1160 on screen, so 40
    /// pixels are one unit of value.
    /// </summary>
    static (UiScene, Slider, RectTransform Fill) MakeSlider(bool whole)
    {
        var ui = new UiScene();
        var track = ui.Box("slider", Vector2.Zero, new Vector2(400, 40));
        var fill = track.RectTransform.CreateChild("fill");
        // With no size of its own, the fill takes its extent from its anchors, which the slider
        // moves.
        fill.SizeDelta = Vector2.Zero;
        fill.GameObject.AddComponent<Image>();
        var slider = track.GameObject.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        slider.WholeNumbers = whole;
        slider.FillRect = fill;
        return (ui, slider, fill);
    }

    [Theory]
    [InlineData(false, 0.25f, 2.5f)]
    [InlineData(true, 0.25f, 2f)]
    [InlineData(true, 0.34f, 3f)]
    [InlineData(false, 1f, 10f)]
    [InlineData(false, 0f, 0f)]
    public void A_press_sets_the_slider_from_the_pointer(bool whole, float fraction, float expected)
    {
        var (ui, slider, fill) = MakeSlider(whole);
        // A fraction of 0.25 gives x 860 and value 2.5. With whole numbers that midpoint becomes
        // 2, and 3.4 becomes 3.
        ui.Click(new Vector2(760 + 400 * fraction, 540));
        Assert.Equal(expected, slider.Value, 3);
        // The fill follows the rounded value, not the pointer: a press at 0.25 with whole numbers
        // fills 0.2 of the track.
        Assert.Equal(expected / 10f, fill.AnchorMax.X, 3);
    }

    [Fact]
    public void Dragging_a_slider_follows_the_pointer_and_notifies_each_change()
    {
        var (ui, slider, _) = MakeSlider(whole: true);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        ui.Press(new Vector2(760, 540));
        ui.MoveTo(new Vector2(763, 540));       // under the drag threshold: still follows
        ui.MoveTo(new Vector2(880, 540));
        ui.MoveTo(new Vector2(1300, 540));
        ui.Release(new Vector2(1300, 540));
        // The press at 760 and the move to 763 both round to 0, the value already held, so they
        // raise no event. At 880 the value is 120 / 40 = 3, and 1300 lies past the track's end and
        // is clamped to 10.
        Assert.Equal(new[] { 3f, 10f }, values);
        // Assigning from code is rounded as well, so 4.6 is stored as 5.
        slider.Value = 4.6f;
        Assert.Equal(5f, slider.Value);
        Assert.Equal(0.5f, slider.NormalizedValue, 3);
    }

    /// <summary>
    /// Builds a field whose text child fills the box. A limit of 0 means no limit on length.
    /// </summary>
    static (UiScene, InputField, Text) MakeField(int limit)
    {
        var ui = new UiScene();
        var box = ui.Box("field", Vector2.Zero, new Vector2(500, 80));
        var textRt = box.RectTransform.CreateChild("text");
        textRt.Stretch();
        var text = textRt.GameObject.AddComponent<Text>();
        // The text covers the whole box; with raycasts off, a click goes to the box that carries
        // the field.
        text.RaycastTarget = false;
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.CharacterLimit = limit;
        return (ui, field, text);
    }

    [Fact]
    public void An_input_field_focuses_on_click_types_limits_and_deletes()
    {
        var (ui, field, text) = MakeField(limit: 8);
        // Typing without focus is discarded, not saved up: the later "Hello" arrives on its own.
        ui.Input.Type("ignored");
        ui.Frames();
        Assert.Equal("", field.Value);

        ui.Click(Centre);
        Assert.True(field.IsFocused);
        ui.Input.Type("Hello");
        ui.Frames();
        Assert.Equal("Hello", field.Value);
        Assert.Equal("Hello", text.Value);
        ui.Input.Type("<b>World");
        ui.Frames();
        // Five characters are present and the limit is 8, so three of the typed ones fit and
        // "World" is cut off.
        Assert.Equal("Hello<b>", field.Value);
        // Rich text is switched off on the display, so a player who types tags sees them as typed.
        Assert.False(text.RichText);

        // The first deletion comes in the frame of the press. At 60 frames a second the two waits
        // below add up to 35 frames, about 0.58 seconds, which passes the repeat delay.
        ui.Input.SetKey(Key.Backspace, true);
        ui.Frames();
        Assert.Equal("Hello<b", field.Value);
        ui.Frames(20); // held for a third of a second: no repeat yet
        Assert.Equal("Hello<b", field.Value);
        ui.Frames(15); // past the half-second delay: repeats
        Assert.True(field.Value.Length < 7);
        ui.Input.SetKey(Key.Backspace, false);
        ui.Frames();
    }

    [Fact]
    public void Enter_submits_and_ends_the_edit_and_pressing_elsewhere_ends_it_too()
    {
        var (ui, field, _) = MakeField(limit: 0);
        var ended = new List<string>();
        var submitted = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        field.OnSubmit.AddListener(submitted.Add);

        ui.Click(Centre);
        // While a field has focus the runtime reports the keyboard as captured, and the flag
        // clears when the edit ends.
        Assert.True(ui.T.Runtime.Input.KeyboardCapturedByText);
        ui.Input.Type("Dino");
        ui.Frames();
        ui.Input.SetKey(Key.Enter, true);
        ui.Frames();
        ui.Input.SetKey(Key.Enter, false);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Dino" }, submitted);
        Assert.Equal(new[] { "Dino" }, ended);
        Assert.False(ui.T.Runtime.Input.KeyboardCapturedByText);

        ui.Click(Centre);
        // Focusing again keeps the old value, and new text is added at its end.
        ui.Input.Type("!");
        ui.Frames();
        ui.Click(new Vector2(100, 100));
        ui.Frames();
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Dino", "Dino!" }, ended);
        // Clicking elsewhere ends the edit without submitting, so the submit list still holds the
        // one entry from Enter.
        Assert.Single(submitted);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree_unless_a_group_ignores_its_parents()
    {
        var ui = new UiScene();
        var panel = ui.Box("panel", Vector2.Zero, new Vector2(400, 400));
        var inner = ui.Box("inner", Vector2.Zero, new Vector2(200, 200), panel.RectTransform);
        var icon = ui.Box("icon", Vector2.Zero, new Vector2(50, 50), inner.RectTransform);
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var g = inner.GameObject.AddComponent<CanvasGroup>();
        g.Alpha = 0.5f;
        // The icon has no group of its own; it multiplies those of its ancestors, 0.5 * 0.5 =
        // 0.25.
        Assert.Equal(0.25f, icon.GroupAlpha, 4);
        g.IgnoreParentGroups = true;
        // Once the inner group ignores its parents, the panel's 0.5 drops out and the inner 0.5
        // remains.
        Assert.Equal(0.5f, icon.GroupAlpha, 4);
    }

    [Fact]
    public void Destroying_a_pressed_button_before_release_is_harmless()
    {
        var (ui, button, clicks) = MakeButton();
        ui.Press(Centre);
        // The event system has this button as its pressed target when it is destroyed. The release
        // must then neither throw nor click, and the pointer must no longer count as over the UI.
        HornRush.Engine.Core.GameObject.Destroy(button.GameObject);
        ui.Frames();
        ui.Release(Centre);
        ui.Frames();
        Assert.Empty(clicks);
        Assert.False(ui.T.Runtime.EventSystem.IsPointerOverUI(0));
    }
}
