using System.Diagnostics;

namespace HornRush.Engine.Hosting;

/// <summary>Collects per-frame durations and allocations after a warm-up, and prints them as "bench NAME VALUE UNIT" lines.</summary>
/// <remarks>Milliseconds of real time; allocations of the main thread. Recording does not allocate.</remarks>
public sealed class FrameStats
{
    readonly double[] samples;
    readonly int warmup;
    int count;
    long seen;
    long allocStart, gcStart;
    long allocatedAfterWarmup;
    readonly Stopwatch total = new();

    public FrameStats(int capacity = 1 << 16, int warmupFrames = 120)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        ArgumentOutOfRangeException.ThrowIfNegative(warmupFrames);
        samples = new double[capacity];
        warmup = warmupFrames;
    }

    /// <summary>Frames recorded after the warm-up.</summary>
    public int Count => count;

    /// <summary>Records one frame's duration in milliseconds.</summary>
    public void Record(double milliseconds)
    {
        seen++;
        if (seen == warmup + 1 || (warmup == 0 && seen == 1))
        {
            allocStart = GC.GetAllocatedBytesForCurrentThread();
            gcStart = GC.CollectionCount(0);
            total.Restart();
            count = 0;
        }
        if (seen <= warmup) return;
        if (count < samples.Length) samples[count++] = milliseconds;
        allocatedAfterWarmup = GC.GetAllocatedBytesForCurrentThread() - allocStart;
    }

    public double Mean => count == 0 ? 0 : Sum() / count;
    public double Worst { get { double w = 0; for (int i = 0; i < count; i++) w = Math.Max(w, samples[i]); return w; } }
    public double AllocatedPerFrame => count == 0 ? 0 : (double)allocatedAfterWarmup / count;
    public int Gen0Collections => GC.CollectionCount(0) - (int)gcStart;
    public double ElapsedSeconds => total.Elapsed.TotalSeconds;

    /// <summary>The given percentile (0..100) of the recorded durations.</summary>
    public double Percentile(double p)
    {
        if (count == 0) return 0;
        var copy = samples.AsSpan(0, count).ToArray();
        Array.Sort(copy);
        int i = (int)Math.Ceiling(p / 100.0 * count) - 1;
        return copy[Math.Clamp(i, 0, count - 1)];
    }

    double Sum() { double s = 0; for (int i = 0; i < count; i++) s += samples[i]; return s; }

    /// <summary>Writes one bench line.</summary>
    public static void Line(TextWriter output, string name, double value, string unit) =>
        output.WriteLine(FormattableString.Invariant($"bench {name} {value:0.###} {unit}"));
}
