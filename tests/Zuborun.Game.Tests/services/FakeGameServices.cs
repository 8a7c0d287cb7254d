namespace Zuborun.Game.Tests.Services;

/// <summary>A game-services client that records what was sent and answers as told: the paths a local account never takes.</summary>
public sealed class FakeGameServices : IGameServicesClient
{
    public bool IsAuthenticated { get; set; }

    /// <summary>What a sign-in attempt answers; it signs in on success.</summary>
    public bool SignInSucceeds { get; set; } = true;

    public bool ReportsSucceed { get; set; } = true;

    /// <summary>The achievement list handed out on load; reports that succeed mark their entry completed.</summary>
    public List<Achievement> Listed { get; } = new();

    /// <summary>The answer to every board query.</summary>
    public LeaderboardScores Scores { get; set; } = new("", true, Array.Empty<LeaderboardEntry>(), null);

    public List<string> SentProgress { get; } = new();
    public List<(long Score, string Board, string Tag)> SentScores { get; } = new();
    public List<string> QueriedBoards { get; } = new();
    public List<string> OpenedViews { get; } = new();
    public List<bool> SignInAttempts { get; } = new();
    public int SignOuts { get; private set; }

    public void Authenticate(bool interactive, Action<bool> done)
    {
        SignInAttempts.Add(interactive);
        if (SignInSucceeds) IsAuthenticated = true;
        done(SignInSucceeds);
    }

    public void SignOut()
    {
        SignOuts++;
        IsAuthenticated = false;
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> done)
    {
        SentProgress.Add(achievementId);
        if (ReportsSucceed)
        {
            int i = Listed.FindIndex(a => a.Id == achievementId);
            if (i >= 0) Listed[i] = Listed[i] with { Completed = progress >= 100 };
        }
        done(ReportsSucceed);
    }

    public void LoadAchievements(Action<IReadOnlyList<Achievement>> done) => done(Listed.ToList());

    public void ReportScore(long score, string board, string tag, Action<bool> done)
    {
        SentScores.Add((score, board, tag));
        done(ReportsSucceed);
    }

    public void LoadScores(string board, Action<LeaderboardScores> done)
    {
        QueriedBoards.Add(board);
        done(Scores);
    }

    public void ShowAchievementsUI() => OpenedViews.Add("achievements");

    public void ShowLeaderboardUI(string board) => OpenedViews.Add(board);
}
