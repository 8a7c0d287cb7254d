namespace Zuborun.Engine;

/// <summary>Where the game keeps its files by default.</summary>
public static class DataFolders
{
    /// <summary>The folder name under the user's data folder.</summary>
    public const string AppFolderName = "zuborun";

    /// <summary>$XDG_DATA_HOME/zuborun when that is set to an absolute path, else ~/.local/share/zuborun; the folder may not exist yet.</summary>
    public static string Default() =>
        Resolve(Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    internal static string Resolve(string? xdgDataHome, string localApplicationData, string home)
    {
        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(xdgDataHome, AppFolderName);
        if (!string.IsNullOrEmpty(localApplicationData)) return Path.Combine(localApplicationData, AppFolderName);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
