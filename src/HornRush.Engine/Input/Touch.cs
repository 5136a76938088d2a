using System.Numerics;

namespace HornRush.Engine.Input;

/// <summary>One finger (or the mouse's left button, finger 0) during this frame.</summary>
/// <remarks>Screen pixels, (0, 0) at the top-left, y down.</remarks>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition)
{
    /// <summary>True while the finger is on the screen (began, moved or stationary).</summary>
    public bool IsPressed => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
}
