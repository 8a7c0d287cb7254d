namespace Zuborun.Engine;

/// <summary>A table of virtual buttons and axes with the keyboard and gamepad controls bound to each; the game hands its own to <see cref="InputSystem.SetBindings"/>.</summary>
/// <remarks>Names are compared exactly and must be unique within buttons and within axes. The table copies the lists it is given, so later changes to them do not leak in.</remarks>
public sealed class InputBindings
{
    /// <summary>No buttons and no axes: every name reads as not pressed and 0.</summary>
    public static readonly InputBindings Empty = new(Array.Empty<ButtonBinding>(), Array.Empty<AxisBinding>());

    private readonly ButtonBinding[] buttons;
    private readonly AxisBinding[] axes;

    /// <summary>A table of the given buttons and axes (copied); throws <see cref="ArgumentException"/> on an empty or repeated name.</summary>
    public InputBindings(IReadOnlyList<ButtonBinding> buttons, IReadOnlyList<AxisBinding> axes)
    {
        this.buttons = buttons.ToArray();
        this.axes = axes.ToArray();
        CheckUnique(this.buttons.Select(static b => b.Name), "button");
        CheckUnique(this.axes.Select(static a => a.Name), "axis");
    }

    /// <summary>The virtual buttons, in the order given.</summary>
    public IReadOnlyList<ButtonBinding> Buttons => buttons;

    /// <summary>The axes, in the order given.</summary>
    public IReadOnlyList<AxisBinding> Axes => axes;

    /// <summary>The index of the button with this exact name, or −1.</summary>
    public int FindButton(string? name)
    {
        if (name is null) return -1;
        for (int i = 0; i < buttons.Length; i++)
            if (string.Equals(buttons[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The index of the axis with this exact name, or −1.</summary>
    public int FindAxis(string? name)
    {
        if (name is null) return -1;
        for (int i = 0; i < axes.Length; i++)
            if (string.Equals(axes[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The name of a bound button matched ignoring case, for scripted input typed by hand; null when none matches.</summary>
    public string? ButtonNamedIgnoringCase(string name)
    {
        foreach (var b in buttons)
            if (string.Equals(b.Name, name, StringComparison.OrdinalIgnoreCase)) return b.Name;
        return null;
    }

    private static void CheckUnique(IEnumerable<string> names, string what)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            if (string.IsNullOrEmpty(name)) throw new ArgumentException($"every {what} needs a name");
            if (!seen.Add(name)) throw new ArgumentException($"two bindings share the {what} name '{name}'");
        }
    }
}
