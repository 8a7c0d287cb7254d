using System.Numerics;

namespace Zuborun.Engine;

/// <summary>Touches, keys, virtual buttons and axes for the current frame, read once at the frame's start from the devices and the script.</summary>
/// <remarks>
/// Every query answers for the whole frame: a key pressed mid-frame shows at the next one. Edges (…Down, …Up) are true for exactly
/// one frame. Unknown virtual button and axis names read as not pressed and 0; they never throw. Game code reaches this through
/// the static <see cref="Input"/> facade.
/// </remarks>
public sealed partial class InputSystem
{
    /// <summary>How many touches can be down at once, the mouse included; more are dropped with a warning.</summary>
    public const int MaxTouches = 10;

    /// <summary>The finger id of the mouse when it acts as a touch.</summary>
    public const int MouseFingerId = 0;

    /// <summary>Stick readings below this magnitude count as centred; sticks rarely rest at exactly 0.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>Units per second a digital axis moves towards a held direction.</summary>
    public const float DigitalSensitivity = 3f;

    /// <summary>Units per second a digital axis falls back to 0 once released.</summary>
    public const float DigitalGravity = 3f;

    private const int mouseButtonCount = 3;

    private static readonly int keyCount = MaxEnumValue<Key>() + 1;
    private static readonly int padButtonCount = MaxEnumValue<GamepadButton>() + 1;
    private static readonly int padAxisCount = MaxEnumValue<GamepadAxis>() + 1;

    private readonly Runtime runtime;
    private readonly IInputDevice? device;

    private readonly bool[] keyHeld = new bool[keyCount];
    private readonly bool[] keyWasHeld = new bool[keyCount];
    private readonly bool[] scriptKeys = new bool[keyCount];
    private readonly bool[] scriptKeyPressedNow = new bool[keyCount];

    // A press the device saw start and end between two polls is held for one frame, then let go the next.
    private readonly bool[] keyTapped = new bool[keyCount];

    private readonly bool[] mouseHeld = new bool[mouseButtonCount];
    private readonly bool[] mouseWasHeld = new bool[mouseButtonCount];
    private readonly bool[] mouseTapped = new bool[mouseButtonCount];

    private readonly bool[] padHeld = new bool[padButtonCount];
    private readonly bool[] padWasHeld = new bool[padButtonCount];
    private readonly float[] padAxes = new float[padAxisCount];

    private InputBindings bindings = InputBindings.Empty;
    private bool[] buttonHeld = Array.Empty<bool>();
    private bool[] buttonWasHeld = Array.Empty<bool>();
    private bool[] scriptButtons = Array.Empty<bool>();
    private bool[] scriptButtonPressedNow = Array.Empty<bool>();

    private float[] axisSmoothed = Array.Empty<float>();
    private float[] axisValue = Array.Empty<float>();
    private float[] axisRaw = Array.Empty<float>();

    // Releases scripted for the frame of their press wait one frame, so that the press is seen.
    private readonly List<InputEvent> deferredReleases = new();
    private readonly List<InputEvent> releasesToApply = new();

    private bool scriptFocus = true;
    private bool hasFocus = true;

    internal InputSystem(Runtime runtime, IInputDevice? device, InputBindings? bindings)
    {
        this.runtime = runtime;
        this.device = device;
        Script = new InputScript(this);
        SetBindings(bindings ?? InputBindings.Empty);
    }

    /// <summary>The virtual buttons and axes in force.</summary>
    public InputBindings Bindings => bindings;

    /// <summary>The kind of device that last pressed something (keys, the mouse or a finger, a gamepad); Keyboard before any input.</summary>
    public InputDeviceKind LastDevice { get; private set; }

    /// <summary>Puts a new table of virtual buttons and axes in force at once, for example after the player remaps a key.</summary>
    /// <remarks>
    /// A button or axis that keeps its name keeps its state, so a control held through the change raises no new press; scripted
    /// presses of names that are gone are dropped. Call it between frames or from game code, not from a device.
    /// </remarks>
    public void SetBindings(InputBindings table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var old = bindings;
        int buttons = table.Buttons.Count, axes = table.Axes.Count;
        var held = new bool[buttons];
        var wasHeld = new bool[buttons];
        var script = new bool[buttons];
        var scriptNow = new bool[buttons];
        for (int i = 0; i < buttons; i++)
        {
            int j = old.FindButton(table.Buttons[i].Name);
            if (j < 0) continue;
            held[i] = buttonHeld[j];
            wasHeld[i] = buttonWasHeld[j];
            script[i] = scriptButtons[j];
            scriptNow[i] = scriptButtonPressedNow[j];
        }
        var smoothed = new float[axes];
        var value = new float[axes];
        var raw = new float[axes];
        for (int i = 0; i < axes; i++)
        {
            int j = old.FindAxis(table.Axes[i].Name);
            if (j < 0) continue;
            smoothed[i] = axisSmoothed[j];
            value[i] = axisValue[j];
            raw[i] = axisRaw[j];
        }
        (bindings, buttonHeld, buttonWasHeld, scriptButtons, scriptButtonPressedNow) = (table, held, wasHeld, script, scriptNow);
        (axisSmoothed, axisValue, axisRaw) = (smoothed, value, raw);
    }

