/*
 * Checks the special encounters of a run and the cars they win, by calling the session directly or
 * by making bare objects that carry a counter component. Ghosts are counted as they appear, UFOs
 * and icicles as they are switched off, so each test creates, steps and deactivates its objects to
 * suit. Results are read from the profile, the title line, the session's counters and the
 * preferences. Several tests wreck the car halfway to show which counts and wins stop at the game
 * over.
 */
using System.Numerics;
using Zuborun.Engine;
using Zuborun.Game.Tests.Services;

namespace Zuborun.Game.Tests.Session;

[Collection(GameCollection.Name)]
public sealed class EncounterTests
{
    private static string Title(GameHarness game) => game.Session.itemNameTitle!.Text;

    /// <summary>A scene object that reports itself with one of the counters, as a ghost, a UFO or an icicle does.</summary>
    private static GameObject Reporter<T>() where T : Component, new()
    {
        var obj = new GameObject(typeof(T).Name);
        obj.AddComponent<T>();
        return obj;
    }

    [Fact]
    public void Reaching_the_same_special_location_twice_keeps_one_entry_but_reports_both_arrivals()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var services = new FakeGameServices { IsAuthenticated = true };
        // Swapped in before the encounters, so that the progress they report lands in
        // SentProgress.
        GPManager.Instance!.client = services;
        game.AdvanceSeconds(3.2f);

        game.Session.SpecialEncounter(GameManager.Cemetery);
        game.Session.SpecialEncounter(GameManager.Cemetery);

