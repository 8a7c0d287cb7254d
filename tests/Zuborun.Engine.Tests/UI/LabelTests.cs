using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.UI;

public class LabelTests
{
    /// <summary>
    /// Position and size are reference units from the canvas's top-left corner; they equal pixels
    /// in UiScene's default 1280 × 720 window, where the scale is 1.
    /// </summary>
    private static Label MakeLabel(UiScene ui, string text, Vector2 position, Vector2 size)
    {
        var label = UiScene.Element("label", ui.Root.Transform, position, size).AddComponent<Label>();
        label.Text = text;
        return label;
    }

    // The recording canvas makes "abcd" at size 20 exactly 40 × 20 pixels.
    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, 100, 50)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle, 180, 90)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 260, 130)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Top, 260, 50)]
    public void Alignment_places_the_text_in_its_rect(HorizontalAlignment h, VerticalAlignment v, float x, float y)
    {
        using var ui = new UiScene();
        var label = MakeLabel(ui, "abcd", new Vector2(100, 50), new Vector2(200, 100));
        label.HorizontalAlignment = h;
        label.VerticalAlignment = v;
        ui.Frame();
        // Centring puts half the free room before the text: 100 + (200 - 40) / 2 = 180 and 50 +
        // (100 - 20) / 2 = 90. Right and bottom put all of it there: 260 and 130.
        var text = Assert.Single(ui.Screen.Texts);
        Assert.Equal(("abcd", new Vector2(x, y), 20f), (text.Text, text.Position, text.Size));
    }

    [Fact]
    public void Coloured_runs_keep_their_colour_and_fade_with_the_label()
    {
        using var ui = new UiScene();
        var label = MakeLabel(ui, "Score: <color=#FFD700>120</color>", new Vector2(0, 0), new Vector2(400, 40));
        // The label's alpha multiplies the run's own, 1 × 0.5 = 0.5, while its white does not
        // replace the tag's gold.
        label.Color = new Color(1f, 1f, 1f, 0.5f);
        ui.Frame();
        Assert.Equal(2, ui.Screen.Texts.Count);
        Assert.Equal(("Score: ", new Vector2(0, 0), new Color(1f, 1f, 1f, 0.5f)), (ui.Screen.Texts[0].Text, ui.Screen.Texts[0].Position, ui.Screen.Texts[0].Color));
        // "Score: " is 7 characters of 10 pixels.
        Assert.Equal(("120", new Vector2(70, 0), Color.Hex("#FFD700").WithAlpha(0.5f)), (ui.Screen.Texts[1].Text, ui.Screen.Texts[1].Position, ui.Screen.Texts[1].Color));
    }

    [Fact]
    public void Line_breaks_and_wrapping_stack_lines_by_the_line_spacing()
    {
        using var ui = new UiScene();
        // 75 pixels fit "aaa bbb" (70) but not "aaa bbb ccc" (110).
        var label = MakeLabel(ui, "aaa bbb ccc\nd", new Vector2(10, 10), new Vector2(75, 200));
        label.Wrap = true;
        label.LineSpacing = 1.5f;
        ui.Frame();
        // Wrapped and hard-broken lines alike are 20 × 1.5 = 30 apart, and the space at the wrap
        // stays in the run it ends.
        Assert.Equal(new[] { ("aaa bbb ", new Vector2(10, 10)), ("ccc", new Vector2(10, 40)), ("d", new Vector2(10, 70)) },
            ui.Screen.Texts.Select(t => (t.Text, t.Position)));
        // The widest line counts without its trailing space, 7 × 10 = 70; the height is two line
        // steps and one text height, 2 × 30 + 20 = 80.
        Assert.Equal(new Vector2(70, 80), label.DrawnSize);

        label.Wrap = false;
        ui.Frame();
        Assert.Equal(new[] { "aaa bbb ccc", "d" }, ui.Screen.Texts.Select(t => t.Text));
    }

    [Fact]
    public void A_word_too_long_for_the_line_stays_whole_on_its_own_line()
    {
        using var ui = new UiScene();
        var label = MakeLabel(ui, "a verylongword b", new Vector2(0, 0), new Vector2(50, 200));
        label.Wrap = true;
        label.LineSpacing = 1f;
        ui.Frame();
        // The long word takes 12 × 10 = 120 pixels of the 50 there are, yet is neither cut nor
        // joined to its neighbours.
        Assert.Equal(new[] { ("a ", 0f), ("verylongword ", 20f), ("b", 40f) }, ui.Screen.Texts.Select(t => (t.Text, t.Position.Y)));
    }

    [Fact]
    public void Centred_lines_ignore_trailing_spaces_and_a_word_wraps_across_colour_runs()
    {
        using var ui = new UiScene();
        var label = MakeLabel(ui, "ab <color=#FF0000>c</color>d", new Vector2(0, 0), new Vector2(35, 100));
        label.Wrap = true;
        label.HorizontalAlignment = HorizontalAlignment.Center;
        // Both lines leave 35 - 20 = 15 pixels free, so they start at 7.5, which lands on pixel 8.
        // The second line's 24 is 20 × 1.2, from the spacing a label has when none is set.
        ui.Frame();
        // "ab " is 30 wide but centres as 20; "cd" moves down as one word.
        Assert.Equal(new[] { ("ab ", new Vector2(8, 0)), ("c", new Vector2(8, 24)), ("d", new Vector2(18, 24)) },
            ui.Screen.Texts.Select(t => (t.Text, new Vector2(t.Position.X, t.Position.Y))));
    }

    [Theory]
    [InlineData(1280, 720, 20f)]
    [InlineData(2560, 1440, 40f)]
    public void Font_size_scales_with_the_canvas(int width, int height, float pixels)
    {
        using var ui = new UiScene(width, height);
        MakeLabel(ui, "x", Vector2.Zero, new Vector2(100, 100));
        ui.Frame();
        // The window is twice the reference, so the canvas is asked for 20 × 2 = 40 pixel text.
        Assert.Equal(pixels, Assert.Single(ui.Screen.Texts).Size);
    }

    [Fact]
    public void Steady_frames_do_not_measure_again_until_the_text_changes()
    {
        using var ui = new UiScene();
        var label = MakeLabel(ui, "steady <color=#00FF00>text</color>", Vector2.Zero, new Vector2(400, 40));
        ui.Frame();
        // The canvas does not reset this counter between frames, so an unchanged value means that
        // nothing was measured in between.
        int measured = ui.Screen.Measures;
        ui.Frames(3);
        Assert.Equal(measured, ui.Screen.Measures);
        // Assigning the same characters again must not cost a new layout.
        label.Text = "steady" + " <color=#00FF00>text</color>";
        ui.Frame();
        Assert.Equal(measured, ui.Screen.Measures);
        label.Text = "changed";
        ui.Frame();
        Assert.True(ui.Screen.Measures > measured);
        Assert.Equal("changed", Assert.Single(ui.Screen.Texts).Text);
    }

    [Fact]
    public void Text_given_as_characters_draws_as_the_same_string_would_and_is_read_back_as_one()
    {
        using var ui = new UiScene();
        var label = MakeLabel(ui, "", Vector2.Zero, new Vector2(400, 40));
        var buffer = "time <color=#FF0000FF>00:01.00</color> and more".ToCharArray();
        // 38 characters end right after the closing tag: 5 for "time ", 17 for the opening tag, 8
        // for the digits and 8 for the closing tag.
        label.SetText(buffer.AsSpan(0, 38));
        ui.Frame();
        Assert.Equal(new[] { "time ", "00:01.00" }, ui.Screen.Texts.Select(t => t.Text));
        Assert.Equal("time <color=#FF0000FF>00:01.00</color>", label.Text);

        // The caller's buffer is copied: writing into it afterwards changes nothing until it is handed over again.
        int measured = ui.Screen.Measures;
        // Index 29 is the last digit: 5 + 17 + 7.
        buffer[29] = '9';
        ui.Frame();
        Assert.Equal(measured, ui.Screen.Measures);
        label.SetText(buffer.AsSpan(0, 38));
        ui.Frame();
        Assert.Equal("00:01.09", ui.Screen.Texts[^1].Text);
        Assert.Equal("time <color=#FF0000FF>00:01.09</color>", label.Text);

        // A longer text than ever before, then a string again.
        label.SetText(new string('x', 300));
        Assert.Equal(300, label.Text.Length);
        label.Text = "plain";
        ui.Frame();
        Assert.Equal("plain", Assert.Single(ui.Screen.Texts).Text);
    }

    // A heads-up label is built empty and first shows its text in the middle of a chase (a combo's "3X COMBO!", a
    // notice with a colour in it): the headless frame that lays the text out must make nothing.
    [Theory]
    [InlineData("3X COMBO!")]
    [InlineData("<color=#FFD700>GOLD</color> RINGS 2 OF 3")]
    public void A_label_first_shown_with_a_short_line_lays_it_out_without_allocating(string text)
    {
        // No recording canvas here: its DrawText makes a string for each run, which would show up
        // in the count.
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var root = new GameObject("canvas");
        root.AddComponent<Canvas>();
        // The same text once on another label first, so the frame measured compiles nothing new.
        UiScene.Element("seen", root.Transform, Vector2.Zero, new Vector2(400, 40)).AddComponent<Label>().Text = text;
        var label = UiScene.Element("combo", root.Transform, new Vector2(0, 50), new Vector2(400, 40)).AddComponent<Label>();
        for (int i = 0; i < 3; i++) runtime.Step(1f / 60f);

        // The count covers this thread alone and does not fall when garbage is collected, so a
        // difference of 0 means that neither the assignment nor the step allocated.
        long before = GC.GetAllocatedBytesForCurrentThread();
        label.Text = text;
        runtime.Step(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Empty_text_draws_nothing()
    {
        using var ui = new UiScene();
        MakeLabel(ui, "", Vector2.Zero, new Vector2(100, 100));
        ui.Frame();
        // Each DrawText call is recorded, so an empty list also rules out a draw of zero
        // characters.
        Assert.Empty(ui.Screen.Texts);
    }

    [Fact]
    public void An_outline_rims_every_run_in_its_colour_and_a_shadow_falls_behind_before_the_text()
    {
        using var ui = new UiScene();
        var label = MakeLabel(ui, "a<color=#FF0000FF>b</color>", new Vector2(100, 50), new Vector2(200, 100));
        label.OutlineColor = Color.Black;
        label.OutlineWidth = 2f;
        label.ShadowColor = new Color(0f, 0f, 1f, 0.5f);
        label.ShadowOffset = new Vector2(3f, 4f);
        label.Color = new Color(1f, 1f, 1f, 0.5f);
        ui.Frame();
        var texts = ui.Screen.Texts;
        // Two runs: one shadow pass, eight rim passes, then the text itself, each pass drawing both runs.
        Assert.Equal(2 * 10, texts.Count);
        // The shadow is moved by its offset and fades with the label: 0.5 × 0.5 = 0.25.
        Assert.Equal((new Vector2(103, 54), new Color(0f, 0f, 1f, 0.25f)), (texts[0].Position, texts[0].Color));
        // Indexes 2 to 17 are the rim, 8 passes × 2 runs, black even around the red run.
        Assert.All(texts.Skip(2).Take(16), t => Assert.Equal(new Color(0f, 0f, 0f, 0.5f), t.Color));
        Assert.Contains(texts.Skip(2).Take(16), t => t.Position == new Vector2(102, 50));
        Assert.Equal((new Vector2(100, 50), new Color(1f, 1f, 1f, 0.5f)), (texts[18].Position, texts[18].Color));
        // The text itself comes last, at 18 and 19, so that it covers the rim and the shadow.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), texts[19].Color);
    }
}
