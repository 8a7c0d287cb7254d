using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The one collision matrix of the game: which layers touch which.</summary>
public static class CollisionLayers
{
    public static void Configure()
    {
        for (int a = 0; a < 32; a++)
            for (int b = a; b < 32; b++)
                Physics.SetLayerCollision(a, b, Collide(a, b));
    }

    /// <summary>Whether bodies on two layers touch: intangible pursuers (15) and the god-mode car (17) meet only the ground,
    /// the proximity zone (18) only pursuers and drawn-in objects, pickups (19) only the player's car.</summary>
    public static bool Collide(int a, int b)
    {
        bool aGhost = a is Layers.Intangible or Layers.God;
        bool bGhost = b is Layers.Intangible or Layers.God;
        if (aGhost || bGhost) return (aGhost ? b : a) == Layers.Ground;
        // The zone is a trigger nine units round the car: on the car's own layer it would take pickups and step on pads from afar.
        if (a == Layers.PlayerZone || b == Layers.PlayerZone) return (a == Layers.PlayerZone ? b : a) is Layers.Enemy or Layers.Attracted;
        if (a == Layers.Pickup || b == Layers.Pickup) return (a == Layers.Pickup ? b : a) == Layers.Player;
        // Everything else touches everything, instant-kill objects (16) included, so they reach every vehicle.
        return true;
    }
}
