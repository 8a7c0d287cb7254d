/*
 * Drives the car panel of a fully booted game through keys, taps and direct calls, and checks what
 * reaches the screen, the save file, the preferences and the analytics log. The tests start from
 * OpenCarPanel, with the first car on display and unlocked; browsing one car on gives a locked
 * one. SwitchMenu moves between cars and stages, or refuses while the car is locked. Much of the
 * outcome shows up in later frames, so the number of frames stepped between an action and its
 * check is part of what is tested.
 */
using System.Numerics;
using Zuborun.Engine;
using Zuborun.Game.Tests.Services;

namespace Zuborun.Game.Tests.Frontend;

/// <summary>The car menu in the real game scene: the switch between cars and stages, the rewarded unlock and the stage browse buttons.</summary>
[Collection(GameCollection.Name)]
public sealed class CarMenuTests
{
    /// <summary>Boots to the title and opens the car panel with Enter, as a player does.</summary>
    private static GameHarness OpenCarPanel()
    {
        var game = new GameHarness();
        // The caller's using owns the harness once it is returned. If the check fails before that,
        // nobody else would dispose it, so it is released here and the failure passed on.
        try
        {
            Press(game, Key.Enter);
            Assert.True(game.Session.carsPanel);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    private static void Press(GameHarness game, Key key)
    {
        // Down and up get a frame of their own, so the game sees a press and then a release, and
        // two calls in a row count as two presses.
        game.Input.KeyDown(key);
        game.AdvanceFrames(1);
        game.Input.KeyUp(key);
        game.AdvanceFrames(1);
    }

    private static CarsSubMenu Menu(GameHarness game) => game.Session.carsMenu!.GetComponent<CarsSubMenu>()!;

    private static UICarMeshBrowser Browser(GameHarness game) => game.Session.carsCamera!.GetComponent<UICarMeshBrowser>()!;

    /// <summary>
    /// Throws with the button's name when the child or its Button component is missing, so a
    /// renamed object is reported here and not as a null reference later.
    /// </summary>
    private static Button ButtonIn(GameObject panel, string name) =>
        panel.Transform.Find(name)?.GameObject.GetComponent<Button>() ?? throw new InvalidOperationException("no button " + name);

    /// <summary>
    /// Half the width and height are added to the rect's corner: a rect at (100, 40) sized 60 x 20
    /// is pressed at (130, 50).
    /// </summary>
    private static Vector2 Centre(Button button)
    {
        var r = button.Layout.ScreenRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    /// <summary>
    /// The two panels and the session's phase flag are separate state that must agree, so the three
    /// are checked together.
    /// </summary>
    private static void AssertOnCars(GameHarness game, CarsSubMenu menu)
    {
        Assert.True(menu.carsMenu!.ActiveSelf);
        Assert.False(menu.stagesMenu!.ActiveSelf);
        Assert.False(game.Session.levelSelectPhase);
    }

    [Fact]
    public void A_locked_car_honks_flags_the_click_for_a_tenth_of_a_second_and_keeps_the_car_panel()
    {
        using var game = OpenCarPanel();
        var menu = Menu(game);
        game.Session.BrowseCars(1);
        game.AdvanceFrames(1);
        Assert.False(game.Profile.isCurrentUnlocked());
        var horn = SoundManager.Instance!.sfxAltSource!;
        // Emptied first, so that finding the honk here afterwards proves this refusal set it.
        horn.Clip = null;

        // No frame is stepped between this reading and SwitchMenu, so the end time can be compared
        // with it to four decimals.
        float pressedAt = Time.RealTime;
        menu.SwitchMenu();

        Assert.Same(SoundManager.Instance.honk, horn.Clip);
        Assert.True(game.Profile.lockedWasClicked);
        Assert.Equal(pressedAt + 0.1f, game.Profile.clickEndTime, 4);
        AssertOnCars(game, menu);
        // Three frames must stay inside the tenth of a second and eight in all must pass it. At
        // sixty frames a second that is 0.05 and 0.133 seconds; a much different frame step would
        // upset these counts.
        game.AdvanceFrames(3);
        Assert.True(game.Profile.lockedWasClicked);
        game.AdvanceFrames(5);
        Assert.False(game.Profile.lockedWasClicked);
        AssertOnCars(game, menu);
    }

    [Fact]
    public void An_unlocked_car_opens_the_stage_panel_and_back_and_reopening_the_menu_starts_on_the_cars()
    {
        using var game = OpenCarPanel();
        var menu = Menu(game);
        Assert.True(game.Profile.isCurrentUnlocked());

        // Through the DRIVE button itself: Enter presses the focused button, which the panel hands to DRIVE.
        Press(game, Key.Enter);
        Assert.False(menu.carsMenu!.ActiveSelf);
        Assert.True(menu.stagesMenu!.ActiveSelf);
        Assert.True(game.Session.levelSelectPhase);
        Assert.False(game.Session.gameStarted);

        menu.SwitchMenu();
        AssertOnCars(game, menu);

        // The menu is left on the stages before it is closed, otherwise reopening on the cars
        // would prove nothing.
        menu.SwitchMenu();
        Assert.True(game.Session.levelSelectPhase);
        game.Session.CarPanelToggle();
        game.AdvanceFrames(1);
        Assert.False(game.Session.carsPanel);
        game.Session.CarPanelToggle();
        game.AdvanceFrames(1);
        AssertOnCars(game, menu);
        Assert.Empty(game.Runtime.Exceptions);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_earned_reward_unlocks_exactly_the_car_on_display_logs_it_once_and_repaints_it_next_frame(bool flag)
    {
        using var game = OpenCarPanel();
        var menu = Menu(game);
        var browser = Browser(game);
        game.Session.BrowseCars(1);
        game.AdvanceFrames(1);
        string shown = game.Profile.getCurrentCarName();
        int index = game.Profile.currentVehicleIndex;
        Assert.False(game.Profile.isCurrentUnlocked());
        var body = browser.carMeshes[index].GetComponent<MeshRenderer>()!;
        Assert.Same(CarTemplates.LockedMaterial, body.Material);
        // A copy of the lock states, needed because the reward changes the cars in place.
        // Comparing with it shows that no other car was touched.
        var before = new Dictionary<string, bool>();
        foreach (var (name, car) in game.Profile.cars!) before[name] = car.unlocked;

        // The panel does not look at the flag: the advertising side raises the event only for an earned reward.
        menu.OnRewardAdComplete(flag);

        foreach (var (name, car) in game.Profile.cars!) Assert.Equal(name == shown || before[name], car.unlocked);
        // Read back from disk with no frame stepped since the reward, so the unlock must have been
        // saved within the call itself.
        var saved = SaveDataFormat.TryRead(File.ReadAllBytes(Path.Combine(game.DataFolder, GeneralManager.SaveFileName)), out var problem);
        Assert.True(saved is not null, problem);
        Assert.True(saved!.cars[shown].unlocked);
        // Single fails on an empty log as well as on a second entry.
        var (logName, logged) = Assert.Single(AnalyticsLog.Read(game.DataFolder));
        Assert.Equal("Unlock_Car_Ads", logName);
        Assert.Equal(shown, logged.GetProperty("car").GetString());
        Assert.Equal(Prefs.GetString(PrefKeys.DeviceId), logged.GetProperty("deviceUniqueIdentifier").GetString());

        game.AdvanceFrames(1);
        // The locked material gives way to the browser's own one for the same index, on the
        // renderer fetched before the unlock.
        Assert.Same(browser.carMats[index], body.Material);
        Assert.True(browser.carMeshes[index].ActiveSelf);
    }

    [Fact]
    public void The_watch_ad_button_does_nothing_without_an_advertisement()
    {
        using var game = OpenCarPanel();
        // An SDK with nothing loaded.
        var ads = new FakeAds();
        MainosManager.Instance!.client = ads;
        game.Session.BrowseCars(1);
        game.AdvanceFrames(1);
        var unlock = ButtonIn(Menu(game).carsMenu!, "Unlock");
        // The button has to be showing, or the tap would miss it and the checks below would pass
        // for the wrong reason.
        Assert.True(unlock.GameObject.ActiveInHierarchy);
        game.Tap(Centre(unlock));
        Assert.False(game.Profile.isCurrentUnlocked());
        Assert.Equal(0, ads.Shows);
        Assert.Empty(AnalyticsLog.Read(game.DataFolder));
    }

    [Fact]
    public void Stage_buttons_store_the_choice_at_once_and_a_second_press_during_the_swap_is_dropped()
    {
        using var game = OpenCarPanel();
        var menu = Menu(game);
        menu.SwitchMenu();
        // Lets the stage panel settle: a swap still running would swallow the presses this test is
        // about.
        game.AdvanceFrames(2);
        var library = GameObject.Find("StageLibrary")!.GetComponent<StageLibrary>()!;
        Assert.False(library.busy);
        int start = library.index;
        var title = menu.stagesMenu!.Transform.Find("StageName")!.GameObject.GetComponent<Label>()!;
        Assert.Equal(GameUi.StageNames[start], title.Text);
        var next = Centre(ButtonIn(menu.stagesMenu, "Next"));

        // Two fingers lift off the next button in the same frame: the second press lands while the swap runs.
        int a = game.Input.TouchDown(next), b = game.Input.TouchDown(next);
        game.AdvanceFrames(1);
        game.Input.TouchUp(a);
        game.Input.TouchUp(b);
        game.AdvanceFrames(1);
        // One step on, wrapping after the last stage: with 5 stages, 4 leads to 0. If the second
        // press counted too, the index would be two steps on.
        int expected = (start + 1) % library.stages.Length;
        Assert.True(library.busy);
        Assert.Equal(expected, library.index);
        // Stored while the black frame still hides the swap, long before any run.
        game.AdvanceUntil(() => Prefs.GetInt(PrefKeys.StageIndex) == expected, maxFrames: 3, what: "the stored stage index");
        Assert.True(library.blackFrame!.ActiveSelf);
        Assert.False(game.Session.gameStarted);

        // Time for the swap to end. The index is checked again afterwards, because a press that
        // was queued and not dropped would move it only now.
        game.AdvanceFrames(6);
        Assert.False(library.busy);
        Assert.Equal(expected, library.index);
        Assert.Equal(expected, Prefs.GetInt(PrefKeys.StageIndex));
        Assert.Equal(GameUi.StageNames[expected], title.Text);
        Assert.True(menu.stagesMenu.ActiveSelf);
    }
}
