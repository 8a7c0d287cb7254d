using System.Runtime.InteropServices;

namespace Zuborun.Engine;

/// <summary>The one OpenGL call raylib does not wrap: clearing depth alone, for overlay cameras.</summary>
internal static unsafe class RaylibGlNative
{
    private const uint depthBufferBit = 0x100;
    private static delegate* unmanaged<uint, void> clear;
    private static bool tried;

    /// <summary>Clears the depth buffer of the current framebuffer; does nothing if the GL library cannot be found.</summary>
    public static void ClearDepth()
    {
        if (!tried)
        {
            tried = true;
            string library = OperatingSystem.IsWindows() ? "opengl32.dll"
                : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glClear", out var address))
                clear = (delegate* unmanaged<uint, void>)address;
        }
        if (clear != null) clear(depthBufferBit);
    }
}
