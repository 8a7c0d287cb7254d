namespace Zuborun.Game;

/// <summary>The collision layers the game tests by number.</summary>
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
}
