namespace HornRush.Engine.Input;

/// <summary>The gamepad buttons the game reads (south: A on Xbox pads, cross on PlayStation pads; the face buttons by position).</summary>
public enum GamepadButton
{
    South = 0,
    Start = 1,
    East = 2,
    West = 3,
    North = 4,
    DPadUp = 5,
    DPadDown = 6,
    DPadLeft = 7,
    DPadRight = 8,
    LeftShoulder = 9,
    RightShoulder = 10,
    Select = 11,
    /// <summary>Number of values; not a button.</summary>
    Count,
}