    /// <summary>Scripted input for tests and the --input option; it combines with the devices.</summary>
    public InputScript Script { get; }

    /// <summary>True when physical devices are read (a window); false headless, where only scripted input exists.</summary>
    public bool HasDevice => device is not null;

    /// <summary>Mouse position in screen pixels (origin top-left, y down); (0, 0) without a device.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => (uint)key < (uint)keyCount && keyHeld[(int)key];

    /// <summary>True on the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => (uint)key < (uint)keyCount && keyHeld[(int)key] && !keyWasHeld[(int)key];

    /// <summary>True on the frame the key was released.</summary>
    public bool GetKeyUp(Key key) => (uint)key < (uint)keyCount && !keyHeld[(int)key] && keyWasHeld[(int)key];

    /// <summary>True while any control bound to the virtual button is held; false for unknown names.</summary>
    public bool GetButton(string name)
    {
        int i = bindings.FindButton(name);
        return i >= 0 && buttonHeld[i];
    }

    /// <summary>True on the frame the virtual button went down; false for unknown names.</summary>
    public bool GetButtonDown(string name) => ButtonDown(bindings.FindButton(name));

    /// <summary>True on the frame the virtual button was released; false for unknown names.</summary>
    public bool GetButtonUp(string name)
    {
        int i = bindings.FindButton(name);
        return i >= 0 && !buttonHeld[i] && buttonWasHeld[i];
    }

    /// <summary>The axis in −1..1: keys are smoothed (3 units per second, snapping through 0 on reversal), sticks pass through past a dead zone; 0 for unknown names.</summary>
    public float GetAxis(string name)
    {
        int i = bindings.FindAxis(name);
        return i >= 0 ? axisValue[i] : 0f;
    }

    /// <summary>The axis without key smoothing: −1, 0 or 1 from keys, or the stick past its dead zone; 0 for unknown names.</summary>
    public float GetAxisRaw(string name)
    {
        int i = bindings.FindAxis(name);
        return i >= 0 ? axisRaw[i] : 0f;
    }

    /// <summary>True while the mouse button is held: 0 left, 1 right, 2 middle; false for any other number.</summary>
    public bool GetMouseButton(int button) => (uint)button < mouseButtonCount && mouseHeld[button];

    /// <summary>True on the one frame the mouse button went down (0 left, 1 right, 2 middle), a click shorter than a frame included; false for any other number.</summary>
    public bool GetMouseButtonDown(int button) => (uint)button < mouseButtonCount && mouseHeld[button] && !mouseWasHeld[button];

    /// <summary>True on the one frame the mouse button was released (0 left, 1 right, 2 middle); false for any other number.</summary>
    public bool GetMouseButtonUp(int button) => (uint)button < mouseButtonCount && !mouseHeld[button] && mouseWasHeld[button];

    internal bool ButtonDown(int index) => index >= 0 && buttonHeld[index] && !buttonWasHeld[index];

    internal bool GetPadButtonDown(GamepadButton button) => padHeld[(int)button] && !padWasHeld[(int)button];

    /// <summary>Reads the devices and the script for the frame that is starting.</summary>
    internal void BeginFrame()
    {
        device?.Poll();
        DropFinishedTouches();
        ApplyScript(runtime.Clock.FrameCount);
        ReadKeys();
        ReadMouse();
        ReadPad();
        UpdateFocus();
        UpdateMouseTouch();
        ReportTouches();
        UpdateButtons();
        UpdateAxes(runtime.Clock.UnscaledDeltaTime);
    }

    private void UpdateFocus()
    {
        bool focus = (device?.HasFocus ?? true) && scriptFocus;
        if (focus == hasFocus) return;
        hasFocus = focus;
        if (!focus) CancelTouches();
        runtime.SetFocus(focus);
    }

