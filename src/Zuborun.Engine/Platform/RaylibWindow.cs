using System.Numerics;
using Raylib_cs;

namespace Zuborun.Engine;

/// <summary>The game window over raylib, and its drawing backend: pass it as <see cref="RuntimeOptions.Graphics"/>.</summary>
/// <remarks>
/// Only one window can be open. Opening needs a display: without one raylib crashes the process, so <see cref="TryOpen"/>
/// checks for one first, and headless runs never call it. The runtime disposes the backend (closing the window) when it
/// is disposed.
/// </remarks>
public sealed class RaylibWindow : IGraphicsBackend, IWindowMode, IFrameCapControl, IFrameKeeper, IScreenCapture, IDisplayInfo
{
    private static bool isOpen;

    private readonly RaylibGpuCache cache;
    private readonly RaylibSceneRenderer scene;
    private readonly RaylibCanvas canvas;
    private readonly Shader vignetteShader;
    private readonly int vignetteLoc, vignetteColorLoc, aspectLoc;
    private RenderTexture2D target;
    private bool hasTarget;
    private bool useTarget;
    private float vignette;
    private Color vignetteColor;
    private bool inFrame;
    private string? pendingScreenshot;
    private readonly List<(string Path, int Scale)> pendingCaptures = new();
    private bool captureFailing;
    private bool closed;
    private double keptSince = -1;

    private RaylibWindow(RaylibCanvas.Fonts fonts)
    {
        Raylib.SetTargetFPS(60);
        // Escape belongs to the game (back/cancel), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        cache = new RaylibGpuCache();
        scene = new RaylibSceneRenderer(cache);
        canvas = new RaylibCanvas(cache, fonts);
        vignetteShader = Raylib.LoadShaderFromMemory(RaylibShaders.ScreenVertex, RaylibShaders.VignetteFragment);
        vignetteLoc = Raylib.GetShaderLocation(vignetteShader, "vignette");
        vignetteColorLoc = Raylib.GetShaderLocation(vignetteShader, "vignetteColor");
        aspectLoc = Raylib.GetShaderLocation(vignetteShader, "aspect");
    }

    /// <summary>
    /// Opens a resizable window of a size in pixels, drawing at up to 60 frames per second; returns null, with the likely
    /// cause in <paramref name="problem"/>, when no window can open here (no display, no OpenGL).
    /// </summary>
    /// <remarks>Antialiasing (4× multisampling) is fixed when the window opens and costs much on software GL.</remarks>
    public static RaylibWindow? TryOpen(int width, int height, string title, out string problem, bool antialias = false)
    {
        if (isOpen) throw new InvalidOperationException("a window is already open");
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a window needs a positive size");
        using var check = DisplayCheck.Run();
        if (check.Problem is { } cause)
        {
            problem = cause;
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (antialias) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        var fonts = RaylibCanvas.BeginFonts(Path.Combine(AppContext.BaseDirectory, "Fonts"));
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            // Nothing may touch OpenGL now; the process is about to end.
            problem = "the window could not be created (it needs OpenGL 3.3)";
            return null;
        }
        isOpen = true;
        problem = "";
        return new RaylibWindow(fonts);
    }

    /// <summary>Width of the window's drawing area in pixels; 0 once closed.</summary>
    public int Width => closed ? 0 : Raylib.GetScreenWidth();

    /// <summary>Height of the window's drawing area in pixels; 0 once closed.</summary>
    public int Height => closed ? 0 : Raylib.GetScreenHeight();

    /// <summary>True once the user asked to close the window (close button or Alt+F4).</summary>
    public bool ShouldClose => closed || Raylib.WindowShouldClose();

    /// <summary>Real seconds the last frame took, for <see cref="Runtime.Step"/>.</summary>
    /// <remarks>raylib times frames from one shown frame to the next, so a kept frame is timed here instead.</remarks>
    public float FrameTime => closed ? 0f : keptSince >= 0 ? (float)(Raylib.GetTime() - keptSince) : Raylib.GetFrameTime();

    /// <summary>True while the window has keyboard focus; false once closed.</summary>
    public bool IsFocused => !closed && Raylib.IsWindowFocused();

    /// <summary>Replaces the text of the window's title bar.</summary>
    public void SetTitle(string title) => Raylib.SetWindowTitle(title);

