/*
 * Plays the rewarded unlock from end to end in a booted title and reads the outcome from the
 * profile, the preferences and the analytics log. OnLockedCar sets up the starting state, WatchAd
 * opens the countdown from the car panel, and WaitForNextScene steps past the scene load that ends
 * a full countdown. That load brings a new GameManager, so a test keeps the old one for comparison
 * and fetches its menus again afterwards. The UseReward preference carries the earned reward
 * across the load until the reward panel opens.
 */
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Services;

/// <summary>The rewarded unlock through the real title: the car panel's button, the countdown screen, the reward and the reward panel of the next start.</summary>
[Collection(GameCollection.Name)]
public sealed class RewardedUnlockTests
{
    /// <summary>Boots to the title, opens the car panel and shows the first locked car.</summary>
    private static (GameHarness Game, CarsSubMenu Menu) OnLockedCar()
    {
        var game = new GameHarness();
        try
        {
            game.Session.CarPanelToggle();
            game.AdvanceFrames(2);
            var menu = game.Session.carsMenu!.GetComponent<CarsSubMenu>()!;
            game.Click(GameHarness.ButtonIn(menu.carsMenu!, "Next"));
            // Guards the premise: one step of Next from the car shown at boot must land on a
            // locked car, or the unlock checks would prove nothing.
            Assert.False(game.Profile.isCurrentUnlocked());
            return (game, menu);
        }
        catch
        {
            // On success the caller owns the harness and disposes it. A failure during setup
            // happens before the caller's using begins, so it is disposed here.
            game.Dispose();
            throw;
        }
    }

    private static Mainos? Countdown() => GameObject.Find("Mainos")?.GetComponent<Mainos>();

    private static void WatchAd(GameHarness game, CarsSubMenu menu)
    {
        game.Click(GameHarness.ButtonIn(menu.carsMenu!, "Unlock"));
        Assert.NotNull(Countdown());
    }

    /// <summary>Waits out the countdown and the reload of the game scene that follows it.</summary>
    private static void WaitForNextScene(GameHarness game, GameManager before)
    {
        // The scene name alone would not do, since the scene under the countdown is also called
        // "game". Asking for a GameManager other than the one before the countdown rules out the
        // old session, and awakeDone and the pooler show that the new one is set up.
        game.AdvanceUntil(() => GameManager.Instance is { awakeDone: true } gm && gm != before && Scene.ActiveName == "game" && StagePooler.current is not null,
            "the game scene after the countdown", 11 * 60);
        game.AdvanceFrames(2);
    }

    [Fact]
    public void Watching_the_countdown_on_a_locked_car_unlocks_it_and_the_next_start_opens_the_reward_panel()
    {
        var (game, menu) = OnLockedCar();
        using (game)
        {
            // Taken before the scene changes, so the later checks compare with the car chosen here
            // and not with whichever car is current by then.
            string car = game.Profile.getCurrentCarName();
            var before = game.Session;
            WatchAd(game, menu);
            WaitForNextScene(game, before);

            Assert.True(game.Profile.isUnlocked(car));
            // A fresh profile already has one car unlocked, so winning one makes two.
            Assert.Equal(2, game.Profile.unlockedCount());
            var unlock = Assert.Single(AnalyticsLog.Of(game.DataFolder, "Unlock_Car_Ads"));
            Assert.Equal(car, unlock.GetProperty("car").GetString());
            var paid = Assert.Single(AnalyticsLog.Of(game.DataFolder, "ad_impression"));
            Assert.Equal((0.0, "USD"), (paid.GetProperty("value").GetDouble(), paid.GetProperty("currency").GetString()));
            Assert.Equal(1, Prefs.GetInt(PrefKeys.UseReward));

            // Back on the car panel with the car just won; driving it goes through the reward panel first.
            Assert.True(game.Session.carsPanel);
            Assert.Equal(car, game.Profile.getCurrentCarName());
            // The menu from OnLockedCar belongs to the replaced session, so the component is
            // looked up again.
            var newMenu = game.Session.carsMenu!.GetComponent<CarsSubMenu>()!;
            game.Click(GameHarness.ButtonIn(newMenu.carsMenu!, "Play"));
            Assert.True(newMenu.stagesMenu!.ActiveSelf, "DRIVE did not open the stage panel");
            game.Click(GameHarness.ButtonIn(newMenu.stagesMenu!, "Play"));
            Assert.True(game.Session.rewardMenu!.ActiveSelf, "PLAY did not open the reward panel");
            // The panel holds the run back with time stopped, and the flag is already gone, so one
            // reward opens the panel for one start.
            Assert.False(game.Session.gameStarted);
            Assert.Equal(0f, Time.TimeScale);
            Assert.False(Prefs.HasKey(PrefKeys.UseReward));

            game.Click(GameHarness.ButtonIn(game.Session.rewardMenu, "Start"));
            Assert.True(game.Session.gameStarted);
            Assert.True(game.Session.itemPicked, "the run did not start holding the power-up picked");
            Assert.Equal(car, game.Profile.getCurrentCarName());
        }
    }

