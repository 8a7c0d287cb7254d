namespace Zuborun.Engine;

/// <summary>The runtime's drawing pass: each frame it draws the scene through every enabled camera, then the interface.</summary>
/// <remarks>
/// Headless (no backend) nothing is drawn, but the interface is still laid out on a <see cref="NullCanvas"/> of the headless
/// screen size and the immediate-mode hooks still run, so screen queries and layout behave as in a window.
/// </remarks>
public sealed partial class Graphics : IDisposable
{
    /// <summary>Point lights the lit shader takes at once.</summary>
    public const int MaxPointLights = 4;

    private readonly Runtime runtime;
    private readonly IGraphicsBackend? backend;
    private readonly NullCanvas nullCanvas = new();
    private readonly List<Camera> cameras = new();
    // Sized for a busy chase, so that the lists do not grow as the tiles and cars of one first come into play.
    private readonly List<MeshRenderer> renderers = new(2048);
    private readonly List<Light> lights = new(256);
    private readonly List<LineRenderer> lines = new(64);
    private readonly List<ParticleEmitter> emitters = new(256);
    private int resolutionCap;
    private bool shownFrame;
    private bool headlessFullscreen;
    private int particleSeeds;

    internal Graphics(Runtime runtime, IGraphicsBackend? backend)
    {
        this.runtime = runtime;
        this.backend = backend;
        Canvas = nullCanvas;
    }

    /// <summary>True when a window backend draws the frames.</summary>
    public bool HasWindow => backend is not null;

    /// <summary>Width in pixels of the window, or of the headless screen.</summary>
    public int Width => backend?.Width ?? nullCanvas.Width;

    /// <summary>Height in pixels of the window, or of the headless screen.</summary>
    public int Height => backend?.Height ?? nullCanvas.Height;

    /// <summary>The canvas of the frame being drawn (the measuring canvas when headless); valid during the interface pass.</summary>
    public ICanvas Canvas { get; private set; }

