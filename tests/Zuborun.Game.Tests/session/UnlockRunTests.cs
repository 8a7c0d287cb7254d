/*
 * Plays runs on both sides of the twenty second limit that unlocks the second car. The unlock is
 * decided when the run ends: it is saved, announced beside the BUSTED title and left as a flag in
 * Prefs for the next scene. With the flag the restart opens the car panel, without it the next run
 * starts directly. Police and spawners are off so that the car can last the time.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Session;

[Collection(GameCollection.Name)]
public sealed class UnlockRunTests
{
    /// <summary>
    /// Looked up anew on each call, because the reload replaces the scene's objects and a label
    /// kept from before would be the old one.
    /// </summary>
    private static Label Notice() => GameObject.Find("UnlockNotice")?.GetComponent<Label>() ?? throw new InvalidOperationException("no unlock notice in the scene");

    [Fact]
    public void Twenty_seconds_with_the_first_car_unlock_muscle_flash_the_notice_and_the_restart_opens_the_car_panel_to_drive_it()
    {
        using var game = new GameHarness(new() { FirstPursuer = false, Spawners = false });
        game.StartRun();
        Assert.Equal("OG", game.Profile.getCurrentCarName());
        // 21 * 60 frames are 21 s, one more than needed.
        game.AdvanceUntil(() => game.Session.myTime >= 20f, "20 s of run time", 21 * 60);
        Assert.True(game.Session.gameStarted, "the car did not last the 20 s");
        // Twenty seconds are reached, but nothing is announced until the run is over.
        Assert.Equal("", Notice().Text);

        game.Wreck();
        game.AdvanceFrames(1);
        Assert.True(game.Session.gameOver);
        Assert.True(game.Profile.isUnlocked("MUSCLE"));
        Assert.Equal(2, game.Profile.unlockedCount());
        // Reading the file back shows that the unlock is on disk already at game over, not only in
        // the profile in memory.
        var saved = SaveDataFormat.TryRead(File.ReadAllBytes(Path.Combine(game.DataFolder, GeneralManager.SaveFileName)), out var problem);
        Assert.True(saved is not null, problem);
        Assert.True(saved!.cars["MUSCLE"].unlocked);

        game.AdvanceUntil(() => game.Session.bustedTitle!.Text == "BUSTED", "the BUSTED panel", 3 * 60);
        var notice = Notice();
        Assert.True(notice.GameObject.ActiveInHierarchy);
        Assert.Equal("\"New Car\"\nUNLOCKED!", notice.Text);

        var before = game.Session;
        game.Tap(new Vector2(640, 360));
        game.AdvanceUntil(() => GameManager.Instance is { } gm && gm != before, "the reload");
        game.AdvanceFrames(2);
        Assert.True(game.Session.mainMenuPhase);
        Assert.True(game.Session.carsPanel);
        Assert.True(game.Session.carsMenu!.ActiveInHierarchy);
        Assert.False(game.Session.gameStarted);
        // The flag is cleared once it has opened the panel, so later restarts are not sent there
        // again.
        Assert.False(Prefs.HasKey(PrefKeys.UnlockedSomething));
        Assert.Equal("", Notice().Text);

        game.Session.BrowseCars(1);
        game.AdvanceFrames(1);
        Assert.Equal("MUSCLE", game.Profile.getCurrentCarName());
        game.StartRun();
        Assert.Equal("MUSCLE", game.Car.GameObject.Name);
    }

    [Fact]
    public void A_run_just_short_of_twenty_seconds_unlocks_nothing_and_the_next_run_starts_at_once()
    {
        using var game = new GameHarness(new() { FirstPursuer = false, Spawners = false });
        game.StartRun();
        game.AdvanceUntil(() => game.Session.myTime >= 19.9f, "19.9 s of run time", 21 * 60);
        game.Wreck();
        game.AdvanceFrames(1);
        // Guards the test itself: the frames spent on wrecking must not carry the clock from 19.9
        // s over the limit.
        Assert.True(game.Session.myTime < 20f);
        Assert.Equal(1, game.Profile.unlockedCount());

        game.AdvanceUntil(() => game.Session.bustedTitle!.Text == "BUSTED", "the BUSTED panel", 3 * 60);
        Assert.Equal("", Notice().Text);
        var before = game.Session;
        game.Tap(new Vector2(640, 360));
        game.AdvanceUntil(() => GameManager.Instance is { } gm && gm != before, "the reload");
        game.AdvanceFrames(2);
        Assert.True(game.Session.gameStarted);
        Assert.False(game.Session.carsPanel);
    }
}
