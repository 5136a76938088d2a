/*
 * Checks that a click whose press and release both fall between two platform reads still reaches
 * the input system, and that a click the platform does show is not counted twice. RawClickBackend
 * takes two feeds: Raw for press and release events, and Platform for the button state as the
 * platform reports it. The tests fill them before a frame, run it, and read the touch, button
 * state or click count that results.
 */
using System.Numerics;
using HornRush.Engine.Input;
using HornRush.Engine.Tests.Support;
using HornRush.Engine.Tests.UI;
using HornRush.Engine.UI;

namespace HornRush.Engine.Tests.Input;

public class QuickClickCatcherTests
{
    // One entry per frame: 'p' / 'r' raw left press / release before the read, 'H' the platform shows left held,
    // 'x' the pointer is off the window (or the window unfocused).
    // Expected finger 0 per frame: B began, S stationary, E ended, - none.
    [Theory]
    [InlineData("lost tap", "pr,,", "B,E,-")]
    [InlineData("the platform has it", "pH,H,r,", "B,S,E,-")]
    [InlineData("raw events a read after the platform", "H,pr,,", "B,E,-,-")]
    [InlineData("press and release a read apart", "p,r,,", "-,B,E,-")]
    [InlineData("off the window", "prx,,", "-,-,-")]
    [InlineData("a press the platform never shows is dropped", "p,,,r,", "-,-,-,-,-")]
    [InlineData("two taps in successive reads", "pr,pr,,", "B,E,B,E")]
    [InlineData("tap released by the platform read after it", "pr,H,", "B,S,E")]
    public void A_left_click_inside_one_read_is_held_for_one_frame_then_released(string _, string frames, string expected)
    {
        var t = new TestRuntime();
        var backend = new RawClickBackend();
        t.Runtime.Input.Backend = backend;
        backend.Platform.SetMousePosition(new Vector2(50, 50));
        var seen = new List<string>();
        // Split keeps empty entries, so "pr,," is three frames, the last two without input.
        foreach (var frame in frames.Split(','))
        {
            // Raw events go in by letter order, so "pr" is a press and then a release; H and x are
            // looked up in the whole entry, wherever they stand.
            foreach (var c in frame)
                if (c is 'p' or 'r') backend.Raw(MouseButton.Left, c == 'p');
            backend.Platform.SetMouseButton(MouseButton.Left, frame.Contains('H'));
            backend.PointerOverWindow = !frame.Contains('x');
            t.Frames(1);
            seen.Add(t.Runtime.Input.TryGetTouch(0, out var touch) ? touch.Phase switch
            {
                TouchPhase.Began => "B",
                TouchPhase.Stationary => "S",
                TouchPhase.Ended => "E",
                var other => other.ToString(),
            } : "-");
        }
        // For "pr,H," the raw tap begins the finger in frame 1, the platform's hold carries it on
        // as stationary in frame 2, and frame 3 without it ends it: one touch, not two.
        Assert.Equal(expected, string.Join(",", seen));
    }

    [Fact]
    public void A_lost_right_click_reads_as_down_then_up()
    {
        var t = new TestRuntime();
        var backend = new RawClickBackend();
        t.Runtime.Input.Backend = backend;
        var input = t.Runtime.Input;
        backend.Raw(MouseButton.Right, true);
        backend.Raw(MouseButton.Right, false);
        t.Frames(1);
        Assert.True(input.GetMouseButtonDown(MouseButton.Right));
        Assert.False(input.GetMouseButton(MouseButton.Left));
        // Finger 0 follows the left button, so a right click makes no touch.
        Assert.Equal(0, input.TouchCount);
        t.Frames(1);
        Assert.True(input.GetMouseButtonUp(MouseButton.Right));
        t.Frames(1);
        Assert.False(input.GetMouseButton(MouseButton.Right));
    }

    [Fact]
    public void A_lost_tap_on_a_button_clicks_it_once()
    {
        var ui = new UiScene();
        var backend = new RawClickBackend();
        ui.T.Runtime.Input.Backend = backend;
        var button = ui.Box("button", Vector2.Zero, new Vector2(300, 120)).GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        backend.Platform.SetMousePosition(UiScene.Center(button));
        ui.Frames(2);

        backend.Raw(MouseButton.Left, true);
        backend.Raw(MouseButton.Left, false);
        // Three frames leave room for down, up and an idle frame, in which a doubled click would
        // still show.
        ui.Frames(3);
        Assert.Equal(1, clicks);

        // The same tap as the platform reports it once its raw events come a read later: still one click.
        backend.Platform.SetMouseButton(MouseButton.Left, true);
        ui.Frames(1);
        backend.Platform.SetMouseButton(MouseButton.Left, false);
        // The platform already reads as up when the raw pair arrives, so the pair could pass for a
        // second tap. The count runs on from the first part, so 2 means one new click.
        backend.Raw(MouseButton.Left, true);
        backend.Raw(MouseButton.Left, false);
        ui.Frames(3);
        Assert.Equal(2, clicks);
    }
}
