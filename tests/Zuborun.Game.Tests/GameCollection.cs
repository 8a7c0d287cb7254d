namespace Zuborun.Game.Tests;

/// <summary>Game scenarios share static controllers (GameManager.Instance and friends), so they run one at a time.</summary>
[CollectionDefinition("game", DisableParallelization = true)]
public sealed class GameCollection
{
}
