namespace Zuborun.Game.Tests;

/// <summary>Game scenarios share the controllers' static instances, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "game";
}
