namespace Zuborun.Game.Tests;

/// <summary>Game scenarios share static controllers, so they never run in parallel with each other.</summary>
[CollectionDefinition("game", DisableParallelization = true)]
public sealed class GameCollection
{
}
