namespace Zuborun.Engine;

/// <summary>What a camera clears before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth: the camera draws over nothing.</summary>
    SolidColor,

    /// <summary>Depth only: the camera draws over the cameras before it (overlays).</summary>
    DepthOnly,

    /// <summary>Nothing is cleared.</summary>
    Nothing,
}
