namespace HornRush.Engine.Input;

/// <summary>Mouse buttons, in the order raylib numbers them.</summary>
public enum MouseButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
