using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Drops a copy of an effect where the player's car or a pursuer enters its trigger volume; the effect must remove itself.</summary>
public sealed class DebugTriggerEnterParticle : Component
{
    public Template? particle;

    protected override void OnTriggerEnter(Collider other)
    {
        int layer = other.GameObject.Layer;
        if (layer != Layers.Player && layer != Layers.Enemy) return;
        particle?.Instantiate(other.Transform.Position, System.Numerics.Quaternion.Identity);
    }
}
