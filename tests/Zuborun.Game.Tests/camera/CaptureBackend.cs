using Zuborun.Engine;

namespace Zuborun.Game.Tests.Camera;

/// <summary>A window that draws nothing but captures as a window does: each shot asked for during a frame is written when the frame ends.</summary>
/// <remarks>The files hold only the PNG signature; the tests are about names and timing, not pictures.</remarks>
internal sealed class CaptureBackend : IGraphicsBackend, IScreenCapture
{
    private static readonly byte[] pngSignature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
    private readonly NullCanvas canvas = new();
    private readonly List<(string Path, int Scale)> pending = new();

    public int Width => canvas.Width;
    public int Height => canvas.Height;

    /// <summary>Every shot written, with the frame it was written at the end of.</summary>
    public List<(string Path, int Scale, int Frame)> Written { get; } = new();

    public void CaptureAtFrameEnd(string path, int scale) => pending.Add((path, scale));

    public void BeginFrame(RenderFrame frame) { }
    public void DrawView(RenderView view) { }
    public ICanvas BeginInterface() => canvas;

    public void EndFrame()
    {
        foreach (var (path, scale) in pending)
        {
            File.WriteAllBytes(path, pngSignature);
            Written.Add((path, scale, Time.FrameCount));
        }
        pending.Clear();
    }

    public void Dispose() { }
}
