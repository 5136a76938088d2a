using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace HornRush.Engine.Hosting;

/// <summary>Finds out whether a window can be opened before raylib tries: its <c>InitWindow</c> kills the process (SIGSEGV)
/// when the display named by <c>DISPLAY</c> cannot be reached, and .NET cannot catch that.</summary>
/// <remarks>X11: the server's socket (<c>/tmp/.X11-unix/X n</c>, or TCP 6000 + n for <c>host:n</c>), then <c>XOpenDisplay</c>
/// from libX11 when it is installed (it also checks the authorisation). Wayland: the compositor's socket. Any thread.</remarks>
public static class DisplayProbe
{
    static readonly TimeSpan TcpTimeout = TimeSpan.FromSeconds(2);

    /// <summary>True when a display is named and answers; otherwise <paramref name="problem"/> says what is wrong in a few words.</summary>
    public static bool TryReach(out string problem)
    {
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
        {
            problem = "DISPLAY and WAYLAND_DISPLAY are unset";
            return false;
        }
        problem = "";
        if (!string.IsNullOrEmpty(x11))
        {
            if (ReachX11(x11)) return true;
            problem = $"cannot reach the display '{x11}' (DISPLAY)";
        }
        if (!string.IsNullOrEmpty(wayland))
        {
            if (ReachWayland(wayland)) return true;
            problem = (problem.Length > 0 ? problem + "; " : "") + $"cannot reach the Wayland display '{wayland}'";
        }
        return false;
    }

    /// <summary>True when the X server of a <c>DISPLAY</c> value accepts a connection.</summary>
    public static bool ReachX11(string display)
    {
        if (!TryParseX11(display, out var host, out int number)) return false;
        // An X server that just lost its last client resets and refuses for a moment: try a few times before giving up.
        bool local = host.Length == 0 || host == "unix";
        for (int attempt = 0; ; attempt++)
        {
            // Where libX11 is installed, its own connection tells all that a bare socket would: the extra connection only
            // cost time (and, on a server without other clients, a reset that the next connection waited out).
            bool? opens = local ? OpensWithXlib(display) : null;
            if (opens == true) return true;
            if (opens == null)
            {
                bool listening = local
                    ? ConnectUnix($"/tmp/.X11-unix/X{number}") || ConnectUnix($"\0/tmp/.X11-unix/X{number}")
                    : ConnectTcp(host, 6000 + number);
                if (listening && OpensWithXlib(display) != false) return true;
            }
            if (attempt == 2) return false;
            Thread.Sleep(200);
        }
    }

    /// <summary>Splits <c>[host]:number[.screen]</c>; false for anything else.</summary>
    public static bool TryParseX11(string display, out string host, out int number)
    {
        host = "";
        number = 0;
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        host = display[..colon];
        var rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        return int.TryParse(rest, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out number) && number < 60000;
    }

    static bool ReachWayland(string name)
    {
        var path = Path.IsPathRooted(name) ? name : Path.Combine(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") ?? "", name);
        return Path.IsPathRooted(path) && ConnectUnix(path);
    }

    static bool ConnectUnix(string path)
    {
        // An abstract socket (leading NUL) has no file; a path socket must exist.
        if (path[0] != '\0' && !File.Exists(path)) return false;
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    static bool ConnectTcp(string host, int port)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, port).Wait(TcpTimeout) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException)
        {
            return false;
        }
    }

    /// <summary>Opens and closes the display with Xlib, as the window library will; null when libX11 is not installed (a
    /// socket that answers is then all that can be checked).</summary>
    static bool? OpensWithXlib(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)) return null;
            var name = Marshal.StringToHGlobalAnsi(display);
            try
            {
                IntPtr handle;
                unsafe { handle = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name); }
                if (handle == IntPtr.Zero) return false;
                unsafe { ((delegate* unmanaged<IntPtr, int>)close)(handle); }
                return true;
            }
            finally
            {
                Marshal.FreeHGlobal(name);
            }
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
