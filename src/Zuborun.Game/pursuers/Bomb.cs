using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A blast as the object appears, once: a large explosion that kills the pursuers around and pushes bodies away.</summary>
public sealed class Bomb : Component
{
    public int explosionMask = LayerMask.All;
    public float bombRadius = 20f;

    protected override void Start()
    {
        var gm = GameManager.Instance;
        if (gm is null) return;
        var at = Transform.Position;
        gm.Explode(1, at);
        gm.KillSurroundings(at, bombRadius, "Enemy", explosionMask);
        gm.ExplosionForce(at, bombRadius, 25f, explosionMask);
    }
}
