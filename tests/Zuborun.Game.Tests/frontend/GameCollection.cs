namespace Zuborun.Game.Tests;

/// <summary>Game tests share static singletons (the profile and session controllers), so they never run side by side.</summary>
[CollectionDefinition("game", DisableParallelization = true)]
public sealed class GameCollection
{
}
