namespace Zuborun.Game;

/// <summary>The collision layers the game tests by number.</summary>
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
    /// <summary>The player's proximity zone: it senses pursuers and the objects it draws in, nothing else.</summary>
    public const int PlayerZone = 18;
    /// <summary>Pickups and medkits: only the player's car touches them.</summary>
    public const int Pickup = 19;
}
