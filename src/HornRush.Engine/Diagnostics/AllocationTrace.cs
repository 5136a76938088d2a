namespace HornRush.Engine.Diagnostics;

/// <summary>Main-thread allocations of a frame split by what ran (a behaviour's type and callback, a system, a sequence).</summary>
/// <remarks>Opt-in for finding where steady frames allocate: set <see cref="EnvironmentVariable"/> to 1 and the runtime
/// makes one; the host commits the frames it counts as steady and prints the sum. Main thread.</remarks>
public sealed class AllocationTrace
{
    /// <summary>Setting this to 1 switches the trace on.</summary>
    public const string EnvironmentVariable = "HORNRUSH_ALLOC_TRACE";

    readonly Dictionary<(string Phase, Type Type), long> frame = new(256);
    readonly Dictionary<(string Phase, Type Type), long> total = new(256);
    readonly long[] marks = new long[32];
    int depth;

    /// <summary>A trace when the environment asks for one, else null.</summary>
    public static AllocationTrace? FromEnvironment() =>
        Environment.GetEnvironmentVariable(EnvironmentVariable) == "1" ? new AllocationTrace() : null;

    /// <summary>Frames committed so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Call just before the traced work; spans nest (an outer span includes its inner ones).</summary>
    public void Begin()
    {
        if (depth < marks.Length) marks[depth] = GC.GetAllocatedBytesForCurrentThread();
        depth++;
    }

    /// <summary>Call just after it: charges what it allocated to <paramref name="phase"/> and <paramref name="type"/>.</summary>
    public void End(string phase, Type type)
    {
        if (depth == 0) return;
        depth--;
        if (depth >= marks.Length) return;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - marks[depth];
        if (bytes <= 0) return;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var key = (phase, type);
        frame[key] = frame.GetValueOrDefault(key) + bytes;
        // A new entry allocates: keep that out of the spans still open.
        long own = GC.GetAllocatedBytesForCurrentThread() - before;
        for (int i = 0; i < depth && i < marks.Length; i++) marks[i] += own;
    }

    /// <summary>Ends a frame; a counted frame adds its spans to the totals, any other is dropped.</summary>
    public void EndFrame(bool counted)
    {
        if (counted)
        {
            foreach (var (key, bytes) in frame) total[key] = total.GetValueOrDefault(key) + bytes;
            Frames++;
        }
        frame.Clear();
        depth = 0;
    }

    /// <summary>Writes one line per span, largest first, in bytes per committed frame.</summary>
    public void Write(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        foreach (var (key, bytes) in total.OrderByDescending(static p => p.Value))
            output.WriteLine($"alloc_trace {key.Phase} {key.Type.FullName} {(Frames == 0 ? 0 : (double)bytes / Frames):0.###} B/frame");
    }
}
