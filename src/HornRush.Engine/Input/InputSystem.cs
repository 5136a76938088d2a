using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;

namespace HornRush.Engine.Input;

/// <summary>This frame's keys, mouse, touches, gamepad, typed text and the virtual axes "Horizontal"/"Vertical" and button "Jump".</summary>
/// <remarks>Runs first in <see cref="FramePhase.EarlyUpdate"/>: captures the back end and derives presses, releases and touch
/// phases. Screen pixels, (0, 0) top-left, y down; axes x right, y up. Main thread.</remarks>
public sealed class InputSystem : IFrameSystem
{
    public const string HorizontalAxis = "Horizontal";
    public const string VerticalAxis = "Vertical";
    public const string JumpButton = "Jump";

    /// <summary>Stick values below this length read as zero.</summary>
    public const float StickDeadZone = 0.15f;

    InputSnapshot current = new(), previous = new();
    readonly Touch[] touches = new Touch[InputSnapshot.MaxTouches * 2 + 1];
    int touchCount;
    string typed = string.Empty;
    IInputBackend? backend;
    bool cancelTouches;
    bool jumpHeldBefore;

    public FramePhase Phase => FramePhase.EarlyUpdate;
    public int Order => -1000;

    /// <summary>Where device state comes from; null reads nothing (every key up).</summary>
    /// <remarks>Changing it cancels the fingers that were down.</remarks>
    public IInputBackend? Backend
    {
        get => backend;
        set
        {
            if (ReferenceEquals(backend, value)) return;
            backend = value;
            cancelTouches = true;
        }
    }

    /// <summary>Axes from the on-screen joystick, x right, y up, length ≤ 1 (set by the joystick widget).</summary>
    public Vector2 OnScreenStick { get; set; }

    /// <summary>Whether an on-screen jump button is held (set by the jump button widget).</summary>
    public bool OnScreenJump { get; set; }

    /// <summary>True while a text field has the keyboard: letters and Space then type instead of moving and jumping.</summary>
    public bool KeyboardCapturedByText { get; set; }

    public void RunFrame(GameRuntime runtime)
    {
        // The previous frame's final state, including what the on-screen button set after the last capture.
        jumpHeldBefore = ComputeJump();
        (previous, current) = (current, previous);
        previous.CopyTo(current);
        current.ClearText();
        current.MouseWheel = 0f;
        if (backend != null)
        {
            try { backend.Capture(current); }
            catch (Exception e) { Log.Exception("input back end", e); current.Reset(); }
        }
        typed = current.Text.Count == 0 ? string.Empty : BuildTyped(current.Text);
        BuildTouches();
    }

    // ---- keys ----

    public bool GetKey(Key key) => current.IsKeyHeld(key);
    public bool GetKeyDown(Key key) => current.IsKeyHeld(key) && !previous.IsKeyHeld(key);
    public bool GetKeyUp(Key key) => !current.IsKeyHeld(key) && previous.IsKeyHeld(key);

    /// <summary>Text typed this frame (printable characters only), empty when none.</summary>
    public string InputString => typed;

    // ---- mouse ----

    public Vector2 MousePosition => current.MousePosition;
    public Vector2 MouseDelta => current.MousePosition - previous.MousePosition;
    /// <summary>Wheel notches this frame (positive scrolls up).</summary>
    public float MouseWheel => current.MouseWheel;
    public bool GetMouseButton(MouseButton button) => current.IsMouseButtonHeld(button);
    public bool GetMouseButtonDown(MouseButton button) => current.IsMouseButtonHeld(button) && !previous.IsMouseButtonHeld(button);
    public bool GetMouseButtonUp(MouseButton button) => !current.IsMouseButtonHeld(button) && previous.IsMouseButtonHeld(button);

    // ---- touches ----