    [Fact]
    public void The_countdown_shows_eight_at_its_start_and_reaches_zero_as_the_game_scene_loads()
    {
        var (game, menu) = OnLockedCar();
        using (game)
        {
            WatchAd(game, menu);
            var timer = Countdown()!.timer!;
            float start = Time.RealTime;
            Assert.Equal("8", timer.Text);
            game.AdvanceSeconds(3f);
            // Eight less three is five, with a tenth either side for frame stepping. Time scale is
            // zero here, so the countdown has to run on real time.
            Assert.InRange(float.Parse(timer.Text, System.Globalization.CultureInfo.InvariantCulture), 4.9f, 5.1f);
            // The menu under it stays where it was: game time stands still on the title.
            Assert.Equal(0f, Time.TimeScale);

            game.AdvanceUntil(() => Scene.ActiveName == MySceneLoader.BlankScene, "the scene change at the end of the countdown", 6 * 60);
            Assert.Equal("0", timer.Text);
            Assert.InRange(Time.RealTime - start, 7.98f, 8.1f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_the_countdown_early_unlocks_nothing_and_the_next_video_is_ready(bool withEscape)
    {
        var (game, menu) = OnLockedCar();
        using (game)
        {
            string car = game.Profile.getCurrentCarName();
            WatchAd(game, menu);
            game.AdvanceSeconds(3f);
            if (withEscape) game.Press(Key.Escape);
            else game.Click(GameHarness.ButtonIn(Countdown()!.GameObject.Transform.Find("Screen")!.GameObject, "Close"));
            Assert.Null(Countdown());

            // Three seconds before closing and eight after add up to eleven, more than the full
            // countdown. A timer still running after the close would have changed the scene or
            // paid out by now.
            game.AdvanceSeconds(8f);
            Assert.Equal("game", Scene.ActiveName);
            Assert.False(game.Profile.isUnlocked(car));
            Assert.False(Prefs.HasKey(PrefKeys.UseReward));
            Assert.Empty(AnalyticsLog.Of(game.DataFolder, "Unlock_Car_Ads"));
            Assert.True(game.Session.carsPanel);
            // No scene was loaded, so the same menu still works and must open a second countdown.
            WatchAd(game, menu);
        }
    }

    [Fact]
    public void A_reward_earned_with_no_car_panel_listening_still_arms_the_reward_panel()
    {
        using var game = new GameHarness();
        var before = game.Session;
        // Started straight from the manager without opening the car panel, so no car is won and no
        // unlock is logged, yet the flag is set.
        MainosManager.Instance!.ShowRewardBasedVideo();
        Assert.NotNull(Countdown());
        WaitForNextScene(game, before);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.UseReward));
        Assert.Equal(1, game.Profile.unlockedCount());
        Assert.Empty(AnalyticsLog.Of(game.DataFolder, "Unlock_Car_Ads"));
    }
}
