using System.Globalization;

namespace Zuborun.Engine;

/// <summary>How fast a window draws: in step with the display (vsync), as fast as it can (off), or at most a number of frames a second.</summary>
public readonly record struct FrameCap(bool VSync, int FramesPerSecond)
{
    /// <summary>60 frames a second, the game's own default.</summary>
    public static readonly FrameCap Default = new(false, 60);

    /// <summary>Reads "vsync", "off" or a whole number from 10 to 1000 (case does not matter).</summary>
    public static bool TryParse(string? text, out FrameCap cap)
    {
        cap = Default;
        if (text is null) return false;
        if (text.Equals("vsync", StringComparison.OrdinalIgnoreCase)) cap = new FrameCap(true, 0);
        else if (text.Equals("off", StringComparison.OrdinalIgnoreCase)) cap = new FrameCap(false, 0);
        else if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int fps) && fps is >= 10 and <= 1000) cap = new FrameCap(false, fps);
        else return false;
        return true;
    }

    /// <summary>The cap as <see cref="TryParse"/> reads it back: "vsync", "off" or a number of frames per second.</summary>
    public override string ToString() => VSync ? "vsync" : FramesPerSecond == 0 ? "off" : FramesPerSecond.ToString(CultureInfo.InvariantCulture);
}
