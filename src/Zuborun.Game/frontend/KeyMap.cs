using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>
/// The game's table of virtual buttons and its axis, with the player's own keys for the driving actions kept in the
/// preferences; every change is put in force at once.
/// </summary>
/// <remarks>
/// Confirm (Enter), back (Escape), the full-screen keys and the developer keys are fixed, so no choice of keys can lock a
/// player out of the menus or set off a developer shortcut while driving. A stored key list that cannot be read falls back
/// to the defaults of its action.
/// </remarks>
public static class KeyMap
{
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";
    public const string Handbrake = "Handbrake";
    public const string UseItem = "UseItem";
    public const string Horizontal = "Horizontal";

    /// <summary>Key slots per action.</summary>
    public const int Slots = 2;

    /// <summary>The keys no action may take: the menus' own, the full-screen chord and the developer shortcuts.</summary>
    public static readonly Key[] Reserved =
    {
        Key.Enter, Key.KeypadEnter, Key.Escape, Key.F11, Key.LeftAlt, Key.RightAlt,
        Key.B, Key.Y, Key.G, Key.J, Key.Q, Key.U, Key.H, Key.O, Key.N,
    };

    private static readonly Key[][] defaults =
    {
        new[] { Key.Left, Key.A },
        new[] { Key.Right, Key.D },
        new[] { Key.Space, Key.None },
        new[] { Key.E, Key.LeftShift },
    };

    private static readonly string[] prefKeys = { PrefKeys.KeysSteerLeft, PrefKeys.KeysSteerRight, PrefKeys.KeysHandbrake, PrefKeys.KeysUseItem };

    /// <summary>The actions in the order the controls panel lists them.</summary>
    public static readonly KeyAction[] Actions = { KeyAction.SteerLeft, KeyAction.SteerRight, KeyAction.Handbrake, KeyAction.UseItem };

    /// <summary>The keys of an action, slot by slot (Key.None for an empty slot), as stored.</summary>
    public static Key[] KeysOf(PreferenceStore prefs, KeyAction action)
    {
        var keys = (Key[])defaults[(int)action].Clone();
        string stored = prefs.GetString(prefKeys[(int)action]);
        if (stored.Length == 0) return keys;
        var parts = stored.Split(',');
        var read = new Key[Slots];
        bool any = false;
        for (int i = 0; i < Slots && i < parts.Length; i++)
        {
            if (parts[i].Length == 0) continue;
            if (!Enum.TryParse(parts[i], ignoreCase: false, out Key key) || !Enum.IsDefined(key) || IsReserved(key))
            {
                Log.Warning($"the stored keys '{stored}' of {action} cannot be read; using the defaults");
                return keys;
            }
            read[i] = key;
            any |= key != Key.None;
        }
        return any ? read : keys;
    }

    public static bool IsReserved(Key key) => Array.IndexOf(Reserved, key) >= 0;

    /// <summary>Gives a slot of an action a key and puts the table in force; a key that another slot held moves there in exchange.</summary>
    /// <returns>False, changing nothing, for a reserved key, or for Key.None on the action's only key.</returns>
    public static bool Assign(PreferenceStore prefs, InputSystem input, KeyAction action, int slot, Key key)
    {
        if ((uint)slot >= Slots || IsReserved(key)) return false;
        var all = new Key[Actions.Length][];
        for (int a = 0; a < all.Length; a++) all[a] = KeysOf(prefs, (KeyAction)a);
        var mine = all[(int)action];
        var old = mine[slot];
        if (key == Key.None && mine[1 - slot] == Key.None) return false;
        if (key != Key.None)
        {
            // The key leaves wherever it was, and that slot takes this slot's old key, so no key drives two actions.
            for (int a = 0; a < all.Length; a++)
                for (int s = 0; s < Slots; s++)
                    if (all[a][s] == key && !(a == (int)action && s == slot)) all[a][s] = old;
        }
        mine[slot] = key;
        for (int a = 0; a < all.Length; a++)
        {
            // An action whose only key moved away gets its defaults back rather than none.
            if (all[a][0] == Key.None && all[a][1] == Key.None) all[a] = (Key[])defaults[a].Clone();
            Store(prefs, (KeyAction)a, all[a]);
        }
        prefs.Save();
        Apply(prefs, input);
        return true;
    }

    /// <summary>Every action back to its default keys.</summary>
    public static void Reset(PreferenceStore prefs, InputSystem input)
    {
        foreach (var key in prefKeys) prefs.DeleteKey(key);
        prefs.Save();
        Apply(prefs, input);
    }

    /// <summary>Builds the table from the stored keys and puts it in force.</summary>
    public static void Apply(PreferenceStore prefs, InputSystem input) => input.SetBindings(Build(prefs));

    public static InputBindings Build(PreferenceStore prefs)
    {
        var buttons = new[]
        {
            new ButtonBinding(Submit, [Key.Enter, Key.KeypadEnter], [GamepadButton.South]),
            new ButtonBinding(Cancel, [Key.Escape], [GamepadButton.East, GamepadButton.Start]),
            new ButtonBinding(Handbrake, Present(KeysOf(prefs, KeyAction.Handbrake)), [GamepadButton.West, GamepadButton.RightShoulder]),
            new ButtonBinding(UseItem, Present(KeysOf(prefs, KeyAction.UseItem)), [GamepadButton.North]),
        };
        var axes = new[]
        {
            new AxisBinding(Horizontal,
                NegativeKeys: Present(KeysOf(prefs, KeyAction.SteerLeft)),
                PositiveKeys: Present(KeysOf(prefs, KeyAction.SteerRight)),
                NegativePadButtons: [GamepadButton.DPadLeft],
                PositivePadButtons: [GamepadButton.DPadRight],
                Stick: GamepadAxis.LeftX),
        };
        return new InputBindings(buttons, axes);
    }

    private static void Store(PreferenceStore prefs, KeyAction action, Key[] keys)
    {
        int i = (int)action;
        bool isDefault = keys[0] == defaults[i][0] && keys[1] == defaults[i][1];
        if (isDefault) prefs.DeleteKey(prefKeys[i]);
        else prefs.SetString(prefKeys[i], Name(keys[0]) + "," + Name(keys[1]));
    }

    private static string Name(Key key) => key == Key.None ? "" : key.ToString();

    private static Key[] Present(Key[] keys) => Array.FindAll(keys, static k => k != Key.None);
}
