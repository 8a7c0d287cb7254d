/*
 * Checks how a source's state, position and voice count change as the game plays, pauses, stops or
 * disables it. Each test builds its own runtime first, makes sources through Clips, and moves time
 * on by stepping frames. With no device pulling sound, the steps alone advance the voices, so
 * expected positions follow from the number of frames. Clips.Mix is used where the samples
 * themselves matter; it works here because the game thread may mix only when there is no device.
 */
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Audio;

/// <summary>Sources on the silent path (no device), where voices keep time from the frame's real seconds.</summary>
public class AudioSourceTests
{
    /// <summary>
    /// Sixty steps make one second, which is how the frame counts in the tests turn into clip
    /// positions: 30 steps are 0.5 s.
    /// </summary>
    private const float frame = 1f / 60f;

    private static void Steps(Runtime rt, int frames)
    {
        for (int i = 0; i < frames; i++) rt.Step(frame);
    }

    [Fact]
    public void Clip_ends_on_time_without_a_device()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var source = Clips.Source(Clips.Level(0.1f, seconds: 0.5f));
        source.Play();

        // The clip lasts 30 frames. After 29 it is at about 0.483 s and still playing; the two
        // steps that follow carry it past the end, so the check does not hang on how the sum
        // rounds at exactly 0.5 s.
        Steps(rt, 29);
        Assert.True(source.IsPlaying);
        Assert.Equal(29 * frame, source.Time, 4);

