namespace Zuborun.Engine;

/// <summary>Size of the window of the current runtime in pixels, or of the headless screen (1280×720 unless set).</summary>
public static class Screen
{
    private static Graphics Graphics => Runtime.Current.Graphics;

    /// <summary>Width in pixels of the window (the interface and the pointer use these pixels).</summary>
    public static int Width => Graphics.Width;

    /// <summary>Height in pixels of the window.</summary>
    public static int Height => Graphics.Height;

    /// <summary>True when the window is taller than wide.</summary>
    public static bool IsPortrait => Graphics.Height > Graphics.Width;

    /// <summary>True while the window covers the screen without borders (headless: what was last set).</summary>
    public static bool IsFullscreen => Graphics.IsFullscreen;

    /// <summary>Switches between a window and borderless full screen.</summary>
    public static void SetFullscreen(bool fullscreen) => Graphics.SetFullscreen(fullscreen);

    /// <summary>The window's drawing pace as last set.</summary>
    public static FrameCap FrameCap => Graphics.FrameCap;

    /// <summary>Sets the window's drawing pace: in step with the display, as fast as it can, or at most so many frames a second.</summary>
    public static void SetFrameCap(FrameCap cap) => Graphics.SetFrameCap(cap);

    /// <summary>The resolution the 3D scene is drawn at: the window size, or less after <see cref="SetResolution"/>.</summary>
    public static (int Width, int Height) Resolution => Graphics.SceneResolution;

    /// <summary>The display's own mode (size and refresh rate); headless, the headless screen at 60 Hz.</summary>
    public static DisplayMode CurrentResolution => Graphics.CurrentDisplay;

    /// <summary>Sets the resolution the 3D scene is drawn at, as w×h for the window's shape now (the interface stays sharp); 0 or less removes the cap.</summary>
    /// <remarks>The scene keeps the window's aspect and is drawn with its longer side at most the longer of w and h, then scaled
    /// up to the window; a window that later changes shape or size keeps that limit, so a large window stays cheap to draw.</remarks>
    public static void SetResolution(int width, int height) => Graphics.SetResolutionCap(width, height);
}
