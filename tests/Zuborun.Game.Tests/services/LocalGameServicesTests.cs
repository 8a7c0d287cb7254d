/*
 * Exercises the local game service directly through its callbacks, with a null folder where only
 * ranking matters and a temporary folder where the stored file does. Scores and Report turn the
 * callback calls into plain return values, which works because the service answers before it
 * returns. The tests with a folder build a second client, or prepare the store file first, to
 * check what is read back. They delete the folder in a finally block, after the rigs inside it
 * have been disposed.
 */
namespace Zuborun.Game.Tests.Services;

/// <summary>The local game service: the account, the places on a board of this machine's runs, and what survives a restart.</summary>
[Collection(GameCollection.Name)]
public sealed class LocalGameServicesTests
{
    /// <summary>
    /// A constant because the helpers below use it as a default argument.
    /// </summary>
    private const string mall = "leaderboard_mall";

    /// <summary>
    /// If the callback did not run before LoadScores returned, this would hand back null despite
    /// its type, and the caller would fail on first use.
    /// </summary>
    private static LeaderboardScores Scores(LocalGameServices client, string board = mall)
    {
        LeaderboardScores? got = null;
        client.LoadScores(board, s => got = s);
        return got!;
    }

    /// <summary>
    /// The result starts as false, so a report whose callback is not called counts as refused.
    /// </summary>
    private static bool Report(LocalGameServices client, long ms, string car = "OG", string board = mall)
    {
        bool ok = false;
        client.ReportScore(ms, board, car, r => ok = r);
        return ok;
    }

    /// <summary>
    /// A place is one more than the number of strictly longer runs. The second 5,000 finds 20,000
    /// and 10,000 above it and is third, sharing that place with the first 5,000; 1,000 then has
    /// five runs above it and is sixth.
    /// </summary>
    [Fact]
    public void Each_run_is_placed_among_the_runs_before_it_and_equal_times_share_a_place()
    {
        using var rig = new ServiceRig();
        var client = new LocalGameServices(null, signedIn: true);
        // (run in ms, its place when reported)
        (long Ms, int Place)[] runs = { (10_000, 1), (5_000, 2), (20_000, 1), (5_000, 3), (12_000, 2), (1_000, 6) };
        foreach (var (ms, place) in runs)
        {
            Assert.True(Report(client, ms));
            var scores = Scores(client);
            // LocalUser describes the run reported last, not the player's best, so its rank can
            // fall from one report to the next.
            Assert.Equal(place, scores.LocalUser!.Rank);
            Assert.Equal(ms, scores.LocalUser.Value);
        }
        var board = Scores(client);
        Assert.Equal(new long[] { 20_000, 12_000, 10_000, 5_000, 5_000, 1_000 }, board.Scores.Select(e => e.Value));
        // The two equal runs share place 4 and place 5 is skipped, because 1,000 has five longer
        // runs above it.
        Assert.Equal(new[] { 1, 2, 3, 4, 4, 6 }, board.Scores.Select(e => e.Rank));
        Assert.Equal("0:00:20.00", board.Scores[0].FormattedValue);
        Assert.Empty(Scores(client, "leaderboard_woods").Scores);
    }

    [Fact]
    public void A_board_keeps_the_best_hundred_and_a_run_below_them_is_placed_after_them()
    {
        using var rig = new ServiceRig();
        var client = new LocalGameServices(null, signedIn: true);
        for (int i = 1; i <= LocalBoard.Kept; i++) Report(client, i * 1000L);
        // This run is shorter than the lowest kept one, 1,000, so it does not enter the list, but
        // LocalUser still gives its place as one past the end.
        Report(client, 500);
        var scores = Scores(client);
        Assert.Equal(LocalBoard.Kept, scores.Scores.Count);
        Assert.Equal(LocalBoard.Kept + 1, scores.LocalUser!.Rank);
        Assert.Equal(1000L, scores.Scores[^1].Value);

        // A new best run enters a full board and pushes out the lowest, so the last value moves
        // from 1,000 to 2,000.
        Report(client, 999_999);
        scores = Scores(client);
        Assert.Equal(1, scores.LocalUser!.Rank);
        Assert.Equal(LocalBoard.Kept, scores.Scores.Count);
        Assert.Equal(2000L, scores.Scores[^1].Value);
    }

    [Fact]
    public void Signed_out_nothing_is_accepted_and_only_an_interactive_sign_in_signs_back_in()
    {
        using var rig = new ServiceRig();
        var client = new LocalGameServices(null, signedIn: false);
        Assert.False(Report(client, 1000));
        bool? silent = null, interactive = null;
        // The callback still comes for a refused silent attempt, with false; the nullable
        // variables would expose a missing answer.
        client.Authenticate(false, ok => silent = ok);
        Assert.False(silent);
        client.Authenticate(true, ok => interactive = ok);
        Assert.True(interactive);
        Assert.True(client.IsAuthenticated);
        Assert.True(Report(client, 1000));
        client.SignOut();
        // After signing out a query is still answered, with a result marked as not valid.
        Assert.False(Scores(client).Valid);
    }

