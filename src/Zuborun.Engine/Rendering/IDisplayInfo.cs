namespace Zuborun.Engine;

/// <summary>A window backend that knows the mode of the display it is on.</summary>
public interface IDisplayInfo
{
    /// <summary>The display's current mode (its own size, not the window's).</summary>
    DisplayMode CurrentDisplay { get; }
}
