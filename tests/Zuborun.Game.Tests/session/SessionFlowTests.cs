/*
 * Walks the session through its states: title, run, pause, game over and reload. Input goes in
 * through the harness as keys, taps, focus changes or direct calls, frames are advanced so that
 * the game can react, and the tests then read the session's flags, the time scale and the labels.
 * A restart replaces the GameManager, so tests that cross one keep the old instance and wait until
 * GameManager.Instance differs from it.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Session;

[Collection(GameCollection.Name)]
public sealed class SessionFlowTests
{
    [Fact]
    public void A_first_start_opens_the_title_with_time_stopped_and_a_touch_after_a_game_over_starts_the_next_run_directly()
    {
        using var game = new GameHarness();
        Assert.True(game.Session.mainMenuPhase);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(game.Session.gameStarted);

        game.StartRun();
        Assert.Equal(1f, Time.TimeScale);
        game.AdvanceSeconds(1f);
        game.Wreck();
        game.AdvanceFrames(1);
        Assert.True(game.Session.gameOver);

        // The wreck stays on screen for 2 seconds: a touch then does nothing.
        game.AdvanceSeconds(1f);
        game.Tap(new Vector2(640, 360));
        Assert.True(game.Session.gameOver);
        Assert.Equal("game", Scene.ActiveName);

        // Together with the second above, 2.2 s have passed since the wreck, so the panel is up
        // and the same tap now restarts.
        game.AdvanceSeconds(1.2f);
        Assert.Equal("BUSTED", game.Session.bustedTitle!.Text);
        var before = game.Session;
        game.Tap(new Vector2(640, 360));
        game.AdvanceUntil(() => GameManager.Instance is { } gm && gm != before, what: "the reload");
        game.AdvanceFrames(2);
        // The second scene skips the title, unlike the first start, and goes straight into a run.
        Assert.False(game.Session.mainMenuPhase);
        Assert.True(game.Session.gameStarted);
        Assert.False(game.Session.mainMenu!.ActiveInHierarchy);
        Assert.True(game.Session.gameMenu!.ActiveInHierarchy);
        Assert.Equal(1, Prefs.GetInt("FirstBootDone"));
    }

    [Fact]
    public void The_run_clock_stands_still_while_paused_and_cancel_toggles_the_pause()
    {
        using var game = new GameHarness(new() { StartRun = true });
        game.AdvanceSeconds(1f);
        // The key is held for one frame and then released, so that the second press further down
        // counts as a new one.
        game.Input.KeyDown(Key.Escape);
        game.AdvanceFrames(1);
        game.Input.KeyUp(Key.Escape);
        Assert.True(game.Session.paused);
        float clock = game.Session.myTime;
        game.AdvanceSeconds(2f);
        // Exact equality is meant: the harness goes on for two seconds, but a paused run may not
        // gain a single frame.
        Assert.Equal(clock, game.Session.myTime);

        game.Input.KeyDown(Key.Escape);
        game.AdvanceFrames(1);
        game.Input.KeyUp(Key.Escape);
        Assert.False(game.Session.paused);
        game.AdvanceSeconds(1f);
        // The tenth of a second of slack covers the frames lost around the resume.
        Assert.True(game.Session.myTime > clock + 0.9f);
    }

    [Fact]
    public void The_heads_up_line_shows_three_white_segments_when_no_record_is_beaten()
    {
        // No police, and the car held still, so only what the test sets moves the numbers.
        using var game = new GameHarness(new() { FirstPursuer = false, Spawners = false });
        // The records are set before the run starts and lie above all that the run reaches (75.5 s
        // of 100, 12.34 of 50, 3 of 10), so each segment must stay white.
        Prefs.SetFloat("BestTime", 100f);
        Prefs.SetFloat("BestDist", 50f);
        Prefs.SetInt("BestCrashCount", 10);
        game.StartRun();
        game.ParkPlayer();
        game.Session.playerTopDist = 12.34f;
        game.Session.carCrashes = 3;
        // 6000 frames are 100 s, enough room for the 75.5 s and still a bound if the clock stalls.
        game.AdvanceUntil(() => game.Session.myTime >= 75.495f, maxFrames: 6000, what: "75.5 s of run time");

        // Frames of 1/60 s land within a hundredth of 75.5 s; the time text itself is pinned by the formatting tests.
        Assert.StartsWith("01:15.5", game.Session.formattedTime);
        Assert.Equal(
            "<color=#FFFFFFFF>" + game.Session.formattedTime + "</color>\n<color=#FFFFFFFF>DIST 12.34</color>\n<color=#FFFFFFFF>CARS 3</color>",
            game.Session.topLeft!.Text);
    }

    [Fact]
    public void Only_the_time_segment_turns_red_while_a_pursuer_is_close()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer();
        // Yellow on the distance shows that the pursuer's red replaces the time colour alone and
        // leaves a record colour next to it untouched.
        game.Session.playerTopDist = 5f; // beats the empty distance record: yellow
        game.AdvanceFrames(2);
        string distTag = game.Session.distColor;
        Assert.Equal(GameManager.Yellow, distTag);

        game.Session.EnemyClose(true);
        game.AdvanceFrames(2);
        Assert.Equal(GameManager.Red, game.Session.timeColor);
        Assert.Equal(distTag, game.Session.distColor);
        Assert.Equal(GameManager.White, game.Session.crashColor);

        game.Session.EnemyClose(false);
        game.AdvanceFrames(1);
        Assert.Equal(GameManager.White, game.Session.timeColor);
    }

    [Fact]
    public void Losing_focus_pauses_a_run_once_and_never_the_title()
    {
        using var game = new GameHarness();
        // Still on the title here, where there is no run to pause.
        game.Runtime.SetFocus(false);
        game.AdvanceFrames(1);
        Assert.False(game.Session.paused);
        game.Runtime.SetFocus(true);

        game.StartRun();
        // Focus is lost twice with a return between. If losing focus toggled the pause instead of
        // setting it, the second loss would resume the run.
        game.Runtime.SetFocus(false);
        game.Runtime.SetFocus(true);
        game.Runtime.SetFocus(false);
        game.AdvanceFrames(1);
        Assert.True(game.Session.paused);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Playing_a_locked_car_honks_and_starts_nothing_while_a_swap_on_the_title_never_ends_a_run()
    {
        using var game = new GameHarness();
        game.Session.CarPanelToggle();
        // On a fresh profile the next car is locked. Browsing swaps it in at once, which removes
        // the old car, and that removal must not count as a death.
        game.Session.BrowseCars(1);
        game.AdvanceFrames(1);
        Assert.Equal("MUSCLE", game.Profile.getCurrentCarName());
        Assert.False(game.Session.gameOver);
        var renderers = new List<MeshRenderer>();
        game.Car.GameObject.GetComponentsInChildren(renderers);
        // Assert.Same asks for the shared locked material itself, not one that looks like it.
        Assert.All(renderers, r => Assert.Same(CarTemplates.LockedMaterial, r.Material));

        // Confirming the choice would start a run with an unlocked car; here it sets
        // lockedWasClicked and leaves the panel open.
        game.Session.CarSelectionDone();
        game.AdvanceFrames(1);
        Assert.False(game.Session.gameStarted);
        Assert.True(game.Profile.lockedWasClicked);
        Assert.True(game.Session.carsPanel);
    }

    [Fact]
    public void Enter_on_the_focused_back_button_closes_the_car_panel_without_opening_it_again()
    {
        using var game = new GameHarness();
        Press(game, Key.Enter);
        Assert.True(game.Session.carsPanel);

        // Enter has two meanings on the title: it opens the car panel, and it clicks a focused
        // button. With the focus on Back one press must do the click alone, or the panel would
        // close and open again at once.
        game.Runtime.Ui.FocusedButton = GameObject.Find("Back")!.GetComponent<Button>();
        Press(game, Key.Enter);
        Assert.False(game.Session.carsPanel);
        Assert.True(game.Session.mainMenu!.ActiveSelf);
    }

    /// <summary>
    /// The frame after KeyUp lets the game see the release, so a following press is a new one, and
    /// gives a wrongly reopened panel time to show.
    /// </summary>
    private static void Press(GameHarness game, Key key)
    {
        game.Input.KeyDown(key);
        game.AdvanceFrames(1);
        game.Input.KeyUp(key);
        game.AdvanceFrames(1);
    }
}
