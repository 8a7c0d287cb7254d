using System.Runtime.InteropServices;

namespace Zuborun.Engine;

/// <summary>Asks the operating system to run the calling thread ahead of ordinary threads, as sound servers do for their mixers.</summary>
/// <remarks>
/// .NET's own thread priorities are not applied on Linux, and on a busy machine a mixer at ordinary priority can wait tens of
/// milliseconds for a core, long enough to empty the device's buffer. Where the boost is not allowed nothing changes.
/// </remarks>
internal static partial class AudioThreadPriority
{
    // The nice level sound servers ask for: well ahead of ordinary work, short of real-time scheduling.
    private const int mixerNice = -11;
    private const int whichProcess = 0;

    /// <summary>Raises the calling thread; false when the system does not allow it (the thread then runs as before).</summary>
    public static bool TryRaise()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            // On Linux a "process" priority set through a thread id applies to that one thread.
            return setpriority(whichProcess, gettid(), mixerNice) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int setpriority(int which, int who, int prio);

    [LibraryImport("libc")]
    private static partial int gettid();
}
