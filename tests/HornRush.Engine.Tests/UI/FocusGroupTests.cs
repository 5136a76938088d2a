/*
 * Checks keyboard, gamepad and stick navigation between buttons through FocusGroup. The nested
 * Panel builds a scene with a grid of buttons and a group, and its Key and Pad methods simulate a
 * full press by setting the input, running a frame, clearing it and running another. Tests then
 * read the focused button's name or the click counts. The group is driven through input state, so
 * nothing moves until a frame has run.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Input;
using HornRush.Engine.UI;

namespace HornRush.Engine.Tests.UI;

public sealed class FocusGroupTests
{
    /// <summary>A panel with a 3 × 2 grid of buttons (row-major names "r0c0"…) and a count of clicks per button.</summary>
    sealed class Panel
    {
        public readonly UiScene Ui = new();
        public readonly FocusGroup Group;
        public readonly Dictionary<string, Button> Buttons = new();
        public readonly Dictionary<string, int> Clicks = new();

        public Panel()
        {
            var root = Ui.Box("Panel", Vector2.Zero, new Vector2(1200, 700));
            // Columns sit at x -300, 0 and 300, rows at y 150 and -150. Canvas Y points up, so row
            // 0 is the upper one.
            for (int r = 0; r < 2; r++)
                for (int c = 0; c < 3; c++)
                {
                    string name = $"r{r}c{c}";
                    var img = Ui.Box(name, new Vector2(-300 + c * 300, 150 - r * 300), new Vector2(200, 200), root.RectTransform);
                    var b = img.GameObject.AddComponent<Button>();
                    Clicks[name] = 0;
                    b.OnClick.AddListener(() => Clicks[name]++);
                    Buttons[name] = b;
                }
            Group = root.GameObject.AddComponent<FocusGroup>();
            // Runs one frame with the group in place before any test sends input.
            Ui.Frames(1);
        }

        /// <summary>
        /// Shift is held over both the press and the release frame. Its full name is needed because
        /// inside this class the plain word Key, used as an expression, means this method and not
        /// the enum.
        /// </summary>
        public void Key(Key k, bool shift = false)
        {
            if (shift) Ui.Input.SetKey(HornRush.Engine.Input.Key.Shift, true);
            Ui.Input.SetKey(k, true); Ui.Frames(1); Ui.Input.SetKey(k, false); Ui.Frames(1);
            Ui.Input.SetKey(HornRush.Engine.Input.Key.Shift, false);
        }

        /// <summary>
        /// The release frame matters as much as the press: without it a second press of the same
        /// button would look like one long hold.
        /// </summary>
        public void Pad(GamepadButton b) { Ui.Input.SetGamepadButton(b, true); Ui.Frames(1); Ui.Input.SetGamepadButton(b, false); Ui.Frames(1); }

        public string? Focused => Group.Focused?.GameObject.Name;
    }

    [Fact]
    public void Tab_steps_in_order_and_wraps_shift_tab_goes_back_and_enter_presses()
    {
        var p = new Panel();
        p.Key(Key.Tab);
        Assert.Equal("r0c0", p.Focused);
        p.Key(Key.Tab);
        Assert.Equal("r0c1", p.Focused);
        // From r0c1 the first step back reaches r0c0 and the second wraps to the last button,
        // r1c2.
        p.Key(Key.Tab, shift: true);
        p.Key(Key.Tab, shift: true);
        Assert.Equal("r1c2", p.Focused);
        p.Key(Key.Enter);
        p.Pad(GamepadButton.South);
        // Enter and the South button each click the focused control once. The sum over all buttons
        // shows that no other one was clicked.
        Assert.Equal(2, p.Clicks["r1c2"]);
        Assert.Equal(2, p.Clicks.Values.Sum());
    }

    /// <summary>
    /// The last two rows start at an edge: arrows leave the focus where it is, unlike Tab, which
    /// wraps.
    /// </summary>
    [Theory]
    [InlineData("r0c1", Key.Right, "r0c2")]
    [InlineData("r0c1", Key.Left, "r0c0")]
    [InlineData("r0c1", Key.Down, "r1c1")]
    [InlineData("r1c1", Key.Up, "r0c1")]
    [InlineData("r0c2", Key.Right, "r0c2")]
    [InlineData("r1c0", Key.Down, "r1c0")]
    public void Arrows_move_to_the_nearest_control_that_way_and_stop_at_the_edge(string from, Key key, string to)
    {
        var p = new Panel();
        p.Group.Focus(p.Buttons[from]);
        p.Key(key);
        Assert.Equal(to, p.Focused);
    }

    [Fact]
    public void The_d_pad_and_stick_move_too_and_a_switched_off_or_covered_control_is_skipped()
    {
        var p = new Panel();
        p.Group.Focus(p.Buttons["r0c0"]);
        p.Pad(GamepadButton.DPadRight);
        Assert.Equal("r0c1", p.Focused);
        // Stick Y is positive upwards, so -1 means down. It is centred again afterwards so that it
        // does not keep steering during the key steps that follow.
        p.Ui.Input.SetLeftStick(new Vector2(0f, -1f));
        p.Ui.Frames(2);
        p.Ui.Input.SetLeftStick(Vector2.Zero);
        p.Ui.Frames(1);
        Assert.Equal("r1c1", p.Focused);

        // With the direct neighbour r1c2 switched off, Right from r1c1 falls to the next control
        // on that side, r0c2 in the row above. The cover, larger than the 200 unit button and
        // drawn later, does the same to r1c0, so Left ends on r0c0.
        p.Buttons["r1c2"].Interactable = false;
        // Something outside the panel drawn over r1c0.
        p.Ui.Box("Cover", new Vector2(-300, -150), new Vector2(260, 260));
        p.Ui.Frames(1);
        p.Key(Key.Right);
        Assert.Equal("r0c2", p.Focused);
        p.Group.Focus(p.Buttons["r1c1"]);
        p.Key(Key.Left);
        Assert.Equal("r0c0", p.Focused);
    }

    [Fact]
    public void Only_the_group_opened_last_has_the_keys_until_it_closes()
    {
        var p = new Panel();
        var dialog = p.Ui.Box("Dialog", new Vector2(0, 400), new Vector2(400, 300));
        var ok = p.Ui.Box("Ok", Vector2.Zero, new Vector2(200, 100), dialog.RectTransform).GameObject.AddComponent<Button>();
        int oks = 0;
        ok.OnClick.AddListener(() => oks++);
        // Added after the panel's group, so this one takes the keys: Tab, Enter and East must
        // reach the dialog and leave the panel's counts at zero.
        var top = dialog.GameObject.AddComponent<FocusGroup>();
        int cancels = 0;
        top.OnCancel.AddListener(() => cancels++);
        p.Ui.Frames(1);

        p.Key(Key.Tab);
        p.Key(Key.Enter);
        p.Pad(GamepadButton.East);
        Assert.Equal((1, 1, 0), (oks, cancels, p.Clicks.Values.Sum()));
        Assert.False(p.Group.HasKeys);

        // Switching the dialog off hands the keys back. The panel had no focus yet, so the first
        // Tab lands on r0c0 and Enter clicks it.
        dialog.GameObject.SetActive(false);
        p.Ui.Frames(1);
        p.Key(Key.Tab);
        p.Key(Key.Enter);
        Assert.Equal(1, p.Clicks["r0c0"]);
        Assert.True(p.Group.HasKeys);
    }
}
