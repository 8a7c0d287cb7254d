using Zuborun.Game.Audio.Synth;

namespace Zuborun.Game.Tests.Audio;

/// <summary>One bank for every audio test: building it is the slow part.</summary>
public sealed class SoundBankFixture
{
    public SoundBank Bank { get; } = SoundBank.Build();
}
