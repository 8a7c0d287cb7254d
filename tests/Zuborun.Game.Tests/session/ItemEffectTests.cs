/*
 * Fires power-ups in a quiet run with a parked car and checks their effect on the car, the
 * pursuers, the clock, the sound and the log. The usual path is HoldItem, then ItemActivated, then
 * stepping the harness until the effect should have begun or ended. Scene adds two motionless
 * police cars for the effects that need targets. Prefabs such as the oil slick are replaced with
 * counting ones before firing, so that the test can inspect what was spawned.
 */
using System.Numerics;
using Zuborun.Engine;
using Zuborun.Game.Tests.Services;

namespace Zuborun.Game.Tests.Session;

[Collection(GameCollection.Name)]
public sealed class ItemEffectTests
{
    private static readonly Vector3 carAt = new(0f, 0f, 0f);

    /// <summary>A parked car with two police cars standing still 12 units to either side.</summary>
    private static (GameHarness Game, GameObject Left, GameObject Right) Scene()
    {
        var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(carAt);
        var left = game.PlacePolice(carAt + new Vector3(-12f, 0f, 0f));
        var right = game.PlacePolice(carAt + new Vector3(12f, 0f, 0f));
        left.GetComponent<CopAI>()!.Bump();
        right.GetComponent<CopAI>()!.Bump();
        game.AdvanceFrames(2);
        // The caller takes over the harness and has to dispose it.
        return (game, left, right);
    }

    [Theory]
    [InlineData(ItemKind.Giant)]
    [InlineData(ItemKind.Airstrike)]
    [InlineData(ItemKind.Freeze)]
    [InlineData(ItemKind.Drone)]
    [InlineData(ItemKind.Shrink)]
    [InlineData(ItemKind.WreckingBall)]
    [InlineData(ItemKind.Bomb)]
    [InlineData(ItemKind.Oil)]
    [InlineData(ItemKind.Slowmo)]
    [InlineData(ItemKind.Laser)]
    [InlineData(ItemKind.Amok)]
    public void Each_power_up_acts_when_fired(int kind)
    {
        var (game, left, right) = Scene();
        // A deconstructed tuple cannot itself be declared with using, so this extra variable takes
        // on the disposal of the harness.
        using var _ = game;
        var gm = game.Session;
        var (slick, slicks) = GameHarness.Counting("slick");
        // Must be in place before the item is fired, because the first slick drops at once.
        gm.oil = slick;
        // A baseline, so that the cases below compare the increase and not the absolute count.
        int crashes = gm.carCrashes;
        game.HoldItem(kind);

        gm.ItemActivated();
        game.AdvanceFrames(2);

        // Holds for each kind: firing uses the item up, even while its effect is still running.
        Assert.False(gm.isItemPicked());
        var player = gm.playerCol!;
        switch (kind)
        {
            case ItemKind.Giant:
                Assert.True(player.godmode);
                Assert.Equal(new Vector3(2.6f), game.Car.LocalScale);
                Assert.True(gm.isItemActive(ItemKind.Giant));
                Assert.True(gm.itemBar!.GameObject.ActiveSelf);
                Assert.True(gm.cameraPostProcess!.Profile!.Vignette);
                break;
            case ItemKind.Airstrike:
                // Both pursuers must be gone; one left active fails the check.
                Assert.False(left.ActiveSelf || right.ActiveSelf);
                Assert.Equal(crashes + 2, gm.carCrashes);
                break;
            case ItemKind.Freeze:
                Assert.False(left.ActiveSelf || right.ActiveSelf);
                // The pursuers vanish as with the airstrike, but here they are not credited as
                // crashes.
                Assert.Equal(crashes, gm.carCrashes);
                break;
            case ItemKind.Drone:
                var drone = gm.drone!;
                Assert.True(drone.GameObject.ActiveSelf);
                Assert.Same(game.Car, drone.myMaster);
                Assert.True(Vector3.Distance(carAt + new Vector3(13f, 10f, 0f), drone.Transform.Position) < 1f);
                break;
            case ItemKind.Shrink:
                foreach (var cop in new[] { left, right })
                {
                    // Shrinking acts on the pursuers, which stay in play at three tenths of their
                    // size.
                    Assert.True(cop.GetComponent<MyCollision>()!.isShrunken());
                    Assert.Equal(new Vector3(0.3f), cop.Transform.LocalScale);
                }
                break;
            case ItemKind.WreckingBall:
                var ball = GameObject.Find("WreckingBall")?.GetComponent<Moukari>();
                Assert.NotNull(ball);
                Assert.True(Vector3.Distance(carAt - 10f * game.Car.Forward, ball.Transform.Position) < 1.5f);
                break;
            case ItemKind.Bomb:
                Assert.False(left.ActiveSelf || right.ActiveSelf);
                // The bomb clears the pursuers on both sides but must spare the car that set it
                // off.
                Assert.True(game.Car.GameObject.ActiveSelf);
                break;
            case ItemKind.Oil:
                // Six slicks, one every 0.46 s, the first at once, each on the ground under the car.
                Assert.Single(slicks);
                // After the first slick, five more at 0.46 s take 2.3 s, so 2.4 s is enough for
                // all six.
                game.AdvanceSeconds(2.4f);
                Assert.Equal(6, slicks.Count);
                Assert.All(slicks, s => Assert.Equal(new Vector3(carAt.X, 0f, carAt.Z), s.Transform.Position));
                break;
            case ItemKind.Slowmo:
                Assert.Equal(0.3f, Time.TimeScale);
                Assert.True(gm.isItemActive(ItemKind.Slowmo));
                break;
            case ItemKind.Laser:
                var laser = GameObject.Find("Laser")?.GetComponentInChildren<LaserScaler>();
                Assert.NotNull(laser);
                game.AdvanceSeconds(1f);
                // Passes once either pursuer is gone, as the beams need not have reached both yet.
                Assert.False(left.ActiveSelf && right.ActiveSelf, "the spinning beams should have cut a pursuer 12 units away within a second");
                // With the second already stepped, this comes to just over 4 s, past the 3.6 s at
                // which the beam narrows.
                game.AdvanceSeconds(3f);
                Assert.True(laser.Transform.LocalScale.Z < 0.1f, "the beam narrows away after 3.6 s");
                break;
            case ItemKind.Amok:
                Assert.True(gm.isAmok());
                Assert.True(player.godmode);
                // Unlike GIANT, AMOK protects the car without making it larger.
                Assert.Equal(Vector3.One, game.Car.LocalScale);
                Assert.NotNull(GameObject.Find("AmokBlaze"));
                break;
        }
        // Fails an effect that met its own checks if the runtime recorded an exception along the
        // way.
        Assert.Empty(game.Runtime.Exceptions);
    }

