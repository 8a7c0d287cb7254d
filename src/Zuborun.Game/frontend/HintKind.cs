namespace Zuborun.Game;

/// <summary>Which control a hint on screen explains.</summary>
public enum HintKind
{
    Steer,
    HandbrakeAndFire,
    DriveAgain,
    FireItem,
}
