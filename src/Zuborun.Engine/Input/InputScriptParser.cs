/*
 * Turns scripted input text into a frame-ordered list of events that InputScript.Load merges with
 * those still waiting. Parse strips comments, splits each line into tokens and hands them to
 * ParseLine, which picks the event by action and then by kind of control; Parse itself only tracks
 * touches across lines. Button names are checked against the bindings passed in, so those must be
 * in force before the text is loaded. The first bad line throws and no events come back, so a
 * script is scheduled whole or not at all.
 */
using System.Globalization;
using System.Numerics;

namespace Zuborun.Engine;

/// <summary>Reads scripted input text: one event per line, <c>&lt;frame&gt; &lt;down|up&gt; &lt;key NAME | button NAME | touch X Y&gt;</c>.</summary>
/// <remarks>
/// Also <c>&lt;frame&gt; move touch X Y</c> (drag the nearest scripted touch) and <c>&lt;frame&gt; focus &lt;on|off&gt;</c>.
/// Names are case-insensitive; '#' starts a comment; blank lines are skipped. A bad line throws a
/// <see cref="FormatException"/> that names the line number and the reason.
/// </remarks>
internal static class InputScriptParser
{
    /// <summary>
    /// Built once and only read afterwards; its comparer ignores case, so "space" and "SPACE" find
    /// the same entry.
    /// </summary>
    private static readonly Dictionary<string, Key> keyNames = BuildKeyNames();

    public static List<InputEvent> Parse(string text, InputBindings bindings)
    {
        var events = new List<InputEvent>();
        // Touches put down and not yet lifted, counted in the order the lines are written. After
        // down, down, up it is 1, so one more up is accepted and the next throws.
        int openTouches = 0;
        int lineNumber = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            // Counted before blank and comment lines are skipped, so errors give the line as an
            // editor shows it, starting at 1.
            lineNumber++;
            var line = rawLine;
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            // A null separator splits on any white space, which also drops the '\r' of Windows
            // line ends. A name is therefore a single token.
            var tokens = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length == 0) continue;
            var e = ParseLine(tokens, lineNumber, bindings);
            if (e.Kind == InputEventKind.TouchDown) openTouches++;
            else if (e.Kind is InputEventKind.TouchUp or InputEventKind.TouchMove)
            {
                // Frames are applied in order, so a release before any press can never find its finger.
                if (openTouches == 0) throw Error(lineNumber, $"touch {tokens[1].ToLowerInvariant()} with no touch down before it");
                // A move leaves the count alone, because the finger stays down.
                if (e.Kind == InputEventKind.TouchUp) openTouches--;
            }
            events.Add(e);
        }
        // Stable, so that events of one frame keep the order they were written in.
        return events.OrderBy(static e => e.Frame).ToList();
    }

    private static InputEvent ParseLine(string[] t, int n, InputBindings bindings)
    {
        // NumberStyles.None takes digits only, so "-1" and "+5" fail, as does a number too big for
        // int. This keeps −1 for the immediate calls of InputScript.
        if (!int.TryParse(t[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
            throw Error(n, $"expected a frame number (0 or more), got '{t[0]}'");
        if (t.Length < 2) throw Error(n, "missing an action after the frame number (down, up, move or focus)");
        var action = t[1].ToLowerInvariant();
        if (action == "focus")
        {
            if (t.Length < 3) throw Error(n, "focus needs 'on' or 'off'");
            bool on = t[2].ToLowerInvariant() switch
            {
                "on" => true,
                "off" => false,
                _ => throw Error(n, $"focus needs 'on' or 'off', got '{t[2]}'"),
            };
            ExpectEnd(t, 3, n);
            return new InputEvent(frame, InputEventKind.Focus, Flag: on, Line: n);
        }
        if (action is not ("down" or "up" or "move"))
            throw Error(n, $"unknown action '{t[1]}' (expected down, up, move or focus)");
        if (t.Length < 3) throw Error(n, $"'{t[1]}' needs what to press: key NAME, button NAME or touch X Y");
        var kind = t[2].ToLowerInvariant();
        switch (kind)
        {
            case "key":
                {
                    if (action == "move") throw Error(n, "only touches can move");
                    if (t.Length < 4) throw Error(n, "key needs a name");
                    if (!keyNames.TryGetValue(t[3], out var key)) throw Error(n, $"unknown key '{t[3]}'");
                    ExpectEnd(t, 4, n);
                    return new InputEvent(frame, action == "down" ? InputEventKind.KeyDown : InputEventKind.KeyUp, Key: key, Line: n);
                }
            case "button":
                {
                    if (action == "move") throw Error(n, "only touches can move");
                    if (t.Length < 4) throw Error(n, "button needs a name");
                    // Gives back the table's own spelling, so "jump" becomes "Jump" if it is bound
                    // so; FindButton compares exactly and would miss the typed form.
                    var button = bindings.ButtonNamedIgnoringCase(t[3]) ?? throw Error(n, $"unknown button '{t[3]}' (known: {KnownButtons(bindings)})");
                    ExpectEnd(t, 4, n);
                    return new InputEvent(frame, action == "down" ? InputEventKind.ButtonDown : InputEventKind.ButtonUp, ButtonName: button, Line: n);
                }
            case "touch":
                {
                    if (t.Length < 5) throw Error(n, "touch needs X and Y in pixels");
                    var position = new Vector2(Number(t[3], n), Number(t[4], n));
                    ExpectEnd(t, 5, n);
                    // Only "move" can reach the last arm, since other actions were refused above.
                    var touchKind = action switch
                    {
                        "down" => InputEventKind.TouchDown,
                        "up" => InputEventKind.TouchUp,
                        _ => InputEventKind.TouchMove,
                    };
                    // FingerId stays 0 because the text names no finger; a move or up is matched
                    // by position instead.
                    return new InputEvent(frame, touchKind, Position: position, Line: n);
                }
            default:
                throw Error(n, $"unknown input '{t[2]}' (expected key, button or touch)");
        }
    }

    private static float Number(string token, int n)
    {
        // The invariant culture reads "12.5" alike on every machine. TryParse accepts "NaN" and
        // "Infinity", so the finite check is what refuses them.
        if (!float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw Error(n, $"'{token}' is not a number");
        return v;
    }

    private static void ExpectEnd(string[] t, int count, int n)
    {
        // For "5 down key Space now" count is 4, so t[4], "now", is reported.
        if (t.Length > count) throw Error(n, $"unexpected '{t[count]}' at the end of the line");
    }

    private static string KnownButtons(InputBindings bindings) =>
        bindings.Buttons.Count == 0 ? "none are bound" : string.Join(", ", bindings.Buttons.Select(static b => b.Name));

    /// <summary>
    /// Returns the exception rather than throwing it, so callers can write throw inside ?? and
    /// switch expressions. LoadFile puts the path in front of this message.
    /// </summary>
    private static FormatException Error(int line, string reason) => new($"line {line}: {reason}");

    private static Dictionary<string, Key> BuildKeyNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        // None is left out, so a script naming it gets the unknown key error.
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None) names[key.ToString()] = key;
        return names;
    }

    /// <summary>Looks a key up by its name, ignoring case; false for unknown names and for None.</summary>
    public static bool TryParseKey(string name, out Key key) => keyNames.TryGetValue(name, out key);
}
