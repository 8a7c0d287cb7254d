namespace Zuborun.Game.Tests;

/// <summary>
/// Game scenarios share the controllers' static instances, so they run one at a time: every test class that uses
/// <see cref="GameHarness"/> or builds a game controller itself joins <c>[Collection(GameCollection.Name)]</c>.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "game";
}
