using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Audio;

/// <summary>Which one-shot a full shared pool gives up for a new one: the one that started first, and only when no voice is free.</summary>
public class VoicePoolTests
{
    private const float frame = 1f / 60f;

    // "first" and "second" start one shot each, "filler" takes the rest of the pool, then newcomers arrive.
    private static (AudioSource First, AudioSource Second, AudioSource Filler) FillPool(Runtime rt, float secondSeconds = 2f)
    {
        var longClip = Clips.Level(0.01f, seconds: 2f);
        var first = Clips.Source(null!, "first");
        var second = Clips.Source(null!, "second");
        var filler = Clips.Source(null!, "filler");
        first.PlayOneShot(longClip);
        rt.Step(frame);
        second.PlayOneShot(Clips.Level(0.01f, seconds: secondSeconds));
        rt.Step(frame);
        for (int i = 2; i < AudioSystem.OneShotVoiceCount; i++) filler.PlayOneShot(longClip);
        return (first, second, filler);
    }

    [Fact]
    public void A_full_pool_cuts_the_oldest_one_shot_then_the_next_oldest()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var (first, second, filler) = FillPool(rt);
        Assert.Equal(AudioSystem.OneShotVoiceCount, rt.Audio.ActiveVoices);
        var newcomer = Clips.Source(null!, "newcomer");

        newcomer.PlayOneShot(Clips.Level(0.01f));
        Assert.False(first.IsPlaying, "the oldest one-shot should have given its voice up");
        Assert.True(second.IsPlaying);
        Assert.Equal(AudioSystem.OneShotVoiceCount, rt.Audio.ActiveVoices);

        newcomer.PlayOneShot(Clips.Level(0.01f));
        Assert.False(second.IsPlaying, "the next oldest one-shot should have gone second");
        Assert.True(filler.IsPlaying);

        // The newcomer's two shots are the newest: stopping everything else leaves exactly them.
        filler.Stop();
        Assert.Equal(2, rt.Audio.ActiveVoices);
        Assert.True(newcomer.IsPlaying);
    }

    // The second shot is short: once it has ended its voice is free, though a voice that started earlier still plays.
    [Fact]
    public void A_voice_freed_by_a_finished_one_shot_is_taken_before_any_is_cut()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var (first, second, filler) = FillPool(rt, secondSeconds: 0.05f);
        for (int i = 0; i < 6; i++) rt.Step(frame);
        Assert.False(second.IsPlaying);
        Assert.Equal(AudioSystem.OneShotVoiceCount - 1, rt.Audio.ActiveVoices);

        var newcomer = Clips.Source(null!, "newcomer");
        newcomer.PlayOneShot(Clips.Level(0.01f));
        Assert.True(first.IsPlaying, "a finished shot left a voice free, yet the oldest playing one was cut");
        Assert.True(filler.IsPlaying);
        Assert.True(newcomer.IsPlaying);
        Assert.Equal(AudioSystem.OneShotVoiceCount, rt.Audio.ActiveVoices);
    }
}
