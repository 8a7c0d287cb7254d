/*
 * Checks how RichText.Parse splits a string into plain runs, coloured runs and line breaks, and
 * which tags it leaves as text. Describe turns the segments into one compact string, so a case is
 * just an input and its expected description.
 */
using System.Text;
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>Plain runs as written, coloured runs as {RRGGBBAA:text}, line breaks as '/'.</summary>
    private static string Describe(string text, bool rich = true)
    {
        var segments = new List<TextSegment>();
        // Parse fills the segment list; the other two lists are not read here.
        RichText.Parse(text, rich, segments, new List<RichTextTag>(), new List<int>());
        var sb = new StringBuilder();
        foreach (var s in segments)
        {
            // Breaks are tested first, so one inside a colour shows as a bare '/'.
            if (s.IsBreak) sb.Append('/');
            else if (s.HasColor) sb.Append('{').Append(s.Color.ToHex()[1..]).Append(':').Append(text, s.Start, s.Length).Append('}');
            else sb.Append(text, s.Start, s.Length);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Six digits get alpha FF, a closing tag returns to the outer colour, a break splits a
    /// coloured run in two, and an empty run yields no segment.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("plain text", "plain text")]
    [InlineData("a<color=#FF0000>b</color>c", "a{FF0000FF:b}c")]
    [InlineData("<color=#00ff0080>half</color>", "{00FF0080:half}")]
    [InlineData("<COLOR=#0000FF>x</Color>", "{0000FFFF:x}")]
    [InlineData("<color=#FF0000>r<color=#0000FF>b</color>r</color>", "{FF0000FF:r}{0000FFFF:b}{FF0000FF:r}")]
    [InlineData("<color=#FF0000><color=#00FF00>x</color></color>y", "{00FF00FF:x}y")]
    [InlineData("<color=#FF0000>a\nb</color>", "{FF0000FF:a}/{FF0000FF:b}")]
    [InlineData("one\r\ntwo\n", "one/two/")]
    [InlineData("<color=#FF0000></color>", "")]
    public void Tags_become_coloured_runs(string text, string expected) => Assert.Equal(expected, Describe(text));

    /// <summary>
    /// Getting the input back unchanged shows that no character was lost and no run was coloured.
    /// </summary>
    [Theory]
    [InlineData("<color=#GG0000>x</color>")]
    [InlineData("<color=#FF00>x</color>")]
    [InlineData("<color=#FF0000FF00>x</color>")]
    [InlineData("<color=red>x</color>")]
    [InlineData("<color=#FF0000 >x</color>")]
    [InlineData("<color=#FF0000>never closed")]
    [InlineData("stray</color> close")]
    [InlineData("a < b > c")]
    [InlineData("<color=#FF0000")]
    public void Malformed_or_unpaired_tags_stay_literal(string text) => Assert.Equal(text, Describe(text));

    /// <summary>
    /// A closing tag pairs with the nearest open one, so in the first case the outer tag is left
    /// over.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF0000><color=#00FF00>x</color>", "<color=#FF0000>{00FF00FF:x}")]
    [InlineData("<color=#FF0000>x</color></color>", "{FF0000FF:x}</color>")]
    [InlineData("<b><color=#FF0000>x</color></b>", "<b>{FF0000FF:x}</b>")]
    public void Only_the_unpaired_part_stays_literal(string text, string expected) => Assert.Equal(expected, Describe(text));

    [Fact]
    public void Rich_text_off_keeps_tags_as_text()
    {
        Assert.Equal("<color=#FF0000>x</color>", Describe("<color=#FF0000>x</color>", rich: false));
        // Line breaks still split the text when tags are off.
        Assert.Equal("a/b", Describe("a\nb", rich: false));
    }
}
