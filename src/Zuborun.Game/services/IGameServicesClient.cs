namespace Zuborun.Game;

/// <summary>The game-services client as the game uses it: the player's account, achievements, leaderboards and the service's own views.</summary>
/// <remarks>Completion callbacks run on the main thread, possibly before the call returns.</remarks>
public interface IGameServicesClient
{
    /// <summary>Whether the local player is signed in.</summary>
    bool IsAuthenticated { get; }

    /// <summary>Signs the player in; a silent attempt (at start) asks nothing of the player and may fail where an interactive one would ask.</summary>
    void Authenticate(bool interactive, Action<bool> done);

    void SignOut();

    /// <summary>Reports an achievement's progress as a percentage; 100 completes it.</summary>
    void ReportProgress(string achievementId, double progress, Action<bool> done);

    /// <summary>Every achievement of the game with the player's state of it; an empty list when none could be loaded.</summary>
    void LoadAchievements(Action<IReadOnlyList<Achievement>> done);

    /// <summary>Posts a score on a board with a tag (the car driven).</summary>
    void ReportScore(long score, string board, string tag, Action<bool> done);

    /// <summary>A board's top scores and the local player's entry.</summary>
    void LoadScores(string board, Action<LeaderboardScores> done);

    void ShowAchievementsUI();

    /// <summary>Shows a board's view.</summary>
    void ShowLeaderboardUI(string board);
}
