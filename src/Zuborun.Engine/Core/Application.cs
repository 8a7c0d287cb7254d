namespace Zuborun.Engine;

/// <summary>Facts about the running application and the way to end it.</summary>
public static class Application
{
    /// <summary>The private data folder of the application (profile, preferences); created on first use.</summary>
    public static string DataFolder => Runtime.Current.DataFolder;

    /// <summary>False when another copy of the game holds the data folder: this copy must not write there.</summary>
    public static bool CanWriteData => Runtime.Current.CanWriteData;

    /// <summary>True when the runtime has no window (tests, headless runs).</summary>
    public static bool IsHeadless => Runtime.Current.IsHeadless;

    public static bool HasFocus => Runtime.Current.HasFocus;

    /// <summary>Asks the host to end the application after the current frame.</summary>
    public static void Quit() => Runtime.Current.QuitRequested = true;
}
