namespace Zuborun.Game;

/// <summary>The answer to a board query: whether it succeeded, the top scores best first, and the local player's entry (null when there is none).</summary>
public sealed record LeaderboardScores(string Board, bool Valid, IReadOnlyList<LeaderboardEntry> Scores, LeaderboardEntry? LocalUser);
