using System.Diagnostics;

namespace HornRush.Engine.Diagnostics;

/// <summary>Main-thread allocations and time of a frame split by what ran (a behaviour's type and callback, a system, a
/// sequence's owner, a physics stage, a trigger handler).</summary>
/// <remarks>Opt-in for finding where steady frames allocate or spend their time: set <see cref="EnvironmentVariable"/> to 1
/// and the runtime makes one; the headless host commits the frames it counts as steady and prints the sums. Spans nest
/// (an outer span includes its inner ones). Main thread.</remarks>
public sealed class FrameTrace
{
    /// <summary>Setting this to 1 switches the trace on.</summary>
    public const string EnvironmentVariable = "HORNRUSH_FRAME_TRACE";

    struct Sums
    {
        public long Bytes, Ticks;
    }

    readonly Dictionary<(string Phase, Type Type), Sums> frame = new(256);
    readonly Dictionary<(string Phase, Type Type), Sums> total = new(256);
    readonly long[] byteMarks = new long[32];
    readonly long[] tickMarks = new long[32];
    int depth;

    /// <summary>A trace when the environment asks for one, else null.</summary>
    public static FrameTrace? FromEnvironment() =>
        Environment.GetEnvironmentVariable(EnvironmentVariable) == "1" ? new FrameTrace() : null;

    /// <summary>Frames committed so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Call just before the traced work.</summary>
    public void Begin()
    {
        if (depth < byteMarks.Length)
        {
            byteMarks[depth] = GC.GetAllocatedBytesForCurrentThread();
            tickMarks[depth] = Stopwatch.GetTimestamp();
        }
        depth++;
    }

    /// <summary>Call just after it: charges what it allocated and took to <paramref name="phase"/> and <paramref name="type"/>.</summary>
    public void End(string phase, Type type)
    {
        if (depth == 0) return;
        depth--;
        if (depth >= byteMarks.Length) return;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - byteMarks[depth];
        long ticks = Stopwatch.GetTimestamp() - tickMarks[depth];
        long before = GC.GetAllocatedBytesForCurrentThread();
        var key = (phase, type);
        var sums = frame.GetValueOrDefault(key);
        sums.Bytes += Math.Max(0, bytes);
        sums.Ticks += ticks;
        frame[key] = sums;
        // A new entry allocates: keep that out of the spans still open.
        long own = GC.GetAllocatedBytesForCurrentThread() - before;
        for (int i = 0; i < depth && i < byteMarks.Length; i++) byteMarks[i] += own;
    }

    /// <summary>Ends a frame; a counted frame adds its spans to the totals, any other is dropped.</summary>
    public void EndFrame(bool counted)
    {
        if (counted)
        {
            foreach (var (key, sums) in frame)
            {
                var t = total.GetValueOrDefault(key);
                t.Bytes += sums.Bytes;
                t.Ticks += sums.Ticks;
                total[key] = t;
            }
            Frames++;
        }
        frame.Clear();
        depth = 0;
    }

    /// <summary>Writes the spans that allocated (bytes per committed frame, largest first), then the 40 slowest
    /// (microseconds per committed frame).</summary>
    public void Write(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        double frames = Math.Max(1, Frames);
        foreach (var (key, sums) in total.Where(static p => p.Value.Bytes > 0).OrderByDescending(static p => p.Value.Bytes))
            output.WriteLine($"trace_alloc {key.Phase} {key.Type.FullName} {sums.Bytes / frames:0.###} B/frame");
        foreach (var (key, sums) in total.OrderByDescending(static p => p.Value.Ticks).Take(40))
            output.WriteLine($"trace_time {key.Phase} {key.Type.FullName} {sums.Ticks * 1e6 / Stopwatch.Frequency / frames:0.#} us/frame");
    }
}
