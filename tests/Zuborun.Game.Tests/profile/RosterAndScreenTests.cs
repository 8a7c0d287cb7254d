/*
 * Covers the car roster (order, browsing, unlock texts, upgrading older data) and the camera
 * values that GeneralManager derives from the window size. The zoom tests go on to the session's
 * main camera, whose orthographic size starts from the profile's 22 and is scaled by title, stage
 * view or slow motion. Size and phase changes take effect when frames advance, so each is followed
 * by at least one.
 */
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Profile;

[Collection(GameCollection.Name)]
public sealed class RosterAndScreenTests
{
    [Theory]
    [InlineData(33, 1, 0)]
    [InlineData(0, -1, 33)]
    [InlineData(5, 1, 6)]
    public void Browsing_wraps_around_the_roster(int from, int step, int to)
    {
        using var game = new GameHarness();
        game.Profile.currentVehicleIndex = from;
        game.Profile.browseCars(step);
        Assert.Equal(to, game.Profile.currentVehicleIndex);
    }

    [Fact]
    public void A_fresh_roster_has_34_cars_in_order_with_only_the_first_unlocked()
    {
        using var game = new GameHarness();
        var profile = game.Profile;
        Assert.Equal(34, profile.getTotalCarCount());
        for (int i = 0; i < Roster.Count; i++)
        {
            var car = profile.CarAt(i)!;
            Assert.Equal(Roster.Cars[i].Name, car.myName);
            Assert.Equal(i == 0, car.unlocked);
            Assert.Equal("LOCKED\n\n" + Roster.Cars[i].Locked, car.unlockDescription);
        }
        profile.setCurrentCarIndex(1);
        // A locked car can be selected, but its specs show the unlock text in place of statistics.
        Assert.StartsWith("LOCKED\n\nSURVIVE 20 SECONDS", profile.getCurrentCarSpecs());
        // An index outside 0 to 33 falls back to the first car.
        profile.setCurrentCarIndex(99);
        Assert.Equal(0, profile.currentVehicleIndex);
    }

    [Fact]
    public void An_unlocked_car_without_runs_shows_zeroed_statistics()
    {
        var car = new CarData(0, "OG", true, "YOUR FIRST CAR");
        Assert.Equal(
            "GAMES PLAYED: 0\nTIME RECORD: 00:00.00\nTOTAL TIME: 00:00.00\nCRASH RECORD: 0\nTOTAL CRASHES CAUSED: 0\nDISTANCE RECORD: 0 meters\nTOTAL DISTANCE DRIVEN: 0 meters",
            car.Specs());
    }

    [Fact]
    public void An_earlier_roster_with_the_ice_cleaner_gains_the_new_cars_and_keeps_its_records()
    {
        var cars = Roster.Create();
        cars["ICE CLEANER"] = new CarData(31, "ICE CLEANER", false, "?");
        cars["RALLY"].timeRecord = 77f;
        Roster.Update(cars);
        // Roster.Create gives 34 and the retired car makes 35; Update has to remove that one while
        // leaving the others' records alone.
        Assert.Equal(34, cars.Count);
        Assert.False(cars.ContainsKey("ICE CLEANER"));
        Assert.Equal(77f, cars["RALLY"].timeRecord);
        Assert.Equal("LOCKED\n\nWAKE UP\nTHE BEAR", cars["SLICE"].unlockDescription);
        Assert.Equal("LOCKED\n\nPICK 10 POWERUPS\nIN ONE GAME", cars["PICKUP"].unlockDescription);
    }

    /// <summary>
    /// The aspect ratio is the longer side over the shorter, so it is never below 1. Portrait
    /// multiplies the base values by it: 22 × 1.7778 = 39.11 and 23.625 × 1.7778 = 42. Landscape
    /// uses 22 and 23.625 unchanged. A square window counts as portrait, with a factor of 1.
    /// </summary>
    [Theory]
    // window, portrait?, aspect ratio, orthographic size, field of view
    [InlineData(720, 1280, true, 1.7778f, 39.11f, 42.0f)]
    [InlineData(1280, 720, false, 1.7778f, 22f, 23.625f)]
    [InlineData(800, 800, true, 1f, 22f, 23.625f)]
    public void The_camera_values_follow_the_orientation(int width, int height, bool portrait, float aspect, float ortho, float fov)
    {
        using var game = new GameHarness(new() { Width = width, Height = height });
        var profile = game.Profile;
        Assert.Equal(portrait, profile.portraitMode);
        Assert.Equal(aspect, profile.aspectRatio, 3);
        Assert.Equal(ortho, profile.ortho, 2);
        Assert.Equal(fov, profile.perspective, 1);
    }

    [Fact]
    public void Turning_the_screen_keeps_the_aspect_ratio_and_switches_the_camera_values()
    {
        using var game = new GameHarness(new() { Width = 720, Height = 1280 });
        // Swapping the sides keeps 1280 / 720 = 1.7778, while the orthographic size drops from
        // 39.11 to 22.
        game.Runtime.Graphics.SetHeadlessSize(1280, 720);
        game.AdvanceFrames(1);
        Assert.False(game.Profile.portraitMode);
        Assert.Equal(22f, game.Profile.ortho);
        Assert.Equal(1.7778f, game.Profile.aspectRatio, 3);
    }

    [Fact]
    public void The_title_zoom_is_close_up_and_the_stage_view_wide_at_once()
    {
        using var game = new GameHarness();
        game.Session.CarPanelToggle();
        game.AdvanceFrames(1);
        // One frame is enough to reach 22 × 0.55 = 12.1, and later 22 × 1.5 = 33, so these zooms
        // jump where slow motion glides.
        Assert.Equal(22f * 0.55f, game.Session.mainCam!.OrthographicSize, 3);
        game.Session.SetLevelSelectPhase(true);
        game.AdvanceFrames(1);
        Assert.Equal(22f * 1.5f, game.Session.mainCam!.OrthographicSize, 3);
    }

    [Fact]
    public void Slow_motion_makes_the_zoom_glide_out_a_quarter_and_back()
    {
        // No pursuers: a wreck's dropped power-up picked up on the way would start a slow motion of its own.
        using var game = new GameHarness(GameOptions.QuietRun);
        var cam = game.Session.mainCam!;
        game.AdvanceSeconds(3f); // out of the title's close-up
        Assert.Equal(22f, cam.OrthographicSize, 1);
        game.Session.BulletTime(2f);
        game.AdvanceFrames(3);
        // The full target is 22 × 1.25 = 27.5. After three frames the size must have left 22
        // without having arrived, hence an upper bound just short of it.
        Assert.InRange(cam.OrthographicSize, 22.01f, 27.4f); // gliding, not jumping
        game.AdvanceSeconds(1.5f); // the glide runs on game time, slowed to 0.3 itself
        Assert.InRange(cam.OrthographicSize, 26f, 27.5f);
        game.AdvanceSeconds(3f);
        // With zero decimals, anything that rounds to 22 passes, which leaves room for the tail of
        // the glide back.
        Assert.Equal(22f, cam.OrthographicSize, 0);
    }
}
