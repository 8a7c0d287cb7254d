using Zuborun.Engine;

namespace Zuborun.Game.Tests.Services;

/// <summary>Runs reported to the local game service through real game overs: the board of the stage, the rank in the record line, and the achievements a run earns.</summary>
[Collection(GameCollection.Name)]
public sealed class RankAfterRunTests
{
    private static LeaderboardScores Board(string board)
    {
        LeaderboardScores? got = null;
        GPManager.Instance!.client!.LoadScores(board, s => got = s);
        return got!;
    }

    /// <summary>Drives for some seconds, wrecks the car and waits until the rank has been fetched.</summary>
    private static void RunFor(GameHarness game, float seconds)
    {
        game.AdvanceSeconds(seconds);
        game.Wreck();
        game.AdvanceFrames(1);
        Assert.True(game.Session.gameOver);
        Assert.Equal("...", Prefs.GetString(PrefKeys.BestTimeRank));
        game.AdvanceSeconds(1.1f);
        Assert.Equal("...", Prefs.GetString(PrefKeys.BestTimeRank));
        game.AdvanceUntil(() => Prefs.GetString(PrefKeys.BestTimeRank) != "...", "the rank fetch 1.2 s after the game over", 12);
    }

    /// <summary>Taps the "BUSTED" panel and waits for the next run, which starts at once.</summary>
    private static void NextRun(GameHarness game)
    {
        var before = game.Session;
        game.AdvanceUntil(() => before.bustedTitle!.Text == "BUSTED", "the BUSTED panel", 3 * 60);
        game.Tap(new System.Numerics.Vector2(640f, 360f));
        game.AdvanceUntil(() => GameManager.Instance is { gameStarted: true } gm && gm != before, "the next run", 60);
    }

    [Fact]
    public void The_first_game_over_ranks_first_and_later_runs_move_the_rank_as_they_beat_or_miss_it()
    {
        using var game = new GameHarness(GameOptions.QuietRun with { Stage = 1 });
        RunFor(game, 2f);
        Assert.Equal("#1", Prefs.GetString(PrefKeys.BestTimeRank));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.RankMovement));
        game.AdvanceSeconds(1f);
        Assert.EndsWith(" (#1)", game.Session.topCenter!.Text);

        NextRun(game);
        RunFor(game, 1f);
        Assert.Equal("#2", Prefs.GetString(PrefKeys.BestTimeRank));
        Assert.Equal(-1, Prefs.GetInt(PrefKeys.RankMovement));

        NextRun(game);
        RunFor(game, 3f);
        Assert.Equal("#1", Prefs.GetString(PrefKeys.BestTimeRank));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.RankMovement));
        game.AdvanceSeconds(1f);
        Assert.Equal(GameManager.RecordLine(GameManager.FormattedTime(Prefs.GetFloat(PrefKeys.BestTime)), "#1"), game.Session.topCenter!.Text);

        // Whole milliseconds of each run on the winter board, best first; the mall's board saw none.
        var winter = Board("leaderboard_winter");
        Assert.Equal(3, winter.Scores.Count);
        Assert.Equal((long)Math.Round(Prefs.GetFloat(PrefKeys.BestTime) * 1000.0), winter.Scores[0].Value);
        Assert.All(winter.Scores, e => Assert.Equal("OG", e.Tag));
        Assert.Empty(Board("leaderboard_mall").Scores);
        var starts = AnalyticsLog.Of(game.DataFolder, "StartGame");
        Assert.Equal(3, starts.Count);
        Assert.All(starts, s => Assert.Equal(0, s.GetProperty("carIndex").GetInt32()));
        Assert.Equal(3, AnalyticsLog.Of(game.DataFolder, "GameOver").Count);
    }

    [Fact]
    public void A_thirty_second_run_ticks_its_achievement_and_the_title_lists_it_as_done()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        RunFor(game, 30.5f);
        Assert.True(GPManager.Instance!.IsAchievementComplete("achievement_30_seconds"));
        Assert.False(GPManager.Instance.IsAchievementComplete("achievement_one_minute"));

        var before = game.Session;
        before.BackToTitle();
        game.AdvanceUntil(() => GameManager.Instance is { mainMenuPhase: true } gm && gm != before && StagePooler.current is not null, "the title screen", 120);
        game.AdvanceFrames(2);
        // Thirty seconds also won a car, so the title opens on the car panel.
        Assert.True(game.Session.carsPanel);
        game.Click(GameHarness.ButtonIn(game.Session.carsMenu!.GetComponent<CarsSubMenu>()!.carsMenu!, "Back"));
        game.Click(GameHarness.ButtonIn(game.Session.mainMenu!, "Achievements"));
        var list = game.Session.achievementsMenu!.GetComponent<AchievementsList>()!;
        Assert.True(list.GameObject.ActiveSelf);
        Assert.False(game.Session.mainMenu!.ActiveSelf);
        Assert.Equal("1 / 14 DONE", list.summary!.Text);
        Assert.Equal(("30 SECONDS", AchievementsList.DoneColor), (list.rows[0].title!.Text, list.rows[0].box!.Color));
        Assert.Equal(AchievementsList.OpenColor, list.rows[1].box!.Color);
    }
}
