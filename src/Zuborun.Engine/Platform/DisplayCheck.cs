using System.Runtime.InteropServices;

namespace Zuborun.Engine;

/// <summary>Asks, before raylib tries, whether a window can open here: raylib ends the process with a native crash when it cannot.</summary>
/// <remarks>
/// On Linux and the BSDs the window needs an X display (raylib's windowing is built for X11; under Wayland that means
/// XWayland) with OpenGL through GLX. Elsewhere nothing is checked.
/// </remarks>
internal static unsafe class DisplayCheck
{
    /// <summary>Null when a window can probably open (or this platform cannot tell); else the likely cause, in a few words.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display (DISPLAY is not set)"
                : "DISPLAY is not set: the window needs X11, and this Wayland session offers no XWayland";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var openAddress)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var closeAddress))
            return "the X11 client library (libX11.so.6) is not installed";
        var open = (delegate* unmanaged<byte*, nint>)openAddress;
        var close = (delegate* unmanaged<nint, int>)closeAddress;
        // A null name makes Xlib read DISPLAY itself, exactly as raylib will.
        nint connection = open(null);
        if (connection == 0) return $"cannot connect to the X display '{display}' named by DISPLAY";
        try
        {
            if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var queryAddress))
                return "OpenGL (libGL.so.1) is not installed";
            var query = (delegate* unmanaged<nint, int*, int*, int>)queryAddress;
            int errorBase, eventBase;
            return query(connection, &errorBase, &eventBase) == 0 ? $"the X display '{display}' offers no OpenGL (GLX)" : null;
        }
        finally
        {
            close(connection);
        }
    }
}
