namespace Zuborun.Engine;

/// <summary>Exclusive use of a data folder by one runtime: a lock file held open, unshared, until disposed.</summary>
/// <remarks>
/// Two copies of the game writing one profile would each overwrite the other's progress, so only the holder writes.
/// The operating system drops the lock when the process ends, however it ends; the file itself stays (deleting it on
/// close would let a third copy lock a new file while a second still holds the old one).
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>Name of the lock file inside the data folder.</summary>
    public const string FileName = "zuborun.lock";

    // How a file held unshared elsewhere shows: Windows' sharing or lock violation; elsewhere the errno of a refused
    // flock, EWOULDBLOCK (11 on Linux, 35 on the BSDs and macOS).
    private const int sharingViolation = unchecked((int)0x80070020), lockViolation = unchecked((int)0x80070021);

    private FileStream? stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Locks the folder (creating it if missing), or returns null when another holder has it.</summary>
    /// <exception cref="IOException">The lock file cannot be made (for example a read-only folder).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static DataFolderLock? TryAcquire(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var full = Path.GetFullPath(folder);
        Directory.CreateDirectory(full);
        try
        {
            var stream = new FileStream(Path.Combine(full, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
    }

    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? e.HResult is sharingViolation or lockViolation : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);

    /// <summary>Lets the folder go.</summary>
    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