    // Timeline: GIANT at 0 (4.65 s); AMOK at 2 s ends it silently (only the ghost burst of shrinking back) and runs
    // its own 3 s; at 5 s AMOK wears off with the wear-off effect at the car.
    [Fact]
    public void Giant_then_amok_two_seconds_later_ends_giant_silently_and_amok_wears_off_after_its_three_seconds()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var gm = game.Session;
        game.ParkPlayer(carAt);
        var (wearOff, wornOff) = GameHarness.Counting("wearOff");
        gm.itemWearOff = wearOff;
        var bursts = PoolManager.Instance!.pooledGhostExplosion;

        game.HoldItem(ItemKind.Giant);
        gm.ItemActivated();
        game.AdvanceSeconds(2f);
        Assert.True(gm.isItemActive(ItemKind.Giant));
        // Bursts still showing are hidden first, so an active one after AMOK is fired has to come
        // from GIANT ending.
        foreach (var burst in bursts) burst.SetActive(false);

        game.HoldItem(ItemKind.Amok);
        gm.ItemActivated();
        // No frame is stepped after firing, so the change from GIANT to AMOK has to be complete
        // when ItemActivated returns.
        Assert.Empty(wornOff);
        Assert.Contains(bursts, b => b.ActiveSelf);
        Assert.True(gm.isItemActive(ItemKind.Amok));
        Assert.False(gm.isItemActive(ItemKind.Giant));
        Assert.Equal(Vector3.One, game.Car.LocalScale);
        Assert.True(gm.playerCol!.godmode);
        Assert.Equal(3f, gm.durationMax);

