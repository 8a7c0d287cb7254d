/*
 * Walks through the menus with keyboard and mouse input and checks which panel, phase or game
 * state is left after the steps. Escape undoes one step at a time, whether from a title panel, the
 * stages or a pause, while Enter takes the panel's way forward. A return to the title from a run
 * reloads the scene and creates a new GameManager, so some tests compare instances to tell a
 * reload from a resume. Others start a second game on the same data folder to see what was stored,
 * or swap the log's sink to read its lines.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Frontend;

/// <summary>The menus as a desktop player uses them: Escape backs out, the arrows browse, Enter goes forward, F11 fills the screen.</summary>
[Collection(GameCollection.Name)]
public sealed class DesktopMenuTests
{
    private static CarsSubMenu Menu(GameHarness game) => game.Session.carsMenu!.GetComponent<CarsSubMenu>()!;

    /// <summary>
    /// Checks the phase flag as well as the panels, because a panel left open over the title would
    /// not show in the flag alone.
    /// </summary>
    private static void AssertOnTitle(GameHarness game)
    {
        Assert.True(game.Session.mainMenuPhase);
        Assert.True(game.Session.mainMenu!.ActiveSelf, "the title panel is not shown");
        Assert.False(game.Session.carsPanel);
        Assert.False(game.Session.options);
        Assert.False(game.Session.controlsPanel!.IsOpen);
    }

    [Fact]
    public void Escape_backs_out_of_every_title_panel_one_step_at_a_time_and_does_nothing_on_the_title()
    {
        using var game = new GameHarness();
        var menu = Menu(game);
        // There is nothing to back out of here, so the title must be unchanged afterwards.
        game.Press(Key.Escape);
        AssertOnTitle(game);

        // The first Enter opens the cars and the second the stages, so two Escapes are needed to
        // get back to the title.
        game.Press(Key.Enter);
        game.Press(Key.Enter);
        Assert.True(menu.stagesMenu!.ActiveSelf);
        game.Press(Key.Escape);
        Assert.True(game.Session.carsPanel);
        Assert.True(menu.carsMenu!.ActiveSelf);
        Assert.False(game.Session.levelSelectPhase);
        game.Press(Key.Escape);
        AssertOnTitle(game);

        game.Session.OptionsToggle();
        game.AdvanceFrames(1);
        Assert.True(game.Session.options);
        game.Press(Key.Escape);
        AssertOnTitle(game);

        game.Click(GameHarness.ButtonIn(game.Session.mainMenu!, "Controls"));
        Assert.True(game.Session.controlsPanel!.IsOpen);
        Assert.False(game.Session.mainMenu!.ActiveSelf);
        game.Press(Key.Escape);
        AssertOnTitle(game);
        // Focus comes back to the way forward, so Enter plays on.
        game.Press(Key.Enter);
        Assert.True(game.Session.carsPanel);
    }

    [Fact]
    public void Escape_pauses_a_run_the_pause_opens_the_controls_and_each_Escape_goes_back_one_step()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.Press(Key.Escape);
        Assert.True(game.Session.paused);
        game.Click(GameHarness.ButtonIn(game.Session.pauseMenu!, "Controls"));
        Assert.True(game.Session.controlsPanel!.IsOpen);
        Assert.False(game.Session.pauseMenu!.ActiveSelf);

        // The controls were opened from the pause, so closing them must bring back the pause menu
        // with the run still held. It takes the next Escape to resume.
        game.Press(Key.Escape);
        Assert.False(game.Session.controlsPanel.IsOpen);
        Assert.True(game.Session.pauseMenu.ActiveSelf);
        Assert.True(game.Session.paused);

        game.Press(Key.Escape);
        Assert.False(game.Session.paused);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_pause_covers_BUSTED_whole_resume_goes_back_to_it_and_the_title_screen_button_works_from_it()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var session = game.Session;
        game.Wreck();
        // Waits for the text as well as the object, so the pause comes when the title reads BUSTED
        // and not merely when it is switched on.
        game.AdvanceUntil(() => session.bustedTitle!.GameObject.ActiveSelf && session.bustedTitle.Text == "BUSTED", "the BUSTED panel", 300);

        game.Press(Key.Escape);
        Assert.True(session.paused);
        Assert.True(session.pauseMenu!.ActiveSelf);
        Assert.True(session.resumeButton!.ActiveInHierarchy);
        // The parts have different types, so they are gathered as Component for one loop, and the
        // name in the message tells which one failed.
        foreach (var part in new Component?[] { session.bg, session.bustedTitle, session.bustedTime, session.bustedDist, session.rank })
            Assert.False(part!.GameObject.ActiveSelf, part.Name + " shows through the pause");
        Assert.False(session.recordPlate!.ActiveSelf);

        // A tap on the pause's own backdrop must not drive again through it.
        game.Tap(new Vector2(100, 650));
        // Driving again would put a new GameManager in place; the same instance shows that the tap
        // did not get through.
        Assert.Same(session, GameManager.Instance);
        Assert.True(session.paused);

        game.Click(GameHarness.ButtonIn(session.pauseMenu, "Resume"));
        game.AdvanceFrames(2);
        Assert.Same(session, GameManager.Instance);
        Assert.False(session.paused);
        Assert.True(session.bustedTitle!.GameObject.ActiveSelf);
        Assert.True(session.bg!.GameObject.ActiveSelf);

        game.Press(Key.Escape);
        game.Click(GameHarness.ButtonIn(session.pauseMenu, "Title"));
        // The local session still refers to the old manager. The wait ends when another one is in
        // place and has finished waking, and from then on game.Session is read afresh.
        game.AdvanceUntil(() => GameManager.Instance is { awakeDone: true } gm && gm != session, "the reload to the title");
        game.AdvanceFrames(2);
        Assert.True(game.Session.mainMenuPhase);
    }

    [Fact]
    public void On_the_car_and_stage_panels_the_arrows_and_steering_keys_browse_and_Enter_drives()
    {
        using var game = new GameHarness(new() { FirstPursuer = false, Spawners = false });
        game.Press(Key.Enter);
        Assert.True(game.Session.carsPanel);
        game.Press(Key.Right);
        Assert.Equal(1, game.Profile.currentVehicleIndex);
        game.Press(Key.Left);
        Assert.Equal(0, game.Profile.currentVehicleIndex);
        // From car 0 the left key wraps to the last car, and the right key wraps back to 0.
        game.Press(Key.A);
        Assert.Equal(game.Profile.getTotalCarCount() - 1, game.Profile.currentVehicleIndex);
        game.Press(Key.D);
        Assert.Equal(0, game.Profile.currentVehicleIndex);
        // The arrows browsed: they did not walk the focus off DRIVE.
        Assert.Same(Menu(game).carsFocus, game.Runtime.Ui.FocusedButton);

        game.Press(Key.Enter);
        Assert.True(game.Session.levelSelectPhase);
        var library = game.Library;
        int start = library.index;
        game.Press(Key.Right);
        // A stage swap runs over several frames and drops presses meanwhile, so it has to finish
        // before its result is read.
        game.AdvanceUntil(() => !library.busy, "the stage swap");
        Assert.Equal((start + 1) % library.stages.Length, library.index);

        game.Press(Key.Enter);
        Assert.True(game.Session.gameStarted);
        // The run must start on the stage that was browsed to, and that index must be the one
        // stored.
        Assert.Equal(library.index, Prefs.GetInt(PrefKeys.StageIndex));
    }

    [Fact]
    public void Enter_after_a_mouse_click_goes_the_panels_way_forward()
    {
        using var game = new GameHarness();
        game.Press(Key.Enter);
        var cars = Menu(game).carsMenu!;
        // Next and Previous cancel out, which leaves the first car on display. It is unlocked, so
        // Enter can go on to the stages.
        game.Click(GameHarness.ButtonIn(cars, "Next"));
        game.Click(GameHarness.ButtonIn(cars, "Previous"));
        Assert.Equal(0, game.Profile.currentVehicleIndex);
        // The mouse clicks leave no button focused, so the Enter below has no focused button to
        // press and must find the way forward by itself.
        Assert.Null(game.Runtime.Ui.FocusedButton);

        game.Press(Key.Enter);
        Assert.True(Menu(game).stagesMenu!.ActiveSelf);
    }

    [Fact]
    public void F11_and_Alt_Enter_switch_full_screen_and_the_choice_holds_at_the_next_start()
    {
        // A folder of its own gives the first game no stored choice, so it starts in a window, and
        // lets the second game read what the first one left.
        string folder = Path.Combine(Path.GetTempPath(), "zuborun-fullscreen-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = new GameHarness(new() { DataFolder = folder }))
            {
                Assert.False(Screen.IsFullscreen);
                game.Press(Key.F11);
                Assert.True(Screen.IsFullscreen);
                Assert.Equal(1, Prefs.GetInt(PrefKeys.Fullscreen));

                // Alt goes down before Enter and comes up after it, so the two are seen as a chord
                // through the whole press.
                game.Input.KeyDown(Key.LeftAlt);
                game.Press(Key.Enter);
                game.Input.KeyUp(Key.LeftAlt);
                game.AdvanceFrames(1);
                Assert.False(Screen.IsFullscreen);
                Assert.Equal(0, Prefs.GetInt(PrefKeys.Fullscreen));
                // The chord is not a confirm: the title stays as it was.
                Assert.False(game.Session.carsPanel);

                // Switched on once more before the first game ends, because a windowed start would
                // look the same as having stored nothing.
                game.Press(Key.F11);
            }
            using var again = new GameHarness(new() { DataFolder = folder });
            Assert.True(Screen.IsFullscreen);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_title_quit_button_ends_the_application()
    {
        using var game = new GameHarness();
        game.Click(GameHarness.ButtonIn(game.Session.mainMenu!, "Quit"));
        // The button only raises a request on the runtime, so the test can read it and carry on.
        Assert.True(game.Runtime.QuitRequested);
    }

    [Fact]
    public void Scene_changes_print_no_information_lines_to_the_terminal()
    {
        var lines = new List<string>();
        // The sink is static and shared with other tests, so the old one is kept and put back in
        // the finally block even if the game throws.
        var previous = Log.Sink;
        // The lock keeps the list whole should lines arrive from more than one thread; the check
        // at the end takes the same lock.
        Log.Sink = line => { lock (lines) lines.Add(line); };
        try
        {
            // Created after the sink is swapped and disposed before it is restored, so lines from
            // start-up and shutdown are caught as well.
            using var game = new GameHarness(new() { StartRun = true });
            game.Session.CarPanelToggle();
        }
        finally
        {
            Log.Sink = previous;
        }
        lock (lines)
        {
            // Just these two texts are ruled out; other log lines may appear without failing the
            // test.
            Assert.DoesNotContain(lines, l => l.Contains("Storing pieces", StringComparison.Ordinal) || l.Contains("levelSelectPhase", StringComparison.Ordinal));
        }
    }
}
