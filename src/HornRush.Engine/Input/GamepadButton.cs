namespace HornRush.Engine.Input;

/// <summary>The gamepad buttons the game reads (south: A on Xbox pads, cross on PlayStation pads).</summary>
public enum GamepadButton
{
    South = 0,
    Start = 1,
}
