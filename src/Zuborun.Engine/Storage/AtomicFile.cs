using System.Text;

namespace Zuborun.Engine;

/// <summary>Writes whole files so that a crash or power cut leaves either the old file or the new one, never a torn mix.</summary>
/// <remarks>
/// The bytes go to a temporary file beside the target (named after this process, so two processes never share one),
/// are flushed to disk, renamed over the target, and the folder is flushed so the rename itself survives a power cut.
/// Creates the folder if missing. Throws IOException or UnauthorizedAccessException when the write fails (the old file
/// is then untouched).
/// </remarks>
public static class AtomicFile
{
    /// <summary>Suffix of every temporary file; a leftover one is the remains of an interrupted write.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Replaces the file at path with the bytes, all or nothing; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> on failure, leaving the old file as it was.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string temp = TempPath(full);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // Without this the rename can reach the disk before the data does.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        if (!string.IsNullOrEmpty(folder)) FolderSync.Flush(folder);
    }

    /// <summary>Writes text as UTF-8 without a byte-order mark.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    /// <summary>Renames a file that could not be read to the first free "name.bad-N", so it is kept for a look and never overwritten; null when it cannot be moved.</summary>
    public static string? MoveAside(string path)
    {
        try
        {
            for (int n = 1; ; n++)
            {
                var target = path + ".bad-" + n;
                if (File.Exists(target)) continue;
                File.Move(path, target);
                return target;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The temporary file this process writes before renaming it over <paramref name="fullPath"/>.</summary>
    private static string TempPath(string fullPath) => $"{fullPath}.{Environment.ProcessId}{TempSuffix}";

    /// <summary>Deletes the temporary files that interrupted writes left in a folder; only its sole user may call this.</summary>
    public static void DeleteLeftovers(string folder)
    {
        string[] leftovers;
        try
        {
            leftovers = Directory.GetFiles(folder, "*" + TempSuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var file in leftovers) TryDelete(file);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
