namespace Zuborun.Engine;

/// <summary>A tween to keep beyond the frame it was made in: it answers for that tween's life only, not for a later one.</summary>
/// <remarks>A finished tween goes back to its runner's spares and comes out again as another one; a plain reference kept
/// past the end would then read the newcomer as running, and its Kill would stop the newcomer.</remarks>
public readonly struct TweenHandle
{
    private readonly Tween tween;
    private readonly int life;

    internal TweenHandle(Tween tween, int life)
    {
        this.tween = tween;
        this.life = life;
    }

    /// <summary>True until the tween this handle was taken from completes or is killed.</summary>
    public bool IsActive => tween is not null && tween.Life == life && tween.IsActive;

    /// <summary>Kills the tween if it is still the one this handle was taken from; a handle to a finished tween does nothing.</summary>
    public void Kill(bool complete = false)
    {
        if (IsActive) tween.Kill(complete);
    }
}
