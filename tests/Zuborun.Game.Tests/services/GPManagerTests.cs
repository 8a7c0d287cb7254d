/*
 * Runs a game-services controller against a scripted client and checks what reaches the client and
 * what lands in the stored preferences. Start builds a rig, hands the controller its client before
 * the first frame and returns all three. Each test then drives the controller and reads the
 * client's recorded calls. The fake answers its callbacks before returning, so results can be
 * asserted on the next line without waiting. Preferences carry the outcome of startup, list loads
 * and rank fetches, and the tests wrap the rig in a using block so that it is disposed even when
 * an assertion fails.
 */
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Services;

/// <summary>The game-services controller against a fake client: sign-in, reports while signed out, completed achievements, the rank text and its movement.</summary>
[Collection(GameCollection.Name)]
public sealed class GPManagerTests
{
    /// <summary>
    /// The client is assigned in the Add callback, so it is in place before the frame that
    /// completes startup. A test that needs another answer later changes the client's properties
    /// after this returns.
    /// </summary>
    private static (ServiceRig Rig, GPManager Gp, FakeGameServices Client) Start(bool signedIn, bool signInSucceeds = true)
    {
        var rig = new ServiceRig();
        var client = new FakeGameServices { IsAuthenticated = signedIn, SignInSucceeds = signInSucceeds };
        var gp = rig.Add<GPManager>(g => g.client = client);
        rig.Game.AdvanceFrames(1);
        return (rig, gp, client);
    }

    /// <summary>
    /// The id doubles as the title, since the tests look entries up by id alone.
    /// </summary>
    private static Achievement Listed(string id, bool completed = false) => new(id, id, "", completed, null);

    /// <summary>
    /// The attempts array holds the interactive flag of each sign-in call: empty means no attempt,
    /// and a single false means one silent attempt. The second and third rows differ only in the
    /// client's answer, which decides whether Registered becomes 1 or 0.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, new bool[0])]
    [InlineData(false, true, 1, new[] { false })]
    [InlineData(false, false, 0, new[] { false })]
    public void Start_stores_the_sign_in_state_and_signs_in_silently_only_when_signed_out(bool signedIn, bool succeeds, int registered, bool[] attempts)
    {
        var (rig, _, client) = Start(signedIn, succeeds);
        using (rig)
        {
            Assert.Equal(registered, Prefs.GetInt(PrefKeys.Registered));
            Assert.Equal(attempts, client.SignInAttempts);
        }
    }

    [Fact]
    public void A_report_while_signed_out_logs_and_sends_nothing_and_the_next_report_after_signing_in_is_sent()
    {
        var (rig, gp, client) = Start(signedIn: false, signInSucceeds: false);
        using (rig)
        {
            gp.ReportAchievementProgress("achievement_30_seconds", 100f);
            Assert.Contains(GPManager.NotAuthenticated, rig.Log);
            Assert.Empty(client.SentProgress);

            // The refused sign-in at startup left the controller signed out; changing the answer
            // now lets the explicit SignIn succeed. The report made in between is not queued, so
            // only the later one shows up in SentProgress.
            client.SignInSucceeds = true;
            gp.SignIn();
            Assert.False(gp.mWaitingForAuth);
            Assert.Equal(1, Prefs.GetInt(PrefKeys.Registered));
            gp.ReportAchievementProgress("achievement_30_seconds", 100f);
            Assert.Equal(new[] { "achievement_30_seconds" }, client.SentProgress);
        }
    }

    /// <summary>
    /// The controller loads the list after a successful report. The fake marks the entry completed
    /// before it calls back, so that load already sees the new state.
    /// </summary>
    [Fact]
    public void An_achievement_the_loaded_list_marks_completed_is_not_sent_again_while_a_failed_one_is()
    {
        var (rig, gp, client) = Start(signedIn: true);
        using (rig)
        {
            client.Listed.AddRange(new[] { Listed("achievement_30_seconds"), Listed("achievement_1000_meters") });

            // Until a report succeeds nothing is known as completed, so a failed report goes out again next time.
            client.ReportsSucceed = false;
            gp.ReportAchievementProgress("achievement_1000_meters", 100f);
            gp.ReportAchievementProgress("achievement_1000_meters", 100f);
            Assert.Null(gp.loadedAchievements);

            client.ReportsSucceed = true;
            gp.ReportAchievementProgress("achievement_30_seconds", 100f);
            Assert.Equal("2 achievements", Prefs.GetString(PrefKeys.DebugAchievements));
            Assert.True(gp.IsAchievementComplete("achievement_30_seconds"));
            gp.ReportAchievementProgress("achievement_30_seconds", 100f);
            gp.ReportAchievementProgress("achievement_1000_meters", 100f);

            // The two failed reports and the first 30-second one go out. The repeated 30-second
            // report is held back because the loaded list has it completed, while the 1000-meter
            // one is sent a third time because its entry is still open.
            Assert.Equal(new[] { "achievement_1000_meters", "achievement_1000_meters", "achievement_30_seconds", "achievement_1000_meters" }, client.SentProgress);
        }
    }

    [Fact]
    public void An_empty_achievement_list_is_noted_and_keeps_the_list_loaded_before()
    {
        var (rig, gp, client) = Start(signedIn: true);
        using (rig)
        {
            client.Listed.Add(Listed("achievement_30_seconds", completed: true));
            gp.LoadAchievements();
            // The fake hands out a copy of its list, so clearing it here cannot empty what the
            // controller loaded earlier; the completed entry asserted below survives only if the
            // controller ignores the empty answer.
            client.Listed.Clear();
            gp.LoadAchievements();
            Assert.Equal("Error: no achievements found", Prefs.GetString(PrefKeys.DebugAchievements));
            Assert.True(gp.IsAchievementComplete("achievement_30_seconds"));
        }
    }

