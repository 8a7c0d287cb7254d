namespace Zuborun.Engine;

/// <summary>A window's drawing backend; <see cref="Graphics"/> calls it once per frame in this order:
/// BeginFrame, DrawView per camera (lowest depth first), BeginInterface, then EndFrame.</summary>
/// <remarks>Everything handed over is reused by the engine next frame: read it during the call, do not keep it.</remarks>
public interface IGraphicsBackend : IDisposable
{
    /// <summary>Width of the window in pixels.</summary>
    int Width { get; }

    /// <summary>Height of the window in pixels.</summary>
    int Height { get; }

    /// <summary>Starts a frame.</summary>
    void BeginFrame(RenderFrame frame);

    /// <summary>Draws the scene as one camera sees it.</summary>
    void DrawView(RenderView view);

    /// <summary>Ends the scene (post pass included) and returns the canvas for the interface, valid until <see cref="EndFrame"/>.</summary>
    ICanvas BeginInterface();

    /// <summary>Shows the frame.</summary>
    void EndFrame();
}
