/*
 * Drives the sound manager inside a running game and reads the state of its audio sources, the
 * listener and the stored preferences. Each test builds a GameHarness first and then takes the
 * manager from its static Instance, so the harness must exist before Sound is read. Time passes
 * when a test advances the harness, and one test also renders audio samples itself to examine a
 * fade. Volume choices are steps into the volSteps table, changed by presses that wrap round.
 */
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Audio;

[Collection(GameCollection.Name)]
public sealed class SoundManagerTests
{
    /// <summary>
    /// Read anew at every use, so after a second harness starts it yields that game's manager and
    /// not the earlier one.
    /// </summary>
    private static SoundManager Sound => SoundManager.Instance!;

    [Fact]
    public void With_two_levels_each_press_toggles_the_music_and_on_the_title_the_menu_music_comes_back()
    {
        using var game = new GameHarness();
        var sound = Sound;
        // With two entries, step 1 is the last, so a press wraps to (1 + 1) % 2 = 0 and the next
        // one returns to 1.
        sound.volSteps = new[] { 0f, 1f };
        sound.setMusicVolume = 1;
        Assert.True(sound.musicSource!.IsPlaying);
        Assert.Same(sound.menuMusic, sound.musicSource.Clip);

        sound.MusicVolume(1);
        Assert.Equal(0, sound.setMusicVolume);
        Assert.False(sound.musicSource.IsPlaying);
        Assert.Equal(0f, sound.musicSource.Volume);

        sound.MusicVolume(1);
        Assert.Equal(1, sound.setMusicVolume);
        // The table value at step 1 is 1, yet the source stands at 0.8: the music is scaled down
        // beyond its step.
        Assert.Equal(0.8f, sound.musicSource.Volume, 4);
        Assert.True(sound.musicSource.IsPlaying);
        Assert.Equal(1, Prefs.GetInt("MusicVolStep"));
    }

    [Fact]
    public void Turning_the_music_back_on_during_a_run_leaves_the_run_track_silent_until_the_next_run()
    {
        using var game = new GameHarness(new() { StartRun = true });
        var sound = Sound;
        Assert.Contains(sound.musicSource!.Clip, sound.musicTrack);
        int steps = sound.volSteps.Length;
        // The start index is read once, so the presses inside do not disturb the count. From step
        // 3 of 5 there are two presses: 3 to 4, then 4 to 0.
        for (int i = sound.setMusicVolume; i < steps; i++) sound.MusicVolume(1); // wraps to off, which stops the track
        Assert.False(sound.musicSource.IsPlaying);
        // This press raises the step above zero again, but unlike on the title it does not start
        // the source; PlayMusic has to do that.
        sound.MusicVolume(1);
        Assert.False(sound.musicSource.IsPlaying);

        sound.PlayMusic();
        Assert.True(sound.musicSource.IsPlaying);
    }

    [Fact]
    public void With_the_effects_level_at_zero_the_listener_is_silent_but_the_music_ignores_it()
    {
        using var game = new GameHarness();
        var sound = Sound;
        // The bound on i ends the loop after one full round even if the level never reaches zero;
        // the assertion below then reports it.
        for (int i = 0; i < sound.volSteps.Length && sound.setSfxVolume != 0; i++) sound.SFXVolume(1);
        Assert.Equal(0, sound.setSfxVolume);
        Assert.Equal(0f, AudioListener.Volume);
        // The effects level acts through the listener's volume, which would silence the music too
        // if its source did not opt out.
        Assert.True(sound.musicSource!.IgnoreListenerVolume);
        Assert.True(sound.musicSource.IsPlaying);
        Assert.False(sound.sfxSource!.IgnoreListenerVolume);
    }

    [Fact]
    public void A_restart_keeps_the_run_track_going_and_a_return_to_the_title_moves_to_the_next_one()
    {
        using var game = new GameHarness(new() { StartRun = true });
        var sound = Sound;
        var track = sound.musicSource!.Clip;
        int chosen = sound.chosenTrack;
        float position = sound.musicSource.Time;

        game.Wreck();
        game.AdvanceSeconds(2.5f);
        var before = game.Session;
        game.Tap(new System.Numerics.Vector2(640, 360));
        // The wrecked session may still count as started, so the wait also demands a different
        // manager from the one held before the tap.
        game.AdvanceUntil(() => GameManager.Instance is { gameStarted: true } gm && gm != before, what: "the next run");
        Assert.Same(track, sound.musicSource.Clip);
        // The same clip alone could have been restarted; a later position than before the wreck
        // shows that it kept playing.
        Assert.True(sound.musicSource.Time > position);

        game.Session.BackToTitle();
        game.AdvanceUntil(() => GameManager.Instance is { mainMenuPhase: true }, what: "the title");
        Assert.Same(sound.menuMusic, sound.musicSource.Clip);
        // The choice wraps round at the end of the list: with three tracks, index 2 is followed by
        // 0.
        Assert.Equal((chosen + 1) % sound.musicTrack.Length, sound.chosenTrack);
        game.Session.CarSelectionDone();
        Assert.Same(sound.musicTrack[sound.chosenTrack], sound.musicSource.Clip);
    }

