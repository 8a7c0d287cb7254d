using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Puts a group of animated parts out of step: one random shift, within ±0.4, added to every mover's and rotator's duration and to the rotators' angles.</summary>
public sealed class AnimRandomizer : Component
{
    public AnimMover[] movers = Array.Empty<AnimMover>();
    public AnimRotator[] rotators = Array.Empty<AnimRotator>();
    public float randomSeed;

    protected override void Awake()
    {
        randomSeed += Random.Range(-0.4f, 0.4f);
        foreach (var mover in movers)
            if (mover is not null) mover.duration += randomSeed;
        foreach (var rotator in rotators)
        {
            if (rotator is null) continue;
            rotator.Randomize(randomSeed);
            rotator.duration += randomSeed;
        }
    }
}
