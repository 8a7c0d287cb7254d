namespace Zuborun.Engine;

/// <summary>How a looping tween repeats.</summary>
public enum LoopType
{
    /// <summary>Every loop runs from the start value to the end value again.</summary>
    Restart,

    /// <summary>Loops alternate direction: there, back, there...; each leg counts as one loop.</summary>
    PingPong,

    /// <summary>Every loop goes on from where the last one ended by the same change (a turn of 90° keeps turning by 90°).</summary>
    Incremental,
}