    [Fact]
    public void A_rank_fetch_while_signed_out_leaves_the_placeholder_and_no_movement()
    {
        var (rig, gp, client) = Start(signedIn: false, signInSucceeds: false);
        using (rig)
        {
            // Both values start away from their defaults, so the assertions prove that the fetch
            // resets them even though no board is queried.
            Prefs.SetInt(PrefKeys.RankMovement, 4);
            Prefs.SetString(PrefKeys.BestTimeRank, "#2");
            gp.LoadRank("leaderboard_mall");
            Assert.Equal("...", Prefs.GetString(PrefKeys.BestTimeRank));
            Assert.Equal(0, Prefs.GetInt(PrefKeys.RankMovement));
            Assert.Empty(client.QueriedBoards);
        }
    }

    /// <summary>
    /// Movement is the stored rank minus the new one, so 12 to 9 gives 3 and 4 to 7 gives -3.
    /// Without a stored rank it is 0. Rank 0 means the player has no entry: the text is blank, yet
    /// 3 - 0 still gives 3. A rank of 999999 also gives blank text, while 999998 is shown.
    /// </summary>
    [Theory]
    [InlineData(12, 9, 3, "#9")]
    [InlineData(0, 9, 0, "#9")]
    [InlineData(4, 7, -3, "#7")]
    [InlineData(5, 1, 4, "#1")]
    [InlineData(0, 999998, 0, "#999998")]
    [InlineData(0, 999999, 0, "")]
    [InlineData(3, 0, 3, "")]
    public void A_rank_gives_the_movement_from_the_stored_one_and_the_rank_text(int previous, int rank, int movement, string text)
    {
        var (rig, gp, client) = Start(signedIn: true);
        using (rig)
        {
            // A previous rank of 0 leaves the key unset, which is how a first fetch looks.
            if (previous > 0) Prefs.SetInt(PrefKeys.PreviousRank, previous);
            client.Scores = new LeaderboardScores("leaderboard_woods", true, Array.Empty<LeaderboardEntry>(),
                rank == 0 ? null : new LeaderboardEntry(rank, 65432, "0:01:05.43", "OG", new DateOnly(2024, 3, 1)));
            gp.LoadRank("leaderboard_woods");
            Assert.Equal(new[] { "leaderboard_woods" }, client.QueriedBoards);
            Assert.Equal(movement, Prefs.GetInt(PrefKeys.RankMovement));
            Assert.Equal(text, Prefs.GetString(PrefKeys.BestTimeRank));
            // The fetched rank replaces the stored one in all rows, including 0 and 999999 whose
            // text is blank, so the next movement is measured from it.
            Assert.Equal(rank, Prefs.GetInt(PrefKeys.PreviousRank));
        }
    }

    [Fact]
    public void Signing_out_clears_the_flag_and_signs_out_of_the_client_so_nothing_more_is_sent()
    {
        var (rig, gp, client) = Start(signedIn: true);
        using (rig)
        {
            gp.SignOut();
            Assert.Equal(0, Prefs.GetInt(PrefKeys.Registered));
            Assert.Equal(1, client.SignOuts);
            Assert.False(gp.IsUserAuthenticated());
            // These four calls must each stop at the signed-out check; the missing key below shows
            // that SaveToCloud did not get as far as storing a count.
            gp.ReportScore("leaderboard_mall", 1000);
            gp.ShowScores("leaderboard_mall");
            gp.ShowAchievementUI();
            gp.SaveToCloud();
            Assert.Empty(client.SentScores);
            Assert.Empty(client.OpenedViews);
            Assert.False(Prefs.HasKey(PrefKeys.LastSavedUnlockCount));
        }
    }

    [Fact]
    public void Signed_in_a_score_reaches_its_board_and_the_views_open()
    {
        var (rig, gp, client) = Start(signedIn: true);
        using (rig)
        {
            gp.ReportScore("leaderboard_winter", 65432);
            gp.ShowScores("leaderboard_winter");
            gp.ShowAchievementUI();
            gp.SaveToCloud();
            var sent = Assert.Single(client.SentScores);
            // The tag is left out of the comparison, so the test fixes only the score and its
            // board.
            Assert.Equal((65432L, "leaderboard_winter"), (sent.Score, sent.Board));
            Assert.Equal(new[] { "leaderboard_winter", "achievements" }, client.OpenedViews);
            Assert.True(gp.m_saving);
            Assert.Equal(0, Prefs.GetInt(PrefKeys.LastSavedUnlockCount));
        }
    }

    [Fact]
    public void A_second_controller_removes_itself_and_the_first_keeps_its_client()
    {
        var (rig, gp, client) = Start(signedIn: true);
        using (rig)
        {
            // The newcomer brings its own client, so the last assertion would fail if it replaced
            // the first controller or its client. The frame lets its removal take effect.
            var second = rig.Add<GPManager>(g => g.client = new FakeGameServices());
            rig.Game.AdvanceFrames(1);
            Assert.Same(gp, GPManager.Instance);
            Assert.True(second.GameObject.IsDestroyed);
            Assert.Same(client, GPManager.Instance!.client);
        }
    }
}
