using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>What the tweened decorations share: an ease, a loop type and a duration in seconds, with an optional ±4 % jitter so copies drift apart.</summary>
public abstract class AnimTween : Component
{
    public const float JitterShare = 0.04f;

    public Ease myEase = Ease.Linear;
    public LoopType myLoop = LoopType.Restart;
    public float duration = 1f;

    /// <summary>Adds to the duration a random amount within ±4 % of it.</summary>
    protected void Jitter() => duration += Random.Range(-JitterShare * duration, JitterShare * duration);

    /// <summary>Gives a new tween this member's ease and loops, and ties it to the object.</summary>
    protected Tween Configure(Tween tween, int loops) => tween.SetEase(myEase).SetLoops(loops, myLoop).SetOwner(GameObject);
}
