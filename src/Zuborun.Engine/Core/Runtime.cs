namespace Zuborun.Engine;

/// <summary>The engine: owns the objects, clocks, scenes and subsystems, and runs one frame per <see cref="Step"/>.</summary>
/// <remarks>One runtime is current at a time (game code reaches it through the static facades); create it, step it, dispose it.</remarks>
public sealed partial class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? current;
    private readonly List<Exception> exceptions = new();
    private readonly DataFolderLock? folderLock;

    /// <summary>Builds a runtime and makes it the current one of this thread; null options give a headless, silent runtime with seed 0 and no data folder.</summary>
    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        current = this;
        DataFolder = options.DataFolder ?? "";
        folderLock = LockDataFolder(DataFolder, out bool canWrite);
        CanWriteData = canWrite;
        IsHeadless = options.Graphics is null;
        Browser = options.Browser;
        Clock = new Clock(options.Calendar);
        Seed = options.Seed;
        Random = new RandomSource(options.Seed);
        Objects = new ObjectRegistry(this);
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
        Prefs = new PreferenceStore(options.DataFolder, readOnly: !CanWriteData);
        Physics = new PhysicsWorld(this);
        Input = new InputSystem(this, options.Input, options.Bindings);
        Graphics = new Graphics(this, options.Graphics);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(this, options.Audio);
        Tweens = new TweenRunner(this);
    }

    /// <summary>The runtime that game code on this thread talks to.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("no runtime has been created");

    /// <summary>The runtime's game, real and physics-step clocks (game code reads them through <see cref="Time"/>).</summary>
    public Clock Clock { get; }

    /// <summary>The seed the random source started from; a stream of one's own seeded from it leaves the shared sequence alone.</summary>
    public int Seed { get; }

    /// <summary>The shared seeded random source (game code draws through <see cref="Engine.Random"/>).</summary>
    public RandomSource Random { get; }

    /// <summary>The registered scenes and the pending scene load.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Delayed calls and routines of every component.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>The key-value preferences kept in the data folder (game code uses <see cref="Engine.Prefs"/>).</summary>
    public PreferenceStore Prefs { get; }

    /// <summary>The rigid-body simulation (game code queries it through <see cref="Engine.Physics"/>).</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Keys, pointer, touches, gamepad, virtual buttons and axes, and the input script.</summary>
    public InputSystem Input { get; }

    /// <summary>The drawing pass: cameras, renderers, lights, the scene look and the screen size.</summary>
    public Graphics Graphics { get; }

    /// <summary>The interface: canvases, panels, buttons, focus and the immediate-mode pass.</summary>
    public UiSystem Ui { get; }

    /// <summary>Audio sources, the software mixer and the sound device.</summary>
    public AudioSystem Audio { get; }

    /// <summary>The running tweens, advanced once a frame after routines.</summary>
    public TweenRunner Tweens { get; }
    internal ObjectRegistry Objects { get; }
    internal Lifecycle Lifecycle { get; }

    /// <summary>The folder the profile and preferences live in, or empty when the runtime keeps nothing on disk.</summary>
    public string DataFolder { get; }

    /// <summary>False when another runtime (usually another copy of the game) holds the data folder: then nothing may be written there.</summary>
    public bool CanWriteData { get; }

    /// <summary>True when the runtime was built without a drawing backend (tests, headless runs).</summary>
    public bool IsHeadless { get; }

    /// <summary>The system browser, or null when the host has none.</summary>
    internal IUrlOpener? Browser { get; }

    /// <summary>True while the window has focus (always, headless unless a script says otherwise).</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Set when the application asked to end; the host stops stepping after the current frame.</summary>
    public bool QuitRequested { get; set; }

    /// <summary>Number of scene objects alive.</summary>
    public int ObjectCount => Objects.Count;

    /// <summary>Scene objects made since the runtime started (benchmarks check that the steady state makes none).</summary>
    public long ObjectsCreated => Objects.Created;

    /// <summary>Scene objects destroyed since the runtime started.</summary>
    public long ObjectsDestroyed => Objects.Destroyed;

    /// <summary>Exceptions thrown by components and caught by the runtime, oldest first; tests assert this stays empty.</summary>
    public IReadOnlyList<Exception> Exceptions => exceptions;

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Step(float realDelta)
    {
        current = this;
        Clock.BeginFrame(realDelta);
        Input.BeginFrame();
        Ui.ProcessInput();

        Lifecycle.RunStarts();
        while (Clock.TryConsumeFixedStep())
        {
            Clock.InFixedStep = true;
            Lifecycle.Run(HookFlags.FixedUpdate);
            Physics.Step(Clock.FixedDeltaTime);
        }
        Clock.InFixedStep = false;
        Clock.EndFixedSteps();

        Lifecycle.Run(HookFlags.Update);
        Scheduler.Tick();
        Tweens.Tick();
        Lifecycle.Run(HookFlags.LateUpdate);
        Audio.Update(realDelta);
        Graphics.Render();

        Lifecycle.FlushDestroys();
        Objects.Compact();
        Scenes.ApplyPending();
        Clock.EndFrame();
    }

    /// <summary>Loads a scene at once, outside a frame (the host does this for the first scene).</summary>
    public void LoadScene(string name)
    {
        current = this;
        Scenes.LoadNow(name);
    }

    /// <summary>Tells components that the window gained or lost focus.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus) return;
        HasFocus = hasFocus;
        Lifecycle.BroadcastFocus(hasFocus);
    }

    internal void RunGui()
    {
        Ui.BeginGui();
        Lifecycle.Run(HookFlags.OnGui);
        Ui.EndGui();
    }

    internal void OnSceneUnloaded() => Ui.OnSceneUnloaded();

    /// <summary>Takes the data folder for this runtime alone; a folder held elsewhere leaves this runtime unable to write there.</summary>
    private static DataFolderLock? LockDataFolder(string folder, out bool canWrite)
    {
        canWrite = true;
        if (string.IsNullOrEmpty(folder)) return null;
        try
        {
            var held = DataFolderLock.TryAcquire(folder);
            if (held is null)
            {
                canWrite = false;
                Log.Warning($"the profile in {Path.GetFullPath(folder)} is in use by another copy of the game; this copy runs without saving anything");
                return null;
            }
            // Sole user now: temporary files still here were left by writes that never finished.
            AtomicFile.DeleteLeftovers(folder);
            return held;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Writing will fail and say so on its own; refusing to try would only hide the cause.
            Log.Warning($"could not lock the data folder {folder} ({e.Message}); going on without the lock");
            return null;
        }
    }

    internal void ReportException(Exception e, Component? source)
    {
        exceptions.Add(e);
        var where = source?.gameObject is { } obj ? $" in {source.GetType().Name} on '{obj.Name}'" : "";
        Log.Error($"exception{where}: {e}");
    }

    /// <summary>Destroys every object (so OnDestroy hooks run and singletons let go), saves the preferences and closes the devices.</summary>
    public void Dispose()
    {
        current = this;
        var roots = new List<GameObject>();
        Objects.GetRoots(roots);
        foreach (var root in roots) Lifecycle.DestroyTree(root, detach: false);
        Lifecycle.FlushDestroys();
        Objects.Compact();
        Prefs.Save();
        folderLock?.Dispose();
        Audio.Dispose();
        Graphics.Dispose();
        Physics.Dispose();
        if (current == this) current = null;
    }
}
