namespace Zuborun.Engine;

/// <summary>An analog gamepad axis; sticks read −1..1 with +X right and +Y down.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
