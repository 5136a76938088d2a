using System.Diagnostics;

namespace HornRush.Engine.Hosting;

/// <summary>Holds a frame rate by waiting for marks on a fixed grid: a late frame is made up by the next ones.</summary>
/// <remarks>Sleeps while more than <see cref="SpinMilliseconds"/> remain and spins the rest, since a sleep on a busy
/// machine wakes late. A frame more than two periods late starts a new grid instead of rushing to catch up. Main thread.</remarks>
public sealed class FramePacer
{
    /// <summary>The last stretch before a mark is spun rather than slept.</summary>
    /// <remarks>A one-millisecond sleep here woke up to 12 ms late in 1 frame of 100 at 1.5 ms; at 4 ms the late frames
    /// mostly went.</remarks>
    public const double SpinMilliseconds = 4;

    long nextMark;
    int lastRate;

    /// <summary>Waits for the next mark of <paramref name="framesPerSecond"/> (0: returns at once, uncapped).</summary>
    public void Wait(int framesPerSecond)
    {
        if (framesPerSecond <= 0) { lastRate = 0; return; }
        long period = Stopwatch.Frequency / framesPerSecond;
        long now = Stopwatch.GetTimestamp();
        nextMark = NextMark(nextMark, now, period, framesPerSecond != lastRate);
        lastRate = framesPerSecond;
        long spin = (long)(SpinMilliseconds * Stopwatch.Frequency / 1000.0);
        while (true)
        {
            long left = nextMark - Stopwatch.GetTimestamp();
            if (left <= 0) return;
            if (left > spin) Thread.Sleep(1);
            else Thread.SpinWait(64);
        }
    }

    /// <summary>The mark to wait for: one period after the last, or a fresh grid from <paramref name="now"/> when the
    /// rate changed, at the first frame, or when the frame is more than two periods behind.</summary>
    public static long NextMark(long lastMark, long now, long period, bool restart)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(period);
        if (restart || lastMark == 0 || now - lastMark > 2 * period) return now + period;
        return lastMark + period;
    }
}
