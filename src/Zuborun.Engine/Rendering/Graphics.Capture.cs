namespace Zuborun.Engine;

public sealed partial class Graphics
{
    /// <summary>The display the window is on; headless, the headless screen at the headless 60 frames a second.</summary>
    public DisplayMode CurrentDisplay => backend is IDisplayInfo info ? info.CurrentDisplay : new DisplayMode(Width, Height, 60);

    /// <summary>Forwards a capture to a window that can take one; false headless or with a window that cannot.</summary>
    internal bool CaptureScreenshot(string path, int scale)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (backend is not IScreenCapture capture) return false;
        capture.CaptureAtFrameEnd(path, Math.Max(1, scale));
        return true;
    }
}
