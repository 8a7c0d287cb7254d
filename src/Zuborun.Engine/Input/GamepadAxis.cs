namespace Zuborun.Engine;

/// <summary>An analog gamepad axis; sticks read −1..1 with +X right and +Y down.</summary>
public enum GamepadAxis
{
    /// <summary>The left stick's sideways travel, −1 left to 1 right.</summary>
    LeftX,

    /// <summary>The left stick's up-down travel, −1 up to 1 down.</summary>
    LeftY,

    /// <summary>The right stick's sideways travel, −1 left to 1 right.</summary>
    RightX,

    /// <summary>The right stick's up-down travel, −1 up to 1 down.</summary>
    RightY,

    /// <summary>The left trigger's travel in the device's own −1..1 range, not re-centred (a released trigger may read −1).</summary>
    LeftTrigger,

    /// <summary>The right trigger's travel in the device's own −1..1 range, not re-centred (a released trigger may read −1).</summary>
    RightTrigger,
}
