namespace Zuborun.Engine;

/// <summary>A window backend that can leave its last picture up for a frame that has nothing to draw.</summary>
public interface IFrameKeeper
{
    /// <summary>A frame with no camera and no interface (between two scenes): keep the last picture on screen and only handle the window's events.</summary>
    /// <remarks>Without this, such a frame is cleared and shown, which flashes the background colour.</remarks>
    void KeepFrame();
}
