namespace Zuborun.Engine;

/// <summary>The clocks of the current runtime, in seconds.</summary>
public static class Time
{
    private static Clock Clock => Runtime.Current.Clock;

    /// <summary>Scaled game seconds since the runtime started.</summary>
    public static float GameTime => Clock.GameTime;

    /// <summary>Scaled game seconds since the current scene was loaded.</summary>
    public static float TimeSinceSceneLoad => Clock.TimeSinceSceneLoad;

    /// <summary>Scaled seconds of this frame, or the physics step length during a physics step.</summary>
    public static float DeltaTime => Clock.DeltaTime;

    /// <summary>Real seconds of this frame, whatever the time scale.</summary>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Unscaled seconds since the runtime started.</summary>
    public static float RealTime => Clock.RealTime;

    /// <summary>Frames completed since the runtime started (0 during the first frame).</summary>
    public static int FrameCount => Clock.FrameCount;

    /// <summary>The local calendar date; for day counts only, never for timing.</summary>
    public static DateOnly Today => Clock.Today;

    /// <summary>Multiplier of game time against real time: 1 normal, 0 stops game time (physics and game-time waits), below 1 slows it; never negative.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Frames per second every frame counts as, however long it took (0: off); see <see cref="Clock.CaptureFrameRate"/>.</summary>
    public static int CaptureFrameRate
    {
        get => Clock.CaptureFrameRate;
        set => Clock.CaptureFrameRate = value;
    }

    /// <summary>The physics step length in game seconds.</summary>
    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }
}
