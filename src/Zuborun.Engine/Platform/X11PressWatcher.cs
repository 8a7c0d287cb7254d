using System.Runtime.InteropServices;

namespace Zuborun.Engine;

/// <summary>Counts mouse button presses straight from the X server (XInput 2 raw events) on a connection of its own.</summary>
/// <remarks>
/// raylib keeps only the current state of each mouse button, so a press and release that reach it between two frames (a
/// quick click, a touchpad tap) leave no trace there. Raw events are delivered to every client that asks, whichever window
/// is under the pointer, so the caller keeps only presses made while its window has focus and the pointer. Without X (or
/// without the XInput extension) it stays silent and counts nothing.
/// </remarks>
internal sealed unsafe class X11PressWatcher : IDisposable
{
    private const int genericEvent = 35;
    private const int rawButtonPress = 15;
    private const int allMasterDevices = 1;

    private readonly int[] presses;
    private nint display;
    private readonly int opcode;

    private X11PressWatcher(nint display, int opcode, int buttons)
    {
        this.display = display;
        this.opcode = opcode;
        presses = new int[buttons];
    }

    /// <summary>A watcher for buttons 0 (left), 1 (right) and 2 (middle), or null where X or XInput 2 cannot be had.</summary>
    public static X11PressWatcher? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            nint dpy = XOpenDisplay(0);
            if (dpy == 0) return null;
            int major = 2, minor = 0;
            if (XQueryExtension(dpy, "XInputExtension", out int op, out _, out _) == 0 || XIQueryVersion(dpy, ref major, ref minor) != 0)
            {
                XCloseDisplay(dpy);
                return null;
            }
            byte* bits = stackalloc byte[4];
            bits[rawButtonPress >> 3] |= (byte)(1 << (rawButtonPress & 7));
            var mask = new XIEventMask { DeviceId = allMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(dpy, XDefaultRootWindow(dpy), &mask, 1);
            XFlush(dpy);
            return new X11PressWatcher(dpy, op, 3);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Reads every event waiting on the connection and adds its presses to the counts.</summary>
    public void Drain()
    {
        if (display == 0) return;
        var ev = stackalloc byte[192];
        while (XPending(display) > 0)
        {
            XNextEvent(display, ev);
            var cookie = (XGenericEventCookie*)ev;
            if (cookie->Type != genericEvent || cookie->Extension != opcode || XGetEventData(display, cookie) == 0) continue;
            if (cookie->EvType == rawButtonPress)
            {
                // X numbers buttons from 1 (left), 2 (middle), 3 (right); the wheel's 4 and up are not presses.
                int x = ((XIRawEvent*)cookie->Data)->Detail;
                int button = x switch { 1 => 0, 2 => 2, 3 => 1, _ => -1 };
                if (button >= 0) presses[button]++;
            }
            XFreeEventData(display, cookie);
        }
    }

    /// <summary>The presses of a button counted since the last call, then zero.</summary>
    public int Take(int button)
    {
        int n = presses[button];
        presses[button] = 0;
        return n;
    }

    public void Dispose()
    {
        if (display == 0) return;
        XCloseDisplay(display);
        display = 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    private const string x11 = "libX11.so.6";
    private const string xi = "libXi.so.6";

    [DllImport(x11)] private static extern nint XOpenDisplay(nint name);
    [DllImport(x11)] private static extern int XCloseDisplay(nint display);
    [DllImport(x11)] private static extern nint XDefaultRootWindow(nint display);
    [DllImport(x11)] private static extern int XFlush(nint display);
    [DllImport(x11)] private static extern int XPending(nint display);
    [DllImport(x11)] private static extern int XNextEvent(nint display, byte* ev);
    [DllImport(x11)] private static extern int XGetEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(x11)] private static extern void XFreeEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(x11, CharSet = CharSet.Ansi)] private static extern int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(xi)] private static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport(xi)] private static extern int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);
}
