/*
 * Stands in for real hardware by answering the engine's queries from collections the test fills.
 * Held keys, buttons, axes and focus are read live and last until the test changes them, while
 * taps pass through Poll and are visible until the next one.
 */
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

    /// <summary>Presses the device saw start and end since the last poll; each is reported by one poll, then forgotten.</summary>
    public HashSet<Key> KeyTaps { get; } = new();
    public bool[] MouseTaps { get; } = new bool[3];
    /// <summary>
    /// What the latest poll picked up. Tap queries read these copies, so a tap added after a poll
    /// stays hidden until the next.
    /// </summary>
    private readonly HashSet<Key> reportedKeyTaps = new();
    private readonly bool[] reportedMouseTaps = new bool[3];
    public Vector2 Mouse { get; set; }
    public bool Focused { get; set; } = true;
    public int Polls { get; private set; }

    public void Poll()
    {
        Polls++;
        // Clearing before copying ends the previous poll's taps, and emptying the source
        // afterwards stops one tap from being reported twice.
        reportedKeyTaps.Clear();
        reportedKeyTaps.UnionWith(KeyTaps);
        KeyTaps.Clear();
        for (int b = 0; b < MouseTaps.Length; b++)
        {
            reportedMouseTaps[b] = MouseTaps[b];
            MouseTaps[b] = false;
        }
    }

    public bool HasFocus => Focused;

    public bool IsKeyDown(Key key) => Keys.Contains(key);

    public bool WasKeyPressed(Key key) => reportedKeyTaps.Contains(key);

    public bool WasMouseButtonPressed(int button) => reportedMouseTaps[button];

    public Vector2 MousePosition => Mouse;

    public bool IsMouseButtonDown(int button) => MouseButtons[button];

    public bool IsGamepadButtonDown(GamepadButton button) => PadButtons.Contains(button);

    /// <summary>
    /// An axis the test never set reads as 0, a stick at rest.
    /// </summary>
    public float GetGamepadAxis(GamepadAxis axis) => Axes.TryGetValue(axis, out var v) ? v : 0f;
}