        game.AdvanceSeconds(2.9f);
        Assert.True(gm.isAmok());
        Assert.Empty(wornOff);
        // 2.9 and 0.2 seconds make 3.1, just past AMOK's three.
        game.AdvanceSeconds(0.2f);
        Assert.False(gm.isAmok());
        Assert.False(gm.playerCol.godmode);
        // -1 stands for no active item.
        Assert.Equal(-1, gm.currentActiveItem);
        Assert.False(gm.cameraPostProcess!.Profile!.Vignette);
        Assert.False(gm.itemBar!.GameObject.ActiveSelf);
        // One wear-off effect in total: AMOK's own, with none from the GIANT it replaced.
        var worn = Assert.Single(wornOff);
        Assert.True(Vector3.Distance(game.Car.Position, worn.Transform.Position) < 0.01f);
    }

    // Timeline: the effect's 1.2 s of game time at 0.3 is 4 s of real time; the bar runs down over the same 4 s.
    [Fact]
    public void Slow_motion_runs_four_real_seconds_at_three_tenths_with_the_music_pitched_down()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var gm = game.Session;
        var music = SoundManager.Instance!.musicSource!;
        game.HoldItem(ItemKind.Slowmo);
        gm.ItemActivated();
        game.AdvanceFrames(2);
        Assert.Equal(0.8f, music.Pitch);
        // The physics step shrinks with the time scale: 0.02 * 0.3 = 0.006. It must return to 0.02
        // with normal speed below.
        Assert.Equal(0.006f, Time.FixedDeltaTime, 5);

        game.AdvanceSeconds(1.9f);
        Assert.Equal(0.3f, Time.TimeScale);
        // About 1.9 of the 4 real seconds have passed, so the bar is near its middle, and its
        // width must match the percentage.
        Assert.InRange(gm.getDurationPercent(), 0.45f, 0.55f);
        Assert.Equal(gm.getDurationPercent(), gm.itemBar!.Transform.LocalScale.X, 4);

        game.AdvanceSeconds(1.9f);
        Assert.Equal(0.3f, Time.TimeScale);
        Assert.True(gm.isItemActive(ItemKind.Slowmo));
        // The earlier steps add up to a little over 3.8 s, still in slow motion; this one passes 4
        // s and everything must be restored.
        game.AdvanceSeconds(0.3f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime, 5);
        Assert.Equal(1f, music.Pitch);
        Assert.False(gm.isItemActive(ItemKind.Slowmo));
        Assert.False(gm.itemBar.GameObject.ActiveSelf);
    }

    [Fact]
    public void Firing_with_nothing_held_only_honks_and_counts_towards_the_tutorial()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var gm = game.Session;
        var horn = SoundManager.Instance!.sfxAltSource!;
        // Silenced first, so that a playing horn can only come from the call below.
        horn.Stop();

        gm.ItemActivated();

        Assert.True(horn.IsPlaying);
        Assert.Equal(SoundManager.Instance.honk, horn.Clip);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.TutorialCount));
        Assert.Equal(-1, gm.currentActiveItem);
        Assert.Empty(AnalyticsLog.Of(game.DataFolder, "ItemActivated"));
    }

    [Fact]
    public void Firing_after_the_run_is_over_only_honks()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var gm = game.Session;
        game.HoldItem(ItemKind.Giant);
        game.Wreck();
        gm.ItemActivated();
        Assert.Equal(-1, gm.currentActiveItem);
        // The item is still held: firing after the game over neither starts it nor uses it up.
        Assert.True(gm.isItemPicked());
    }

    [Fact]
    public void Firing_reports_the_item_and_the_car_to_the_analytics_log()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.HoldItem(ItemKind.Bomb);
        game.Session.ItemActivated();

        // Exactly one event is expected for one firing, carrying the item's name and not its
        // number.
        var p = Assert.Single(AnalyticsLog.Of(game.DataFolder, "ItemActivated"));
        Assert.Equal("BOMB", p.GetProperty("Item").GetString());
        Assert.Equal("OG", p.GetProperty("Car").GetString());
    }
}
