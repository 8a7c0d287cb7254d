using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Input;

/// <summary>A keyboard, mouse and gamepad whose state the test sets directly.</summary>
internal sealed class FakeInputDevice : IInputDevice
{
    public HashSet<Key> Keys { get; } = new();
    public HashSet<GamepadButton> PadButtons { get; } = new();
    public Dictionary<GamepadAxis, float> Axes { get; } = new();
    public bool[] MouseButtons { get; } = new bool[3];
    public Vector2 Mouse { get; set; }
    public bool Focused { get; set; } = true;
    public int Polls { get; private set; }

    public void Poll() => Polls++;

    public bool HasFocus => Focused;

    public bool IsKeyDown(Key key) => Keys.Contains(key);

    public Vector2 MousePosition => Mouse;

    public bool IsMouseButtonDown(int button) => MouseButtons[button];

    public bool IsGamepadButtonDown(GamepadButton button) => PadButtons.Contains(button);

    public float GetGamepadAxis(GamepadAxis axis) => Axes.TryGetValue(axis, out var v) ? v : 0f;
}
