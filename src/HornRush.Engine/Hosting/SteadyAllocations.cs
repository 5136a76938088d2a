using HornRush.Engine.Core;
using HornRush.Engine.Scenes;

namespace HornRush.Engine.Hosting;

/// <summary>Main-thread allocations and collections of the frames in which no scene is loading or settling in.</summary>
/// <remarks>A frame counts when no load was pending before or after it and the last scene swap is at least
/// <see cref="SettleFrames"/> frames old: building a scene allocates by nature, playing it must not. Main thread.</remarks>
public sealed class SteadyAllocations
{
    /// <summary>Frames after a scene swap that still count as loading (first-frame set-up, spawning).</summary>
    public const int SettleFrames = 120;

    readonly GameRuntime runtime;
    long framesSinceSwap;
    Scene? lastActive;
    bool loadingBefore;
    long allocBefore;
    int gcBefore;

    public SteadyAllocations(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
    }

    public long Frames { get; private set; }
    public long Bytes { get; private set; }
    public int Collections { get; private set; }
    public double BytesPerFrame => Frames == 0 ? 0 : (double)Bytes / Frames;

    /// <summary>Call just before a frame's tick.</summary>
    public void BeginFrame()
    {
        loadingBefore = runtime.Scenes.IsLoading;
        allocBefore = GC.GetAllocatedBytesForCurrentThread();
        gcBefore = GC.CollectionCount(0);
    }

    /// <summary>Call just after a frame's tick; true when the frame counted as steady.</summary>
    public bool EndFrame()
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        int collections = GC.CollectionCount(0) - gcBefore;
        var active = runtime.Scenes.ActiveScene;
        if (!ReferenceEquals(active, lastActive)) { lastActive = active; framesSinceSwap = 0; }
        else framesSinceSwap++;
        bool counted = !(loadingBefore || runtime.Scenes.IsLoading || framesSinceSwap < SettleFrames);
        runtime.FrameTrace?.EndFrame(counted);
        if (!counted) return false;
        Frames++;
        Bytes += allocated;
        Collections += collections;
        return true;
    }
}
