namespace Zuborun.Engine;

/// <summary>Yield from a routine to wait this many game seconds (stands still at time scale 0). Reusable.</summary>
public sealed class WaitForSeconds
{
    /// <summary>A wait of this many game seconds; 0 or less resumes at the next routine pass.</summary>
    public WaitForSeconds(float seconds) => Seconds = seconds;

    /// <summary>Game seconds to wait, counted from the yield.</summary>
    public float Seconds { get; }
}

/// <summary>Yield from a routine to wait this many real seconds, whatever the time scale. Reusable.</summary>
public sealed class WaitForSecondsRealtime
{
    /// <summary>A wait of this many real seconds; 0 or less resumes at the next routine pass.</summary>
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    /// <summary>Real seconds to wait, counted from the yield.</summary>
    public float Seconds { get; }
}