    [Fact]
    public void Achievements_and_boards_survive_a_restart_on_the_same_folder()
    {
        string folder = ServiceRig.NewFolder();
        try
        {
            var day = new DateOnly(2024, 5, 17);
            // The rig fixes the date. The second one is three days later, so a completion or run
            // date taken from the restart instead of the store would not match.
            using (new ServiceRig(folder, day))
            {
                var client = new LocalGameServices(folder, signedIn: true);
                client.ReportProgress("achievement_velmos_rally", 100, _ => { });
                // Progress of 40 stays short of completion, which the count of one completed entry
                // checks after the restart.
                client.ReportProgress("achievement_30_seconds", 40, _ => { });
                Report(client, 31_000, "MUSCLE", "leaderboard_winter");
                Report(client, 12_000, "OG", "leaderboard_winter");
            }
            using (new ServiceRig(folder, day.AddDays(3)))
            {
                var client = new LocalGameServices(folder, signedIn: true);
                IReadOnlyList<Achievement> list = Array.Empty<Achievement>();
                client.LoadAchievements(l => list = l);
                // The loaded list covers the whole catalogue, not just the achievements that have
                // been reported.
                Assert.Equal(AchievementCatalogue.All.Count, list.Count);
                var rally = list.Single(a => a.Id == "achievement_velmos_rally");
                Assert.True(rally.Completed);
                Assert.Equal(day, rally.CompletedOn);
                Assert.False(list.Single(a => a.Id == "achievement_30_seconds").Completed);
                Assert.Equal(1, list.Count(a => a.Completed));

                var winter = Scores(client, "leaderboard_winter");
                Assert.Equal(new[] { ("MUSCLE", 1), ("OG", 2) }, winter.Scores.Select(e => (e.Tag, e.Rank)));
                // The 12,000 run was reported last, so it is still the LocalUser after the restart
                // although MUSCLE holds first place.
                Assert.Equal((2, 12_000L), (winter.LocalUser!.Rank, winter.LocalUser.Value));
                Assert.Equal(day, winter.LocalUser.Date);
            }
        }
        finally
        {
            ServiceRig.DeleteFolder(folder);
        }
    }

    /// <summary>
    /// The rows fail at different depths: broken syntax, valid JSON with a negative run time, and
    /// text where progress should be a number. One bad value is enough to set the whole store
    /// aside.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"achievements\":{},\"boards\":{\"leaderboard_mall\":{\"runs\":[{\"ms\":-5,\"car\":\"OG\",\"date\":\"2024-01-01\"}]}}}")]
    [InlineData("{\"achievements\":{\"achievement_30_seconds\":{\"progress\":\"all\"}},\"boards\":{}}")]
    public void An_unreadable_store_is_kept_aside_and_the_service_starts_empty(string text)
    {
        string folder = ServiceRig.NewFolder();
        try
        {
            string path = Path.Combine(folder, LocalServiceStore.FileName);
            // The text must be in the folder before the client is built, since the assertions
            // below expect it to have been moved aside by then.
            File.WriteAllText(path, text);
            using var rig = new ServiceRig(folder);
            var client = new LocalGameServices(folder, signedIn: true);
            Assert.Equal(text, File.ReadAllText(path + ".bad-1"));
            Assert.Contains(rig.Log, l => l.StartsWith("warning: game services:", StringComparison.Ordinal) && l.Contains("gameservices.json.bad-1"));
            Assert.Empty(Scores(client).Scores);

            Report(client, 4000);
            Assert.True(File.Exists(path));
            // A new client on the same folder finds the one run, so the replacement store written
            // by the report is readable.
            Assert.Single(Scores(new LocalGameServices(folder, signedIn: true)).Scores);
        }
        finally
        {
            ServiceRig.DeleteFolder(folder);
        }
    }

    [Fact]
    public void A_copy_of_the_game_that_does_not_hold_the_folder_writes_and_moves_nothing_there()
    {
        string folder = ServiceRig.NewFolder();
        try
        {
            string store = Path.Combine(folder, LocalServiceStore.FileName);
            // Unreadable content makes either mistake visible: a write would change the text, and
            // setting it aside would create the .bad-1 file.
            File.WriteAllText(store, "{ unreadable");
            // The lock is taken before the rig starts, so the rig finds the folder already held.
            // The two are released in reverse order, the rig first.
            using (var firstCopy = Zuborun.Engine.DataFolderLock.TryAcquire(folder))
            using (new ServiceRig(folder))
            {
                Assert.NotNull(firstCopy);
                var client = new LocalGameServices(folder, signedIn: true);
                // The report is still accepted and ranked, but only in memory.
                Assert.True(Report(client, 9000));
                Assert.Equal(9000L, Scores(client).LocalUser!.Value);
                new LocalAnalytics(folder).LogEvent("StartGame", AnalyticsParameter.Of("carIndex", 0L));
            }
            // These checks come after both blocks have closed, so a write made while the rig shuts
            // down would be caught too.
            Assert.Equal("{ unreadable", File.ReadAllText(store));
            Assert.False(File.Exists(store + ".bad-1"));
            Assert.False(File.Exists(AnalyticsLog.PathIn(folder)));
        }
        finally
        {
            ServiceRig.DeleteFolder(folder);
        }
    }
}
