using System.Globalization;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Where the capture components write: numbered shot names, the next free recording folder, and a folder made ready for writing.</summary>
/// <remarks>Relative folders are under the working directory of the application.</remarks>
public static class CaptureFolder
{
    /// <summary>The file of a frame in a folder, its number with at least four digits: "kuvakaappaukset/shot 0042.png".</summary>
    public static string ShotPath(string folder, int frame) => string.Format(CultureInfo.InvariantCulture, "{0}/shot {1:D04}.png", folder, frame);

    /// <summary>The first of stem, stem1, stem2 … that names nothing yet.</summary>
    public static string NextFree(string stem)
    {
        if (!Path.Exists(stem)) return stem;
        for (int n = 1; ; n++)
        {
            var candidate = stem + n.ToString(CultureInfo.InvariantCulture);
            if (!Path.Exists(candidate)) return candidate;
        }
    }

    /// <summary>Creates the folder if needed and checks that a file can be written in it; false, with one log line naming <paramref name="what"/>, when not.</summary>
    public static bool TryPrepare(string folder, string what)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ".write-check");
            File.WriteAllBytes(probe, Array.Empty<byte>());
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"{what}: cannot write into {folder} ({e.Message}); nothing will be saved");
            return false;
        }
    }
}
