namespace Zuborun.Engine;

/// <summary>Saves the screen of the current runtime as PNG files.</summary>
public static class ScreenCapture
{
    /// <summary>Asks for the frame being drawn to be saved as a PNG at <paramref name="path"/>, scaled by a whole factor; false when there is no window to capture (headless), and nothing is written.</summary>
    /// <remarks>The picture is taken when the frame ends; the folder must exist; a failed write is logged by the window, not thrown.</remarks>
    public static bool CaptureScreenshot(string path, int superSize = 1) => Runtime.Current.Graphics.CaptureScreenshot(path, superSize);
}
