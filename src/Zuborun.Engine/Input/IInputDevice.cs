using System.Numerics;

namespace Zuborun.Engine;

/// <summary>Physical input devices (keyboard, mouse, gamepad, window focus) that the input system reads once per frame.</summary>
/// <remarks>
/// The input system calls <see cref="Poll"/> at the start of every frame and then asks each question once, so an implementation
/// may answer from live device state or from a snapshot taken in Poll. Do not raise events or keep history here: edges,
/// smoothing and touches are the input system's job.
/// </remarks>
public interface IInputDevice
{
    /// <summary>Called once at the start of every frame, before any of the queries below.</summary>
    void Poll();

    /// <summary>True while the window has keyboard focus.</summary>
    bool HasFocus { get; }

    /// <summary>True while the key is held now (or at the last poll); never asked for <see cref="Key.None"/>.</summary>
    bool IsKeyDown(Key key);

    /// <summary>True when the key went down since the last poll, even if it is up again already (a tap shorter than a frame).</summary>
    bool WasKeyPressed(Key key);

    /// <summary>Mouse position in screen pixels, origin top-left, y down.</summary>
    Vector2 MousePosition { get; }

    /// <summary>0 is the left button, 1 the right, 2 the middle.</summary>
    bool IsMouseButtonDown(int button);

    /// <summary>True when the mouse button went down since the last poll although <see cref="IsMouseButtonDown"/> may never show it (a quick click or a touchpad tap).</summary>
    bool WasMouseButtonPressed(int button);

    /// <summary>Buttons of the first gamepad; false when none is connected.</summary>
    bool IsGamepadButtonDown(GamepadButton button);

    /// <summary>An axis of the first gamepad, −1..1 without any dead zone; 0 when none is connected.</summary>
    float GetGamepadAxis(GamepadAxis axis);
}