    [Fact]
    public void A_new_announcement_cuts_the_previous_one_and_an_unknown_item_says_nothing()
    {
        using var game = new GameHarness();
        var sound = Sound;
        sound.AnnounceItemName(1);
        // Moves the first announcement on a little, so a time near zero afterwards means that the
        // new one started from its beginning.
        game.AdvanceFrames(3);
        sound.AnnounceItemName(7);
        Assert.Same(sound.itemAudio[7], sound.announcerSource!.Clip);
        Assert.True(sound.announcerSource.Time < 0.01f);

        // Neither index may replace the clip: one lies above those announced here, the other is
        // negative.
        sound.AnnounceItemName(11);
        sound.AnnounceItemName(-1);
        Assert.Same(sound.itemAudio[7], sound.announcerSource.Clip);
    }

    [Fact]
    public void An_effect_cut_off_by_the_next_request_fades_out_under_it()
    {
        using var game = new GameHarness();
        var sound = Sound;
        sound.musicSource!.Stop();
        sound.ambientSource!.Stop();
        // Half the effects level keeps the sum under the limiter, so the mix is the plain sum of the two sounds.
        AudioListener.Volume = 0.5f;
        var audio = game.Runtime.Audio;
        // Renders and drops two seconds of stereo, so the stopped music and ambience have died
        // away before anything is measured.
        audio.MixInto(new float[2 * audio.SampleRate * 2]);
        sound.sfxExplosion();
        // Brings the explosion 4410 frames in, so it is sounding when the click takes over its
        // source.
        audio.MixInto(new float[4410 * 2]);

        sound.MenuClick();
        var mix = new float[1000 * 2];
        audio.MixInto(mix);

        // What is left after taking the click out is the explosion on its way down.
        int fade = (int)(AudioSystem.CutFadeSeconds * audio.SampleRate);
        double early = 0, late = 0;
        for (int k = 0; k < mix.Length / 2; k++)
        {
            // Even entries are the left channel. The click is subtracted at the listener's 0.5,
            // which assumes that it starts on the first frame of this buffer.
            float rest = mix[2 * k] - 0.5f * sound.menuClick!.Sample(k);
            // For a fade of 200 frames, frames 0 to 49 give the early energy, 50 to 205 are
            // ignored, and from 206 on the loudest remainder counts.
            if (k < fade / 4) early += rest * rest;
            else if (k > fade + 5) late = Math.Max(late, MathF.Abs(rest));
        }
        Assert.True(Math.Sqrt(early / (fade / 4)) > 0.01, "the explosion stopped dead instead of fading");
        Assert.True(late < 1e-3, $"the explosion is still heard after its fade ({late})");
        Assert.Same(sound.menuClick, sound.sfxSource!.Clip);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(2, 2)]
    [InlineData(99, 4)]
    public void A_stored_step_outside_the_table_is_clamped(int stored, int expected)
    {
        using var game = new GameHarness();
        Prefs.SetInt("MusicVolStep", stored);
        Prefs.SetInt("SfxVolStep", stored);
        // The harness loaded its settings before these values were written, so they are loaded
        // again by hand. With five steps the valid range is 0 to 4: -3 becomes 0 and 99 becomes 4.
        Sound.Load();
        Assert.Equal(expected, Sound.setMusicVolume);
        Assert.Equal(expected, Sound.setSfxVolume);
    }

    [Fact]
    public void The_volume_choice_survives_a_restart_of_the_application()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zuborun-vol-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner block ends the first game before the second starts, leaving the folder as
            // the link between them.
            using (var first = new GameHarness(new() { DataFolder = folder }))
            {
                Sound.SFXVolume(1);
                Sound.MusicVolume(1);
            }
            // Disposed when the try block ends, and so before the finally block deletes the folder
            // it uses.
            using var second = new GameHarness(new() { DataFolder = folder });
            Assert.Equal(0, Sound.setSfxVolume); // 4 wrapped to off
            Assert.Equal(4, Sound.setMusicVolume);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Slow_motion_pitches_the_music_and_ambience_down_and_back()
    {
        using var game = new GameHarness(new() { StartRun = true });
        game.Session.BulletTime(1f);
        game.AdvanceFrames(2);
        Assert.Equal(0.8f, Sound.musicSource!.Pitch);
        Assert.Equal(0.8f, Sound.ambientSource!.Pitch);
        Assert.Equal(0.3f, Time.TimeScale);
        // The physics step shrinks with the clock, 0.02 * 0.3 = 0.006, so there are as many steps
        // per real second as at full speed.
        Assert.Equal(0.006f, Time.FixedDeltaTime, 5);
        game.AdvanceSeconds(1.2f);
        Assert.Equal(1f, Sound.musicSource.Pitch);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime, 5);
    }

    [Fact]
    public void A_police_siren_is_loud_near_the_player_and_silent_far_away()
    {
        using var game = new GameHarness(new() { StartRun = true });
        var cop = GameObject.Find("FirstEnemy")!;
        var siren = cop.GetComponentInChildren<Siren>()!;
        Assert.True(siren.source!.IsPlaying);
        Assert.Same(AudioSetup.Bank.Get(Zuborun.Game.Audio.Synth.SoundBank.Siren), siren.source.Clip);

        cop.Transform.Position = game.Car.Position + new System.Numerics.Vector3(200f, 0f, 0f);
        // The siren's volume follows the distance when a frame runs, so each move needs one before
        // the volume is read.
        game.AdvanceFrames(1);
        Assert.Equal(0f, siren.source.Volume);
        cop.Transform.Position = game.Car.Position + new System.Numerics.Vector3(5f, 0f, 0f);
        game.AdvanceFrames(1);
        Assert.True(siren.source.Volume > 0.1f);
    }
}
