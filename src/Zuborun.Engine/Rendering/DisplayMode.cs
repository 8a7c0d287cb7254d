using System.Globalization;

namespace Zuborun.Engine;

/// <summary>A display's size in pixels and its refresh rate in hertz (0 when the display does not say).</summary>
public readonly record struct DisplayMode(int Width, int Height, int RefreshRate)
{
    /// <summary>As "1920 x 1080 @ 60Hz".</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Width} x {Height} @ {RefreshRate}Hz");
}