    /// <summary>Fingers this frame, including ones that ended this frame; the mouse's left button is finger 0.</summary>
    public int TouchCount => touchCount;

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touchCount)
            throw new ArgumentOutOfRangeException(nameof(index), $"touch index {index} must be in [0, {touchCount})");
        return touches[index];
    }

    public ReadOnlySpan<Touch> Touches => touches.AsSpan(0, touchCount);

    public bool TryGetTouch(int fingerId, out Touch touch)
    {
        for (int i = 0; i < touchCount; i++)
            if (touches[i].FingerId == fingerId) { touch = touches[i]; return true; }
        touch = default;
        return false;
    }

    // ---- gamepad ----

    public bool GamepadConnected => current.GamepadConnected;

    /// <summary>Whether the player is looking at the game (its window has the focus; always true without a window).</summary>
    public bool WindowFocused => current.WindowFocused;
    public Vector2 LeftStick => DeadZone(current.LeftStick);
    public Vector2 RightStick => DeadZone(current.RightStick);
    public bool GetGamepadButton(GamepadButton b) => PadHeld(current, b);
    public bool GetGamepadButtonDown(GamepadButton b) => PadHeld(current, b) && !PadHeld(previous, b);
    public bool GetGamepadButtonUp(GamepadButton b) => !PadHeld(current, b) && PadHeld(previous, b);

    // ---- virtual axes and buttons ----

    /// <summary>Keyboard (WASD, arrows), left stick and on-screen joystick combined, x right, y up, clamped to length 1.</summary>
    public Vector2 MoveAxes
    {
        get
        {
            var v = LeftStick + OnScreenStick;
            if (!KeyboardCapturedByText)
            {
                v.X += (Held(Key.D) || Held(Key.Right) ? 1f : 0f) - (Held(Key.A) || Held(Key.Left) ? 1f : 0f);
                v.Y += (Held(Key.W) || Held(Key.Up) ? 1f : 0f) - (Held(Key.S) || Held(Key.Down) ? 1f : 0f);
            }
            float len = v.Length();
            return len > 1f ? v / len : v;
        }
    }

    /// <summary>"Horizontal" or "Vertical", −1..1; an unknown name reads 0 (logged once).</summary>
    public float GetAxis(string name)
    {
        if (name == HorizontalAxis) return MoveAxes.X;
        if (name == VerticalAxis) return MoveAxes.Y;
        Log.WarningOnce("input-axis:" + name, $"input: unknown axis \"{name}\" (known: \"Horizontal\", \"Vertical\")");
        return 0f;
    }

    /// <summary>"Jump": Space, the gamepad's south button or the on-screen jump button.</summary>
    public bool GetButton(string name) => IsJump(name) && ComputeJump();
    public bool GetButtonDown(string name) => IsJump(name) && ComputeJump() && !jumpHeldBefore;
    public bool GetButtonUp(string name) => IsJump(name) && !ComputeJump() && jumpHeldBefore;

    // ---- helpers ----

    bool Held(Key key) => current.IsKeyHeld(key);

    bool ComputeJump() => (!KeyboardCapturedByText && current.IsKeyHeld(Key.Space)) || current.GamepadSouth || OnScreenJump;

    static bool IsJump(string name)
    {
        if (name == JumpButton) return true;
        Log.WarningOnce("input-button:" + name, $"input: unknown button \"{name}\" (known: \"Jump\")");
        return false;
    }

    static bool PadHeld(InputSnapshot s, GamepadButton b) => s.IsGamepadButtonHeld(b);

    static Vector2 DeadZone(Vector2 v)
    {
        float len = v.Length();
        if (len < StickDeadZone) return Vector2.Zero;
        return len > 1f ? v / len : v;
    }

    static string BuildTyped(IReadOnlyList<char> text)
    {
        Span<char> buffer = stackalloc char[Math.Min(text.Count, 256)];
        int n = 0;
        for (int i = 0; i < text.Count && n < buffer.Length; i++)
            if (!char.IsControl(text[i])) buffer[n++] = text[i];
        return n == 0 ? string.Empty : new string(buffer[..n]);
    }

    void BuildTouches()
    {
        touchCount = 0;
        bool cancel = cancelTouches;
        cancelTouches = false;

        // Finger 0 is the mouse's left button.
        bool now = current.IsMouseButtonHeld(MouseButton.Left), before = previous.IsMouseButtonHeld(MouseButton.Left);
        var delta = current.MousePosition - previous.MousePosition;
        if (now || before)
        {
            var phase = cancel && before ? TouchPhase.Cancelled
                : !before ? TouchPhase.Began
                : !now ? TouchPhase.Ended
                : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            touches[touchCount++] = new Touch(0, phase, current.MousePosition, before ? delta : Vector2.Zero);
        }

        var cur = current.Touches;
        var prev = previous.Touches;
        for (int i = 0; i < cur.Length; i++)
        {
            int p = IndexOf(prev, cur[i].FingerId);
            TouchPhase phase;
            Vector2 d = Vector2.Zero;
            if (p < 0) phase = TouchPhase.Began;
            else
            {
                d = cur[i].Position - prev[p].Position;
                phase = cancel ? TouchPhase.Cancelled : d != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            }
            touches[touchCount++] = new Touch(cur[i].FingerId, phase, cur[i].Position, d);
        }
        for (int i = 0; i < prev.Length; i++)
            if (IndexOf(cur, prev[i].FingerId) < 0)
                touches[touchCount++] = new Touch(prev[i].FingerId, cancel ? TouchPhase.Cancelled : TouchPhase.Ended, prev[i].Position, Vector2.Zero);
    }

    static int IndexOf(ReadOnlySpan<RawTouch> list, int id)
    {
        for (int i = 0; i < list.Length; i++)
            if (list[i].FingerId == id) return i;
        return -1;
    }
}
