namespace Zuborun.Engine;

/// <summary>A trigger and a collider found overlapping; the stamp says in which detection pass they were last seen.</summary>
internal sealed class TriggerPair
{
    public Collider Trigger = null!;
    public Collider Other = null!;
    public long Key;
    public int Stamp;

    /// <summary>One side left the simulation: the pair goes without an exit callback.</summary>
    public bool Dropped;
}
