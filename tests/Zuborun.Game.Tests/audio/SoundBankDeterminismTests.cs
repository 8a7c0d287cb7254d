using Zuborun.Game.Audio.Synth;

namespace Zuborun.Game.Tests.Audio;

// Outside the shared-bank collection on purpose: its two builds run alongside the other audio tests.
public class SoundBankDeterminismTests
{
    [Fact]
    public async Task Two_builds_running_at_once_give_identical_samples()
    {
        // Building on two threads together also shows up any state the synthesis shares between builds.
        var first = Task.Run(SoundBank.Build);
        var second = Task.Run(SoundBank.Build);
        var a = await first;
        var b = await second;

        Assert.Equal(a.Clips.Count, b.Clips.Count);
        for (int i = 0; i < a.Clips.Count; i++)
        {
            Assert.Equal(a.Clips[i].Name, b.Clips[i].Name);
            Assert.True(a.Clips[i].Pcm.SequenceEqual(b.Clips[i].Pcm), $"{a.Clips[i].Name} differs between builds");
        }
    }
}
