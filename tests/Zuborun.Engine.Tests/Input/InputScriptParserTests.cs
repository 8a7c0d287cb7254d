/*
 * Checks the text format of input scripts: which lines are accepted, what events they become and
 * how errors are worded. Parse gets the text and a binding table, because button names are valid
 * only if the table has them. Good results are flattened to one string by Describe for comparison;
 * bad ones must throw a FormatException that names the line. LoadFile is tested through a Runtime,
 * since it adds the path to the message.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Input;

public class InputScriptParserTests
{
    /// <summary>
    /// Prints the fields that matter for the kind of event, with touches as the default case.
    /// Coordinates use the invariant culture so that 10.5 does not become 10,5 on some machines.
    /// </summary>
    private static string Describe(InputEvent e) => e.Kind switch
    {
        InputEventKind.KeyDown or InputEventKind.KeyUp => $"{e.Frame} {e.Kind} {e.Key}",
        InputEventKind.ButtonDown or InputEventKind.ButtonUp => $"{e.Frame} {e.Kind} {e.ButtonName}",
        InputEventKind.Focus => $"{e.Frame} Focus {e.Flag}",
        _ => FormattableString.Invariant($"{e.Frame} {e.Kind} {e.Position.X} {e.Position.Y}"),
    };

    /// <summary>
    /// Names come back in their declared spelling, as digit7 becomes Digit7 and handbrake becomes
    /// Handbrake. Events are sorted by frame, and those of the same frame keep their order in the
    /// text: the lines for 9, 2, 9, 2 come out as 2, 2, 9, 9 with each down before its up.
    /// </summary>
    [Theory]
    [InlineData("12 down key Space", "12 KeyDown Space")]
    [InlineData("0 up key digit7", "0 KeyUp Digit7")]
    [InlineData("4 DOWN KEY left", "4 KeyDown Left")]
    [InlineData("3 up button Submit", "3 ButtonUp Submit")]
    [InlineData("3 down button handbrake", "3 ButtonDown Handbrake")]
    [InlineData("7 focus off", "7 Focus False")]
    [InlineData("7 focus ON", "7 Focus True")]
    [InlineData("1 down touch 10.5 -20", "1 TouchDown 10.5 -20")]
    [InlineData("1 down touch 1 1\n2 move touch 3 4", "1 TouchDown 1 1|2 TouchMove 3 4")]
    [InlineData("1 down touch 1 1\n2 up touch 3 4", "1 TouchDown 1 1|2 TouchUp 3 4")]
    [InlineData("# a comment\n\n   \n5 down key E   # use the item\r\n", "5 KeyDown E")]
    [InlineData("9 down key A\n2 down key B\n9 up key A\n2 up key B", "2 KeyDown B|2 KeyUp B|9 KeyDown A|9 KeyUp A")]
    [InlineData("", "")]
    public void Good_lines_parse(string text, string expected)
    {
        var events = InputScriptParser.Parse(text, TestBindings.Table);
        Assert.Equal(expected, string.Join("|", events.Select(Describe)));
    }

    [Theory]
    [InlineData("x down key A", 1, "frame number")]
    [InlineData("-1 down key A", 1, "frame number")]
    [InlineData("1.5 down key A", 1, "frame number")]
    [InlineData("5", 1, "missing an action")]
    [InlineData("5 jump key A", 1, "unknown action 'jump'")]
    [InlineData("5 down", 1, "needs what to press")]
    [InlineData("5 down mouse 1", 1, "unknown input 'mouse'")]
    [InlineData("5 down key", 1, "key needs a name")]
    [InlineData("5 down key Foo", 1, "unknown key 'Foo'")]
    [InlineData("5 down key None", 1, "unknown key 'None'")]
    [InlineData("5 down button", 1, "button needs a name")]
    [InlineData("5 down button Jump", 1, "unknown button 'Jump'")]
    [InlineData("5 down touch 10", 1, "touch needs X and Y")]
    [InlineData("5 down touch 10 abc", 1, "'abc' is not a number")]
    [InlineData("5 down touch 10 NaN", 1, "'NaN' is not a number")]
    [InlineData("5 down key A B", 1, "unexpected 'B'")]
    [InlineData("5 focus off now", 1, "unexpected 'now'")]
    [InlineData("5 move key A", 1, "only touches can move")]
    [InlineData("5 focus", 1, "focus needs 'on' or 'off'")]
    [InlineData("5 focus maybe", 1, "focus needs 'on' or 'off'")]
    [InlineData("5 up touch 1 1", 1, "no touch down before it")]
    [InlineData("1 down touch 1 1\n2 up touch 1 1\n3 move touch 1 1", 3, "no touch down before it")]
    [InlineData("# header\n\n1 down key A\n2 bogus key A", 4, "unknown action 'bogus'")]
    public void Bad_lines_name_the_line_and_the_reason(string text, int line, string reason)
    {
        var e = Assert.Throws<FormatException>(() => InputScriptParser.Parse(text, TestBindings.Table));
        // The prefix is checked at the very start of the message, while the reason may stand
        // anywhere in it.
        Assert.StartsWith($"line {line}: ", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Load_file_names_the_file()
    {
        // A fresh GUID in the name keeps test runs at the same time from sharing a file.
        string path = Path.Combine(Path.GetTempPath(), $"zuborun-input-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, "1 down key A\n2 down key Q9\n");
        try
        {
            using var rt = new Runtime(new RuntimeOptions { Seed = 1, Bindings = TestBindings.Table });
            var e = Assert.Throws<FormatException>(() => rt.Input.Script.LoadFile(path));
            Assert.StartsWith($"{path}: line 2: ", e.Message);
        }
        finally
        {
            // Runs even when an assertion fails, so no file is left behind.
            File.Delete(path);
        }
    }

    [Fact]
    public void Touch_coordinates_are_read_without_culture()
    {
        // Exponents are accepted, so 1e2 is 100, and the point is the decimal separator. Both
        // numbers are exact in binary, which allows a plain equality check.
        var e = Assert.Single(InputScriptParser.Parse("0 down touch 1e2 0.25", TestBindings.Table));
        Assert.Equal(new Vector2(100f, 0.25f), e.Position);
    }
}
