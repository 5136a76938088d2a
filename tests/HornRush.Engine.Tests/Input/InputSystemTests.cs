/*
 * Checks what InputSystem reports per frame when a scripted back end plays the devices. The tests
 * set keys, pointer, touches, text or stick on the script, run a frame so that the runtime reads
 * them, and then query the input. Several of them run further frames to check that one-frame
 * states, such as a key going down or an ended touch, are gone again.
 */
using System.Numerics;
using HornRush.Engine.Input;
using HornRush.Engine.Tests.Support;

namespace HornRush.Engine.Tests.Input;

public class InputSystemTests
{
    /// <summary>
    /// The returned Input is the runtime's own, so queries on it see what the frames of T have read
    /// from the script.
    /// </summary>
    static (TestRuntime T, ScriptedInputBackend Script, InputSystem Input) Make()
    {
        var t = new TestRuntime();
        var script = new ScriptedInputBackend();
        t.Runtime.Input.Backend = script;
        return (t, script, t.Runtime.Input);
    }

    [Fact]
    public void Keys_report_down_held_and_up_on_the_right_frames()
    {
        var (t, script, input) = Make();
        var seen = new List<string>();
        void Step()
        {
            t.Frames(1);
            seen.Add($"{(input.GetKeyDown(Key.A) ? "D" : "")}{(input.GetKey(Key.A) ? "H" : "")}{(input.GetKeyUp(Key.A) ? "U" : "")}");
        }
        script.SetKey(Key.A, true);
        Step(); Step();
        script.SetKey(Key.A, false);
        Step(); Step();
        // The key is down for two frames: D and H come together in the first, and the release
        // frame shows U without H.
        Assert.Equal(new[] { "DH", "H", "U", "" }, seen);
    }

    [Fact]
    public void The_mouse_is_finger_zero_with_phases_and_deltas()
    {
        var (t, script, input) = Make();
        var phases = new List<(TouchPhase, Vector2)>();
        void Step(Vector2 at, bool down)
        {
            script.SetPointer(at, down);
            t.Frames(1);
            Assert.True(input.TouchCount <= 1);
            // Frames without a finger add no entry, so six steps give four phases: the hover
            // before the press and the step after Ended leave nothing.
            if (input.TryGetTouch(0, out var touch)) phases.Add((touch.Phase, touch.DeltaPosition));
        }
        Step(new Vector2(10, 10), false);
        Step(new Vector2(10, 10), true);
        Step(new Vector2(10, 10), true);
        // The delta is taken from the position of the frame before: (30, 5) less (10, 10) gives
        // (20, -5).
        Step(new Vector2(30, 5), true);
        Step(new Vector2(30, 5), false);
        Step(new Vector2(30, 5), false);
        Assert.Equal(new[]
        {
            (TouchPhase.Began, Vector2.Zero),
            (TouchPhase.Stationary, Vector2.Zero),
            (TouchPhase.Moved, new Vector2(20, -5)),
            (TouchPhase.Ended, Vector2.Zero),
        }, phases);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void Extra_fingers_begin_move_end_and_cancel_when_the_back_end_changes()
    {
        var (t, script, input) = Make();
        script.SetTouch(2, new Vector2(100, 100));
        script.SetTouch(5, new Vector2(500, 100));
        t.Frames(1);
        Assert.Equal(2, input.TouchCount);
        Assert.All(input.Touches.ToArray(), x => Assert.Equal(TouchPhase.Began, x.Phase));

        script.SetTouch(2, new Vector2(120, 90));
        script.ReleaseTouch(5);
        t.Frames(1);
        Assert.True(input.TryGetTouch(2, out var moved));
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        Assert.Equal(new Vector2(20, -10), moved.DeltaPosition);
        Assert.True(input.TryGetTouch(5, out var ended));
        Assert.Equal(TouchPhase.Ended, ended.Phase);

        // Finger 2 is still down when its back end is replaced, so it ends as Cancelled, not
        // Ended, for one frame and is gone in the next.
        t.Runtime.Input.Backend = new ScriptedInputBackend();
        t.Frames(1);
        Assert.True(input.TryGetTouch(2, out var cancelled));
        Assert.Equal(TouchPhase.Cancelled, cancelled.Phase);
        t.Frames(1);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void Typed_text_and_the_wheel_last_one_frame()
    {
        var (t, script, input) = Make();
        script.Type("ab\bc");
        script.Scroll(1.5f);
        t.Frames(1);
        // The backspace is dropped from the text and does not erase the b before it.
        Assert.Equal("abc", input.InputString);
        Assert.Equal(1.5f, input.MouseWheel);
        t.Frames(1);
        Assert.Equal("", input.InputString);
        Assert.Equal(0f, input.MouseWheel);
    }

    /// <summary>
    /// A push of 0.1 falls in the dead zone and reads 0, while 0.5 passes unchanged. (1, 1) has
    /// length 1.414 and is cut to length 1, which gives 0.7071 on both axes.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0f, 0.5f, 0f)]
    [InlineData(1f, 1f, 0.70710677f, 0.70710677f)]
    public void The_left_stick_has_a_dead_zone_and_feeds_the_axes(float x, float y, float h, float v)
    {
        var (t, script, input) = Make();
        script.SetLeftStick(new Vector2(x, y));
        t.Frames(1);
        Assert.Equal(h, input.GetAxis("Horizontal"), 4);
        Assert.Equal(v, input.GetAxis("Vertical"), 4);
        Assert.True(input.GamepadConnected);
    }

    [Fact]
    public void Arrows_and_wasd_agree_opposites_cancel_and_unknown_names_read_zero()
    {
        var (t, script, input) = Make();
        script.SetKey(Key.Up, true);
        script.SetKey(Key.S, true);
        script.SetKey(Key.Right, true);
        t.Frames(1);
        // Up and S pull in opposite directions and cancel to 0, which leaves Right's 1 on the
        // horizontal axis.
        Assert.Equal(new Vector2(1, 0), input.MoveAxes);
        Assert.Equal(0f, input.GetAxis("Sideways"));
        Assert.False(input.GetButton("Fire"));

        input.KeyboardCapturedByText = true;
        // No frame runs in between: the capture flag acts on the query at once, though the keys
        // are still down in the script.
        Assert.Equal(Vector2.Zero, input.MoveAxes);
        script.SetKey(Key.Space, true);
        t.Frames(1);
        Assert.False(input.GetButton("Jump"));
    }

    [Fact]
    public void Without_a_back_end_nothing_is_pressed()
    {
        // No Backend is assigned here; frames must still run and read as idle.
        var t = new TestRuntime();
        t.Frames(2);
        Assert.False(t.Runtime.Input.GetKey(Key.Space));
        Assert.Equal(0, t.Runtime.Input.TouchCount);
        Assert.Equal(Vector2.Zero, t.Runtime.Input.MoveAxes);
    }
}
