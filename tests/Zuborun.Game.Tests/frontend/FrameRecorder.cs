using Zuborun.Engine;

namespace Zuborun.Game.Tests.Frontend;

/// <summary>A window that draws nothing but keeps what the engine asked of the last frame: its quality level, vignette and scene size.</summary>
public sealed class FrameRecorder : IGraphicsBackend
{
    private readonly NullCanvas canvas = new();

    public FrameRecorder(int width = 1280, int height = 720)
    {
        canvas.Width = width;
        canvas.Height = height;
    }

    public int Width => canvas.Width;
    public int Height => canvas.Height;

    public float Vignette { get; private set; }
    public int QualityLevel { get; private set; }
    public (int Width, int Height) Scene { get; private set; }

    public void BeginFrame(RenderFrame frame)
    {
        Vignette = frame.Vignette;
        QualityLevel = frame.QualityLevel;
        Scene = (frame.SceneWidth, frame.SceneHeight);
    }

    public void DrawView(RenderView view) { }
    public ICanvas BeginInterface() => canvas;
    public void EndFrame() { }
    public void Dispose() { }
}
