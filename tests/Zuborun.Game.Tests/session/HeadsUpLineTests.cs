/*
 * Tests the heads-up text builder on its own, without booting the game: the tagged segments
 * Compose writes, its report of whether anything changed, and its room for extreme values.
 */
namespace Zuborun.Game.Tests.Session;

public sealed class HeadsUpLineTests
{
    [Fact]
    public void The_line_has_three_tagged_segments_and_a_fourth_while_a_power_up_is_held()
    {
        var line = new HeadsUpLine();
        line.Compose(GameManager.White, "01:15.50", GameManager.Yellow, 12.34f, GameManager.Red, 3, false);
        Assert.Equal("<color=#FFFFFFFF>01:15.50</color>\n<color=#FFEE00FF>DIST 12.34</color>\n<color=#FF0000FF>CARS 3</color>", line.Text);
        // Chars must cover just the composed part; leftover characters beyond it would make the
        // two differ.
        Assert.Equal(line.Text, new string(line.Chars));
        line.Compose(GameManager.White, "01:15.50", GameManager.Yellow, 12.34f, GameManager.Red, 3, true);
        Assert.EndsWith("CARS 3</color>\n<color=#FFEE00FF>*POWER-UP AVAILABLE*</color>", line.Text);
    }

    [Fact]
    public void Unchanged_parts_give_back_the_same_text_without_building_it_again()
    {
        var line = new HeadsUpLine();
        Assert.True(line.Compose(GameManager.White, "00:01.00", GameManager.White, 1f, GameManager.White, 0, false));
        var first = line.Text;
        Assert.False(line.Compose(GameManager.White, "00:01.00", GameManager.White, 1f, GameManager.White, 0, false));
        // Compose returned false, so Text must hand back the very same string object, not merely
        // an equal one. A change in one part, such as the car count going from 0 to 1, makes a new
        // one.
        Assert.Same(first, line.Text);
        Assert.True(line.Compose(GameManager.White, "00:01.00", GameManager.White, 1f, GameManager.White, 1, false));
        Assert.NotSame(first, line.Text);
        Assert.True(line.Compose(GameManager.White, "00:01.01", GameManager.White, 1f, GameManager.White, 1, false));
        Assert.Contains("00:01.01", line.Text);
    }

    [Fact]
    public void The_widest_values_fit_the_line()
    {
        var line = new HeadsUpLine();
        Span<char> time = stackalloc char[MyUtils.TimecodeMaxLength];
        int n = MyUtils.FormatTimecode(float.MaxValue, time);
        // Extreme numbers are combined with the extra power-up segment to stretch the line. Only
        // the n characters written to the time buffer are passed, since the rest of it is not part
        // of the timecode.
        line.Compose(GameManager.Yellow, time[..n], GameManager.Yellow, -float.MaxValue, GameManager.Yellow, int.MinValue, true);
        Assert.Contains("DIST " + MyUtils.General(-float.MaxValue), line.Text);
        Assert.Contains("CARS -2147483648", line.Text);
    }
}
