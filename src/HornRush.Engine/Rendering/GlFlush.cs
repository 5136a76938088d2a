using System.Runtime.InteropServices;
using Raylib_cs;

namespace HornRush.Engine.Rendering;

/// <summary>Hands the frame drawn so far to the GPU without waiting for it (glFlush).</summary>
/// <remarks>On a software rasteriser the worker threads start painting at the flush, so the main thread can update the next
/// frame while they work instead of waiting at the buffer swap. Without a loadable libGL this does nothing. Main thread,
/// with the window's GL context current.</remarks>
public static partial class GlFlush
{
    static bool unavailable;

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void NativeFlush();

    /// <summary>Sends raylib's pending batch and flushes; true when the flush reached GL.</summary>
    public static bool Submit()
    {
        Rlgl.DrawRenderBatchActive();
        if (unavailable) return false;
        try
        {
            NativeFlush();
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            Diagnostics.Log.Warning($"render: glFlush unavailable ({e.Message}); frames are not overlapped with the next update");
            return false;
        }
    }
}
