/*
 * Names the values that a power-up's index holds; PickupPaint picks its materials by the same
 * index, so renumbering a kind means reordering those arrays.
 */
namespace Zuborun.Game;

/// <summary>The eleven power-up kinds by their <see cref="BonusItem.index"/>.</summary>
public static class ItemKind
{
    public const int Giant = 0;
    public const int Airstrike = 1;
    public const int Freeze = 2;
    public const int Drone = 3;
    public const int Shrink = 4;
    public const int WreckingBall = 5;
    public const int Bomb = 6;
    public const int Oil = 7;
    public const int Slowmo = 8;
    public const int Laser = 9;
    public const int Amok = 10;
}
