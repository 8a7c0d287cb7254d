namespace Zuborun.Engine;

/// <summary>A window backend that can save what it shows as PNG files.</summary>
public interface IScreenCapture
{
    /// <summary>Saves the frame being drawn (or the next one, between frames) as a PNG once it is complete, its width and height multiplied by <paramref name="scale"/> (1 or more).</summary>
    /// <remarks>The folder must exist. A file that cannot be written is logged, never thrown.</remarks>
    void CaptureAtFrameEnd(string path, int scale);
}
