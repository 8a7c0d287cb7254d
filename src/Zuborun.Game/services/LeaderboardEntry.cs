namespace Zuborun.Game;

/// <summary>One score on a board: its place (1 is best), the score in milliseconds, the score as the service shows it, its tag (the car) and its day.</summary>
public sealed record LeaderboardEntry(int Rank, long Value, string FormattedValue, string Tag, DateOnly Date);
