namespace Zuborun.Game.Tests.Audio;

/// <summary>The audio tests that share one <see cref="SoundBankFixture"/>.</summary>
[CollectionDefinition(Name)]
public sealed class SoundBankCollection : ICollectionFixture<SoundBankFixture>
{
    public const string Name = "sound bank";
}
