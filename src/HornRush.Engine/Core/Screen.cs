namespace HornRush.Engine.Core;

/// <summary>Size of the drawing surface in pixels; the host keeps it current (headless: the nominal size).</summary>
public sealed class Screen
{
    public int Width { get; internal set; } = 1280;
    public int Height { get; internal set; } = 720;

    /// <summary>Set by hosts and tests.</summary>
    public void SetSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }

    public float Aspect => (float)Width / Height;
}

public sealed partial class GameRuntime
{
    /// <summary>The drawing surface.</summary>
    public Screen Screen { get; } = new();
}
