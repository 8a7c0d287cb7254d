/*
 * Checks that gain changes in the mixer are spread over many frames instead of landing on one.
 * Most tests start a constant-level clip, so movement in the mixed output can only come from a
 * gain, make one change, then render a buffer and compare it with the expected slope and final
 * level. Buffers hold interleaved left and right samples, so frame k sits at 2k and 2k + 1.
 * Clips.Source takes no runtime, so each test builds its Runtime before its sources.
 */
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Audio;

/// <summary>No voice's gain ever steps: level changes ramp, stops and cuts fade, pans move smoothly.</summary>
public class MixerFadeTests
{
    /// <summary>
    /// Adding 0.5 before the cast rounds to the nearest whole frame rather than cutting the
    /// fraction off.
    /// </summary>
    private const int ramp = (int)(AudioSystem.RampSeconds * AudioSystem.DefaultSampleRate + 0.5f);
    private const int fade = (int)(AudioSystem.CutFadeSeconds * AudioSystem.DefaultSampleRate + 0.5f);

    /// <summary>
    /// Looping keeps the source sounding however many frames a test renders, and the 64 frames
    /// mixed here put the voice in play, so a later change acts on a running sound rather than on a
    /// first start.
    /// </summary>
    private static AudioSource Steady(Runtime rt, float level = 0.5f)
    {
        var source = Clips.Source(Clips.Level(level));
        source.Loop = true;
        source.Play();
        Clips.Mix(rt, 64);
        return source;
    }

    /// <summary>The largest change between neighbouring frames of one channel.</summary>
    private static float LargestStep(float[] mix, int channel, float from)
    {
        // The frame before the buffer counts as a neighbour, so a jump exactly at the buffer's
        // start is caught too. The loop then compares each frame with the one before it in the
        // same channel.
        float largest = MathF.Abs(mix[channel] - from);
        for (int k = 1; k < mix.Length / 2; k++) largest = MathF.Max(largest, MathF.Abs(mix[2 * k + channel] - mix[2 * (k - 1) + channel]));
        return largest;
    }

    /// <summary>
    /// Each row gives a change, the frames it may take and the left level it ends on, starting from
    /// 0.5. Halving the volume gives 0.5 * 0.5 = 0.25, and a hard right pan empties the left
    /// channel. Changing the clip ends at 0 because the source does not start the new clip by
    /// itself.
    /// </summary>
    public static TheoryData<string, Action<AudioSource>, int, float> Changes => new()
    {
        { "volume to zero", s => s.Volume = 0f, ramp, 0f },
        { "volume halved", s => s.Volume = 0.5f, ramp, 0.25f },
        { "listener to zero", _ => AudioListener.Volume = 0f, ramp, 0f },
        { "paused", s => s.Pause(), ramp, 0f },
        { "panned hard right", s => s.Pan = 1f, ramp, 0f },
        { "stopped", s => s.Stop(), fade, 0f },
        { "object switched off", s => s.GameObject.SetActive(false), fade, 0f },
        { "clip changed", s => s.Clip = Clips.Level(0.2f), fade, 0f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_level_ramps_to_its_new_value_without_a_step(string what, Action<AudioSource> change, int frames, float settled)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var source = Steady(rt);
        float before = Clips.Mix(rt, 1)[0];

        change(source);
        // The 50 extra frames leave room to read the settled level ten frames past the ramp and
        // again at the very end.
        var mix = Clips.Mix(rt, frames + 50);

        // A linear ramp moves by at most its whole change spread over its frames.
        float allowed = MathF.Abs(before - settled) / frames * 1.05f + 1e-6f;
        Assert.True(LargestStep(mix, 0, before) <= allowed, $"{what}: left channel stepped by {LargestStep(mix, 0, before)}, ramp allows {allowed}");
        // Guards the opposite end of the slope: the change must begin from the old level.
        Assert.True(MathF.Abs(mix[0] - before) < 0.01f, $"{what}: the first frame after the change already moved to {mix[0]}");
        Assert.Equal(settled, mix[2 * (frames + 10)], 4);
        Assert.Equal(settled, mix[^2], 4);
    }

    [Fact]
    public void A_new_request_on_a_channel_fades_the_previous_sound_under_the_new_one()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var channel = Steady(rt, 0.5f);
        var next = Clips.Level(0.2f);

        // The sound manager's cut: stop the channel, put the new clip on it, play.
        channel.Stop();
        // Setting the clip while the old voice is still fading must not silence that voice, as
        // both are heard in the mix below.
        channel.Clip = next;
        channel.Play();
        var mix = Clips.Mix(rt, fade + 50);

        Assert.Equal(0.5f + next.Sample(0), mix[0], 2);
        // Halfway through the fade the old sound is down to 0.25 while the new one is already at
        // its full 0.2, about 0.45 together.
        Assert.Equal(next.Sample(0) + 0.25f, mix[2 * (fade / 2)], 2);
        Assert.True(LargestStep(mix, 0, 0.5f + next.Sample(0)) <= 0.5f / fade * 1.05f);
        Assert.Equal(next.Sample(0), mix[2 * (fade + 10)], 4);
        Assert.True(channel.IsPlaying);
        Assert.Same(next, channel.Clip);
    }

