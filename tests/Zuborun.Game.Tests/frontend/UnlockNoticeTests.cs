using Zuborun.Engine;

namespace Zuborun.Game.Tests.Frontend;

[Collection(GameCollection.Name)]
public sealed class UnlockNoticeTests
{
    private static readonly Color cyan = new(0f, 1f, 1f), magenta = new(1f, 0f, 1f), yellow = Color.Yellow;

    [Theory]
    [InlineData(1280, 720, 48f)]
    [InlineData(720, 1280, 28f)]
    public void The_notice_shows_only_after_a_game_over_with_an_unlock_and_cycles_its_three_colours(int width, int height, float size)
    {
        using var game = new GameHarness(GameOptions.QuietRun with { Width = width, Height = height });
        var label = GameObject.Find("UnlockNotice")!.GetComponent<Label>()!;
        game.ParkPlayer();
        // An unlock during the run waits for the game over.
        game.Profile.Unlock("MEGA");
        game.AdvanceFrames(2);
        Assert.Equal("", label.Text);
        Assert.Equal(size, label.FontSize);

        game.Wreck();
        var seen = new List<Color>();
        for (int i = 0; i < 30; i++)
        {
            game.AdvanceFrames(1);
            Assert.Equal("\"New Car\"\nUNLOCKED!", label.Text);
            if (seen.Count == 0 || seen[^1] != label.Color) seen.Add(label.Color);
        }
        // 0.065 s a colour: a new one every fourth frame, in order, round and round.
        Assert.InRange(seen.Count, 7, 8);
        int first = Array.IndexOf(new[] { cyan, magenta, yellow }, seen[0]);
        Assert.True(first >= 0, "the notice was not in a flicker colour");
        for (int i = 0; i < seen.Count; i++) Assert.Equal(new[] { cyan, magenta, yellow }[(first + i) % 3], seen[i]);

        // The marker gone (the next scene entry takes it), the notice empties.
        Prefs.DeleteKey(PrefKeys.UnlockedSomething);
        game.AdvanceFrames(1);
        Assert.Equal("", label.Text);
    }
}
