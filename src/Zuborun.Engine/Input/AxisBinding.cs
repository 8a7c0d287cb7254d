namespace Zuborun.Engine;

/// <summary>A named axis: digital keys and pad buttons pull it to −1 or +1 (smoothed); an analog stick axis passes through.</summary>
public sealed record AxisBinding(
    string Name,
    Key[] NegativeKeys,
    Key[] PositiveKeys,
    GamepadButton[] NegativePadButtons,
    GamepadButton[] PositivePadButtons,
    GamepadAxis? Stick);
