using System.Numerics;
using Raylib_cs;

namespace Zuborun.Engine;

/// <summary>Keyboard, mouse, the first gamepad and window focus, read from raylib; needs an open window.</summary>
/// <remarks>Do not create it headless or in tests: raylib's keyboard and mouse state only exist once a window is open.</remarks>
public sealed class RaylibInputDevice : IInputDevice, IDisposable
{
    private const int pad = 0;
    private const int mouseButtons = 3;
    private static readonly KeyboardKey[] keys = BuildKeyMap();
    private static readonly Key[] fromRaylib = BuildReverseMap();

    private readonly bool[] keyPressed = new bool[keys.Length];
    private readonly X11PressWatcher? watcher = X11PressWatcher.TryOpen();
    private readonly bool[] mouseWasDown = new bool[mouseButtons];
    private readonly int[] waiting = new int[mouseButtons];
    private readonly int[] early = new int[mouseButtons];
    private readonly bool[] missed = new bool[mouseButtons];
    private bool padAvailable;

    /// <summary>Takes the keyboard, mouse and first gamepad of the open window, and stops Escape from closing it; create it after the window opens.</summary>
    public RaylibInputDevice()
    {
        // Escape is the game's "Cancel"; raylib would otherwise treat it as a request to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    /// <summary>Collects the keys raylib saw pressed since the last poll and the clicks it missed, and checks whether a gamepad is connected.</summary>
    public void Poll()
    {
        padAvailable = Raylib.IsGamepadAvailable(pad);
        // raylib queues the keys pressed since its last poll, so a tap shorter than a frame still shows here.
        Array.Clear(keyPressed);
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if ((uint)k < (uint)fromRaylib.Length && fromRaylib[k] != Key.None) keyPressed[(int)fromRaylib[k]] = true;
        PollMissedClicks();
    }

    /// <summary>Finds presses the X server reported that raylib's button state never showed.</summary>
    /// <remarks>
    /// raylib polls at the end of a frame and this device just after, at the start of the next, so raylib shows a press in the
    /// frame the watcher hears of it or in the one after. A press still unmatched by then came and went inside raylib's poll.
    /// </remarks>
    private void PollMissedClicks()
    {
        watcher?.Drain();
        bool ours = Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen();
        for (int b = 0; b < mouseButtons; b++)
        {
            int fresh = watcher?.Take(b) ?? 0;
            if (!ours) fresh = 0;
            bool down = IsMouseButtonDown(b);
            bool edge = down && !mouseWasDown[b];
            mouseWasDown[b] = down;
            int matched = Math.Min(fresh, early[b]);
            fresh -= matched;
            early[b] = 0;
            if (edge)
            {
                if (waiting[b] > 0) waiting[b]--;
                else if (fresh > 0) fresh--;
                else early[b] = 1;
            }
            missed[b] = waiting[b] > 0;
            waiting[b] = fresh;
        }
    }

    /// <inheritdoc/>
    public bool HasFocus => Raylib.IsWindowFocused();

    /// <inheritdoc/>
    public bool IsKeyDown(Key key)
    {
        var k = MapKey(key);
        return k != KeyboardKey.Null && Raylib.IsKeyDown(k);
    }

    /// <summary>The raylib key for one of ours, Null for None and unknown values.</summary>
    internal static KeyboardKey MapKey(Key key) => (uint)key < (uint)keys.Length ? keys[(int)key] : KeyboardKey.Null;

    /// <inheritdoc/>
    public bool WasKeyPressed(Key key) => (uint)key < (uint)keyPressed.Length && keyPressed[(int)key];

    /// <inheritdoc/>
    public Vector2 MousePosition => Raylib.GetMousePosition();

    /// <summary>True when the X server reported a press since the last poll that raylib's button state never showed (without X, never).</summary>
    public bool WasMouseButtonPressed(int button) => (uint)button < mouseButtons && missed[button];

    /// <inheritdoc/>
    public bool IsMouseButtonDown(int button) => button switch
    {
        0 => Raylib.IsMouseButtonDown(MouseButton.Left),
        1 => Raylib.IsMouseButtonDown(MouseButton.Right),
        2 => Raylib.IsMouseButtonDown(MouseButton.Middle),
        _ => false,
    };

    /// <inheritdoc/>
    public bool IsGamepadButtonDown(GamepadButton button) => padAvailable && Raylib.IsGamepadButtonDown(pad, Map(button));

    /// <summary>The axis of the first gamepad, clamped to −1..1; 0 without a gamepad or for a reading that is not a number.</summary>
    public float GetGamepadAxis(GamepadAxis axis)
    {
        if (!padAvailable) return 0f;
        float v = Raylib.GetGamepadAxisMovement(pad, Map(axis));
        return float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
    }

    private static Raylib_cs.GamepadButton Map(GamepadButton button) => button switch
    {
        GamepadButton.South => Raylib_cs.GamepadButton.RightFaceDown,
        GamepadButton.East => Raylib_cs.GamepadButton.RightFaceRight,
        GamepadButton.West => Raylib_cs.GamepadButton.RightFaceLeft,
        GamepadButton.North => Raylib_cs.GamepadButton.RightFaceUp,
        GamepadButton.DPadUp => Raylib_cs.GamepadButton.LeftFaceUp,
        GamepadButton.DPadDown => Raylib_cs.GamepadButton.LeftFaceDown,
        GamepadButton.DPadLeft => Raylib_cs.GamepadButton.LeftFaceLeft,
        GamepadButton.DPadRight => Raylib_cs.GamepadButton.LeftFaceRight,
        GamepadButton.LeftShoulder => Raylib_cs.GamepadButton.LeftTrigger1,
        GamepadButton.RightShoulder => Raylib_cs.GamepadButton.RightTrigger1,
        GamepadButton.LeftTrigger => Raylib_cs.GamepadButton.LeftTrigger2,
        GamepadButton.RightTrigger => Raylib_cs.GamepadButton.RightTrigger2,
        GamepadButton.Select => Raylib_cs.GamepadButton.MiddleLeft,
        GamepadButton.Start => Raylib_cs.GamepadButton.MiddleRight,
        GamepadButton.LeftStick => Raylib_cs.GamepadButton.LeftThumb,
        GamepadButton.RightStick => Raylib_cs.GamepadButton.RightThumb,
        _ => Raylib_cs.GamepadButton.Unknown,
    };

    private static Raylib_cs.GamepadAxis Map(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => Raylib_cs.GamepadAxis.LeftX,
        GamepadAxis.LeftY => Raylib_cs.GamepadAxis.LeftY,
        GamepadAxis.RightX => Raylib_cs.GamepadAxis.RightX,
        GamepadAxis.RightY => Raylib_cs.GamepadAxis.RightY,
        GamepadAxis.LeftTrigger => Raylib_cs.GamepadAxis.LeftTrigger,
        _ => Raylib_cs.GamepadAxis.RightTrigger,
    };

    private static Key[] BuildReverseMap()
    {
        int size = 0;
        foreach (var k in keys) size = Math.Max(size, (int)k + 1);
        var map = new Key[size];
        for (int i = 1; i < keys.Length; i++)
            if (keys[i] != KeyboardKey.Null) map[(int)keys[i]] = (Key)i;
        return map;
    }

    /// <summary>Closes the watcher's own connection to the X server.</summary>
    public void Dispose() => watcher?.Dispose();

    private static KeyboardKey[] BuildKeyMap()
    {
        int count = 0;
        foreach (var key in Enum.GetValues<Key>()) count = Math.Max(count, (int)key + 1);
        var map = new KeyboardKey[count];
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++)
        {
            map[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
            map[(int)Key.Keypad0 + i] = KeyboardKey.Kp0 + i;
        }
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        (Key, KeyboardKey)[] named =
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.KeypadEnter, KeyboardKey.KpEnter), (Key.KeypadPlus, KeyboardKey.KpAdd), (Key.KeypadMinus, KeyboardKey.KpSubtract),
            (Key.KeypadMultiply, KeyboardKey.KpMultiply), (Key.KeypadDivide, KeyboardKey.KpDivide), (Key.KeypadPeriod, KeyboardKey.KpDecimal),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
            (Key.Slash, KeyboardKey.Slash), (Key.Semicolon, KeyboardKey.Semicolon), (Key.Apostrophe, KeyboardKey.Apostrophe),
            (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket),
            (Key.Backslash, KeyboardKey.Backslash), (Key.Backquote, KeyboardKey.Grave),
        ];
        foreach (var (key, raylibKey) in named) map[(int)key] = raylibKey;
        return map;
    }
}
