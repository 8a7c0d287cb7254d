/*
 * Checks the zone that unlocks a car when the player drives into it, together with its title,
 * sound and saved notice. Zone builds the trigger at a given point, the tests park the car in or
 * near it, and isDone tells when the zone has been used. That flag belongs to the zone, not to the
 * profile, so clearing the profile does not arm the zone again.
 */
using System.Numerics;
using Zuborun.Engine;
using Zuborun.Game.Audio.Synth;

namespace Zuborun.Game.Tests.Challenges;

[Collection(GameCollection.Name)]
public sealed class TriggerUnlockTests
{
    /// <summary>
    /// The box is centred on the point and reaches 1 unit each way, so callers place it 0.5 above
    /// the car's position. The source gets a real clip so that IsPlaying can show whether the sound
    /// was started.
    /// </summary>
    private static TriggerUnlock Zone(Vector3 at, string car)
    {
        var obj = new GameObject("UnlockZone", null, at);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.IsTrigger = true;
        var zone = obj.AddComponent<TriggerUnlock>();
        zone.carName = car;
        zone.unlockSFX = obj.AddComponent<AudioSource>();
        zone.unlockSFX.Clip = AudioSetup.Bank.Get(SoundBank.Engine);
        return zone;
    }

    /// <summary>
    /// Goes through a near miss, the unlock, the title fading and a second entry after a reset, all
    /// with the same zone.
    /// </summary>
    [Fact]
    public void Driving_into_the_zone_unlocks_its_car_once_per_scene_even_after_a_profile_reset()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var start = game.ParkPlayer().Position;
        var at = start + new Vector3(0f, 0.5f, 30f);
        var zone = Zone(at, "MEGA");
        var title = game.Session.itemNameTitle!;

        // The car's proximity sphere reaching the zone is not the car driving into it.
        game.ParkPlayer(at + new Vector3(6f, -0.5f, 0f));
        game.AdvanceFrames(5);
        Assert.False(zone.isDone);
        Assert.False(game.Profile.isUnlocked("MEGA"));

        game.ParkPlayer(at - new Vector3(0f, 0.5f, 0f));
        game.AdvanceUntil(() => zone.isDone, "the car entering the zone", 30);
        Assert.True(game.Profile.isUnlocked("MEGA"));
        Assert.Equal("MEGA UNLOCKED", title.Text);
        Assert.Equal("New Car", Prefs.GetString(PrefKeys.UnlockedSomething));
        Assert.True(zone.unlockSFX!.IsPlaying);
        game.AdvanceSeconds(1.5f);
        Assert.Equal("", title.Text);

        // The car leaves before the reset and comes back after it, which makes a true second
        // entry. The profile is locked again by then, so only the zone's own isDone can hold back
        // another unlock.
        game.ParkPlayer(start);
        game.AdvanceFrames(5);
        game.Session.ResetAllPrefs();
        Assert.False(game.Profile.isUnlocked("MEGA"));
        game.ParkPlayer(at - new Vector3(0f, 0.5f, 0f));
        game.AdvanceFrames(10);
        Assert.False(game.Profile.isUnlocked("MEGA"));
        Assert.Equal("", title.Text);
    }

    /// <summary>
    /// OG is unlocked from the start. The zone must still become done, but with no title, no saved
    /// notice and no sound.
    /// </summary>
    [Fact]
    public void A_zone_of_a_car_already_unlocked_only_closes_itself()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var car = game.ParkPlayer();
        var zone = Zone(car.Position + new Vector3(0f, 0.5f, 0f), "OG");
        game.AdvanceUntil(() => zone.isDone, "the zone seeing the car inside it", 30);
        Assert.Equal("", game.Session.itemNameTitle!.Text);
        Assert.False(Prefs.HasKey(PrefKeys.UnlockedSomething));
        Assert.False(zone.unlockSFX!.IsPlaying);
    }
}
