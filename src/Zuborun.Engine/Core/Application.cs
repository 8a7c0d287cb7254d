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

    /// <summary>True while the window has focus; components hear of changes in <see cref="Component.OnApplicationFocus"/>.</summary>
    public static bool HasFocus => Runtime.Current.HasFocus;

    /// <summary>Shows an absolute http or https address in the system browser; anything else is refused and logged.</summary>
    /// <remarks>Only web pages go out: a file path or a command-like text must never reach the platform's opener. Returns whether the request was passed on.</remarks>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning($"not opening '{url}': only http and https addresses are shown");
            return false;
        }
        if (Runtime.Current.Browser is not { } browser)
        {
            Log.Info($"no browser to open {address.AbsoluteUri}");
            return false;
        }
        browser.Open(address);
        return true;
    }

    /// <summary>Asks the host to end the application after the current frame.</summary>
    public static void Quit() => Runtime.Current.QuitRequested = true;
}
