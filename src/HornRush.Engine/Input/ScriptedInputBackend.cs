using System.Numerics;

namespace HornRush.Engine.Input;

/// <summary>Input set by code: tests and the autoplay bot press keys, move sticks and drag fingers frame by frame.</summary>
/// <remarks>Held states stay until changed; typed text and the wheel last one frame. Main thread.</remarks>
public sealed class ScriptedInputBackend : IInputBackend
{
    readonly InputSnapshot state = new();

    public void SetKey(Key key, bool held) => state.SetKey(key, held);
    public void SetMouseButton(MouseButton button, bool held) => state.SetMouseButton(button, held);
    public void SetMousePosition(Vector2 position) => state.MousePosition = position;

    /// <summary>Wheel notches for the next frame only.</summary>
    public void Scroll(float notches) => state.MouseWheel += notches;

    /// <summary>Text typed in the next frame only.</summary>
    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        state.AddText(text);
    }

    public void SetLeftStick(Vector2 value) { state.LeftStick = value; state.GamepadConnected = true; }
    public void SetRightStick(Vector2 value) { state.RightStick = value; state.GamepadConnected = true; }
    public void SetGamepadButton(GamepadButton button, bool held)
    {
        state.GamepadConnected = true;
        state.SetGamepadButton(button, held);
    }

    /// <summary>Puts finger 0 (the mouse's left button) down or up at a screen position.</summary>
    public void SetPointer(Vector2 position, bool pressed)
    {
        state.MousePosition = position;
        state.SetMouseButton(MouseButton.Left, pressed);
    }

    /// <summary>Puts an extra finger (id 1 and up) on the screen, or moves it.</summary>
    public void SetTouch(int fingerId, Vector2 position) => state.AddTouch(fingerId, position);

    /// <summary>Lifts an extra finger.</summary>
    public void ReleaseTouch(int fingerId) => state.RemoveTouch(fingerId);

    /// <summary>Releases every key, button, finger and stick.</summary>
    public void ReleaseAll() => state.Reset();

    public void Capture(InputSnapshot snapshot)
    {
        state.CopyTo(snapshot);
        state.ClearText();
        state.MouseWheel = 0f;
    }
}
