using System.Text;

namespace Zuborun.Engine;

/// <summary>Writes whole files so that a crash or power cut leaves either the old file or the new one, never a torn mix.</summary>
/// <remarks>
/// The bytes go to a temporary file beside the target, are flushed to disk, then renamed over it. Creates the folder if
/// missing. Throws IOException or UnauthorizedAccessException when the write fails (the old file is then untouched).
/// Do not write the same path from two processes at once: they share the temporary name.
/// </remarks>
public static class AtomicFile
{
    /// <summary>Suffix of the temporary file; a leftover one is the remains of an interrupted write and may be deleted.</summary>
    public const string TempSuffix = ".tmp";

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string temp = full + TempSuffix;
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

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