    [Fact]
    public void Long_fades_on_a_source_crossfade_from_one_clip_to_the_next()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var music = Clips.Source(Clips.Level(0.4f, seconds: 2f));
        music.FadeInSeconds = music.FadeOutSeconds = 0.1f;
        music.Play();
        // Runs past the 4410 frames of the 0.1 s fade-in, so the music is at its full 0.4 before
        // it is stopped.
        Clips.Mix(rt, 4410 + 100);
        const int half = 2205;

        music.Stop();
        music.Clip = Clips.Level(0.3f, seconds: 2f);
        music.Play();
        var mix = Clips.Mix(rt, 4410 + 100);

        Assert.Equal(0.4f, mix[0], 2);
        // At the midpoint both clips are at half gain: 0.4 / 2 + 0.3 / 2 = 0.35.
        Assert.Equal(0.2f + 0.15f, mix[2 * half], 2);
        Assert.Equal(0.3f, mix[2 * 4500], 3);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(-0.5f)]
    [InlineData(0.3f)]
    [InlineData(1f)]
    public void Pan_keeps_the_power_and_leans_to_its_side(float pan)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var source = Clips.Source(Clips.Level(0.4f));
        source.Pan = pan;
        source.Play();

        var mix = Clips.Mix(rt, 16);
        float left = mix[0], right = mix[1];

        // A centred source plays at full level on both sides, giving a summed power of 2 * 0.4 *
        // 0.4 = 0.32. Every pan must keep that sum, so the louder side rises above 0.4.
        Assert.Equal(2f * 0.4f * 0.4f, left * left + right * right, 3);
        Assert.Equal(MathF.Sign(-pan), MathF.Sign(left - right));
    }

    [Fact]
    public void A_seek_fades_out_of_the_old_place_and_into_the_new_one()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var clip = Clips.Ramp(44100);
        var source = Clips.Source(clip);
        source.Play();
        Clips.Mix(rt, 100);

        source.Time = 0.5f;
        var mix = Clips.Mix(rt, fade + 50);

        Assert.True(mix[0] < 0.01f, $"the jump to the middle of the ramp came in at once ({mix[0]})");
        Assert.True(LargestStep(mix, 0, mix[0]) < 0.25f / fade * 1.2f);
        // Reading goes on from the seek target during the fade: 0.5 s is clip frame 22050, and
        // output frame fade + 20 is that many clip frames further on.
        Assert.Equal(clip.Sample(22050 + fade + 20), mix[2 * (fade + 20)], 3);
    }

    [Fact]
    public void A_clip_played_before_its_samples_exist_waits_and_starts_from_its_beginning()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var later = AudioClip.Unfilled("later", 1, AudioSystem.DefaultSampleRate);
        var source = Clips.Source(later);
        source.Play();

        // About a sixth of a second passes, in which a waiting source must neither advance nor
        // give up.
        for (int i = 0; i < 10; i++) rt.Step(1f / 60f);
        Assert.All(Clips.Mix(rt, 64), s => Assert.Equal(0f, s));
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        // This local clip hides the frame count constant of the same name.
        var ramp = Clips.Ramp(1000);
        later.SetPcm(ramp.Pcm.ToArray());
        var mix = Clips.Mix(rt, 64);

        for (int k = 0; k < 64; k++) Assert.Equal(ramp.Sample(k), mix[2 * k]);
        // Samples can be supplied only once; a second call throws.
        Assert.Throws<InvalidOperationException>(() => later.SetPcm(new short[4]));
    }

    [Fact]
    public void A_one_shot_of_a_clip_that_is_not_ready_plays_nothing()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // With no clip of its own, the source could only be playing because of the one-shot.
        var source = Clips.Source(null!);

        source.PlayOneShot(AudioClip.Unfilled("later", 1, AudioSystem.DefaultSampleRate));

        Assert.False(source.IsPlaying);
        Assert.Equal(0, rt.Audio.ActiveVoices);
    }
}
