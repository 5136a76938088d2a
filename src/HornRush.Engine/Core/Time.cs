namespace HornRush.Engine.Core;

/// <summary>The game's clocks: game time (scaled, pauses at time scale 0), real time, frame and fixed step.</summary>
/// <remarks>Seconds; main thread. Inside a physics step <see cref="DeltaTime"/> is the fixed step.</remarks>
public sealed class Time
{
    /// <summary>Longest game-time step one frame may take; a hitch is absorbed instead of exploding the simulation.</summary>
    public const float MaximumDeltaTime = 0.1f;

    float timeScale = 1f;
    float frameDelta;

    /// <summary>Physics step in seconds (0.02 s: 50 steps per game second).</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Multiplier of game time; 0 pauses game time only (real-time waits and tweens go on).</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            timeScale = value;
        }
    }

    /// <summary>Game time of this frame (or the fixed step inside a physics step), scaled.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta;

    /// <summary>Real time since the last frame, unscaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since start (seconds); inside a physics step, the time of that step.</summary>
    public float Now => InFixedStep ? FixedTime : FrameTime;

    /// <summary>Game time at the start of this frame.</summary>
    public float FrameTime { get; private set; }

    /// <summary>Game time of the current or last physics step.</summary>
    public float FixedTime { get; private set; }

    /// <summary>Real time since start, unscaled (seconds).</summary>
    public float RealTime { get; private set; }

    /// <summary>Number of frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Number of physics steps run so far.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>True while physics-step callbacks run.</summary>
    public bool InFixedStep { get; private set; }

    /// <summary>How far (0..1) the frame lies between the last physics step and the next; used to interpolate drawn poses.</summary>
    public float FixedStepAlpha => FixedDeltaTime > 0f ? Math.Clamp(accumulator / FixedDeltaTime, 0f, 1f) : 0f;

    float accumulator;

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        UnscaledDeltaTime = realDelta;
        RealTime += realDelta;
        frameDelta = MathF.Min(realDelta, MaximumDeltaTime) * timeScale;
        FrameTime += frameDelta;
        accumulator += frameDelta;
        FrameCount++;
    }

    /// <summary>True while another physics step is due this frame; advances the fixed clock.</summary>
    internal bool TryBeginFixedStep()
    {
        // A tiny tolerance keeps 1/60 s frames from drifting a step late through rounding.
        if (accumulator + 1e-6f < FixedDeltaTime) return false;
        accumulator -= FixedDeltaTime;
        if (accumulator < 0f) accumulator = 0f;
        FixedTime += FixedDeltaTime;
        FixedStepCount++;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
