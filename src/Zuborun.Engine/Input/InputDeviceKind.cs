namespace Zuborun.Engine;

/// <summary>The kind of device a player last used, so that on-screen hints can name its controls.</summary>
public enum InputDeviceKind
{
    /// <summary>A key went down (also the kind before any input at all).</summary>
    Keyboard,

    /// <summary>A mouse button or a finger went down.</summary>
    Pointer,

    /// <summary>A gamepad button went down or a stick left its dead zone.</summary>
    Gamepad,
}