    /// <summary>Sets the size of the headless screen in pixels (1280×720 by default), e.g. to lay out a portrait screen in tests.</summary>
    public void SetHeadlessSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a screen needs a positive size");
        nullCanvas.Width = width;
        nullCanvas.Height = height;
    }

    /// <summary>True while the window covers the screen without borders; headless (or with a backend that cannot), whatever was last set.</summary>
    public bool IsFullscreen => backend is IWindowMode window ? window.IsFullscreen : headlessFullscreen;

    /// <summary>Switches between a window and borderless full screen; does nothing when already so.</summary>
    /// <remarks>A backend that cannot (and the headless screen) only remembers the choice.</remarks>
    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen == IsFullscreen) return;
        if (backend is IWindowMode window) window.SetFullscreen(fullscreen);
        else headlessFullscreen = fullscreen;
    }

    /// <summary>The window's drawing pace as last set (the game's default until then); headless, only remembered.</summary>
    public FrameCap FrameCap { get; private set; } = FrameCap.Default;

    /// <summary>Sets the window's drawing pace (vsync, off, or at most so many frames a second).</summary>
    public void SetFrameCap(FrameCap cap)
    {
        FrameCap = cap;
        if (backend is IFrameCapControl window) window.SetFrameCap(cap);
    }

    /// <summary>Light every lit surface gets from all around (a little less on faces turned down), added to the sun and lamps.</summary>
    public Color AmbientColor { get; set; } = new(0.42f, 0.45f, 0.52f);

    /// <summary>The colour distant surfaces fade into when <see cref="FogDensity"/> is above 0.</summary>
    public Color FogColor { get; set; } = new(0.6f, 0.7f, 0.8f);

    /// <summary>Exponential fog density per world unit; 0 (the default) means no fog.</summary>
    public float FogDensity { get; set; }

    internal int QualityLevel { get; set; } = QualitySettings.DefaultLevel;

    internal float ParticleDensity => QualitySettings.ParticleDensityAt(QualityLevel);

    /// <summary>The capped scene resolution: the screen size scaled down, keeping its aspect, until its longer side is within the cap.</summary>
    /// <remarks>Only the longer side is capped, so a window resized after the cap was set (a new shape, full screen) is drawn
    /// no larger than the cap asked, and never smaller than it needs.</remarks>
    internal (int Width, int Height) SceneResolution
    {
        get
        {
            int w = Math.Max(1, Width), h = Math.Max(1, Height);
            int longest = Math.Max(w, h);
            if (resolutionCap <= 0 || longest <= resolutionCap) return (w, h);
            float scale = (float)resolutionCap / longest;
            return w >= h ? (resolutionCap, Math.Max(1, (int)MathF.Round(h * scale))) : (Math.Max(1, (int)MathF.Round(w * scale)), resolutionCap);
        }
    }

    internal void SetResolutionCap(int width, int height) => resolutionCap = width <= 0 || height <= 0 ? 0 : Math.Max(width, height);

    internal int NextParticleSeed() => unchecked(0x5EED + 7919 * ++particleSeeds);

    internal Camera? FindMainCamera()
    {
        foreach (var camera in cameras)
            if (camera.GameObject.CompareTag(Camera.MainCameraTag)) return camera;
        return cameras.Count > 0 ? cameras[0] : null;
    }

    // Cameras keep their enabling order (Camera.Main picks the first); the rest are swapped out on removal.
    internal void Register(Camera camera)
    {
        if (camera.drawSlot >= 0) return;
        camera.drawSlot = cameras.Count;
        cameras.Add(camera);
    }

    internal void Unregister(Camera camera)
    {
        if (camera.drawSlot < 0) return;
        cameras.RemoveAt(camera.drawSlot);
        camera.drawSlot = -1;
        for (int i = 0; i < cameras.Count; i++) cameras[i].drawSlot = i;
    }

    /// <summary>The first switched-on light of a kind that is not being destroyed, or null; for scene set-up, not for every frame.</summary>
    public Light? FirstLight(LightType type)
    {
        foreach (var light in lights)
            if (light.Type == type && !light.GameObject.IsDestroyed) return light;
        return null;
    }

    internal void Register(MeshRenderer r) => Add(renderers, r, ref r.drawSlot);
    internal void Unregister(MeshRenderer r) => Remove(renderers, ref r.drawSlot, static (x, i) => x.drawSlot = i);
    internal void Register(Light l) => Add(lights, l, ref l.drawSlot);
    internal void Unregister(Light l) => Remove(lights, ref l.drawSlot, static (x, i) => x.drawSlot = i);
    internal void Register(LineRenderer l) => Add(lines, l, ref l.drawSlot);
    internal void Unregister(LineRenderer l) => Remove(lines, ref l.drawSlot, static (x, i) => x.drawSlot = i);
    internal void Register(ParticleEmitter e) => Add(emitters, e, ref e.drawSlot);
    internal void Unregister(ParticleEmitter e) => Remove(emitters, ref e.drawSlot, static (x, i) => x.drawSlot = i);

    private static void Add<T>(List<T> list, T item, ref int slot)
    {
        if (slot >= 0) return;
        slot = list.Count;
        list.Add(item);
    }

    private static void Remove<T>(List<T> list, ref int slot, Action<T, int> setSlot)
    {
        if (slot < 0) return;
        int last = list.Count - 1;
        if (slot != last)
        {
            var moved = list[last];
            list[slot] = moved;
            setSlot(moved, slot);
        }
        list.RemoveAt(last);
        slot = -1;
    }

    /// <summary>Draws one frame: the 3D scene through each camera, then runtime.Ui.Draw(canvas), then runtime.RunGui().</summary>
    internal void Render()
    {
        if (backend is null)
        {
            Canvas = nullCanvas;
            DrawInterface(nullCanvas);
            return;
        }
        if (backend is IFrameKeeper keeper && cameras.Count == 0 && !runtime.Ui.HasCanvases && shownFrame)
        {
            // Between two scenes there is nothing to draw: a cleared frame would flash black, the last one stays instead.
            Canvas = nullCanvas;
            DrawInterface(nullCanvas);
            keeper.KeepFrame();
            return;
        }
        shownFrame = true;
        PrepareFrame();
        backend.BeginFrame(frame);
        for (int i = 0; i < sortedCameras.Count; i++)
        {
            BuildView(sortedCameras[i]);
            backend.DrawView(view);
        }
        view.Reset();
        var canvas = backend.BeginInterface();
        Canvas = canvas;
        DrawInterface(canvas);
        backend.EndFrame();
    }

    private void DrawInterface(ICanvas canvas)
    {
        try
        {
            runtime.Ui.Draw(canvas);
        }
        catch (Exception e)
        {
            runtime.ReportException(e, null);
        }
        runtime.RunGui();
    }

    /// <summary>Closes the window backend, if any; the runtime calls it when it is disposed (do not call it yourself).</summary>
    public void Dispose() => backend?.Dispose();
}
