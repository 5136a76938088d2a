using System.Runtime.InteropServices;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Input;

namespace HornRush.Engine.Platform;

/// <summary>Every mouse button press and release on the X display, read from XInput2 raw events on a connection of its own.</summary>
/// <remarks>raylib's GLFW is linked in without its symbols, so its X events cannot be reached; raw events go to every client
/// that selects them on the root window, so a second connection sees the same clicks. Reading never blocks and allocates
/// nothing. Without libX11/libXi or XInput 2 on the server this logs once and reports nothing. A Wayland-only session has
/// no X server: nothing is read there and clicks behave as raylib reports them. Main thread.</remarks>
public sealed unsafe partial class X11RawButtonReader : IDisposable
{
    const string LibX11 = "libX11.so.6";
    const string LibXi = "libXi.so.6";
    const int GenericEvent = 35;
    const int XIRawButtonPress = 15;
    const int XIRawButtonRelease = 16;
    const int XIAllMasterDevices = 1;
    // Sizes and offsets on 64-bit Linux: XEvent is 24 longs; XGenericEventCookie has extension at 32, evtype at 36 and
    // data at 48; XIRawEvent has detail (the button number) at 56.
    const int XEventSize = 24 * 8;
    const int CookieExtension = 32, CookieEvtype = 36, CookieData = 48, RawDetail = 56;

    nint display;
    readonly int xiOpcode;

    X11RawButtonReader(nint display, int xiOpcode)
    {
        this.display = display;
        this.xiOpcode = xiOpcode;
    }

    /// <summary>Opens the reader on the display named by DISPLAY; null (logged once) when that cannot be done.</summary>
    public static X11RawButtonReader? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!Environment.Is64BitProcess) return Fail("the raw event layout is read for 64-bit processes only");
        nint d = 0;
        try
        {
            d = XOpenDisplay(0);
            if (d == 0) return Fail("the X display could not be opened");
            if (XQueryExtension(d, "XInputExtension", out int opcode, out _, out _) == 0) return Fail("the X server has no XInput extension", d);
            int major = 2, minor = 2;
            if (XIQueryVersion(d, ref major, ref minor) != 0 || major < 2) return Fail($"the X server has XInput {major}.{minor}, not 2", d);

            byte* bits = stackalloc byte[4];
            new Span<byte>(bits, 4).Clear();
            bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
            if (XISelectEvents(d, XDefaultRootWindow(d), &mask, 1) != 0) return Fail("raw button events could not be selected", d);
            XFlush(d);
            return new X11RawButtonReader(d, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            if (d != 0) XCloseDisplay(d);
            Log.WarningOnce("input-x11-raw", $"input: quick clicks may be lost ({e.Message})");
            return null;
        }
    }

    static X11RawButtonReader? Fail(string why, nint display = 0)
    {
        if (display != 0) XCloseDisplay(display);
        Log.WarningOnce("input-x11-raw", $"input: quick clicks may be lost ({why})");
        return null;
    }

    /// <summary>Hands the presses and releases since the last call to <paramref name="catcher"/>, in order.</summary>
    public void Drain(QuickClickCatcher catcher)
    {
        ArgumentNullException.ThrowIfNull(catcher);
        if (display == 0) return;
        byte* ev = stackalloc byte[XEventSize];
        while (XPending(display) > 0)
        {
            XNextEvent(display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != xiOpcode) continue;
            if (XGetEventData(display, ev) == 0) continue;
            int type = *(int*)(ev + CookieEvtype);
            byte* data = *(byte**)(ev + CookieData);
            if (data != null && (type == XIRawButtonPress || type == XIRawButtonRelease) && ToButton(*(int*)(data + RawDetail)) is { } button)
            {
                if (type == XIRawButtonPress) catcher.Pressed(button);
                else catcher.Released(button);
            }
            XFreeEventData(display, ev);
        }
    }

    // X numbers buttons 1 left, 2 middle, 3 right; 4 and up are wheel steps.
    static MouseButton? ToButton(int x) => x switch
    {
        1 => MouseButton.Left,
        2 => MouseButton.Middle,
        3 => MouseButton.Right,
        _ => null,
    };

    public void Dispose()
    {
        if (display == 0) return;
        XCloseDisplay(display);
        display = 0;
        GC.SuppressFinalize(this);
    }

    ~X11RawButtonReader()
    {
        // Nobody else uses this connection, so closing it from the finaliser thread is safe.
        if (display != 0) XCloseDisplay(display);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(LibX11)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(LibX11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(LibX11)] private static partial nuint XDefaultRootWindow(nint display);
    [LibraryImport(LibX11)] private static partial int XFlush(nint display);
    [LibraryImport(LibX11)] private static partial int XPending(nint display);
    [LibraryImport(LibX11)] private static partial int XNextEvent(nint display, byte* ev);
    [LibraryImport(LibX11)] private static partial int XGetEventData(nint display, byte* cookie);
    [LibraryImport(LibX11)] private static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(LibXi)] private static partial int XIQueryVersion(nint display, ref int major, ref int minor);
    [LibraryImport(LibXi)] private static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}
