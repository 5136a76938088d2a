using System.Numerics;

namespace HornRush.Engine.Input;

/// <summary>The raw state of every device at one instant, filled by an <see cref="IInputBackend"/>.</summary>
/// <remarks>Held states only; the <see cref="InputSystem"/> derives presses, releases and touch phases by comparing frames.
/// Screen pixels, (0, 0) top-left. Main thread.</remarks>
public sealed class InputSnapshot
{
    /// <summary>Most fingers tracked at once besides the mouse.</summary>
    public const int MaxTouches = 10;

    readonly bool[] keys = new bool[(int)Key.Count];
    readonly bool[] mouseButtons = new bool[3];
    readonly RawTouch[] touches = new RawTouch[MaxTouches];
    readonly bool[] padButtons = new bool[(int)GamepadButton.Count];
    readonly List<char> text = new(16);

    public Vector2 MousePosition { get; set; }
    /// <summary>Wheel movement this frame in notches (positive: away from the user, scrolls up).</summary>
    public float MouseWheel { get; set; }
    public bool GamepadConnected { get; set; }
    /// <summary>Whether the window has the keyboard focus (always true without a window).</summary>
    public bool WindowFocused { get; set; } = true;
    /// <summary>Left stick, x right, y up, each −1..1.</summary>
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }
    public bool GamepadSouth { get => padButtons[(int)GamepadButton.South]; set => padButtons[(int)GamepadButton.South] = value; }
    public bool GamepadStart { get => padButtons[(int)GamepadButton.Start]; set => padButtons[(int)GamepadButton.Start] = value; }

    public bool IsGamepadButtonHeld(GamepadButton button) => (uint)button < (uint)padButtons.Length && padButtons[(int)button];

    public void SetGamepadButton(GamepadButton button, bool held)
    {
        if ((uint)button >= (uint)padButtons.Length) throw new ArgumentOutOfRangeException(nameof(button), $"{button} is not a gamepad button");
        padButtons[(int)button] = held;
    }

    /// <summary>Releases every gamepad button.</summary>
    public void ReleaseGamepadButtons() => Array.Clear(padButtons);

    /// <summary>Extra fingers (ids 1 and up; finger 0 is always the mouse).</summary>
    public int TouchCount { get; private set; }
    public ReadOnlySpan<RawTouch> Touches => touches.AsSpan(0, TouchCount);

    /// <summary>Characters typed since the last frame.</summary>
    public IReadOnlyList<char> Text => text;

    public bool IsKeyHeld(Key key) => (uint)key < (uint)keys.Length && keys[(int)key];

    public void SetKey(Key key, bool held)
    {
        if (key <= Key.None || key >= Key.Count) throw new ArgumentOutOfRangeException(nameof(key), $"{key} is not a key");
        keys[(int)key] = held;
    }

    public bool IsMouseButtonHeld(MouseButton button) => (uint)button < 3u && mouseButtons[(int)button];

    public void SetMouseButton(MouseButton button, bool held)
    {
        if ((uint)button >= 3u) throw new ArgumentOutOfRangeException(nameof(button), $"{button} must be Left, Right or Middle");
        mouseButtons[(int)button] = held;
    }

    /// <summary>Reports a finger on the screen; fingers not added again the next frame have ended.</summary>
    public void AddTouch(int fingerId, Vector2 position)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(fingerId);
        for (int i = 0; i < TouchCount; i++)
            if (touches[i].FingerId == fingerId) { touches[i] = new RawTouch(fingerId, position); return; }
        if (TouchCount == MaxTouches) return;
        touches[TouchCount++] = new RawTouch(fingerId, position);
    }

    public void RemoveTouch(int fingerId)
    {
        for (int i = 0; i < TouchCount; i++)
        {
            if (touches[i].FingerId != fingerId) continue;
            touches[i] = touches[--TouchCount];
            return;
        }
    }

    public void ClearTouches() => TouchCount = 0;

    public void AddText(char c) => text.Add(c);
    public void AddText(string s) { foreach (var c in s) text.Add(c); }
    public void ClearText() => text.Clear();

    /// <summary>Releases everything (keys, buttons, fingers, sticks) and clears typed text.</summary>
    public void Reset()
    {
        Array.Clear(keys);
        Array.Clear(mouseButtons);
        TouchCount = 0;
        text.Clear();
        MouseWheel = 0f;
        LeftStick = RightStick = Vector2.Zero;
        Array.Clear(padButtons);
    }

    /// <summary>Copies every value into <paramref name="target"/>.</summary>
    public void CopyTo(InputSnapshot target)
    {
        Array.Copy(keys, target.keys, keys.Length);
        Array.Copy(mouseButtons, target.mouseButtons, mouseButtons.Length);
        Array.Copy(touches, target.touches, TouchCount);
        target.TouchCount = TouchCount;
        target.text.Clear();
        for (int i = 0; i < text.Count; i++) target.text.Add(text[i]);
        target.MousePosition = MousePosition;
        target.MouseWheel = MouseWheel;
        target.GamepadConnected = GamepadConnected;
        target.LeftStick = LeftStick;
        target.RightStick = RightStick;
        Array.Copy(padButtons, target.padButtons, padButtons.Length);
        target.WindowFocused = WindowFocused;
    }
}

/// <summary>A finger reported by a back end: id and screen position.</summary>
public readonly record struct RawTouch(int FingerId, Vector2 Position);
