namespace Zuborun.Engine;

/// <summary>How a canvas turns reference units into pixels as the window changes.</summary>
public enum CanvasScaleMode
{
    /// <summary>Follows the window's width, its height or a blend of both (<see cref="Canvas.MatchWidthOrHeight"/>).</summary>
    MatchWidthOrHeight,

    /// <summary>
    /// The reference resolution, turned to the window's orientation (its long side along the window's long side), just fits
    /// in the window: a window of the reference shape in either orientation gets the same scale, and no other shape ever
    /// has fewer reference units than the reference on either side, so a layout made for it never overlaps.
    /// </summary>
    FitTurned,
}
