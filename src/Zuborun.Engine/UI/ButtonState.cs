namespace Zuborun.Engine;

/// <summary>How a button looks: each state tints the images on the button's object.</summary>
public enum ButtonState
{
    /// <summary>Nothing is happening to it.</summary>
    Normal,

    /// <summary>The mouse is over it, or it has keyboard/gamepad focus (focus also draws an outline).</summary>
    Highlighted,

    /// <summary>A finger or the mouse went down on it and is still over it.</summary>
    Pressed,

    /// <summary>Not interactable.</summary>
    Disabled,
}
