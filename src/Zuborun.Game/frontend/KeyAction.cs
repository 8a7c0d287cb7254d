namespace Zuborun.Game;

/// <summary>The driving actions whose keys the player may choose; each has two key slots.</summary>
public enum KeyAction
{
    SteerLeft,
    SteerRight,
    Handbrake,
    UseItem,
}
