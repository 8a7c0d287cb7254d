namespace Zuborun.Engine;

/// <summary>The runtime's clocks. Scaled game time stands still at time scale 0; real time never does.</summary>
public sealed class Clock
{
    /// <summary>The physics step length in seconds of game time, 0.02 unless changed.</summary>
    public const float DefaultFixedStep = 0.02f;

    /// <summary>A frame longer than this (in game seconds) is cut short so that a hitch cannot stall the simulation.</summary>
    public const float MaximumFrameStep = 1f / 3f;

    private readonly Func<DateOnly> calendar;
    private float fixedAccumulator;
    private float timeScale = 1f;
    private float fixedStep = DefaultFixedStep;

    internal Clock(Func<DateOnly>? calendar = null) => this.calendar = calendar ?? MachineDate;

    /// <summary>Scaled seconds since the runtime started.</summary>
    public float GameTime { get; private set; }

    /// <summary>The local calendar date (for day counts such as retention); never use it to time anything in a run.</summary>
    public DateOnly Today => calendar();

#pragma warning disable RS0030 // The one place that reads the wall clock: only the calendar date leaves it.
    private static DateOnly MachineDate() => DateOnly.FromDateTime(DateTime.Now);
#pragma warning restore RS0030

    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public float TimeSinceSceneLoad => GameTime - SceneLoadedAt;

    internal float SceneLoadedAt { get; set; }

    /// <summary>Scaled seconds of the current frame; inside a physics step it is the step length.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Unscaled seconds since the runtime started.</summary>
    public float RealTime { get; private set; }

    /// <summary>Frames completed since the runtime started (0 during the first frame).</summary>
    public int FrameCount { get; private set; }

    /// <summary>True between the start and the end of a frame; routines started outside a frame resume in the next one.</summary>
    public bool InFrame { get; private set; }

    /// <summary>True while physics steps run; DeltaTime then reads the step length.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Multiplier of game time against real time, 0 or above.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Length of one physics step in game seconds (0.02 normally, 0.006 in slow motion).</summary>
    public float FixedDeltaTime
    {
        get => fixedStep;
        set => fixedStep = Math.Clamp(value, 0.0005f, 0.5f);
    }

    /// <summary>Frames per second that every frame counts as, whatever it really took (for recording frame sequences); 0 or less: off.</summary>
    /// <remarks>While it is set, game and real time advance by exactly 1/rate per frame (times the time scale for game time).</remarks>
    public int CaptureFrameRate
    {
        get => captureFrameRate;
        set => captureFrameRate = Math.Max(0, value);
    }

    private int captureFrameRate;
    private float frameDelta;

    internal void BeginFrame(float realDelta)
    {
        if (captureFrameRate > 0) realDelta = 1f / captureFrameRate;
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        InFrame = true;
        UnscaledDeltaTime = realDelta;
        RealTime += realDelta;
        frameDelta = MathF.Min(realDelta * timeScale, MaximumFrameStep);
        GameTime += frameDelta;
        DeltaTime = frameDelta;
        fixedAccumulator += frameDelta;
    }

    /// <summary>Takes one physics step from the accumulated game time, if one is due.</summary>
    internal bool TryConsumeFixedStep()
    {
        // A small tolerance keeps 0.02 s steps from drifting a step behind on float rounding.
        if (fixedAccumulator + 1e-6f < fixedStep) return false;
        fixedAccumulator -= fixedStep;
        DeltaTime = fixedStep;
        return true;
    }

    internal void EndFixedSteps() => DeltaTime = frameDelta;

    internal void EndFrame()
    {
        FrameCount++;
        InFrame = false;
    }
}
