using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace HornRush.Game.Tests.Support;

/// <summary>Holds one connection to the X server for as long as the tests run.</summary>
/// <remarks>An X server resets when its last client leaves, and a window opened during the reset fails (GLFW cannot open
/// the display and raylib crashes). With game windows opening and closing all through the run, and slow resets on a
/// busy machine, that hit a window test now and then; with this client always there the server never resets.</remarks>
static partial class DisplayKeeper
{
    static nint display;

    [ModuleInitializer]
#pragma warning disable CA2255 // The connection must exist before the first test starts a game window.
    internal static void Hold()
#pragma warning restore CA2255
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try { display = XOpenDisplay(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);
}
