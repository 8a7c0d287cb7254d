using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Lets a short-lived effect ride on a pursuer for a moment; a target that jumps away is left behind.</summary>
public sealed class SimpleFollower : Component
{
    public Transform? me;
    public Transform? target;
    public float timer;
    public float lifespan = 0.8f;
    public Vector3 myLastPos;

    public void SetTarget(Transform wantedTarget)
    {
        target = wantedTarget;
        myLastPos = wantedTarget.Position;
        timer = Time.GameTime + lifespan;
    }

    protected override void Update()
    {
        me ??= Transform;
        if (target is null || target.GameObject.IsDestroyed || !target.GameObject.ActiveInHierarchy || Time.GameTime > timer) return;
        var targetPos = target.Position;
        if (Vector3.DistanceSquared(myLastPos, targetPos) < 25f) me.Position = targetPos;
        myLastPos = me.Position;
    }
}
