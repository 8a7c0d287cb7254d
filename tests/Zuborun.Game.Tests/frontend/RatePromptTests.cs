/*
 * Drives the rating prompt against a real data folder on disk, since its behaviour depends on
 * preferences kept from one start to the next. Most tests let FifthStart store a count of four and
 * open the "rate" scene, then answer through a method, a button, a key or the autopilot, and read
 * the stored values after the game has loaded. Each test has a folder of its own and deletes it in
 * a finally block. The harness is declared inside the try, so it is disposed before the folder
 * goes.
 */
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Frontend;

/// <summary>The rating prompt of the fifth start: its answers, its links and its one-time showing through the real start-up scenes.</summary>
[Collection(GameCollection.Name)]
public sealed class RatePromptTests
{
    /// <summary>
    /// Finds the prompt on the scene's canvas, so it works only while the "rate" scene is up.
    /// </summary>
    private static RatePanels Prompt() => GameObject.Find("Canvas")!.GetComponent<RatePanels>()!;

    /// <summary>A data folder that has seen four starts already, so the next start asks for a rating.</summary>
    private static GameHarness FifthStart(string folder, FakeBrowser? browser = null)
    {
        Directory.CreateDirectory(folder);
        // This first harness only gives access to the folder's preferences. It must be disposed
        // before the next one opens, so that the second start reads the stored count of 4.
        using (new GameHarness(new() { Bare = true, DataFolder = folder }))
        {
            Prefs.SetInt(PrefKeys.BootCount, 4);
        }
        return new GameHarness(new() { DataFolder = folder, BootScene = "rate", Browser = browser });
    }

