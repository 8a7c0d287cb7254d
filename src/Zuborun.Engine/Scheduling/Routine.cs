using System.Collections;

namespace Zuborun.Engine;

/// <summary>A running timed routine of a component; yield it from another routine to wait for its end.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component Owner { get; }
    internal IEnumerator Body { get; }
    internal WaitKind Kind;
    internal float Until;
    internal int ResumeFrame;
    internal Routine? Awaited;

    /// <summary>True once the routine has finished, was stopped, threw, or its object was switched off or destroyed.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Stops the routine before its next step.</summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        Owner.scheduledCount--;
    }
}

internal enum WaitKind
{
    Frame,
    GameSeconds,
    RealSeconds,
    Routine,
}
