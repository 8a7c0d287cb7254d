using Zuborun.Engine;

namespace Zuborun.Engine.Tests.UI;

/// <summary>A window backend that draws no scene and hands the runtime's interface pass a recording canvas.</summary>
internal sealed class RecordingBackend : IGraphicsBackend, IWindowMode, IFrameKeeper
{
    public RecordingBackend(RecordingCanvas canvas) => Canvas = canvas;

    public RecordingCanvas Canvas { get; }
    public int Width => Canvas.Width;
    public int Height => Canvas.Height;

    public void BeginFrame(RenderFrame frame) => Canvas.Clear();
    public void DrawView(RenderView view) { }
    public ICanvas BeginInterface() => Canvas;
    public void EndFrame() => Frames++;
    public void KeepFrame() => KeptFrames++;
    public bool IsFullscreen { get; private set; }
    public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;

    /// <summary>Frames drawn and shown, and frames that kept the last picture (nothing to draw).</summary>
    public int Frames { get; private set; }
    public int KeptFrames { get; private set; }
    public void Dispose() { }
}
