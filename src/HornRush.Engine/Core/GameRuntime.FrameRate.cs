namespace HornRush.Engine.Core;

public sealed partial class GameRuntime
{
    int targetFrameRate = -1;

    /// <summary>Frames per second the window host aims for; −1 leaves the host's own setting.</summary>
    /// <remarks>Main thread. The window host applies a change before its next frame; the headless host ignores it.</remarks>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            if (value == 0 || value < -1) throw new ArgumentOutOfRangeException(nameof(value), value, "the target frame rate must be positive, or -1 for the host's own setting");
            targetFrameRate = value;
        }
    }
}