    /// <summary>Draws in step with the display, as fast as it can, or at most a number of frames a second (60 when opened).</summary>
    public void SetFrameCap(FrameCap cap)
    {
        if (closed) return;
        if (cap.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(cap.FramesPerSecond);
    }

    /// <summary>True while the window covers the screen without borders.</summary>
    public bool IsFullscreen => !closed && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Switches between a window and borderless full screen (true full screen leaves screen and render sizes out of step under X).</summary>
    public void SetFullscreen(bool fullscreen)
    {
        if (closed || fullscreen == IsFullscreen) return;
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>The smallest size in pixels the user may resize the window to.</summary>
    public void SetMinimumSize(int width, int height) => Raylib.SetWindowMinSize(width, height);

    /// <summary>Saves the last shown frame as a PNG file at a path (folders are created); call it between frames.</summary>
    /// <remarks>Called during a frame, the picture is taken when that frame ends.</remarks>
    public void SaveScreenshot(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        LastScreenshotSaved = false;
        if (inFrame)
        {
            pendingScreenshot = path;
            return;
        }
        LastScreenshotSaved = Capture(path);
    }

    /// <summary>Asks for the next frame to be saved as a PNG file just before it is shown (the most reliable capture).</summary>
    public void CaptureNextFrame(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        LastScreenshotSaved = false;
        pendingScreenshot = path;
    }

    /// <inheritdoc/>
    public void CaptureAtFrameEnd(string path, int scale) => pendingCaptures.Add((path, Math.Max(1, scale)));

    /// <summary>The mode of the monitor the window is on; default once closed.</summary>
    public DisplayMode CurrentDisplay
    {
        get
        {
            if (closed) return default;
            int monitor = Raylib.GetCurrentMonitor();
            return new DisplayMode(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), Raylib.GetMonitorRefreshRate(monitor));
        }
    }

    /// <summary>True when the last screenshot asked for was written; false before any, or when writing it failed.</summary>
    public bool LastScreenshotSaved { get; private set; }

    /// <summary>Writes the shown picture; false when the file could not be written.</summary>
    private bool Capture(string path, int scale = 1)
    {
        var image = Raylib.LoadImageFromScreen();
        if (scale > 1) Raylib.ImageResize(ref image, image.Width * scale, image.Height * scale);
        bool written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        // One line per run of failures: a held capture key would otherwise log every frame.
        if (!written && !captureFailing) Log.Warning($"screen capture: could not write {path}");
        captureFailing = !written;
        return written;
    }

    void IGraphicsBackend.BeginFrame(RenderFrame frame)
    {
        inFrame = true;
        keptSince = -1;
        cache.NextFrame();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibCanvas.ToRaylib(frame.BackgroundColor));
        vignette = frame.Vignette;
        vignetteColor = frame.VignetteColor;
        int w = Math.Max(1, frame.SceneWidth), h = Math.Max(1, frame.SceneHeight);
        useTarget = vignette > 0f || w != Width || h != Height;
        if (!useTarget) return;
        if (!hasTarget || target.Texture.Width != w || target.Texture.Height != h)
        {
            // Render textures do not follow the window: make a new one when the size changes.
            if (hasTarget) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            hasTarget = true;
        }
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(RaylibCanvas.ToRaylib(frame.BackgroundColor));
    }

    void IGraphicsBackend.DrawView(RenderView view) => scene.Draw(view);

    ICanvas IGraphicsBackend.BeginInterface()
    {
        if (useTarget)
        {
            Raylib.EndTextureMode();
            var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
            var destination = new Rectangle(0, 0, Width, Height);
            // The post shader runs even without a vignette: it writes opaque pixels, where the picture's own alpha
            // (left lower by transparent surfaces) would otherwise let the black behind show through.
            Raylib.SetShaderValue(vignetteShader, vignetteLoc, vignette, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(vignetteShader, vignetteColorLoc, new Vector3(vignetteColor.R, vignetteColor.G, vignetteColor.B), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(vignetteShader, aspectLoc, Height > 0 ? (float)Width / Height : 1f, ShaderUniformDataType.Float);
            Raylib.BeginShaderMode(vignetteShader);
            Raylib.DrawTexturePro(target.Texture, source, destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
            Raylib.EndShaderMode();
        }
        canvas.Width = Width;
        canvas.Height = Height;
        return canvas;
    }

    void IGraphicsBackend.EndFrame()
    {
        if (pendingScreenshot is not null || pendingCaptures.Count > 0) Rlgl.DrawRenderBatchActive();
        foreach (var (path, scale) in pendingCaptures) Capture(path, scale);
        pendingCaptures.Clear();
        if (pendingScreenshot is { } shot)
        {
            LastScreenshotSaved = Capture(shot);
            pendingScreenshot = null;
        }
        Raylib.EndDrawing();
        inFrame = false;
    }

    void IFrameKeeper.KeepFrame()
    {
        // The last shown frame stays up; events must still be read, and the frame rate kept as EndDrawing would.
        keptSince = Raylib.GetTime();
        Raylib.PollInputEvents();
        Raylib.WaitTime(1.0 / 60.0);
    }

    /// <summary>Closes the window and frees its GPU resources; the runtime does this when disposed.</summary>
    public void Close() => Dispose();

    /// <summary>Closes the window and frees its GPU resources; further calls do nothing.</summary>
    public void Dispose()
    {
        if (closed) return;
        closed = true;
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        Raylib.UnloadShader(vignetteShader);
        canvas.Dispose();
        scene.Dispose();
        cache.Dispose();
        Raylib.CloseWindow();
        isOpen = false;
    }
}