    /// <summary>
    /// The random part of the name keeps one test's stored count and answers out of another's.
    /// </summary>
    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "zuborun-rate-" + Guid.NewGuid().ToString("N"));

    private static void Delete(string folder)
    {
        // The folder may be missing if a test failed before creating it, and deleting a missing
        // one would throw and hide the first failure.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Pressing_rate_twice_asks_for_the_rating_once_and_loads_the_game_once()
    {
        var folder = NewFolder();
        try
        {
            var browser = new FakeBrowser();
            using var game = FifthStart(folder, browser);
            var loads = new List<string>();
            // Subscribed after the prompt's scene has come up, so the list holds only the loads
            // that the answer causes.
            game.Runtime.Scenes.SceneLoaded += loads.Add;
            var prompt = Prompt();

            prompt.RateApp();
            // The second press comes before any frame has run, so the prompt itself has to
            // remember that it was answered.
            prompt.RateApp();
            game.AdvanceToGame();

            Assert.Equal(new[] { RatePanels.StorePage }, browser.Opened);
            Assert.Equal(new[] { MySceneLoader.BlankScene, "game" }, loads);
            Assert.Equal(999, Prefs.GetInt(PrefKeys.BootCount));
            Assert.Equal(1, Prefs.GetInt(PrefKeys.RatingDone));
        }
        finally
        {
            Delete(folder);
        }
    }

    [Fact]
    public void Not_now_counts_the_starts_again_from_nought_and_a_link_opens_its_page_while_the_prompt_stays()
    {
        var folder = NewFolder();
        try
        {
            var browser = new FakeBrowser();
            using var game = FifthStart(folder, browser);
            var prompt = Prompt();
            game.Click(GameHarness.ButtonIn(prompt.landscape!, "Page"));
            Assert.Equal(new[] { RatePrompt.ProjectPage }, browser.Opened);
            Assert.Equal("rate", Scene.ActiveName);
            // Following a link is not an answer: clicked stays false, which leaves the buttons
            // below still working.
            Assert.False(prompt.clicked);

            game.Click(GameHarness.ButtonIn(prompt.landscape!, "NotNow"));
            // Rating after "not now" must do nothing, so the browser still holds only the project
            // page and the count stays 0 instead of becoming 999.
            prompt.RateApp();
            game.AdvanceToGame();
            Assert.Single(browser.Opened);
            Assert.Equal(0, Prefs.GetInt(PrefKeys.BootCount));
            Assert.Equal(1, Prefs.GetInt(PrefKeys.RatingDone));
        }
        finally
        {
            Delete(folder);
        }
    }

    [Fact]
    public void Escape_answers_not_now_and_accepting_the_agreement_stores_it_and_goes_on()
    {
        var folder = NewFolder();
        try
        {
            // The block disposes the first game before its folder is deleted. FifthStart then
            // creates the folder anew, so the agreement is tested without the stored answer from
            // Escape.
            using (var game = FifthStart(folder))
            {
                game.Press(Key.Escape);
                game.AdvanceToGame();
                Assert.Equal(1, Prefs.GetInt(PrefKeys.RatingDone));
            }
            Delete(folder);
            using var again = FifthStart(folder);
            Prompt().AcceptAgreement();
            again.AdvanceToGame();
            Assert.Equal(1, Prefs.GetInt(PrefKeys.AgreementDone));
        }
        finally
        {
            Delete(folder);
        }
    }

    [Fact]
    public void The_autopilot_of_a_soak_run_answers_not_now_and_drives_on()
    {
        var folder = NewFolder();
        try
        {
            using var game = FifthStart(folder);
            Autopilot.Enable(game.Runtime);
            // Nothing here presses a button, so the game is reached only if the autopilot answers
            // the prompt.
            game.AdvanceToGame();
            Assert.Equal(1, Prefs.GetInt(PrefKeys.RatingDone));
            Assert.Equal(0, Prefs.GetInt(PrefKeys.BootCount));
        }
        finally
        {
            Delete(folder);
        }
    }

    [Theory]
    [InlineData(1280, 720, "Landscape")]
    [InlineData(720, 1280, "Portrait")]
    public void The_prompt_shows_the_layout_of_the_window_it_opened_in_with_the_rate_button_in_focus(int width, int height, string layout)
    {
        var folder = NewFolder();
        try
        {
            Directory.CreateDirectory(folder);
            // FifthStart takes no window size, so its preparation is repeated here in order to
            // open the prompt at a given width and height.
            using (new GameHarness(new() { Bare = true, DataFolder = folder })) Prefs.SetInt(PrefKeys.BootCount, 4);
            using var game = new GameHarness(new() { DataFolder = folder, BootScene = "rate", Width = width, Height = height });
            var prompt = Prompt();
            var shown = layout == "Landscape" ? prompt.landscape! : prompt.portrait!;
            var other = layout == "Landscape" ? prompt.portrait! : prompt.landscape!;
            Assert.True(shown.ActiveSelf);
            Assert.False(other.ActiveSelf);
            Assert.Same(GameHarness.ButtonIn(shown, "Rate"), game.Runtime.Ui.FocusedButton);
            // Enter goes to the focused button, so clicked turning true shows that the focus
            // really works and is not just reported.
            game.Press(Key.Enter);
            Assert.True(prompt.clicked);
        }
        finally
        {
            Delete(folder);
        }
    }

    // The start count runs 1, 2, 3, 4: the game; 5: the prompt; after an answer, the game at every start.
    [Fact]
    public void The_fifth_start_shows_the_prompt_once_and_once_answered_it_never_comes_back()
    {
        var folder = NewFolder();
        try
        {
            // Each pass disposes its harness at the end of the body, so one pass is one whole
            // start and adds one to the stored count.
            for (int start = 1; start <= 4; start++)
            {
                using var game = new GameHarness(new() { DataFolder = folder, FirstPursuer = false, Spawners = false });
                Assert.Equal(start, Prefs.GetInt(PrefKeys.BootCount));
            }
            using (var fifth = new GameHarness(new() { DataFolder = folder, BootScene = "rate" }))
            {
                fifth.Click(GameHarness.ButtonIn(Prompt().landscape!, "NotNow"));
                fifth.AdvanceToGame();
                Assert.True(fifth.Session.mainMenuPhase);
            }
            // "Not now" put the count back to 0, so start 10 is the fifth since the answer. Going
            // that far shows that the prompt stays away even when five starts have passed again.
            for (int start = 6; start <= 10; start++)
            {
                using var game = new GameHarness(new() { DataFolder = folder, FirstPursuer = false, Spawners = false });
                Assert.Equal("game", Scene.ActiveName);
            }
        }
        finally
        {
            Delete(folder);
        }
    }
}
