/*
 * Checks how input becomes steering, braking, item use and speed, and how the tuning values change
 * over time. Keys, touches and buttons go in through the harness and are read back from the car's
 * CarCtrl and the shared tuning object. Timed effects are sampled shortly before and after they
 * should end, so the waits belong together with the durations and must be changed with them.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Vehicle;

[Collection(GameCollection.Name)]
public sealed class DrivingTests
{
    /// <summary>
    /// Fetched from the current car, so a test must ask again after the car has been replaced.
    /// </summary>
    private static CarCtrl Ctrl(GameHarness game) => game.Car.GameObject.GetComponent<CarCtrl>()!;

    [Fact]
    public void Steering_snaps_to_zero_without_input_and_eases_towards_full_lock_without_overshooting()
    {
        using var game = new GameHarness(new() { StartRun = true });
        var ctrl = Ctrl(game);
        game.Input.KeyDown(Key.D);
        float previous = 0f;
        for (int i = 0; i < 120; i++)
        {
            game.AdvanceFrames(1);
            // Checked on every frame, since a final value near 1 alone would hide a step back or
            // an overshoot on the way.
            Assert.True(ctrl.steer >= previous && ctrl.steer <= 1f, $"steer went {previous} → {ctrl.steer}");
            previous = ctrl.steer;
        }
        Assert.True(ctrl.steer > 0.99f);
        Assert.Equal(1, ctrl.getMySteering());

        game.Input.KeyUp(Key.D);
        game.AdvanceFrames(1);
        // Easing works only towards the lock; one frame after the release the wheel is straight.
        Assert.Equal(0f, ctrl.steer);
    }

    [Fact]
    public void A_touch_on_one_half_steers_that_way_and_two_fingers_keep_that_side_while_braking()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var ctrl = Ctrl(game);
        // A wall met on the way would slow the car on its own; this is about the handbrake alone.
        game.Car.GameObject.GetComponent<SceneryBounce>()!.Enabled = false;
        var tuning = game.Tuning;
        // 1000 lies on the right half of the screen and 200 on the left. The first finger decides
        // the side, and the second only adds the brake.
        int right = game.Input.TouchDown(1000, 360);
        game.AdvanceFrames(10);
        Assert.Equal(1, ctrl.side);
        Assert.True(ctrl.steer > 0f);

        int second = game.Input.TouchDown(200, 360);
        game.AdvanceSeconds(2f);
        Assert.Equal(1, ctrl.side);
        Assert.True(ctrl.steer > 0.9f);
        // Two seconds of braking must slow the car without reaching the minimum, so the drop is
        // seen to be gradual.
        Assert.True(tuning.speed < tuning.initSpeed && tuning.speed > tuning.minSpeed, $"speed {tuning.speed}");

        game.Input.TouchUp(second);
        game.Input.TouchUp(right);
        game.AdvanceSeconds(3f);
        Assert.True(tuning.speed <= tuning.initSpeed);
        // Three seconds after both fingers are lifted the speed is back within half a unit of its
        // start value, and it may not climb above it.
        Assert.True(tuning.speed > tuning.initSpeed - 0.5f);
    }

    [Theory]
    // gap between the two taps in real seconds, time scale, expected item activations
    [InlineData(0.25f, 1f, 1)]
    [InlineData(0.35f, 1f, 0)]
    [InlineData(0.25f, 0.3f, 1)]
    [InlineData(0.35f, 0.3f, 0)]
    public void A_double_tap_counts_in_real_time_whatever_the_time_scale(float gap, float scale, int activations)
    {
        // The limit lies between 0.25 s and 0.35 s. At scale 0.3 a gap of 0.35 real seconds is
        // only 0.105 s of game time, so a check in game time would wrongly accept the last row.
        using var game = new GameHarness(new() { StartRun = true });
        game.AdvanceFrames(5);
        Time.TimeScale = scale;
        game.Input.Tap(900, 300);
        game.AdvanceSeconds(gap);
        Time.TimeScale = scale; // firing an item resets the scale, so only read the counter
        game.Input.Tap(900, 300);
        game.AdvanceFrames(3);
        Assert.Equal(activations, Prefs.GetInt("TutorialCount"));
    }

    [Fact]
    public void The_use_item_button_fires_at_once()
    {
        using var game = new GameHarness(new() { StartRun = true });
        game.Input.ButtonDown("UseItem");
        game.AdvanceFrames(1);
        game.Input.ButtonUp("UseItem");
        game.AdvanceFrames(1);
        // One press is enough here; no second one within a time limit is needed as with taps.
        // TutorialCount serves as the counter of activations.
        Assert.Equal(1, Prefs.GetInt("TutorialCount"));
    }

    [Fact]
    public void A_boost_lasts_its_excess_in_seconds_and_marks_a_pursuer_close_meanwhile()
    {
        using var game = new GameHarness(new() { StartRun = true });
        var ctrl = Ctrl(game);
        game.AdvanceFrames(2);
        ctrl.Boost();
        // The excess over 1 is the duration: 1.3 - 1 = 0.3 s. The samples at 0.25 s and 0.35 s lie
        // on either side of it.
        Assert.Equal(1.3f, game.Tuning.turbo);
        game.AdvanceSeconds(0.25f);
        Assert.True(game.Session.enemyIsClose);
        Assert.Equal(-1f, game.Tuning.accel);
        game.AdvanceSeconds(0.1f);
        Assert.False(game.Session.enemyIsClose);
        Assert.Equal(1f, game.Tuning.turbo);
    }

    [Fact]
    public void At_full_grip_the_first_car_drives_at_friction_times_speed()
    {
        using var game = new GameHarness(new() { StartRun = true });
        // Settled by 2.25 s; read before the car reaches the next tile, whose seeded props it may ram.
        game.AdvanceSeconds(2.5f);
        var velocity = game.Car.GameObject.GetComponent<Rigidbody>()!.Velocity;
        // Friction 2 times speed 11.3 gives 22.6, compared to one decimal. The height is left out,
        // so small bounces do not count.
        Assert.Equal(2f * 11.3f, new Vector2(velocity.X, velocity.Z).Length(), 1);
    }

    /// <summary>
    /// An index outside the known cars, such as -1 or 40, falls back to the OG preset but with a
    /// rate of 20, not the 17 of car 0. The rate therefore follows the index and not the preset.
    /// </summary>
    [Theory]
    [InlineData(0, "PresetOG", 17)]
    [InlineData(33, "PresetMuscle", 20)]
    [InlineData(17, "PresetTruck", 14)]
    [InlineData(-1, "PresetOG", 20)]
    [InlineData(40, "PresetOG", 20)]
    public void Presets_and_special_tile_rates_follow_the_car_index(int index, string preset, int rate)
    {
        using var game = new GameHarness();
        var tuning = game.Tuning;
        tuning.Preset(index);
        var p = CarPreset.ForCar(index);
        Assert.Equal(preset, p.Name);
        Assert.Equal(p.Speed, tuning.speed);
        Assert.Equal(p.EnemyInitSpeed, game.Session.enemyInitSpeed);
        Assert.Equal(rate, tuning.specialTileRate);
        Assert.Equal(Time.GameTime + rate, tuning.specialTileAt, 3);

        tuning.EnterDeveloperMode();
        tuning.Preset(index);
        // Developer mode overrides the rate for each of these cars, so Preset must be called again
        // after entering it for the rate to be checked.
        Assert.Equal(2, tuning.specialTileRate);
    }

    [Fact]
    public void An_outside_grip_effect_ends_with_at_least_the_normal_grip_and_a_new_contact_restarts_it()
    {
        using var game = new GameHarness(new() { StartRun = true });
        var tuning = game.Tuning;
        tuning.ExternalModifier(0.8f, 0.5f);
        game.AdvanceSeconds(0.3f);
        // The second contact comes at 0.3 s and moves the end from 0.5 s to 0.8 s. At 0.6 s the
        // effect is still on, with the newer grip, and at 0.9 s it is over.
        tuning.ExternalModifier(0.7f, 0.5f);
        game.AdvanceSeconds(0.3f);
        Assert.True(tuning.externalEffect);
        Assert.Equal(0.7f, tuning.externalFriction);
        game.AdvanceSeconds(0.3f);
        Assert.False(tuning.externalEffect);
        Assert.True(tuning.friction >= tuning.initFriction);
    }

    [Fact]
    public void The_distance_driven_reaches_the_odometer_when_the_car_goes_away()
    {
        using var game = new GameHarness(new() { StartRun = true });
        game.AdvanceSeconds(2f);
        // Read before the wreck, because the car and its controller go away with it.
        float driven = Ctrl(game).mileage;
        Assert.True(driven > 30f);
        game.Wreck();
        game.AdvanceFrames(1);
        // The odometer holds whole units, rounded with halves to the even number: 44.5 becomes 44
        // and 45.5 becomes 46.
        Assert.Equal((int)Math.Round(driven, MidpointRounding.ToEven), game.Profile.CarAt(0)!.odometer);
    }
}
