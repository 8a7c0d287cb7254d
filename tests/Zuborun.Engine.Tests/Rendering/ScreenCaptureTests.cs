/*
 * Checks where a screenshot request and a display query end up for three kinds of graphics. With
 * no backend given, the capture is refused and the display mode follows the headless size. A
 * backend that implements the capture and display interfaces receives both, and the fake one here
 * only records what it was asked. A backend that cannot capture makes the request return false.
 */
using Zuborun.Engine;
using Zuborun.Engine.Tests.UI;

namespace Zuborun.Engine.Tests.Rendering;

/// <summary>Screen capture goes to a window that can take it, and nowhere headless; the display mode likewise.</summary>
public sealed class ScreenCaptureTests
{
    /// <summary>A window that notes the captures asked of it and the display it claims.</summary>
    private sealed class CapturingBackend : IGraphicsBackend, IScreenCapture, IDisplayInfo
    {
        /// <summary>
        /// Supplies the size and the interface canvas, so the fake needs no real window.
        /// </summary>
        private readonly RecordingCanvas canvas = new();
        public List<(string Path, int Scale)> Asked { get; } = new();
        public int Width => canvas.Width;
        public int Height => canvas.Height;
        /// <summary>
        /// Differs from any headless size used here, so a match proves the mode came from the
        /// window.
        /// </summary>
        public DisplayMode CurrentDisplay => new(2560, 1440, 144);
        /// <summary>
        /// Only notes the request, so no image file is written.
        /// </summary>
        public void CaptureAtFrameEnd(string path, int scale) => Asked.Add((path, scale));
        public void BeginFrame(RenderFrame frame) { }
        public void DrawView(RenderView view) { }
        public ICanvas BeginInterface() => canvas;
        public void EndFrame() { }
        public void Dispose() { }
    }

    [Fact]
    public void Headless_nothing_is_captured_and_the_display_is_the_headless_screen()
    {
        using var rt = new Runtime();
        rt.Graphics.SetHeadlessSize(800, 600);
        Assert.False(ScreenCapture.CaptureScreenshot("never.png"));
        Assert.False(File.Exists("never.png"));
        Assert.Equal(new DisplayMode(800, 600, 60), Screen.CurrentResolution);
        Assert.Equal("800 x 600 @ 60Hz", Screen.CurrentResolution.ToString());
    }

    /// <summary>
    /// Scales of 0 and -2 reach the window as 1, while 3 is passed on unchanged.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    [InlineData(-2, 1)]
    public void A_window_that_captures_is_asked_with_a_scale_of_at_least_one(int asked, int given)
    {
        var window = new CapturingBackend();
        using var rt = new Runtime(new RuntimeOptions { Graphics = window });
        Assert.True(ScreenCapture.CaptureScreenshot("shots/shot 0001.png", asked));
        Assert.Equal(new[] { ("shots/shot 0001.png", given) }, window.Asked);
        Assert.Equal(new DisplayMode(2560, 1440, 144), Screen.CurrentResolution);
    }

    [Fact]
    public void A_window_that_cannot_capture_says_so()
    {
        using var rt = new Runtime(new RuntimeOptions { Graphics = new RecordingBackend(new RecordingCanvas()) });
        Assert.False(ScreenCapture.CaptureScreenshot("shot.png"));
    }
}
