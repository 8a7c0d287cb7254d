namespace Zuborun.Engine.Tests.Storage;

/// <summary>Tests that swap the global log sink run alone, so no other test's lines land in their capture.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCaptureCollection
{
    public const string Name = "Log capture (audio, storage)";
}