        Steps(rt, 2);
        Assert.False(source.IsPlaying);
        Assert.False(source.IsPaused);
        // A finished clip reads as position zero, not as its length, and gives its voice back.
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, rt.Audio.ActiveVoices);
        Assert.Empty(rt.Exceptions);
    }

    [Fact]
    public void Clip_keeps_real_time_when_the_game_is_paused()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var source = Clips.Source(Clips.Level(0.1f, seconds: 2f));
        source.Play();
        // Stops game time only. The 30 steps still pass 0.5 s of real time, and the position must
        // follow that.
        Time.TimeScale = 0f;

        Steps(rt, 30);

        Assert.Equal(0.5f, source.Time, 4);
    }

    [Fact]
    public void Double_pitch_ends_the_clip_in_half_the_time()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var source = Clips.Source(Clips.Level(0.1f, seconds: 1f));
        source.Pitch = 2f;
        source.Play();

        // 15 frames are 0.25 s, read at double speed: 0.5 s into the clip. After 31 frames the
        // position would be about 1.03 s, past the 1 s end.
        Steps(rt, 15);
        Assert.Equal(0.5f, source.Time, 4);

        Steps(rt, 16);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Looping_clip_wraps_its_time_and_never_ends()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var source = Clips.Source(Clips.Level(0.1f, seconds: 0.5f));
        source.Loop = true;
        source.Play();

        // 45 frames are 0.75 s, one full pass of 0.5 s and 0.25 s into the next.
        Steps(rt, 45);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 3);
    }

    [Fact]
    public void Pause_holds_the_position_until_unpause()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // No sample of the ramp is zero, so the silence checked below can come only from the
        // pause, not from the clip's content.
        var source = Clips.Source(Clips.Ramp(AudioSystem.DefaultSampleRate * 2));
        source.Play();
        Steps(rt, 30);

        source.Pause();
        Steps(rt, 60);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.5f, source.Time, 4);
        Assert.All(Clips.Mix(rt, 16), s => Assert.Equal(0f, s));

        source.UnPause();
        Assert.True(source.IsPlaying);
        // The 60 paused frames must not count: 30 frames before the pause and 30 after it make 1
        // s.
        Steps(rt, 30);
        Assert.Equal(1f, source.Time, 4);
    }

    [Fact]
    public void Play_starts_over_and_releases_a_pause()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var source = Clips.Source(Clips.Level(0.1f, seconds: 2f));
        source.Play();
        Steps(rt, 30);
        source.Pause();

        source.Play();

        Assert.True(source.IsPlaying);
        Assert.False(source.IsPaused);
        Assert.Equal(0f, source.Time);
        // Starting over must replace the paused voice; a second one beside it would make this 2.
        Assert.Equal(1, rt.Audio.ActiveVoices);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var source = Clips.Source(Clips.Level(0.1f));
        source.Play();

        // Assigning a clip only stops the old one. The new clip stays silent until Play is called.
        source.Clip = Clips.Level(0.2f);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, rt.Audio.ActiveVoices);
    }

    [Fact]
    public void One_shots_overlap_the_clip_and_each_other()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var source = Clips.Source(Clips.Level(0.1f));
        source.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(Clips.Level(0.2f, seconds: 0.1f));
        source.PlayOneShot(Clips.Level(0.4f, seconds: 0.1f), volumeScale: 0.5f);

        // 0.5 × (0.1 + 0.2 + 0.4 × 0.5)
        Assert.Equal(0.25f, Clips.Mix(rt, 8)[0], 6);
        // One voice for the clip and one for each shot. The shots last 0.1 s, or 6 frames, so 7
        // steps end both while the 1 s clip plays on.
        Assert.Equal(3, rt.Audio.ActiveVoices);

        Steps(rt, 7);
        Assert.Equal(1, rt.Audio.ActiveVoices);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void One_shot_alone_counts_as_playing()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // With no clip set, the shot is the only thing that can make IsPlaying true, and it must
        // turn false once the shot's 6 frames are over.
        var source = Clips.Source(null!);
        source.PlayOneShot(Clips.Level(0.2f, seconds: 0.1f));
        Assert.True(source.IsPlaying);

        Steps(rt, 7);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Full_one_shot_pool_cuts_the_oldest_voice()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var first = Clips.Source(null!, "first");
        var second = Clips.Source(null!, "second");
        var shot = Clips.Level(0.01f);
        // Takes up the whole pool with voices of one source. No frame is stepped, so none of them
        // can end by itself and free a place.
        for (int i = 0; i < AudioSystem.OneShotVoiceCount; i++) first.PlayOneShot(shot);

        second.PlayOneShot(shot);
        Assert.Equal(AudioSystem.OneShotVoiceCount, rt.Audio.ActiveVoices);

        // Stopping the first source leaves exactly one voice, which shows that the extra shot took
        // a place from it and was not dropped.
        first.Stop();
        Assert.Equal(1, rt.Audio.ActiveVoices);
        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
    }

    /// <summary>
    /// Ways to silence a source, each with the text shown if its check fails. The parent case
    /// relies on the test having put the source under a parent.
    /// </summary>
    public static TheoryData<string, Action<AudioSource>> Silencers => new()
    {
        { "object switched off", s => s.GameObject.SetActive(false) },
        { "parent switched off", s => s.Transform.Parent!.GameObject.SetActive(false) },
        { "component disabled", s => s.Enabled = false },
        { "object destroyed", s => GameObject.Destroy(s.GameObject) },
        { "component destroyed", s => Component.Destroy(s) },
    };

    [Theory]
    [MemberData(nameof(Silencers))]
    public void Source_stops_when_its_object_goes_away(string why, Action<AudioSource> silence)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var parent = new GameObject("car");
        var source = Clips.Source(Clips.Level(0.1f));
        source.Transform.SetParent(parent.Transform);
        // A looping clip and a 1 s shot cannot run out within the two frames stepped, so only the
        // silencer can bring the voices down to zero.
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clips.Level(0.2f));
        rt.Step(frame);

        silence(source);
        rt.Step(frame);

        Assert.False(source.IsPlaying, why);
        Assert.Equal(0, rt.Audio.ActiveVoices);
        Assert.Empty(rt.Exceptions);
    }

    [Fact]
    public void Switched_off_source_ignores_play_and_stays_quiet_when_switched_back_on()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var source = Clips.Source(Clips.Level(0.1f));
        source.Play();
        source.GameObject.SetActive(false);

        // Both calls are dropped, not kept for later: switching the object back on must not start
        // them.
        source.Play();
        source.PlayOneShot(Clips.Level(0.1f));
        Assert.False(source.IsPlaying);

        source.GameObject.SetActive(true);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_enable_starts_with_the_object_each_time()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var template = new Template("siren", () =>
        {
            var go = new GameObject("siren");
            var s = go.AddComponent<AudioSource>();
            s.Clip = Clips.Level(0.1f);
            s.PlayOnEnable = true;
            return go;
        });
        var source = template.Instantiate().GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        // Moves the 1 s clip to its middle, so the zero position checked at the end proves a
        // restart and not a resumed voice.
        Steps(rt, 30);

        source.GameObject.SetActive(false);
        source.GameObject.SetActive(true);

        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    /// <summary>
    /// Values out of range go to the nearer bound, and NaN counts as 0. The source's volume and the
    /// listener's follow the same rule.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volumes_are_kept_within_zero_to_one(float set, float expected)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var source = Clips.Source(null!);
        source.Volume = set;
        AudioListener.Volume = set;
        Assert.Equal(expected, source.Volume);
        Assert.Equal(expected, AudioListener.Volume);
    }
}
