using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The collision layers the game tests by number, and the one matrix of which of them touch.</summary>
public static class Layers
{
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

    /// <summary>Writes the matrix into the engine; the game's scenes are registered with it in force.</summary>
    public static void Configure()
    {
        for (int a = 0; a < 32; a++)
            for (int b = a; b < 32; b++)
                Physics.SetLayerCollision(a, b, Collide(a, b));
    }

    /// <summary>Whether bodies on two layers touch: intangible pursuers (15) and the god-mode car (17) meet only the ground.</summary>
    public static bool Collide(int a, int b)
    {
        bool aGhost = a is Intangible or God;
        bool bGhost = b is Intangible or God;
        if (aGhost || bGhost) return (aGhost ? b : a) == Ground;
        // Everything else touches everything, instant-kill objects (16) included, so they reach every vehicle.
        return true;
    }
}
