namespace Zuborun.Engine;

/// <summary>A named virtual button: held while any of its keys or gamepad buttons is held.</summary>
public sealed record ButtonBinding(string Name, Key[] Keys, GamepadButton[] PadButtons);
