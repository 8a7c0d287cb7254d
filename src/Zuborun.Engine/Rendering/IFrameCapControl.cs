namespace Zuborun.Engine;

/// <summary>A window backend whose drawing pace can be set: in step with the display, as fast as it can, or at most so many frames a second.</summary>
public interface IFrameCapControl
{
    /// <summary>Applies the cap from the next frame on.</summary>
    void SetFrameCap(FrameCap cap);
}