        // The list of places found holds the cemetery once, while the service and the analytics
        // log below each receive two reports.
        Assert.Equal(new[] { GameManager.Cemetery }, game.Session.specialsFound);
        Assert.True(game.Session.specialEncounterFound);
        Assert.Equal(2, services.SentProgress.Count(a => a == "achievement_secret_location_found"));
        var events = AnalyticsLog.Of(game.DataFolder, "SpecialLocation");
        Assert.Equal(2, events.Count);
        Assert.Equal(GameManager.Cemetery, events[0].GetProperty("Location").GetString());
        Assert.Equal(3.0, events[0].GetProperty("Time").GetDouble());
        Assert.Equal("OG", events[0].GetProperty("Car").GetString());
    }

    // (ghosts released before the cemetery is reached, after it, whether the RV is won at the last one)
    [Theory]
    [InlineData(0, 6, true)]
    [InlineData(0, 5, false)]
    [InlineData(4, 2, true)]
    [InlineData(6, 0, false)]
    public void More_than_five_ghosts_in_a_run_that_found_the_cemetery_win_the_rv(int before, int after, bool won)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        for (int i = 0; i < before; i++) Reporter<CountGhost>();
        game.AdvanceFrames(1);
        // Earlier ghosts count towards the total, but the win is decided when a ghost is released
        // after this point. With 4 before, the second one after is the sixth and wins; with 6
        // before and none after, the total is over five and still nothing is won.
        game.Session.SpecialEncounter(GameManager.Cemetery);
        for (int i = 0; i < after; i++)
        {
            // Checked ahead of each release, so the RV must come with the last ghost and no
            // sooner.
            Assert.False(game.Profile.isUnlocked("RV"), $"won at ghost {before + i}");
            Reporter<CountGhost>();
            game.AdvanceFrames(1);
        }
        Assert.Equal(before + after, game.Session.releasedGhosts);
        Assert.Equal(won, game.Profile.isUnlocked("RV"));
        Assert.Equal(won ? "RV UNLOCKED" : "", Title(game));
    }

    [Fact]
    public void The_second_ufo_destroyed_in_the_zone_wins_the_suv_and_a_third_shows_nothing()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.Session.SpecialEncounter(GameManager.UfoZone);
        var ufos = new[] { Reporter<CountUfo>(), Reporter<CountUfo>(), Reporter<CountUfo>() };
        // A UFO that leaves with its tile was not destroyed.
        var tile = new GameObject("Tile");
        Reporter<CountUfo>().Transform.SetParent(tile.Transform);
        game.AdvanceFrames(1);
        tile.SetActive(false);
        ufos[0].SetActive(false);
        Assert.False(game.Profile.isUnlocked("SUV"));

        ufos[1].SetActive(false);
        Assert.True(game.Profile.isUnlocked("SUV"));
        Assert.Equal("SUV UNLOCKED", Title(game));
        // Lets the unlock message run out, so that an empty title after the third UFO shows that
        // no second message appeared.
        game.AdvanceSeconds(1.5f);
        Assert.Equal("", Title(game));

        ufos[2].SetActive(false);
        game.AdvanceFrames(1);
        // Four reporters went inactive but three count: the one switched off through its parent
        // tile is left out.
        Assert.Equal(3, game.Session.crashedUfos);
        Assert.Equal("", Title(game));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_verurodirod_survived_to_its_end_wins_the_heavy_van_and_one_ended_by_the_game_over_wins_nothing(bool survived)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer();
        game.Session.PerformVerurodirod(20);
        game.AdvanceSeconds(10f);
        Assert.True(game.Session.isVerurodirod());
        // The game over does not cut the mode short; it still runs its full time, and only the win
        // is withheld.
        if (!survived) game.Wreck();
        // 10 and 9.9 seconds make 19.9 of the 20 asked for, so the mode is still on. The 0.2 added
        // below passes the end.
        game.AdvanceSeconds(9.9f);
        Assert.True(game.Session.verurodirodMode);
        Assert.False(game.Profile.isUnlocked("HEAVY VAN"));

        game.AdvanceSeconds(0.2f);
        Assert.False(game.Session.verurodirodMode);
        Assert.Equal(survived, game.Profile.isUnlocked("HEAVY VAN"));
        Assert.Equal(survived ? "HEAVY VAN UNLOCKED" : "", Title(game));
    }

    [Fact]
    public void The_tenth_icicle_survived_wins_the_snowcat_and_icicles_after_the_game_over_do_not_count()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        // No frame is stepped between creating and switching off, so the counter has to act within
        // the deactivation itself. Nine stay one short of the win.
        for (int i = 1; i <= 9; i++) Reporter<IcicleCount>().SetActive(false);
        Assert.False(game.Profile.isUnlocked("SNOWCAT"));
        Reporter<IcicleCount>().SetActive(false);
        Assert.True(game.Profile.isUnlocked("SNOWCAT"));
        Assert.Equal("SNOWCAT UNLOCKED", Title(game));

        game.Wreck();
        game.AdvanceFrames(1);
        Reporter<IcicleCount>().SetActive(false);
        Assert.Equal(10, game.Session.icicleSurvived);
    }

    [Fact]
    public void Snowman_hits_add_up_across_runs_until_the_game_over()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        // Stands for hits from earlier runs. It is written after the boot, so the hit has to add
        // to the stored value as it is now, giving 8.
        Prefs.SetInt(PrefKeys.SnowmanCount, 7);
        game.Session.SnowmanHit();
        Assert.Equal(8, Prefs.GetInt(PrefKeys.SnowmanCount));
        game.Wreck();
        game.AdvanceFrames(1);
        game.Session.SnowmanHit();
        Assert.Equal(8, Prefs.GetInt(PrefKeys.SnowmanCount));
    }

    [Fact]
    public void The_beach_ball_waits_below_the_stage_and_drops_once_ahead_of_the_car_while_the_run_is_on()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var gm = game.Session;
        var ball = gm.bBall!;
        Assert.False(ball.ActiveSelf);
        // The drop is scheduled by the session; the test calls it directly instead of waiting for
        // it.
        Assert.True(gm.IsInvoking(gm.DropBeachBall));
        var car = game.ParkPlayer(new Vector3(10f, 0f, 5f));
        car.Rotation = MathX.Euler(0f, 90f, 0f);

        gm.DropBeachBall();
        Assert.True(ball.ActiveSelf);
        // The car stands at (10, 0, 5) and is turned to face along X, so 20 units ahead and 30 up
        // gives (30, 30, 5).
        Assert.True(Vector3.Distance(new Vector3(30f, 30f, 5f), ball.Transform.Position) < 0.01f, $"the ball dropped from {ball.Transform.Position}");

        // Hidden again so that the call after the wreck starts from the same state as the first
        // one.
        ball.SetActive(false);
        game.Wreck();
        game.AdvanceFrames(1);
        gm.DropBeachBall();
        Assert.False(ball.ActiveSelf);
    }
}
