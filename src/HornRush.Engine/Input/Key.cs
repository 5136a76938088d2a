namespace HornRush.Engine.Input;

/// <summary>The keyboard keys the game reads.</summary>
/// <remarks>Left and right shift/control both report as <see cref="Shift"/>/<see cref="Ctrl"/>.</remarks>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Left, Right, Up, Down,
    Space, Enter, Escape, F11, Tab, Backspace, Shift, Ctrl,
    /// <summary>Number of values; not a key.</summary>
    Count,
}
