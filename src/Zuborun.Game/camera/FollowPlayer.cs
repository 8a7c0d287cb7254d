using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Glues its object to the player's car position every frame.</summary>
public sealed class FollowPlayer : Component
{
    public Transform? me;
    public Transform? player;

    protected override void Update()
    {
        var gm = GameManager.Instance;
        me ??= Transform;
        if (gm?.player is null || gm.player.GameObject.IsDestroyed) return;
        player ??= gm.player;
        me.Position = gm.player.Position;
    }
}
