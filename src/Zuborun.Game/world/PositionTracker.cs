using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Keeps its object on a target while the target is switched on: a fire riding on what burns.</summary>
public sealed class PositionTracker : Component
{
    public Transform? target;

    protected override void OnDisable() => target = null;

    protected override void LateUpdate()
    {
        if (target is null) return;
        if (target.GameObject.IsDestroyed || !target.GameObject.ActiveInHierarchy)
        {
            target = null;
            return;
        }
        Transform.Position = target.Position;
    }
}
