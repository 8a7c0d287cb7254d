using System.Numerics;

namespace Zuborun.Engine;

/// <summary>This frame's touches, keys, and the virtual buttons and axes of the table the game put in force (<see cref="InputSystem.SetBindings"/>).</summary>
/// <remarks>Unknown names read as not pressed and 0, never as an error. Positions are screen pixels, origin top-left, y down.</remarks>
public static class Input
{
    private static InputSystem Current => Runtime.Current.Input;

    /// <summary>Touches this frame; the mouse counts as one while its left or right button is held.</summary>
    public static int TouchCount => Current.TouchCount;

    /// <summary>The touch at an index below <see cref="TouchCount"/>; do not keep it across frames (it is a copy).</summary>
    public static Touch GetTouch(int index) => Current.GetTouch(index);

    /// <summary>True while the key is held this frame.</summary>
    public static bool GetKey(Key key) => Current.GetKey(key);

    /// <summary>True on the one frame the key went down.</summary>
    public static bool GetKeyDown(Key key) => Current.GetKeyDown(key);

    /// <summary>True on the one frame the key was released.</summary>
    public static bool GetKeyUp(Key key) => Current.GetKeyUp(key);

    /// <summary>True while any key or pad button bound to the virtual button is held (keys held with Alt are chords, not presses); false for a name not in the table.</summary>
    public static bool GetButton(string name) => Current.GetButton(name);

    /// <summary>True on the one frame the virtual button went down; false for a name not in the table.</summary>
    public static bool GetButtonDown(string name) => Current.GetButtonDown(name);

    /// <summary>True on the one frame the virtual button was released; false for a name not in the table.</summary>
    public static bool GetButtonUp(string name) => Current.GetButtonUp(name);

    /// <summary>The axis in −1..1: keys move it 3 units per second (snapping through 0 on reversal), a stick passes through past a dead zone.</summary>
    public static float GetAxis(string name) => Current.GetAxis(name);

    /// <summary>The axis without key smoothing: −1, 0 or 1 from keys, or the stick past its dead zone; 0 for a name not in the table.</summary>
    public static float GetAxisRaw(string name) => Current.GetAxisRaw(name);

    /// <summary>The mouse in screen pixels this frame; (0, 0) headless.</summary>
    public static Vector2 MousePosition => Current.MousePosition;

    /// <summary>The kind of device that last pressed something, for hints that name its controls.</summary>
    public static InputDeviceKind LastDevice => Current.LastDevice;

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => Current.GetMouseButton(button);

    /// <summary>True on the one frame the mouse button went down: 0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButtonDown(int button) => Current.GetMouseButtonDown(button);

    /// <summary>True on the one frame the mouse button was released: 0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButtonUp(int button) => Current.GetMouseButtonUp(button);
}
