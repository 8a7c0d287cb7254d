using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Pulses its object's scale to <c>skaalaus</c> on every axis and back, forever, on real time (so it pulses in paused menus too).</summary>
public sealed class AnimScale : AnimTween
{
    public float skaalaus = 1.2f;

    public AnimScale() => duration = 2f;

    protected override void Start() =>
        Configure(Tweener.Scale(Transform, new Vector3(skaalaus), duration), -1).SetUnscaledTime();
}
