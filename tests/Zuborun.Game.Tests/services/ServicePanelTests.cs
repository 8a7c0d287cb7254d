/*
 * Clicks through the title's service panels and option switches and checks what is shown, what is
 * stored in the preferences and what reaches the analytics log. Each test boots its own harness
 * and finds buttons by name through TitleButton and OptionsButton. The sign-out test boots twice
 * on one data folder, because the stored choice has to survive a restart.
 */
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Services;

/// <summary>The service's views and switches in the real title: the achievements and leaderboard panels, signing out and in, and the analytics switch.</summary>
[Collection(GameCollection.Name)]
public sealed class ServicePanelTests
{
    /// <summary>
    /// The lookup must also return buttons that are switched off, because the sign-out test reads
    /// ActiveSelf of hidden ones through it.
    /// </summary>
    private static Button TitleButton(GameHarness game, string name) => GameHarness.ButtonIn(game.Session.mainMenu!, name);

    private static Button OptionsButton(GameHarness game, string name) => GameHarness.ButtonIn(game.Session.optionsMenu!, name);

    [Fact]
    public void The_title_opens_the_achievements_and_each_stage_board_and_back_returns_to_it()
    {
        using var game = new GameHarness();
        game.Click(TitleButton(game, "Achievements"));
        var achievements = game.Session.achievementsMenu!;
        Assert.True(achievements.ActiveSelf);
        Assert.False(game.Session.mainMenu!.ActiveSelf);
        var list = achievements.GetComponent<AchievementsList>()!;
        // Compares whole sequences, so a missing, extra or reordered row fails, not just a wrong
        // title.
        Assert.Equal(AchievementCatalogue.All.Select(a => a.Title), list.rows.Select(r => r.title!.Text));
        Assert.All(list.rows, r => Assert.True(r.root!.ActiveSelf));
        // Index 6 is the seventh catalogue entry; an achievement inserted before it moves this
        // text to another row.
        Assert.Equal("Last 30 seconds without getting 50 m from the start", list.rows[6].ask!.Text);
        game.Click(GameHarness.ButtonIn(achievements, "Back"));
        Assert.False(achievements.ActiveSelf);
        Assert.True(game.Session.mainMenu.ActiveSelf);

        game.Click(TitleButton(game, "Leaderboards"));
        var boards = game.Session.leaderboardMenu!;
        var view = boards.GetComponent<LeaderboardView>()!;
        Assert.True(boards.ActiveSelf);
        Assert.Equal("MALL", view.title!.Text);
        Assert.Equal("NO RUNS YET", view.rows[0].time!.Text);
        game.Click(GameHarness.ButtonIn(boards, "Next"));
        Assert.Equal("WINTER", view.title.Text);
        game.Click(GameHarness.ButtonIn(boards, "Previous"));
        // From WINTER the first step back reaches MALL and the second wraps round to WOODS. The
        // right arrow then wraps forward to MALL, so both ends of the board list are covered.
        game.Click(GameHarness.ButtonIn(boards, "Previous"));
        Assert.Equal("WOODS", view.title.Text);
        game.Press(Key.Right);
        Assert.Equal("MALL", view.title.Text);
        game.Press(Key.Escape);
        Assert.False(boards.ActiveSelf);
        Assert.True(game.Session.mainMenu.ActiveSelf);
        Assert.True(game.Session.mainMenuPhase);
    }

    [Fact]
    public void Signing_out_hides_the_service_buttons_until_signing_in_again_and_is_remembered_across_starts()
    {
        // Both starts use this folder, so the second reads what the first stored. The finally
        // block removes it even when an assertion fails.
        string folder = ServiceRig.NewFolder();
        try
        {
            using (var game = new GameHarness(new GameOptions { DataFolder = folder }))
            {
                Assert.Equal(1, Prefs.GetInt(PrefKeys.Registered));
                game.Click(TitleButton(game, "Options"));
                game.Click(OptionsButton(game, "SignOut"));
                Assert.False(GPManager.Instance!.IsUserAuthenticated());
                Assert.Equal(0, Prefs.GetInt(PrefKeys.Registered));
                // The sign-in state and the preference are checked straight after the click, but
                // the buttons only after a frame has been stepped.
                game.AdvanceFrames(1);
                Assert.False(OptionsButton(game, "SignOut").GameObject.ActiveSelf);
                Assert.True(OptionsButton(game, "SignIn").GameObject.ActiveSelf);
                game.Click(OptionsButton(game, "Close"));
                Assert.False(TitleButton(game, "Achievements").GameObject.ActiveSelf);
                Assert.False(TitleButton(game, "Leaderboards").GameObject.ActiveSelf);
            }
            // The first harness is disposed before this one boots, and nothing signs out again
            // here, so the signed-out state has to come from the earlier start.
            using (var game = new GameHarness(new GameOptions { DataFolder = folder }))
            {
                Assert.False(GPManager.Instance!.IsUserAuthenticated());
                Assert.Equal("RECORD\n00:00.00", game.Session.topCenter!.Text);
                Assert.False(TitleButton(game, "Achievements").GameObject.ActiveSelf);
                game.Click(TitleButton(game, "Options"));
                game.Click(OptionsButton(game, "SignIn"));
                Assert.True(GPManager.Instance.IsUserAuthenticated());
                Assert.Equal(1, Prefs.GetInt(PrefKeys.Registered));
                game.Click(OptionsButton(game, "Close"));
                Assert.True(TitleButton(game, "Achievements").GameObject.ActiveSelf);
            }
        }
        finally
        {
            ServiceRig.DeleteFolder(folder);
        }
    }

    [Fact]
    public void The_analytics_switch_in_the_options_stops_the_log_at_once()
    {
        using var game = new GameHarness();
        game.Click(TitleButton(game, "Options"));
        var analytics = OptionsButton(game, "Analytics");
        var caption = UiKit.TextOf(analytics);
        Assert.Equal(AnalyticsCaption.On, caption.Text);
        game.Click(analytics);
        Assert.Equal(AnalyticsCaption.Off, caption.Text);
        // The preference is stored in the negative: 1 means that logging is off.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.AnalyticsOff));

        game.Click(OptionsButton(game, "Close"));
        game.StartRun();
        game.AdvanceSeconds(1f);
        game.Wreck();
        game.AdvanceFrames(2);
        Assert.True(game.Session.gameOver);
        // Read takes no event name, unlike Of, so the check covers the boot, the run and the game
        // over alike, not one kind of event.
        Assert.Empty(AnalyticsLog.Read(game.DataFolder));
    }
}
