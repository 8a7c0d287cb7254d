using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Audio;

/// <summary>The player's car as heard: an engine note with range, a squeal in slides, a crunch when rammed.</summary>
[Collection(GameCollection.Name)]
public sealed class VehicleSoundTests
{
    [Fact]
    public void The_engine_climbs_more_than_an_octave_from_the_start_to_full_speed_and_revs_on_the_handbrake()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var engine = game.Car.GameObject.GetComponentInChildren<EngineSound>()!;
        // The run has just started: the car sets off from rest.
        game.AdvanceFrames(1);
        float standing = engine.source!.Pitch;

        game.AdvanceSeconds(4f);
        float cruising = engine.source.Pitch;
        float squealBefore = engine.skidSource!.Volume;

        game.Input.ButtonDown("Handbrake");
        game.AdvanceSeconds(1f);
        float braking = engine.source.Pitch;

        Assert.True(cruising > standing * 2f, $"at rest {standing}, at speed {cruising}: under an octave");
        Assert.True(braking > cruising, $"handbrake {braking} against {cruising}");
        Assert.True(engine.skidSource.Volume > squealBefore + 0.1f, $"the tyres squeal at {engine.skidSource.Volume}");
    }

    [Fact]
    public void A_police_car_ramming_the_player_plays_the_impact_over_the_effects()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var player = game.ParkPlayer(new Vector3(0f, 0.6f, 0f));
        var sound = SoundManager.Instance!;
        int health = game.Session.playerCol!.hitpoints;
        // Something long on the effects channel, still playing whenever the ram comes.
        sound.PlaySfx(sound.musicTrack[0]);
        game.PlacePolice(player.Position + new Vector3(0f, -0.6f, -14f));

        game.AdvanceUntil(() => game.Session.playerCol!.hitpoints < health, "the police car ramming the player", 600);

        Assert.True(sound.sfxAltSource!.IsPlaying, "no impact on the second effects channel");
        Assert.True(sound.sfxSource!.IsPlaying, "the ram cut the effects channel");
        Assert.Same(sound.musicTrack[0], sound.sfxSource.Clip);
    }
}
