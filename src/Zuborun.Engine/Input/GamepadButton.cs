namespace Zuborun.Engine;

/// <summary>A gamepad button by position, so that south is A on one pad and cross on another.</summary>
public enum GamepadButton
{
    /// <summary>The bottom face button (A on an Xbox pad, cross on a PlayStation pad).</summary>
    South,

    /// <summary>The right face button (B on an Xbox pad, circle on a PlayStation pad).</summary>
    East,

    /// <summary>The left face button (X on an Xbox pad, square on a PlayStation pad).</summary>
    West,

    /// <summary>The top face button (Y on an Xbox pad, triangle on a PlayStation pad).</summary>
    North,

    /// <summary>Up on the directional pad.</summary>
    DPadUp,

    /// <summary>Down on the directional pad.</summary>
    DPadDown,

    /// <summary>Left on the directional pad.</summary>
    DPadLeft,

    /// <summary>Right on the directional pad.</summary>
    DPadRight,

    /// <summary>The left bumper above the left trigger.</summary>
    LeftShoulder,

    /// <summary>The right bumper above the right trigger.</summary>
    RightShoulder,

    /// <summary>The left trigger pressed as a button (its travel is <see cref="GamepadAxis.LeftTrigger"/>).</summary>
    LeftTrigger,

    /// <summary>The right trigger pressed as a button (its travel is <see cref="GamepadAxis.RightTrigger"/>).</summary>
    RightTrigger,

    /// <summary>The left middle button (Back, View, Share).</summary>
    Select,

    /// <summary>The right middle button (Start, Menu, Options).</summary>
    Start,

    /// <summary>Pressing the left stick in.</summary>
    LeftStick,

    /// <summary>Pressing the right stick in.</summary>
    RightStick,
}
