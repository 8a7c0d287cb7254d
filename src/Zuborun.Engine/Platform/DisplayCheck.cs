using System.Runtime.InteropServices;

namespace Zuborun.Engine;

/// <summary>Asks, before raylib tries, whether a window can open here: raylib ends the process with a native crash when it cannot.</summary>
/// <remarks>
/// On Linux and the BSDs the window needs an X display (raylib's windowing is built for X11; under Wayland that means
/// XWayland) with OpenGL through GLX. Elsewhere nothing is checked. Keep the check alive until the window is open: an X
/// server that loses its last client resets and drops connections made meanwhile (Xvfb does, without -noreset), so
/// closing this connection first let raylib's own one fail now and then, and raylib crashes when it does.
/// </remarks>
internal sealed unsafe class DisplayCheck : IDisposable
{
    private readonly nint connection;
    private readonly delegate* unmanaged<nint, int> close;

    private DisplayCheck(string? problem, nint connection = 0, delegate* unmanaged<nint, int> close = null)
    {
        Problem = problem;
        this.connection = connection;
        this.close = close;
    }

    /// <summary>Null when a window can probably open (or this platform cannot tell); else the likely cause, in a few words.</summary>
    public string? Problem { get; }

    /// <summary>Checks the display named by the environment, holding a connection to it until disposed.</summary>
    public static DisplayCheck Run()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new DisplayCheck(null);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return new DisplayCheck(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display (DISPLAY is not set)"
                : "DISPLAY is not set: the window needs X11, and this Wayland session offers no XWayland");
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var openAddress)
            || !NativeLibrary.TryGetExport(x11, "XQueryExtension", out var queryAddress)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var closeAddress))
            return new DisplayCheck("the X11 client library (libX11.so.6) is not installed");
        if (!NativeLibrary.TryLoad("libGL.so.1", out _)) return new DisplayCheck("OpenGL (libGL.so.1) is not installed");
        var open = (delegate* unmanaged<byte*, nint>)openAddress;
        var query = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)queryAddress;
        var close = (delegate* unmanaged<nint, int>)closeAddress;
        // A null name makes Xlib read DISPLAY itself, exactly as raylib will.
        nint connection = open(null);
        if (connection == 0) return new DisplayCheck($"cannot connect to the X display '{display}' named by DISPLAY");
        // The server is asked through Xlib alone, so libGL keeps no state for this connection.
        int opcode, firstEvent, firstError;
        bool glx;
        fixed (byte* name = "GLX"u8)
            glx = query(connection, name, &opcode, &firstEvent, &firstError) != 0;
        return new DisplayCheck(glx ? null : $"the X display '{display}' offers no OpenGL (GLX)", connection, close);
    }

    public void Dispose()
    {
        if (connection != 0) close(connection);
    }
}
