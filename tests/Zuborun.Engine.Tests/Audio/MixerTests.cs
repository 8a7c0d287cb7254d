/*
 * Checks what the mixer writes for known clips: which clip frame each output frame reads, how
 * channels and volumes combine, and how loud sums are limited. Each test builds a Runtime, plays
 * sources and asks Clips.Mix for a number of frames, returned as interleaved left and right
 * samples. Rendering is also what moves a source on, so its Time and IsPlaying are read after the
 * mix. Expected values come from the clip's own Sample rather than from fixed tables.
 */
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Audio;

public class MixerTests
{
    [Fact]
    public void Looping_clip_repeats_frame_for_frame_across_the_seam()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var clip = Clips.Ramp(100);
        var source = Clips.Source(clip);
        source.Loop = true;
        source.Play();

        var mix = Clips.Mix(rt, 250);

        // Frame 99 is the clip's last, frame 100 reads frame 0 again, and frame 249 reads frame
        // 49. The mono clip must reach both sides unchanged.
        for (int k = 0; k < 250; k++)
        {
            Assert.Equal(clip.Sample(k % 100), mix[2 * k]);
            Assert.Equal(clip.Sample(k % 100), mix[2 * k + 1]);
        }
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Loop_seam_interpolates_towards_the_first_frame()
    {
        // At half pitch every other output frame falls between two clip frames; the one between
        // the last frame and the first must blend the two, not the last frame with silence.
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var clip = Clips.Ramp(100);
        var source = Clips.Source(clip);
        source.Loop = true;
        source.Pitch = 0.5f;
        source.Play();

        // Output frame n reads clip position n / 2: 198 reads frame 99, 199 falls at 99.5 across
        // the seam, and 200 is back at frame 0. Two more frames than 200 are rendered so that all
        // three exist.
        var mix = Clips.Mix(rt, 202);

        Assert.Equal(clip.Sample(99), mix[2 * 198], 6);
        Assert.Equal((clip.Sample(99) + clip.Sample(0)) / 2f, mix[2 * 199], 6);
        Assert.Equal(clip.Sample(0), mix[2 * 200], 6);
    }

    /// <summary>
    /// The last value is pitch times clip rate over output rate. A clip at half the output rate
    /// advances half a frame per output frame, and pitch 2 brings that back to 1.
    /// </summary>
    [Theory]
    [InlineData(2f, AudioSystem.DefaultSampleRate, 2.0)]
    [InlineData(1f, AudioSystem.DefaultSampleRate / 2, 0.5)]
    [InlineData(2f, AudioSystem.DefaultSampleRate / 2, 1.0)]
    [InlineData(1.5f, AudioSystem.DefaultSampleRate, 1.5)]
    public void Pitch_and_clip_rate_set_how_fast_the_clip_is_read(float pitch, int clipRate, double framesPerOutputFrame)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var clip = Clips.Ramp(400, clipRate);
        var source = Clips.Source(clip);
        source.Pitch = pitch;
        source.Play();

        var mix = Clips.Mix(rt, 100);

