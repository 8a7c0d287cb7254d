using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The collision layers the game tests by number, and the one matrix of which of them touch.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Ground = 8;
    public const int Player = 9;
    public const int Enemy = 10;
    public const int KillerTarget = 11;
    public const int Prop = 12;
    public const int Attracted = 13;
    public const int Debris = 14;
    public const int Intangible = 15;
    public const int InstantKill = 16;
    public const int God = 17;
    /// <summary>The player's proximity zone: it senses pursuers and the objects it draws in, nothing else.</summary>
    public const int PlayerZone = 18;
    /// <summary>Pickups and medkits: only the player's car touches them.</summary>
    public const int Pickup = 19;
    /// <summary>Flames of a flame thrower: they touch the cars and the props they set alight, never the ground.</summary>
    public const int Flames = 20;

    /// <summary>Writes the matrix into the engine; the game's scenes are registered with it in force.</summary>
    public static void Configure()
    {
        for (int a = 0; a < 32; a++)
            for (int b = a; b < 32; b++)
                Physics.SetLayerCollision(a, b, Collide(a, b));
    }

    /// <summary>Whether bodies on two layers touch: intangible pursuers (15) and the god-mode car (17) meet only the ground,
    /// the proximity zone (18) only pursuers and drawn-in objects, pickups (19) only the player's car, flames (20) only cars and props.</summary>
    public static bool Collide(int a, int b)
    {
        bool aGhost = a is Intangible or God;
        bool bGhost = b is Intangible or God;
        if (aGhost || bGhost) return (aGhost ? b : a) == Ground;
        // The zone is a trigger nine units round the car: on the car's own layer it would take pickups and step on pads from afar.
        if (a == PlayerZone || b == PlayerZone) return (a == PlayerZone ? b : a) is Enemy or Attracted;
        if (a == Pickup || b == Pickup) return (a == Pickup ? b : a) == Player;
        // Flames on the ground layer would set the floor itself alight.
        if (a == Flames || b == Flames) return (a == Flames ? b : a) is Player or Enemy or Prop;
        // Everything else touches everything, instant-kill objects (16) included, so they reach every vehicle.
        return true;
    }
}
