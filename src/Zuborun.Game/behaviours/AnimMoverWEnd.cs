using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>An <see cref="AnimMover"/> that lands with a bang: at the end of its last loop a particle copy at the object and a shake of the view.</summary>
public sealed class AnimMoverWEnd : AnimMover
{
    public Template? endParticle;

    protected override void AnimationDone()
    {
        Log.Info("AnimationDone");
        endParticle?.Instantiate(Transform.Position, Quaternion.Identity);
        GameManager.Instance?.cameraShake?.ShakeMe(0.74f, 0.3f);
    }
}
