namespace Zuborun.Engine;

/// <summary>A window backend that can cover the screen without borders.</summary>
public interface IWindowMode
{
    /// <summary>True while the window covers the screen without borders.</summary>
    bool IsFullscreen { get; }

    /// <summary>Switches between a window and borderless full screen.</summary>
    void SetFullscreen(bool fullscreen);
}
