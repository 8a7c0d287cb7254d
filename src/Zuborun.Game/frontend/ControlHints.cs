using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The words for the controls, in the terms of the device the player last used and the keys bound now.</summary>
public static class ControlHints
{
    /// <summary>A hint line for a device under a binding table.</summary>
    public static string For(HintKind kind, InputDeviceKind device, InputBindings bindings) => device switch
    {
        InputDeviceKind.Pointer => kind switch
        {
            HintKind.Steer => "Tap left or right to steer",
            HintKind.HandbrakeAndFire => "Two fingers handbrake    Double tap fire",
            HintKind.FireItem => "Double tap to fire the power-up",
            _ => "Tap to drive again",
        },
        InputDeviceKind.Gamepad => kind switch
        {
            HintKind.Steer => "Stick or D-pad to steer",
            HintKind.HandbrakeAndFire => "X handbrake    Y fire",
            HintKind.FireItem => "Y to fire the power-up",
            _ => "A to drive again",
        },
        _ => kind switch
        {
            HintKind.Steer => KeyboardSteer(bindings),
            HintKind.HandbrakeAndFire => FirstKey(bindings, KeyMap.Handbrake) + " handbrake    " + FirstKey(bindings, KeyMap.UseItem) + " fire",
            HintKind.FireItem => FirstKey(bindings, KeyMap.UseItem) + " to fire the power-up",
            _ => FirstKey(bindings, KeyMap.Submit) + " to drive again",
        },
    };

    /// <summary>"← → or A D to steer" for the default keys: each pair of left and right keys, joined by "or".</summary>
    private static string KeyboardSteer(InputBindings bindings)
    {
        int i = bindings.FindAxis(KeyMap.Horizontal);
        if (i < 0) return "";
        var axis = bindings.Axes[i];
        int pairs = Math.Min(axis.NegativeKeys.Length, axis.PositiveKeys.Length);
        var text = "";
        for (int p = 0; p < pairs; p++)
            text += (p > 0 ? " or " : "") + Name(axis.NegativeKeys[p]) + " " + Name(axis.PositiveKeys[p]);
        return text + " to steer";
    }

    private static string FirstKey(InputBindings bindings, string button)
    {
        int i = bindings.FindButton(button);
        return i >= 0 && bindings.Buttons[i].Keys.Length > 0 ? Name(bindings.Buttons[i].Keys[0]) : "?";
    }

    /// <summary>How a key is written on screen: arrows as arrows, the rest by the name on the key cap.</summary>
    public static string Name(Key key) => key switch
    {
        Key.None => "—",
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Escape => "Esc",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.KeypadEnter => "Keypad Enter",
        Key.KeypadPlus => "Keypad +",
        Key.KeypadMinus => "Keypad -",
        Key.KeypadMultiply => "Keypad *",
        Key.KeypadDivide => "Keypad /",
        Key.KeypadPeriod => "Keypad .",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Backquote => "`",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        >= Key.Keypad0 and <= Key.Keypad9 => "Keypad " + (char)('0' + (key - Key.Keypad0)),
        _ => key.ToString(),
    };
}
