/*
 * Checks how sirens are heard from the player's car: panning, loudness over distance, tuning and
 * the shift caused by movement. The tests park the player, place police at known offsets and
 * switch off their AI so that the geometry stays as set. The panning test renders the mix and
 * compares energy between channels, after OnlySirens has muted the rest. The others read volume
 * and pitch directly from the siren's source after advancing some frames.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Audio;

/// <summary>Sirens come from where the police are on screen, and no two cars sound alike.</summary>
[Collection(GameCollection.Name)]
public sealed class SpatialSoundTests
{
    /// <summary>Silences everything but the pursuers, so the mix holds the sirens alone.</summary>
    private static void OnlySirens(GameHarness game)
    {
        var sound = SoundManager.Instance!;
        sound.musicSource!.Stop();
        sound.ambientSource!.Stop();
        // The engine and the tyres are muted through the component's own levels, while music and
        // ambience are stopped at the source.
        game.Car.GameObject.GetComponentInChildren<EngineSound>()!.volume = 0f;
        game.Car.GameObject.GetComponentInChildren<EngineSound>()!.skidVolume = 0f;
    }

    /// <summary>
    /// Renders the next stretch of the mix and sums the squared samples of each channel. The call
    /// moves the audio on, so two calls measure successive stretches. The frame count is cut to a
    /// whole number before doubling, which keeps the buffer even and the index i + 1 inside it.
    /// </summary>
    private static (double Left, double Right) Energy(GameHarness game, float seconds)
    {
        var mix = new float[(int)(seconds * game.Runtime.Audio.SampleRate) * 2];
        game.Runtime.Audio.MixInto(mix);
        double left = 0, right = 0;
        for (int i = 0; i < mix.Length; i += 2)
        {
            left += mix[i] * mix[i];
            right += mix[i + 1] * mix[i + 1];
        }
        return (left, right);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_siren_to_one_side_of_the_car_is_louder_in_that_side_s_speaker(int side)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var player = game.ParkPlayer(new Vector3(0f, 0.6f, 0f));
        OnlySirens(game);
        var cop = game.PlacePolice(player.Position + new Vector3(side * 14f, -0.6f, 0f));
        cop.GetComponent<CopAI>()!.Enabled = false;
        // Let the camera settle on the parked car and the old sounds fade.
        game.AdvanceSeconds(2f);
        // The result is dropped: this call flushes what was still fading, so that the measurement
        // starts clean.
        Energy(game, 0.1f);

        var (left, right) = Energy(game, 0.5f);

        Assert.True(left + right > 1e-3, "the siren is not heard at all");
        double near = side < 0 ? left : right, far = side < 0 ? right : left;
        // Energy goes with the square of the amplitude, so twice the energy means about 1.41 times
        // the level in the nearer speaker.
        Assert.True(near > 2 * far, $"siren at side {side}: left {left:0.000}, right {right:0.000}");
    }

    [Fact]
    public void A_siren_fades_with_distance_and_each_car_is_tuned_a_little_apart()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var player = game.ParkPlayer(new Vector3(0f, 0.6f, 0f));
        var sirens = new List<Siren>();
        for (int i = 0; i < 6; i++)
        {
            var cop = game.PlacePolice(player.Position + new Vector3(0f, -0.6f, 10f + 10f * i));
            cop.GetComponent<CopAI>()!.Enabled = false;
            sirens.Add(cop.GetComponentInChildren<Siren>()!);
        }
        game.AdvanceFrames(2);

        // The comparison is strict, so two sirens that had both faded to zero would fail; even the
        // car at 60 units must differ from the one at 50.
        for (int i = 1; i < sirens.Count; i++) Assert.True(sirens[i].source!.Volume < sirens[i - 1].source!.Volume);
        Assert.Equal(sirens.Count, sirens.Select(s => s.source!.Pitch).Distinct().Count());
        Assert.All(sirens, s => Assert.InRange(s.source!.Pitch, 0.95f, 1.05f));
    }

    [Fact]
    public void A_siren_closing_in_sounds_higher_than_one_falling_back()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var player = game.ParkPlayer(new Vector3(0f, 0.6f, 0f));
        var cop = game.PlacePolice(player.Position + new Vector3(0f, -0.6f, 30f));
        cop.GetComponent<CopAI>()!.Enabled = false;
        var body = cop.GetComponent<Rigidbody>()!;
        var siren = cop.GetComponentInChildren<Siren>()!;
        // Without gravity the velocity stays along the line to the player.
        body.UseGravity = false;

        // The car stands at +30 on Z, so a negative speed brings it closer. One siren is measured
        // both ways, which cancels its own tuning.
        body.Velocity = new Vector3(0f, 0f, -20f);
        game.AdvanceFrames(1);
        float closing = siren.source!.Pitch;
        body.Velocity = new Vector3(0f, 0f, 20f);
        game.AdvanceFrames(1);
        float leaving = siren.source.Pitch;

        // At a sound speed of 343 units per second the ratio would be 363 / 323, about 1.12, so a
        // shift stronger than that is required.
        Assert.True(closing > leaving * 1.15f, $"closing {closing}, leaving {leaving}");
    }
}
