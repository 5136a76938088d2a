namespace HornRush.Engine.Hosting;

/// <summary>How long a host runs and what it records.</summary>
/// <remarks>Bounds are in game time for the headless host and the window alike; both unset: until the game quits.</remarks>
public sealed record HostOptions
{
    /// <summary>Stop after this many frames (0: no bound).</summary>
    public long MaxFrames { get; init; }
    /// <summary>Stop after this many seconds of game time (0: no bound).</summary>
    public double MaxSeconds { get; init; }
    /// <summary>Print the bench figures at exit.</summary>
    public bool Bench { get; init; }
    /// <summary>Window only: write a PNG of the frame at <see cref="ScreenshotAt"/> seconds of game time, then stop.</summary>
    public string? ScreenshotPath { get; init; }
    public double ScreenshotAt { get; init; } = 2.0;
    public string Title { get; init; } = "HornRush";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>Frame-rate cap of the window; 0 draws as fast as it can (no vertical sync either).</summary>
    public int TargetFps { get; init; } = 60;
    /// <summary>Keep <see cref="TargetFps"/> even when the game asks for another rate (a cap given on the command line).</summary>
    public bool LockTargetFps { get; init; }
    /// <summary>Where bench lines go (default: standard output).</summary>
    public TextWriter? BenchOutput { get; init; }
}
