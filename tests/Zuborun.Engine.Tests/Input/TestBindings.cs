using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Input;

/// <summary>A binding table of the usual shape (the engine itself binds nothing), for the tests of buttons, axes and focus.</summary>
internal static class TestBindings
{
    public static readonly InputBindings Table = new(
        new[]
        {
            new ButtonBinding("Submit", [Key.Enter, Key.KeypadEnter], [GamepadButton.South]),
            new ButtonBinding("Cancel", [Key.Escape], [GamepadButton.East, GamepadButton.Start]),
            new ButtonBinding("Handbrake", [Key.Space], [GamepadButton.West, GamepadButton.RightShoulder]),
            new ButtonBinding("UseItem", [Key.E, Key.LeftShift], [GamepadButton.North]),
        },
        new[]
        {
            new AxisBinding("Horizontal", [Key.Left, Key.A], [Key.Right, Key.D], [GamepadButton.DPadLeft], [GamepadButton.DPadRight], GamepadAxis.LeftX),
        });
}
