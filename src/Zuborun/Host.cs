using Zuborun.Engine;

namespace Zuborun;

/// <summary>Runs the game: builds the runtime for a window or headless, steps frames until a limit or quit, then dumps.</summary>
internal static class Host
{
    public const float HeadlessStep = 1f / 60f;

    public static int Run(CommandLine options)
    {
        string dataDir = options.DataDir ?? DataFolders.Default();
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"zuborun: cannot use data folder '{dataDir}': {e.Message}");
            return 2;
        }

        return options.Headless ? RunHeadless(options, dataDir) : RunWindowed(options, dataDir);
    }

    private static int RunHeadless(CommandLine options, string dataDir)
    {
        // The sounds are made on background threads while the first scenes run.
        Zuborun.Game.AudioSetup.StartSynthesis();
        using var runtime = new Runtime(new RuntimeOptions { Seed = options.Seed, DataFolder = dataDir });
        runtime.Graphics.SetHeadlessSize(options.WindowWidth, options.WindowHeight);
        GameWiring.Prepare(runtime, options);
        if (!LoadScript(options, runtime)) return 2;
        ChooseStage(options);
        GameWiring.Start(runtime);
        while (!runtime.QuitRequested && !LimitReached(options, runtime))
            runtime.Step(HeadlessStep);
        return Finish(options, runtime);
    }

    private static int RunWindowed(CommandLine options, string dataDir)
    {
        if (options.ScreenshotFile is { } shot && !CanSaveScreenshot(shot)) return 1;
        // Below this size the interface's text gets too small to read, so a smaller window is opened at it instead.
        var (minWidth, minHeight) = Zuborun.Game.GameUi.MinimumWindow;
        var warmUp = StartupWarmUp.Start();
        // The sound device opens while the window does: both are mostly waiting on the system, and neither needs the other.
        var audioOpening = Task.Run(RaylibAudioOutput.TryOpen);
        var window = RaylibWindow.TryOpen(Math.Max(options.WindowWidth, minWidth), Math.Max(options.WindowHeight, minHeight), "Zuborun", out var problem);
        var audio = audioOpening.GetAwaiter().GetResult();
        if (window is null)
        {
            audio?.Dispose();
            Console.Error.WriteLine($"zuborun: cannot open a window: {problem}; run with --headless to play without one");
            return 1;
        }
        window.SetMinimumSize(minWidth, minHeight);
        using var device = new RaylibInputDevice();
        warmUp.Join();
        using var runtime = new Runtime(new RuntimeOptions
        {
            Seed = options.SeedGiven ? options.Seed : Environment.TickCount,
            DataFolder = dataDir,
            Graphics = window,
            Input = device,
            Audio = audio,
            Browser = new XdgBrowser(),
        });
        GameWiring.Prepare(runtime, options);
        if (!LoadScript(options, runtime)) return 2;
        ChooseStage(options);
        runtime.Graphics.SetFrameCap(ChooseFrameCap(options));
        GameWiring.Start(runtime);
        var startup = options.StartupProbe ? new StartupProbe() : null;
        while (!window.ShouldClose && !runtime.QuitRequested && !LimitReached(options, runtime))
        {
            if (options.ScreenshotFile is not null && WillStop(options, runtime)) window.CaptureNextFrame(options.ScreenshotFile);
            runtime.Step(window.FrameTime);
            if (startup?.AfterFrame(runtime) == true) break;
            // The sounds are made on background threads once the first frame is up: started sooner, they crowd
            // the opening of the window and the first frame; the splash and the title only need them soon after.
            if (runtime.Clock.FrameCount == 1) Zuborun.Game.AudioSetup.StartSynthesis();
        }
        int code = Finish(options, runtime);
        if (options.ScreenshotFile is null || window.LastScreenshotSaved) return code;
        Console.Error.WriteLine($"zuborun: could not save the screenshot '{options.ScreenshotFile}' (no frame was written there)");
        return code == 0 ? 1 : code;
    }

    /// <summary>Makes the screenshot's folder, or says in one line why it cannot be made.</summary>
    private static bool CanSaveScreenshot(string file)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"zuborun: cannot save the screenshot '{file}': {e.Message}");
            return false;
        }
    }

    private static bool LoadScript(CommandLine options, Runtime runtime)
    {
        if (options.InputFile is null) return true;
        try
        {
            runtime.Input.Script.LoadFile(options.InputFile);
            return true;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"zuborun: {e.Message}");
            return false;
        }
    }

    /// <summary>The cap given on the command line, which is also stored for the next start, or the stored one.</summary>
    private static FrameCap ChooseFrameCap(CommandLine options)
    {
        if (options.FrameCap is { } given) Prefs.SetString(Zuborun.Game.PrefKeys.FrameCap, given);
        return FrameCap.TryParse(Prefs.GetString(Zuborun.Game.PrefKeys.FrameCap), out var cap) ? cap : FrameCap.Default;
    }

    private static void ChooseStage(CommandLine options)
    {
        if (options.Stage is { } stage) Prefs.SetInt(Zuborun.Game.PrefKeys.StageIndex, stage);
    }

    /// <summary>True when the coming frame is the last one, so a screenshot can catch it.</summary>
    /// <remarks>A slow window (software GL draws a tall one at a few frames a second) steps more than 1/30 s a frame, so the last frame's length is the margin.</remarks>
    private static bool WillStop(CommandLine options, Runtime runtime) =>
        (options.Frames is { } frames && runtime.Clock.FrameCount + 1 >= frames)
        || (options.Seconds is { } seconds && runtime.Clock.RealTime + MathF.Max(1f / 30f, 1.5f * runtime.Clock.UnscaledDeltaTime) >= seconds);

    /// <summary>The limits count frames and unscaled seconds, so a run that waits on the title screen (time stopped) still ends.</summary>
    private static bool LimitReached(CommandLine options, Runtime runtime) =>
        (options.Frames is { } frames && runtime.Clock.FrameCount >= frames)
        || (options.Seconds is { } seconds && runtime.Clock.RealTime >= seconds - 1e-4f)
        || (options.Runs is { } runs && Zuborun.Game.GameState.FinishedRuns >= runs);

    private static int Finish(CommandLine options, Runtime runtime)
    {
        if (runtime.Exceptions.Count > 0)
            Console.Error.WriteLine($"zuborun: {runtime.Exceptions.Count} exception(s) were caught during the run; see the log above");
        if (options.DumpFile is null) return 0;
        try
        {
            StateDump.Write(options.DumpFile, runtime);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"zuborun: cannot write dump '{options.DumpFile}': {e.Message}");
            return 1;
        }
    }
}
