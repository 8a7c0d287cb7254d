namespace Zuborun.Game.Tests.Session;

public sealed class HeadsUpLineTests
{
    [Fact]
    public void The_line_has_three_tagged_segments_and_a_fourth_while_a_power_up_is_held()
    {
        var line = new HeadsUpLine();
        Assert.Equal("<color=#FFFFFFFF>01:15.50</color>\n<color=#FFEE00FF>DIST 12.34</color>\n<color=#FF0000FF>CARS 3</color>",
            line.Compose(GameManager.White, "01:15.50", GameManager.Yellow, 12.34f, GameManager.Red, 3, false));
        Assert.EndsWith("CARS 3</color>\n<color=#FFEE00FF>*POWER-UP AVAILABLE*</color>",
            line.Compose(GameManager.White, "01:15.50", GameManager.Yellow, 12.34f, GameManager.Red, 3, true));
    }

    [Fact]
    public void Unchanged_parts_give_back_the_same_text_without_building_it_again()
    {
        var line = new HeadsUpLine();
        var first = line.Compose(GameManager.White, "00:01.00", GameManager.White, 1f, GameManager.White, 0, false);
        Assert.Same(first, line.Compose(GameManager.White, "00:01.00", GameManager.White, 1f, GameManager.White, 0, false));
        Assert.NotSame(first, line.Compose(GameManager.White, "00:01.00", GameManager.White, 1f, GameManager.White, 1, false));
    }
}
