namespace Zuborun.Game.Tests.Audio;

/// <summary>One bank for every audio test, the game's own: making it is the slow part.</summary>
public sealed class SoundBankFixture
{
    public SoundBankFixture() => AudioSetup.Bank.WaitUntilReady();

    public Zuborun.Game.Audio.Synth.SoundBank Bank => AudioSetup.Bank;
}
