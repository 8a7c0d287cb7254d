using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A flame stream: a fire projectile every <c>rate</c> seconds from the emitter, along its aim, while the run goes on.</summary>
public sealed class Flamethrower : Component
{
    public const float FlameHeight = 1f;

    public float next;
    public float rate = 0.07f;

    protected override void Update()
    {
        float now = Time.GameTime;
        if (now <= next) return;
        var gm = GameManager.Instance;
        if (gm is null || gm.gameOver || !gm.gameStarted) return;
        next = now + rate;
        var flame = FireManager.Instance?.GetPooledProjectile();
        if (flame is null) return;
        var p = Transform.Position;
        flame.Transform.SetPositionAndRotation(new Vector3(p.X, FlameHeight, p.Z), Transform.Rotation);
        flame.SetActive(true);
    }
}