        for (int k = 0; k < 100; k++)
        {
            // The expected value is a straight line between the two nearest clip frames. At 1.5
            // frames per output frame, output frame 3 reads position 4.5, halfway between frames 4
            // and 5. The furthest read is frame 199, well inside the 400-frame clip.
            double pos = k * framesPerOutputFrame;
            int i = (int)pos;
            float expected = clip.Sample(i) + (clip.Sample(i + 1) - clip.Sample(i)) * (float)(pos - i);
            Assert.Equal(expected, mix[2 * k], 5);
        }
        // Time is in seconds of the clip, so the clip frames consumed are divided by the clip's
        // rate, not the output rate.
        Assert.Equal(100 * framesPerOutputFrame / clipRate, source.Time, 5);
    }

    [Fact]
    public void Stereo_clip_keeps_its_channels_apart()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var samples = new float[20];
        for (int f = 0; f < 10; f++)
        {
            // Opposite signs and different sizes make any swap or blend of the two channels
            // visible.
            samples[2 * f] = 0.1f;
            samples[2 * f + 1] = -0.3f;
        }
        Clips.Source(new AudioClip("stereo", samples, 2, AudioSystem.DefaultSampleRate)).Play();

        var mix = Clips.Mix(rt, 10);

        for (int f = 0; f < 10; f++)
        {
            Assert.Equal(0.1f, mix[2 * f], 4);
            Assert.Equal(-0.3f, mix[2 * f + 1], 4);
        }
    }

    [Fact]
    public void Non_looping_clip_goes_silent_after_its_last_frame()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var clip = Clips.Ramp(100);
        var source = Clips.Source(clip);
        source.Play();

        var mix = Clips.Mix(rt, 150);

        // The last frame must be heard in full and the next one be exactly zero; the end of the
        // clip also frees its voice.
        Assert.Equal(clip.Sample(99), mix[2 * 99]);
        for (int k = 100; k < 150; k++) Assert.Equal(0f, mix[2 * k]);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, rt.Audio.ActiveVoices);
    }

    // Music ignores the listener (level 0.25), the effect follows it (level 0.5).
    [Theory]
    [InlineData(1f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0.25f)]
    public void Listener_volume_scales_effects_but_not_sources_that_ignore_it(float listener, float expected)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var music = Clips.Source(Clips.Level(0.25f), "music");
        music.IgnoreListenerVolume = true;
        var effect = Clips.Source(Clips.Level(0.5f), "effect");
        music.Play();
        effect.Play();
        // Set before the first mix, so the voices start at this level and even the first frame has
        // to match. At 0.5 the sum is 0.25 + 0.5 * 0.5 = 0.5.
        AudioListener.Volume = listener;

        var mix = Clips.Mix(rt, 64);

        Assert.All(mix, s => Assert.Equal(expected, s, 4));
        Assert.True(effect.IsPlaying);
    }

    [Fact]
    public void Silenced_source_still_keeps_time()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var source = Clips.Source(Clips.Ramp(1000));
        source.Play();
        AudioListener.Volume = 0f;

        Clips.Mix(rt, 441);

        // 441 frames are a hundredth of a second at 44100 Hz, and they count although nothing was
        // audible.
        Assert.Equal(441f / AudioSystem.DefaultSampleRate, source.Time, 6);
    }

    /// <summary>
    /// The second row sums to 0.8, so the limiter must leave levels alone at least up to there.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 2, 0.6f)]
    [InlineData(0.4f, 2, 0.8f)]
    public void Mix_below_the_limiter_knee_passes_untouched(float level, int sources, float expected)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        for (int i = 0; i < sources; i++) Clips.Source(Clips.Level(level)).Play();

        Assert.All(Clips.Mix(rt, 32), s => Assert.Equal(expected, s, 4));
    }

    [Theory]
    [InlineData(0.9f)]
    [InlineData(-0.9f)]
    public void Loud_mix_is_bent_into_range_keeping_its_sign_and_order(float level)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        float previous = 0f;
        // Each pass adds one more voice to those already playing, so the raw sum grows from 0.9 to
        // 10.8 in size. The output may not shrink as voices are added, nor leave the range up to
        // 1.
        for (int n = 1; n <= 12; n++)
        {
            Clips.Source(Clips.Level(level)).Play();
            float s = Clips.Mix(rt, 4)[0];
            Assert.InRange(MathF.Abs(s), MathF.Abs(previous), 1f);
            Assert.Equal(MathF.Sign(level), MathF.Sign(s));
            previous = s;
        }
        Assert.True(MathF.Abs(previous) > 0.95f);
    }

    [Fact]
    public void Odd_length_buffer_is_refused()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // Output is written in left and right pairs, and three samples would leave half a frame.
        Assert.Throws<ArgumentException>(() => rt.Audio.MixInto(new float[3]));
    }
}
