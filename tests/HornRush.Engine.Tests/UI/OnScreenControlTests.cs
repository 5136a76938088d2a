/*
 * Checks that the on-screen joystick and jump button feed the same input axes and button state as
 * the keyboard and gamepad. Pointer helpers on UiScene press, move and release at screen
 * positions, and the tests read the result from Runtime.Input. Screen Y grows downwards while the
 * Vertical axis grows upwards, so dragging up gives a positive value. MakeStick builds the
 * joystick shared by the stick tests.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Input;
using HornRush.Engine.UI;

namespace HornRush.Engine.Tests.UI;

public class OnScreenControlTests
{
    // Base of 300 × 300 centred at (-600, -200) from the canvas centre: screen centre (360, 740) at 1920 × 1080.
    static readonly Vector2 StickCentre = new(360, 740);

    static (UiScene Ui, Joystick Stick, RectTransform Knob) MakeStick()
    {
        var ui = new UiScene();
        var baseImage = ui.Box("joystick", new Vector2(-600, -200), new Vector2(300, 300));
        var knob = ui.Box("knob", Vector2.Zero, new Vector2(100, 100), baseImage.RectTransform);
        // The knob is drawn over the base, so it is taken out of hit testing and a press in the
        // middle lands on the base image that carries the Joystick.
        knob.RaycastTarget = false;
        var stick = baseImage.GameObject.AddComponent<Joystick>();
        stick.Knob = knob.RectTransform;
        return (ui, stick, knob.RectTransform);
    }

    /// <summary>
    /// The axis is the drag divided by the base's half width of 150, cut to length one: 75 gives
    /// 0.5 and 400 gives 1. The diagonal drag keeps its direction, so each part becomes about
    /// 0.707, with Vertical negative because the drag goes down.
    /// </summary>
    [Theory]
    [InlineData(75f, 0f, 0.5f, 0f)]
    [InlineData(400f, 0f, 1f, 0f)]
    [InlineData(0f, -400f, 0f, 1f)]
    [InlineData(400f, 400f, 0.70710677f, -0.70710677f)]
    public void Joystick_axes_follow_the_drag_clamped_to_length_one(float dx, float dy, float h, float v)
    {
        var (ui, stick, knob) = MakeStick();
        var input = ui.T.Runtime.Input;
        ui.Press(StickCentre);
        Assert.Equal(Vector2.Zero, stick.Value);
        ui.MoveTo(StickCentre + new Vector2(dx, dy) * 0.5f);
        ui.MoveTo(StickCentre + new Vector2(dx, dy));
        Assert.Equal(h, input.GetAxis("Horizontal"), 4);
        Assert.Equal(v, input.GetAxis("Vertical"), 4);
        Assert.True(stick.Value.Length() <= 1.0001f);
        // The knob follows the clamped value, so it stays within 150 units of the centre however
        // far the pointer goes.
        Assert.Equal(stick.Value.X * 150f, knob.AnchoredPosition.X, 2);

        ui.Release(StickCentre + new Vector2(dx, dy));
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        Assert.Equal(0f, input.GetAxis("Vertical"));
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
    }

    [Fact]
    public void Hiding_the_joystick_mid_drag_zeroes_the_axes()
    {
        var (ui, stick, _) = MakeStick();
        ui.Press(StickCentre);
        ui.MoveTo(StickCentre + new Vector2(0, -300));
        Assert.Equal(1f, ui.T.Runtime.Input.GetAxis("Vertical"), 4);
        // The pointer is still down here, so the axes must return to zero through the deactivation
        // and not through a release.
        stick.GameObject.SetActive(false);
        ui.Frames();
        Assert.Equal(0f, ui.T.Runtime.Input.GetAxis("Vertical"));
        ui.Release(StickCentre);
    }

    [Fact]
    public void Keyboard_and_joystick_both_drive_the_axes_and_combine_within_length_one()
    {
        var (ui, _, _) = MakeStick();
        var input = ui.T.Runtime.Input;
        ui.Input.SetKey(Key.W, true);
        ui.Frames();
        Assert.Equal(new Vector2(0, 1), input.MoveAxes);
        // Two keys would give (1, 1), of length 1.41; the sum is brought back to length one,
        // leaving about 0.707 on each axis.
        ui.Input.SetKey(Key.D, true);
        ui.Frames();
        Assert.Equal(0.7071f, input.GetAxis("Horizontal"), 3);
        Assert.Equal(0.7071f, input.GetAxis("Vertical"), 3);
        ui.Input.SetKey(Key.W, false);

        // Stick fully left against D: they cancel.
        ui.Press(StickCentre);
        ui.MoveTo(StickCentre + new Vector2(-300, 0));
        Assert.Equal(0f, input.GetAxis("Horizontal"), 4);
        ui.Input.SetKey(Key.D, false);
        ui.Frames();
        Assert.Equal(-1f, input.GetAxis("Horizontal"), 4);
        ui.Release(StickCentre);

        ui.Input.SetKey(Key.Left, true);
        ui.Frames();
        Assert.Equal(-1f, input.GetAxis("Horizontal"));
        ui.Input.SetKey(Key.Left, false);
        // A gamepad stick already reports up as positive, so -0.6 reaches Vertical unchanged,
        // without the sign change that screen drags need.
        ui.Input.SetLeftStick(new Vector2(0f, -0.6f));
        ui.Frames();
        Assert.Equal(-0.6f, input.GetAxis("Vertical"), 4);
    }

    /// <summary>
    /// Writes one entry per frame from inside Update, where game code would read the button: D for
    /// just pressed, H for held, U for just released, and a dash for none.
    /// </summary>
    sealed class JumpProbe : Behaviour
    {
        public readonly List<string> Frames = new();
        protected override void Update()
        {
            var i = Runtime.Input;
            var s = (i.GetButtonDown("Jump") ? "D" : "") + (i.GetButton("Jump") ? "H" : "") + (i.GetButtonUp("Jump") ? "U" : "");
            Frames.Add(s.Length > 0 ? s : "-");
        }
    }

    [Fact]
    public void The_jump_button_and_space_press_hold_and_release_jump()
    {
        var ui = new UiScene();
        var image = ui.Box("jump", new Vector2(700, -300), new Vector2(200, 200));
        image.GameObject.AddComponent<JumpButton>();
        var probe = ui.T.Create("probe").AddComponent<JumpProbe>();
        // The box is 300 units below the canvas centre, which is added to Y in screen pixels.
        var at = new Vector2(960 + 700, 540 + 300);

        ui.Press(at);
        ui.Frames();
        ui.Release(at);
        ui.Frames();
        ui.Input.SetKey(Key.Space, true);
        ui.Frames(2);
        ui.Input.SetKey(Key.Space, false);
        ui.Frames();
        ui.Input.SetGamepadButton(GamepadButton.South, true);
        ui.Frames();
        ui.Input.SetGamepadButton(GamepadButton.South, false);
        ui.Frames();
        // Press, Release and Frames() each advance one frame. The touch gives DH, H, U and a dash;
        // Space held for two frames gives DH, H, U; the gamepad button held for one gives DH, U.
        Assert.Equal(new[] { "DH", "H", "U", "-", "DH", "H", "U", "DH", "U" }, probe.Frames);
    }
}
