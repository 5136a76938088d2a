using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Platform;
using Raylib_cs;
using RlKey = Raylib_cs.KeyboardKey;

namespace HornRush.Engine.Input;

/// <summary>Reads keyboard, mouse, touch points and gamepad 0 from raylib.</summary>
/// <remarks>Needs an open raylib window. Main thread. raylib reports a real multi-touch screen as several touch points;
/// the first is the mouse (finger 0), the others become fingers 1 and up. A click whose press and release raylib saw in one
/// event poll (a touchpad tap) is recovered from the X server's raw events and shown held for one frame.</remarks>
public sealed class RaylibInputBackend : IInputBackend, IDisposable
{
    static readonly (Key Key, RlKey Raylib)[] KeyMap = BuildKeyMap();
    bool polled;
    readonly InputSnapshot pending = new();
    readonly QuickClickCatcher quickClicks = new();
    X11RawButtonReader? rawButtons;
    bool rawButtonsOpened;
    int screenWidth, screenHeight;

    /// <summary>Whether <see cref="Poll"/> keeps <c>runtime.Screen</c> at the window's size; a host that letterboxes into a
    /// 16:9 target sets the screen itself (and raylib's mouse offset and scale) and turns this off.</summary>
    public bool TrackWindowSize { get; set; } = true;

    /// <summary>Reads raylib now (call it right before <c>runtime.Tick</c>); attaches this back end to
    /// <c>runtime.Input</c> and, with <see cref="TrackWindowSize"/>, keeps <c>runtime.Screen</c> at the window's size.</summary>
    public void Poll(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Input.Backend = this;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (TrackWindowSize && w > 0 && h > 0 && (w != runtime.Screen.Width || h != runtime.Screen.Height)) runtime.Screen.SetSize(w, h);
        screenWidth = runtime.Screen.Width;
        screenHeight = runtime.Screen.Height;
        Read(pending);
        polled = true;
    }

    public void Capture(InputSnapshot snapshot)
    {
        // Attached without Poll: read raylib here instead.
        if (!polled) Read(pending);
        polled = false;
        pending.CopyTo(snapshot);
    }

    public void Dispose()
    {
        rawButtons?.Dispose();
        rawButtons = null;
    }

    void Read(InputSnapshot s)
    {
        foreach (var (key, rl) in KeyMap) s.SetKey(key, Raylib.IsKeyDown(rl));
        s.SetKey(Key.Shift, Raylib.IsKeyDown(RlKey.LeftShift) || Raylib.IsKeyDown(RlKey.RightShift));
        s.SetKey(Key.Ctrl, Raylib.IsKeyDown(RlKey.LeftControl) || Raylib.IsKeyDown(RlKey.RightControl));

        s.MousePosition = Raylib.GetMousePosition();
        s.SetMouseButton(MouseButton.Left, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        s.SetMouseButton(MouseButton.Right, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        s.SetMouseButton(MouseButton.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        ReadQuickClicks(s);
        s.MouseWheel = Raylib.GetMouseWheelMove();

        s.ClearTouches();
        int points = Math.Min(Raylib.GetTouchPointCount(), InputSnapshot.MaxTouches);
        for (int i = 1; i < points; i++) s.AddTouch(i, Raylib.GetTouchPosition(i));

        bool pad = Raylib.IsGamepadAvailable(0);
        s.GamepadConnected = pad;
        s.WindowFocused = Raylib.IsWindowFocused();
        if (pad)
        {
            s.LeftStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            s.RightStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY));
            foreach (var (ours, theirs) in PadMap) s.SetGamepadButton(ours, Raylib.IsGamepadButtonDown(0, theirs));
        }
        else
        {
            s.LeftStick = s.RightStick = Vector2.Zero;
            s.ReleaseGamepadButtons();
        }

        s.ClearText();
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            if (c <= 0xFFFF) s.AddText((char)c);
            else s.AddText(char.ConvertFromUtf32(c));
        }
    }

    void ReadQuickClicks(InputSnapshot s)
    {
        if (!rawButtonsOpened)
        {
            // Opened with the first read, once raylib's window is up.
            rawButtonsOpened = true;
            rawButtons = X11RawButtonReader.TryOpen();
        }
        if (rawButtons == null) return;
        rawButtons.Drain(quickClicks);
        // Without a poll the screen is the window (the mouse has no offset then).
        int w = screenWidth > 0 ? screenWidth : Raylib.GetScreenWidth(), h = screenHeight > 0 ? screenHeight : Raylib.GetScreenHeight();
        var at = s.MousePosition;
        bool over = Raylib.IsWindowFocused() && at.X >= 0 && at.Y >= 0 && at.X < w && at.Y < h;
        quickClicks.Apply(s, over);
    }

    static readonly (GamepadButton, Raylib_cs.GamepadButton)[] PadMap =
    [
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
    ];

    static (Key, RlKey)[] BuildKeyMap()
    {
        var list = new List<(Key, RlKey)>();
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, RlKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, RlKey.Zero + i));
        list.Add((Key.Left, RlKey.Left));
        list.Add((Key.Right, RlKey.Right));
        list.Add((Key.Up, RlKey.Up));
        list.Add((Key.Down, RlKey.Down));
        list.Add((Key.Space, RlKey.Space));
        list.Add((Key.Enter, RlKey.Enter));
        list.Add((Key.Escape, RlKey.Escape));
        list.Add((Key.F11, RlKey.F11));
        list.Add((Key.Tab, RlKey.Tab));
        list.Add((Key.Backspace, RlKey.Backspace));
        return list.ToArray();
    }
}
