/*
 * Checks the scoring of a live run: ram combos, time step titles, the special title and what game
 * over writes. Each test gets a started run from the constructor, then sets fields of the
 * GameManager or calls its methods directly instead of playing them out. Frames are advanced where
 * a timer has to expire, at 60 to the second. The game over tests read the results back from
 * Prefs, the save file, the analytics log and the labels.
 */
using System.Numerics;
using Zuborun.Engine;
using Zuborun.Game.Tests.Services;

namespace Zuborun.Game.Tests.Session;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters here because Prefs, Time and
/// the manager instances are static and shared.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ScoringTests : IDisposable
{
    private readonly GameHarness game;
    private readonly GameManager gm;

    /// <summary>
    /// xUnit builds a new instance of the class for each test and disposes it afterwards, so no
    /// test sees another's run.
    /// </summary>
    public ScoringTests()
    {
        game = new GameHarness();
        gm = game.Session;
        gm.GameStart();
        game.AdvanceFrames(2);
    }

    public void Dispose() => game.Dispose();

    // Kill places are fixed in the world: the car may roll a little between kills, the earlier kill's place does not.
    private Vector3 Near(float dx, float dz)
    {
        var p = gm.respawn.pos;
        return new Vector3(p.X + dx, p.Y, p.Z + dz);
    }

    /// <summary>
    /// A ram kill takes two calls: the one without a place raises carCrashes, the one with a place
    /// feeds the combo. Leaving out the first would keep the combo working but lose the count.
    /// </summary>
    private void RamKill(Vector3 at)
    {
        gm.CarCrash();
        gm.CarCrash(at);
    }

    [Fact]
    public void Three_ram_kills_close_together_show_a_three_times_combo()
    {
        // The kills lie 5 and then 4 units apart and 0.1 s follows each of the first two, well
        // within the limits for distance and time.
        RamKill(Near(2f, 0f));
        game.AdvanceFrames(6);
        RamKill(Near(2f, 5f));
        Assert.Equal(2, gm.comboCount);
        Assert.Equal("", gm.comboText!.Text);

        game.AdvanceFrames(6);
        RamKill(Near(2f, 9f));
        Assert.Equal(3, gm.comboCount);
        Assert.Equal("3X COMBO!", gm.comboText.Text);
        Assert.Equal(Time.GameTime + 0.79f, gm.comboTextHideAt, 4);

        // 40 frames are 0.67 s, so the text still stands. Ten more make 0.83 s, past the text's
        // 0.79 s but not the window's 0.9 s, and the last six make 0.93 s, which closes the
        // window.
        game.AdvanceFrames(40);
        Assert.Equal("3X COMBO!", gm.comboText.Text);
        game.AdvanceFrames(10);
        Assert.Equal("", gm.comboText.Text);
        Assert.Equal(3, gm.comboCount); // the text goes after 0.79 s, the window stays open 0.9 s
        game.AdvanceFrames(6);
        Assert.Equal(1, gm.comboCount);
        Assert.Equal(Vector2.Zero, gm.previousDeathPos2D);
        Assert.Empty(game.Runtime.Exceptions);
    }

    [Fact]
    public void A_kill_too_far_from_the_car_or_the_last_kill_or_too_late_starts_over()
    {
        RamKill(Near(0f, 3f));
        var window = gm.comboTime;
        // Neither the count nor the window end may move, so a far kill cannot prolong a combo
        // either.
        RamKill(Near(18f, 0f)); // beyond about 17.3 units: no part in the combo at all
        Assert.Equal((1, window), (gm.comboCount, gm.comboTime));

        // The previous kill here is the one at 3 units, since the far one was left out: 12 - 3 =
        // 9. At 12 units from the car it is near enough to take part, so only the gap between
        // kills starts the combo over.
        RamKill(Near(0f, 12f)); // 9 units from the previous kill: a new combo begins there
        Assert.Equal(1, gm.comboCount);
        Assert.Equal(gm.comboTime, Time.GameTime + gm.comboTimeWindow, 4);

        game.AdvanceFrames(60); // more than 0.9 s later
        // Same place as the kill before, so the elapsed second is the sole reason for the count
        // staying at 1.
        RamKill(Near(0f, 12f));
        Assert.Equal(1, gm.comboCount);
        Assert.Equal(4, gm.carCrashes);
    }

    [Fact]
    public void Kills_that_only_count_never_build_a_combo()
    {
        for (int i = 0; i < 3; i++) gm.CarCrash();
        // The combo counter rests at 1, not at 0.
        Assert.Equal((3, 1), (gm.carCrashes, gm.comboCount));
        Assert.Equal("", gm.comboText!.Text);
    }

    [Fact]
    public void The_thirty_second_step_fires_once()
    {
        gm.myTime = 30f;
        gm.SubGoals();
        Assert.Equal("30 SEC!", gm.timeStepTitle!.Text);
        Assert.Equal(Time.GameTime + 1.4f, gm.timeStepHideAt, 4);
        Assert.Equal(new[] { true, false, false, false, false, false }, gm.notifiers);

        // Blanking the title by hand makes a second firing visible; at 45 s the 30 second step is
        // still due, but its notifier is already set.
        gm.timeStepTitle.Text = "";
        gm.myTime = 45f;
        gm.SubGoals();
        Assert.Equal("", gm.timeStepTitle.Text);
    }

    [Fact]
    public void Steps_come_from_the_highest_due_one_at_most_one_a_frame()
    {
        // At 185 s all six steps are due at once. The first call takes 180 and sets the last
        // notifier, and the next call goes down to 150.
        gm.myTime = 185f;
        gm.SubGoals();
        Assert.Equal("180 SEC!", gm.timeStepTitle!.Text);
        Assert.Equal(new[] { false, false, false, false, false, true }, gm.notifiers);
        gm.SubGoals();
        Assert.Equal("150 SEC!", gm.timeStepTitle.Text);
    }

    [Fact]
    public void The_special_title_shows_for_its_time_except_in_developer_mode()
    {
        gm.SpecialNameTimer("ABANDONED GAS STATION", 2f);
        Assert.Equal("ABANDONED GAS STATION", gm.specialNameTitle!.Text);
        // 60 frames are 1 s of the 2 s; with 65 more it is 2.08 s and the title must be gone.
        game.AdvanceFrames(60);
        Assert.Equal("ABANDONED GAS STATION", gm.specialNameTitle.Text);
        game.AdvanceFrames(65);
        Assert.Equal("", gm.specialNameTitle.Text);

        gm.devMode = true;
        gm.SpecialNameTimer("SECRET", 2f);
        Assert.Equal("", gm.specialNameTitle.Text);
    }

    [Fact]
    public void A_tiny_run_is_stored_and_shown_as_zero()
    {
        // 0.004 s rounds to zero hundredths in the text, while the stored record keeps thousandths
        // and so stays above zero.
        gm.myTime = 0.004f;
        gm.GameOver();
        Assert.Equal("00:00.00", gm.formattedTime);
        Assert.Equal("00:00.00", gm.bustedTime!.Text);
        Assert.Equal(0.004f, Prefs.GetFloat(PrefKeys.BestTime));
    }

    [Fact]
    public void Game_over_stores_the_records_hands_the_run_to_the_car_saves_and_reports_it()
    {
        // Stage 2 selects the woods leaderboard. The crash record of 9 is above this run's single
        // crash, so it must survive and its line stays white, while the distance line is a new
        // record and turns yellow.
        Prefs.SetInt(PrefKeys.StageIndex, 2);
        Prefs.SetInt(PrefKeys.BestCrashCount, 9);
        gm.myTime = 65.4321f;
        gm.playerTopDist = 210.5f;
        gm.carCrashes = 1;
        gm.itemsPickedThisRound = 2;
        gm.GameOver();
        gm.GameOver(); // a second call reports nothing more

        Assert.Equal(65.432f, Prefs.GetFloat(PrefKeys.BestTime));
        Assert.Equal(210.5f, Prefs.GetFloat(PrefKeys.BestDist));
        Assert.Equal(9, Prefs.GetInt(PrefKeys.BestCrashCount));
        Assert.Equal(2, Prefs.GetInt(PrefKeys.BestItemCount));
        Assert.Equal("<color=#FFEE00FF>TOP DISTANCE 210.5 / RECORD 210.5</color>\n<color=#FFFFFFFF>1 CAR CRASH / RECORD 9</color>", gm.bustedDist!.Text);
        // The rank is a placeholder until the leaderboard has answered; the real one is checked
        // after the frames below.
        Assert.Equal("...", Prefs.GetString(PrefKeys.BestTimeRank));

        var saved = SaveDataFormat.TryRead(File.ReadAllBytes(Path.Combine(game.DataFolder, GeneralManager.SaveFileName)), out var problem);
        Assert.True(saved is not null, problem);
        var og = saved!.cars["OG"];
        // The car's own crash record is 1 although the one in Prefs is 9: the two are kept apart.
        // One game is counted despite the two GameOver calls.
        Assert.Equal((1, 65.432f, 210.5f, 1, 2), (og.games, og.timeRecord, og.distanceRecord, og.crashRecord, og.itemsPicked));

        var p = Assert.Single(AnalyticsLog.Of(game.DataFolder, "GameOver"));
        Assert.Equal(65.0, p.GetProperty("Time").GetDouble());
        Assert.Equal("OG", p.GetProperty("Car").GetString());
        Assert.Contains(p.GetProperty("View").GetString(), new[] { "PORTRAIT", "LANDSCAPE" });

        // 130 frames are 2.17 s, just past the two seconds the wreck is shown before the panel.
        game.AdvanceFrames(130);
        Assert.Equal("BUSTED", gm.bustedTitle!.Text);
        // The run is the only one on the woods board of this machine.
        Assert.Equal("#1", gm.rank!.Text);
        Assert.Empty(game.Runtime.Exceptions);
    }
}
