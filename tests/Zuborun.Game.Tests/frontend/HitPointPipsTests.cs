/*
 * Checks the row of hearts that shows the player's hit points, in a quiet run with the car parked.
 * The tests change the health through bumps and a gain, step the game's clock, and then read what
 * the display shows. AssertHearts compares the counts and each heart's state and colour, while the
 * layout test compares screen rectangles through Overlap. Pips looks the display up by name in the
 * running scene, so a harness must be open before it is called.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Frontend;

[Collection(GameCollection.Name)]
public sealed class HitPointPipsTests
{
    [Fact]
    public void A_heart_goes_with_each_hit_shaking_and_all_are_empty_at_death_until_busted()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(new Vector3(0f, 0.6f, 0f));
        game.AdvanceFrames(1);
        var pips = Pips();
        int start = PlayerCarAssembly.PlayerHitpoints;
        AssertHearts(pips, start, start);
        Assert.False(pips.Shaking);

        game.Bump(Layers.Enemy);
        AssertHearts(pips, start, start - 1);
        Assert.True(pips.Shaking);
        game.AdvanceSeconds(0.8f);
        Assert.False(pips.Shaking);
        // The shake has ended here, so this second look also checks the colour of the lost heart,
        // which AssertHearts skips while the row shakes.
        AssertHearts(pips, start, start - 1);

        // The bump above was hit 1, so counting from 2 makes exactly as many hits as the car has
        // hit points.
        for (int hit = 2; hit <= start; hit++)
        {
            game.AdvanceSeconds(0.5f);
            game.Bump(Layers.Enemy);
        }
        Assert.True(game.Session.gameOver);
        AssertHearts(pips, start, 0);
        Assert.True(pips.Shaking);

        game.AdvanceUntil(() => game.Session.bustedTitle!.GameObject.ActiveInHierarchy, "the busted panel", maxFrames: 180);
        game.AdvanceFrames(1);
        // Shown drops to nought rather than Filled alone: at death the empty hearts are still up,
        // and they go only with the busted panel.
        Assert.Equal(0, pips.Shown);
    }

    [Fact]
    public void A_medkit_beyond_the_start_adds_a_heart()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(new Vector3(0f, 0.6f, 0f));
        game.Session.playerCol!.GainHealth(1);
        game.AdvanceFrames(1);
        AssertHearts(Pips(), PlayerCarAssembly.PlayerHitpoints + 1, PlayerCarAssembly.PlayerHitpoints + 1);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1920, 720)]
    [InlineData(800, 800)]
    public void Hearts_are_sized_from_the_windows_short_side_and_stay_clear_of_the_pause_button_and_the_record_line(int width, int height)
    {
        using var game = new GameHarness(GameOptions.QuietRun with { Width = width, Height = height });
        game.AdvanceFrames(2);
        var pips = Pips();
        var heart = pips.hearts[0].Layout.ScreenRect;
        // Only the shorter side counts, so 1280x720 and 1920x720 expect the same heart height,
        // with one pixel of leeway either way.
        float wanted = pips.heartShare * Math.Min(width, height);
        Assert.InRange(heart.Height, wanted - 1f, wanted + 1f);

        var row = pips.GetComponent<UiRect>()!.ScreenRect;
        var pause = game.Session.pauseButton!.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(row.X >= 0f && row.Y >= 0f && row.X + row.Width <= width && row.Y + row.Height <= height, $"the hearts at {row} leave the {width}x{height} window");
        Assert.False(Overlap(row, pause), $"the hearts at {row} run under the pause button at {pause}");
        var record = game.Session.recordPlate!.GetComponent<UiRect>()!.ScreenRect;
        Assert.False(Overlap(row, record), $"the hearts at {row} run under the record line at {record}");
        var last = pips.hearts[PlayerCarAssembly.PlayerHitpoints - 1].Layout.ScreenRect;
        Assert.True(last.X + last.Width <= row.X + row.Width + 0.5f, "the last heart sticks out of its backing");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: one ending at X
    /// 10 and one starting at X 10 pass.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static HitPointPips Pips() =>
        GameObject.Find("HitPoints")?.GetComponent<HitPointPips>() ?? throw new InvalidOperationException("no hit point display");

    /// <summary>
    /// With 3 shown and 2 filled, hearts 0 and 1 must be full, heart 2 empty and later ones
    /// inactive. The empty colour is checked only when the row is not shaking.
    /// </summary>
    private static void AssertHearts(HitPointPips pips, int shown, int filled)
    {
        Assert.Equal(shown, pips.Shown);
        Assert.Equal(filled, pips.Filled);
        for (int i = 0; i < pips.hearts.Length; i++)
        {
            var heart = pips.hearts[i];
            Assert.Equal(i < shown, heart.GameObject.ActiveSelf);
            if (i < filled) Assert.Equal(HitPointPips.Full, heart.Color);
            else if (i < shown && !pips.Shaking) Assert.Equal(HitPointPips.Empty, heart.Color);
        }
    }
}
