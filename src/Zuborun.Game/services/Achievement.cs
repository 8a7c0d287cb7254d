namespace Zuborun.Game;

/// <summary>One achievement as the game-services client lists it: what it asks and whether the player has it, since when.</summary>
public sealed record Achievement(string Id, string Title, string Description, bool Completed, DateOnly? CompletedOn);
