using System.Globalization;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The game-services client of this machine: a local account, achievements and one board per stage kept in the data folder, and the service's views as panels of the game.</summary>
/// <remarks>
/// Nothing leaves the machine. The board of a stage holds the best runs played here, so the place of a run (the
/// player's rank) is its place among them. Callbacks run before the call returns.
/// </remarks>
public sealed class LocalGameServices : IGameServicesClient
{
    public static IReadOnlyList<string> Boards { get; } = new[] { "leaderboard_mall", "leaderboard_winter", "leaderboard_woods" };

    private readonly LocalServiceStore store;

    /// <param name="dataFolder">Where the store lives; null or empty keeps it in memory.</param>
    /// <param name="signedIn">Whether the account starts signed in: the player's last choice.</param>
    public LocalGameServices(string? dataFolder, bool signedIn)
    {
        store = new LocalServiceStore(dataFolder, Boards);
        IsAuthenticated = signedIn;
    }

    public bool IsAuthenticated { get; private set; }

    /// <summary>An interactive sign-in always succeeds; a silent one keeps a signed-out player signed out.</summary>
    public void Authenticate(bool interactive, Action<bool> done)
    {
        if (interactive) IsAuthenticated = true;
        done(IsAuthenticated);
    }

    public void SignOut() => IsAuthenticated = false;

    public void ReportProgress(string achievementId, double progress, Action<bool> done)
    {
        if (!IsAuthenticated || !AchievementCatalogue.Contains(achievementId) || !double.IsFinite(progress))
        {
            done(false);
            return;
        }
        var (before, completedOn) = store.Achievements.GetValueOrDefault(achievementId);
        double now = Math.Clamp(Math.Max(before, progress), 0.0, 100.0);
        if (now >= 100.0) completedOn ??= Time.Today;
        store.Achievements[achievementId] = (now, completedOn);
        store.Save();
        done(true);
    }

    public void LoadAchievements(Action<IReadOnlyList<Achievement>> done)
    {
        if (!IsAuthenticated)
        {
            done(Array.Empty<Achievement>());
            return;
        }
        var list = new List<Achievement>(AchievementCatalogue.All.Count);
        foreach (var (id, title, description) in AchievementCatalogue.All)
        {
            var (progress, completedOn) = store.Achievements.GetValueOrDefault(id);
            list.Add(new Achievement(id, title, description, progress >= 100.0, completedOn));
        }
        done(list);
    }

    public void ReportScore(long score, string board, string tag, Action<bool> done)
    {
        if (!IsAuthenticated || score < 0 || !store.Boards.TryGetValue(board, out var scores))
        {
            done(false);
            return;
        }
        scores.Add(new LocalRun(score, tag, Time.Today));
        store.Save();
        done(true);
    }

    /// <summary>The kept runs, best first; the player's entry is the run reported last, with its place.</summary>
    public void LoadScores(string board, Action<LeaderboardScores> done)
    {
        if (!IsAuthenticated || !store.Boards.TryGetValue(board, out var scores))
        {
            done(new LeaderboardScores(board, false, Array.Empty<LeaderboardEntry>(), null));
            return;
        }
        var entries = new List<LeaderboardEntry>(scores.Runs.Count);
        for (int i = 0; i < scores.Runs.Count; i++) entries.Add(Entry(scores.RankOf(i), scores.Runs[i]));
        var mine = scores.Latest is { } latest ? Entry(scores.LatestRank, latest) : null;
        done(new LeaderboardScores(board, true, entries, mine));
    }

    private static LeaderboardEntry Entry(int rank, LocalRun run) => new(rank, run.Millis, FormatTime(run.Millis), run.Car, run.Date);

    /// <summary>A time in milliseconds as hours:minutes:seconds with hundredths, "0:01:05.43", the form the best-time text starts from.</summary>
    public static string FormatTime(long millis)
    {
        long hundredths = millis / 10;
        return string.Create(CultureInfo.InvariantCulture,
            $"{hundredths / 360000}:{hundredths / 6000 % 60:00}:{hundredths / 100 % 60:00}.{hundredths % 100:00}");
    }

    public void ShowAchievementsUI() => GameManager.Instance?.OpenAchievementsPanel();

    public void ShowLeaderboardUI(string board) => GameManager.Instance?.OpenLeaderboardPanel(board);
}
