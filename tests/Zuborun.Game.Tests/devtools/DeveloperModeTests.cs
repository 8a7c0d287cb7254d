/*
 * Drives the title screen's DeveloperMode component with simulated taps. One test checks its tap
 * area against the screen size, the other counts taps up to the trigger and then starts a run to
 * see the faster special tiles. The order matters there, because the cheat flag has to be set
 * before StartRun.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Devtools;

/// <summary>The hidden developer switch on the title screen of the real game scene.</summary>
[Collection(GameCollection.Name)]
public sealed class DeveloperModeTests
{
    /// <summary>
    /// Looks the object up at each read, so it must be read after a harness has built the scene.
    /// </summary>
    private static DeveloperMode Switch => GameObject.Find("DeveloperMode")?.GetComponent<DeveloperMode>() ?? throw new InvalidOperationException("no developer switch in the scene");

    /// <summary>
    /// The side depends on the width alone: 1080 / 4 = 270 and 1280 / 4 = 320, in portrait and
    /// landscape alike.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 270)]
    [InlineData(1280, 720, 320)]
    public void The_tap_target_is_the_top_left_square_a_quarter_of_the_screen_wide(int width, int height, int side)
    {
        using var game = new GameHarness(new() { Width = width, Height = height });
        var dev = Switch;
        Assert.Equal((side, side), (dev.buttonWidth, dev.buttonHeight));
        Assert.Equal(new Rect(0f, 0f, side, side), dev.bounds);
    }

    [Fact]
    public void Taps_in_the_square_switch_developer_mode_on_at_the_trigger_once_and_the_next_run_gets_special_pieces_every_two_seconds()
    {
        using var game = new GameHarness();
        var dev = Switch;
        var announcer = SoundManager.Instance!.announcerSource!;
        var inside = new Vector2(40f, 60f);

        // Taps outside the square, one pixel past its edges included, count for nothing.
        foreach (var outside in new[] { new Vector2(320f, 10f), new Vector2(10f, 320f), new Vector2(900f, 600f) }) game.Tap(outside);
        Assert.Equal(0, dev.clickCount);

        // Counting from 1 stops one tap short of the trigger, so a trigger of 5 would get 4 taps
        // here.
        for (int i = 1; i < dev.clickTrigger; i++) game.Tap(inside);
        Assert.Equal(dev.clickTrigger - 1, dev.clickCount);
        Assert.False(dev.isDone);
        Assert.False(game.Tuning.useInGameCheat);
        Assert.False(announcer.IsPlaying);

        game.Tap(inside);
        Assert.True(dev.isDone);
        Assert.True(game.Tuning.useInGameCheat);
        Assert.True(announcer.IsPlaying);
        Assert.Same(SoundManager.Instance.specialLocation, announcer.Clip);

        // Further taps neither count nor start the announcement again.
        float playedFor = announcer.Time;
        for (int i = 0; i < 3; i++) game.Tap(inside);
        Assert.Equal(dev.clickTrigger, dev.clickCount);
        Assert.True(announcer.Time > playedFor, "the announcement started over");

        game.StartRun();
        Assert.Equal(2, game.Tuning.specialTileRate);
        // specialTileAt is a point in game time, so the current time is subtracted. The range
        // leaves room for the time that has passed since it was set.
        Assert.InRange(game.Tuning.specialTileAt - Time.GameTime, 1.9f, 2.01f);
    }
}
