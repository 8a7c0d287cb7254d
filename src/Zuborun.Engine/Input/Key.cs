namespace Zuborun.Engine;

/// <summary>A physical keyboard key, named after the US layout.</summary>
/// <remarks>Scripted input and the stored key choices name keys by these names, so do not rename one.</remarks>
public enum Key
{
    /// <summary>No key: never held; it marks an empty binding slot, and scripts may not press it.</summary>
    None = 0,

    /// <summary>The A key.</summary>
    A,

    /// <summary>The B key.</summary>
    B,

    /// <summary>The C key.</summary>
    C,

    /// <summary>The D key.</summary>
    D,

    /// <summary>The E key.</summary>
    E,

    /// <summary>The F key.</summary>
    F,

    /// <summary>The G key.</summary>
    G,

    /// <summary>The H key.</summary>
    H,

    /// <summary>The I key.</summary>
    I,

    /// <summary>The J key.</summary>
    J,

    /// <summary>The K key.</summary>
    K,

    /// <summary>The L key.</summary>
    L,

    /// <summary>The M key.</summary>
    M,

    /// <summary>The N key.</summary>
    N,

    /// <summary>The O key.</summary>
    O,

    /// <summary>The P key.</summary>
    P,

    /// <summary>The Q key.</summary>
    Q,

    /// <summary>The R key.</summary>
    R,

    /// <summary>The S key.</summary>
    S,

    /// <summary>The T key.</summary>
    T,

    /// <summary>The U key.</summary>
    U,

    /// <summary>The V key.</summary>
    V,

    /// <summary>The W key.</summary>
    W,

    /// <summary>The X key.</summary>
    X,

    /// <summary>The Y key.</summary>
    Y,

    /// <summary>The Z key.</summary>
    Z,

    /// <summary>The 0 key of the main keyboard's number row.</summary>
    Digit0,

    /// <summary>The 1 key of the main keyboard's number row.</summary>
    Digit1,

    /// <summary>The 2 key of the main keyboard's number row.</summary>
    Digit2,

    /// <summary>The 3 key of the main keyboard's number row.</summary>
    Digit3,

    /// <summary>The 4 key of the main keyboard's number row.</summary>
    Digit4,

    /// <summary>The 5 key of the main keyboard's number row.</summary>
    Digit5,

    /// <summary>The 6 key of the main keyboard's number row.</summary>
    Digit6,

    /// <summary>The 7 key of the main keyboard's number row.</summary>
    Digit7,

    /// <summary>The 8 key of the main keyboard's number row.</summary>
    Digit8,

    /// <summary>The 9 key of the main keyboard's number row.</summary>
    Digit9,

    /// <summary>The space bar.</summary>
    Space,

    /// <summary>The main Enter (Return) key; the keypad's is <see cref="KeypadEnter"/>.</summary>
    Enter,

    /// <summary>The Escape key.</summary>
    Escape,

    /// <summary>The Backspace key.</summary>
    Backspace,

    /// <summary>The Tab key.</summary>
    Tab,

    /// <summary>The Delete key.</summary>
    Delete,

    /// <summary>The Insert key.</summary>
    Insert,

    /// <summary>The Home key.</summary>
    Home,

    /// <summary>The End key.</summary>
    End,

    /// <summary>The Page Up key.</summary>
    PageUp,

    /// <summary>The Page Down key.</summary>
    PageDown,

    /// <summary>The left arrow key.</summary>
    Left,

    /// <summary>The right arrow key.</summary>
    Right,

    /// <summary>The up arrow key.</summary>
    Up,

    /// <summary>The down arrow key.</summary>
    Down,

    /// <summary>The left Shift key.</summary>
    LeftShift,

    /// <summary>The right Shift key.</summary>
    RightShift,

    /// <summary>The left Control key.</summary>
    LeftControl,

    /// <summary>The right Control key.</summary>
    RightControl,

    /// <summary>The left Alt key.</summary>
    LeftAlt,

    /// <summary>The right Alt (AltGr) key.</summary>
    RightAlt,

    /// <summary>The F1 function key.</summary>
    F1,

    /// <summary>The F2 function key.</summary>
    F2,

    /// <summary>The F3 function key.</summary>
    F3,

    /// <summary>The F4 function key.</summary>
    F4,

    /// <summary>The F5 function key.</summary>
    F5,

    /// <summary>The F6 function key.</summary>
    F6,

    /// <summary>The F7 function key.</summary>
    F7,

    /// <summary>The F8 function key.</summary>
    F8,

    /// <summary>The F9 function key.</summary>
    F9,

    /// <summary>The F10 function key.</summary>
    F10,

    /// <summary>The F11 function key.</summary>
    F11,

    /// <summary>The F12 function key.</summary>
    F12,

    /// <summary>The 0 key of the numeric keypad.</summary>
    Keypad0,

    /// <summary>The 1 key of the numeric keypad.</summary>
    Keypad1,

    /// <summary>The 2 key of the numeric keypad.</summary>
    Keypad2,

    /// <summary>The 3 key of the numeric keypad.</summary>
    Keypad3,

    /// <summary>The 4 key of the numeric keypad.</summary>
    Keypad4,

    /// <summary>The 5 key of the numeric keypad.</summary>
    Keypad5,

    /// <summary>The 6 key of the numeric keypad.</summary>
    Keypad6,

    /// <summary>The 7 key of the numeric keypad.</summary>
    Keypad7,

    /// <summary>The 8 key of the numeric keypad.</summary>
    Keypad8,

    /// <summary>The 9 key of the numeric keypad.</summary>
    Keypad9,

    /// <summary>The numeric keypad's Enter key.</summary>
    KeypadEnter,

    /// <summary>The numeric keypad's + key.</summary>
    KeypadPlus,

    /// <summary>The numeric keypad's − key.</summary>
    KeypadMinus,

    /// <summary>The numeric keypad's × (*) key.</summary>
    KeypadMultiply,

    /// <summary>The numeric keypad's ÷ (/) key.</summary>
    KeypadDivide,

    /// <summary>The numeric keypad's decimal point key.</summary>
    KeypadPeriod,

    /// <summary>The -/_ key.</summary>
    Minus,

    /// <summary>The =/+ key (plus on the main keyboard is shift and this key).</summary>
    Equal,

    /// <summary>The ,/&lt; key.</summary>
    Comma,

    /// <summary>The ./&gt; key.</summary>
    Period,

    /// <summary>The //? key.</summary>
    Slash,

    /// <summary>The ;/: key.</summary>
    Semicolon,

    /// <summary>The '/" key.</summary>
    Apostrophe,

    /// <summary>The [/{ key.</summary>
    LeftBracket,

    /// <summary>The ]/} key.</summary>
    RightBracket,

    /// <summary>The \/| key.</summary>
    Backslash,

    /// <summary>The `/~ key.</summary>
    Backquote,
}
