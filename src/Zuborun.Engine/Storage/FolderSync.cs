using System.Runtime.InteropServices;
using System.Text;

namespace Zuborun.Engine;

/// <summary>Flushes a folder's own entries to disk, so that a file renamed into it is still there after a power cut.</summary>
/// <remarks>
/// .NET cannot open a folder, so this calls the C library's open/fsync/close. Where that is not possible (Windows, whose
/// file system journals renames itself; a library that cannot be found; a file system that refuses) it does nothing:
/// the rename has happened either way, it is only less certain to outlive a power cut.
/// </remarks>
internal static unsafe class FolderSync
{
    private static delegate* unmanaged<byte*, int, int> open;
    private static delegate* unmanaged<int, int> fsync;
    private static delegate* unmanaged<int, int> close;
    private static readonly object gate = new();
    private static bool tried;

    /// <summary>True when the folder was flushed.</summary>
    public static bool Flush(string folder)
    {
        if (OperatingSystem.IsWindows() || !Bind()) return false;
        var path = Encoding.UTF8.GetBytes(folder + "\0");
        fixed (byte* p = path)
        {
            // O_RDONLY: a folder can be opened for reading, and fsync works on that descriptor.
            int fd = open(p, 0);
            if (fd < 0) return false;
            int result = fsync(fd);
            close(fd);
            return result == 0;
        }
    }

    private static bool Bind()
    {
        lock (gate)
        {
            if (!tried)
            {
                tried = true;
                string library = OperatingSystem.IsMacOS() ? "/usr/lib/libSystem.dylib" : "libc.so.6";
                if (NativeLibrary.TryLoad(library, out var handle)
                    && NativeLibrary.TryGetExport(handle, "open", out var openAddress)
                    && NativeLibrary.TryGetExport(handle, "fsync", out var fsyncAddress)
                    && NativeLibrary.TryGetExport(handle, "close", out var closeAddress))
                {
                    open = (delegate* unmanaged<byte*, int, int>)openAddress;
                    fsync = (delegate* unmanaged<int, int>)fsyncAddress;
                    close = (delegate* unmanaged<int, int>)closeAddress;
                }
            }
            return open != null;
        }
    }
}