    private void ReadKeys()
    {
        for (int k = 1; k < keyCount; k++)
        {
            keyWasHeld[k] = keyHeld[k];
            bool down = device?.IsKeyDown((Key)k) ?? false;
            // A tap shorter than a frame is held for this frame only; one already shown last frame is over.
            bool tap = !down && !keyTapped[k] && !keyWasHeld[k] && (device?.WasKeyPressed((Key)k) ?? false);
            keyTapped[k] = tap;
            keyHeld[k] = scriptKeys[k] || down || tap;
            if (keyHeld[k] && !keyWasHeld[k]) LastDevice = InputDeviceKind.Keyboard;
        }
    }

    private void ReadMouse()
    {
        if (device is not null) MousePosition = device.MousePosition;
        for (int b = 0; b < mouseButtonCount; b++)
        {
            mouseWasHeld[b] = mouseHeld[b];
            bool down = device?.IsMouseButtonDown(b) ?? false;
            bool tap = !down && !mouseTapped[b] && !mouseWasHeld[b] && (device?.WasMouseButtonPressed(b) ?? false);
            mouseTapped[b] = tap;
            mouseHeld[b] = down || tap;
        }
    }

    private void ReadPad()
    {
        for (int b = 0; b < padButtonCount; b++)
        {
            padWasHeld[b] = padHeld[b];
            padHeld[b] = device?.IsGamepadButtonDown((GamepadButton)b) ?? false;
            if (padHeld[b] && !padWasHeld[b]) LastDevice = InputDeviceKind.Gamepad;
        }
        for (int a = 0; a < padAxisCount; a++)
        {
            float before = padAxes[a];
            padAxes[a] = device?.GetGamepadAxis((GamepadAxis)a) ?? 0f;
            if (ApplyDeadZone(padAxes[a]) != 0f && ApplyDeadZone(before) == 0f) LastDevice = InputDeviceKind.Gamepad;
        }
    }

    private void UpdateButtons()
    {
        var buttons = bindings.Buttons;
        // Keys held with Alt make chords (Alt+Enter toggles full screen), not button presses.
        bool chord = keyHeld[(int)Key.LeftAlt] || keyHeld[(int)Key.RightAlt];
        for (int i = 0; i < buttons.Count; i++)
        {
            buttonWasHeld[i] = buttonHeld[i];
            buttonHeld[i] = scriptButtons[i] || (!chord && AnyHeld(buttons[i].Keys)) || AnyHeld(buttons[i].PadButtons);
        }
    }

    private void UpdateAxes(float dt)
    {
        var axes = bindings.Axes;
        for (int i = 0; i < axes.Count; i++)
        {
            var b = axes[i];
            bool negative = AnyHeld(b.NegativeKeys) || AnyHeld(b.NegativePadButtons);
            bool positive = AnyHeld(b.PositiveKeys) || AnyHeld(b.PositivePadButtons);
            float target = (positive ? 1f : 0f) - (negative ? 1f : 0f);
            float v = axisSmoothed[i];
            if (target != 0f)
            {
                // Reversing steers through the centre at once instead of crawling back across it.
                if (v != 0f && MathF.Sign(v) != MathF.Sign(target)) v = 0f;
                v = MathX.MoveTowards(v, target, DigitalSensitivity * dt);
            }
            else
            {
                v = MathX.MoveTowards(v, 0f, DigitalGravity * dt);
            }
            axisSmoothed[i] = v;
            float stick = b.Stick is { } axis ? ApplyDeadZone(padAxes[(int)axis]) : 0f;
            axisValue[i] = MathF.Abs(stick) > MathF.Abs(v) ? stick : v;
            axisRaw[i] = MathF.Abs(stick) > MathF.Abs(target) ? stick : target;
        }
    }

    /// <summary>Zero inside the dead zone, then rescaled so the output still starts at 0 and reaches 1.</summary>
    internal static float ApplyDeadZone(float v)
    {
        float a = MathF.Abs(v);
        if (float.IsNaN(a) || a < StickDeadZone) return 0f;
        return MathF.Sign(v) * MathF.Min(1f, (a - StickDeadZone) / (1f - StickDeadZone));
    }

    private bool AnyHeld(Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
            if (keyHeld[(int)keys[i]]) return true;
        return false;
    }

    private bool AnyHeld(GamepadButton[] buttons)
    {
        for (int i = 0; i < buttons.Length; i++)
            if (padHeld[(int)buttons[i]]) return true;
        return false;
    }

    private static int MaxEnumValue<T>() where T : struct, Enum
    {
        int max = 0;
        foreach (var v in Enum.GetValues<T>()) max = Math.Max(max, Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture));
        return max;
    }
}
