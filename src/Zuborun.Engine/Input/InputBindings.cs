namespace Zuborun.Engine;

/// <summary>The one table of virtual buttons and axes, with the keyboard and gamepad controls bound to each.</summary>
internal static class InputBindings
{
    /// <summary>Stick readings below this magnitude count as centred; sticks rarely rest at exactly 0.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>Units per second a digital axis moves towards a held direction.</summary>
    public const float DigitalSensitivity = 3f;

    /// <summary>Units per second a digital axis falls back to 0 once released.</summary>
    public const float DigitalGravity = 3f;

    public static readonly ButtonBinding[] Buttons =
    {
        new("Submit", [Key.Enter, Key.KeypadEnter], [GamepadButton.South]),
        new("Cancel", [Key.Escape], [GamepadButton.East, GamepadButton.Start]),
        new("Handbrake", [Key.Space], [GamepadButton.West, GamepadButton.RightShoulder]),
        new("UseItem", [Key.E, Key.LeftShift], [GamepadButton.North]),
    };

    public static readonly AxisBinding[] Axes =
    {
        new("Horizontal",
            NegativeKeys: [Key.Left, Key.A],
            PositiveKeys: [Key.Right, Key.D],
            NegativePadButtons: [GamepadButton.DPadLeft],
            PositivePadButtons: [GamepadButton.DPadRight],
            Stick: GamepadAxis.LeftX),
    };

    public static int FindButton(string? name)
    {
        if (name is null) return -1;
        for (int i = 0; i < Buttons.Length; i++)
            if (string.Equals(Buttons[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    public static int FindAxis(string? name)
    {
        if (name is null) return -1;
        for (int i = 0; i < Axes.Length; i++)
            if (string.Equals(Axes[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
