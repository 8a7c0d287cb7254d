using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>An <see cref="AnimRotator"/> whose target angles are drawn from ranges when it is created (lower, upper bound in degrees).</summary>
public sealed class AnimRotatorRandom : AnimRotator
{
    public Vector2 xMinMax;
    public Vector2 yMinMax;
    public Vector2 zMinMax;

    public AnimRotatorRandom()
    {
        duration = 0.5f;
        randomSeed = false;
    }

    protected override void Awake()
    {
        x = Random.Range(xMinMax.X, xMinMax.Y);
        y = Random.Range(yMinMax.X, yMinMax.Y);
        z = Random.Range(zMinMax.X, zMinMax.Y);
        base.Awake();
    }
}
