using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A snowman that counts every hit of the player's car towards the snowmen destroyed.</summary>
public sealed class SnowmanCounter : Component
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider.GameObject.Layer == Layers.Player) GameManager.Instance?.SnowmanHit();
    }
}
