using System.Globalization;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The game-services controller: sign-in, achievement reports, the rank after a run, scores and the service's own views.</summary>
/// <remarks>Everything is best effort: signed out, each operation does nothing (or leaves a placeholder) and the game plays on.</remarks>
public sealed class GPManager : PersistentController<GPManager>
{
    public const string NotAuthenticated = "ERROR: user not authenticated";

    /// <summary>The platform's client; the scene content hands it over before the first frame.</summary>
    public IGameServicesClient? client;

    /// <summary>The answer of the last rank fetch.</summary>
    public LeaderboardScores? leaderboardi;

    /// <summary>The achievements as last loaded, absent until a report has succeeded in this application run.</summary>
    public IReadOnlyList<Achievement>? loadedAchievements;

    /// <summary>True after <see cref="SaveToCloud"/>: a save, not a load, is under way.</summary>
    public bool m_saving;

    /// <summary>True while an interactive sign-in is pending.</summary>
    public bool mWaitingForAuth;

    public string strRankCode = PrefKeys.BestTimeRank;
    public string strPrevRankCode = PrefKeys.PreviousRank;

    /// <summary>The rank stored before the current fetch.</summary>
    public int previousRank;

    protected override void Start()
    {
        if (client is null) return;
        if (client.IsAuthenticated)
        {
            StoreRegistered(true);
            return;
        }
        StoreRegistered(false);
        client.Authenticate(false, StoreRegistered);
    }

    public bool IsUserAuthenticated() => client?.IsAuthenticated ?? false;

    public void SignIn()
    {
        if (client is null) return;
        if (client.IsAuthenticated)
        {
            StoreRegistered(true);
            return;
        }
        StoreRegistered(false);
        mWaitingForAuth = true;
        client.Authenticate(true, ok =>
        {
            mWaitingForAuth = false;
            StoreRegistered(ok);
        });
    }

    /// <summary>Signs the player out of the client too: a sign-out button that leaves the player signed in would report what it did not do.</summary>
    public void SignOut()
    {
        client?.SignOut();
        StoreRegistered(false);
    }

    // Committed at once: the local account remembers the choice across a killed process.
    private static void StoreRegistered(bool signedIn)
    {
        Prefs.SetInt(PrefKeys.Registered, signedIn ? 1 : 0);
        Prefs.Save();
    }

    /// <summary>Sends an achievement's progress (the game always passes 100) unless signed out or already known as completed.</summary>
    public void ReportAchievementProgress(string achievementID, float progressCompleted)
    {
        if (client is null || !client.IsAuthenticated)
        {
            Log.Info(NotAuthenticated);
            return;
        }
        if (IsAchievementComplete(achievementID)) return;
        client.ReportProgress(achievementID, progressCompleted, ok =>
        {
            if (ok) LoadAchievements();
        });
    }

    public bool IsAchievementComplete(string achievementID)
    {
        if (loadedAchievements is not { } list) return false;
        // By index: a foreach over the read-only list would box its enumerator at every report.
        for (int i = 0; i < list.Count; i++)
            if (list[i].Id == achievementID && list[i].Completed) return true;
        return false;
    }

    public void LoadAchievements() => client?.LoadAchievements(list =>
    {
        if (list.Count == 0)
        {
            Prefs.SetString(PrefKeys.DebugAchievements, "Error: no achievements found");
            return;
        }
        loadedAchievements = list;
        Prefs.SetString(PrefKeys.DebugAchievements, list.Count.ToString(CultureInfo.InvariantCulture) + " achievements");
    });

    /// <summary>Asks for the player's place on a board; the rank text goes "..." (asked, or signed out), ".." (sent), then "#N" or "".</summary>
    public void LoadRank(string levelname)
    {
        Prefs.SetInt(PrefKeys.RankMovement, 0);
        strRankCode = PrefKeys.BestTimeRank;
        strPrevRankCode = PrefKeys.PreviousRank;
        Prefs.SetString(strRankCode, "...");
        if (client is null || !client.IsAuthenticated) return;
        previousRank = Prefs.GetInt(strPrevRankCode);
        Prefs.SetString(strRankCode, "..");
        client.LoadScores(levelname, DidLoadLeaderboard);
    }

    /// <summary>The rank query's answer, failed or not: the local entry's rank (0 without one) gives the movement and the text.</summary>
    public void DidLoadLeaderboard(LeaderboardScores result)
    {
        leaderboardi = result;
        var entry = result.LocalUser;
        int rank = entry?.Rank ?? 0;
        Prefs.SetInt(PrefKeys.RankMovement, previousRank <= 0 ? 0 : previousRank - rank);
        Prefs.SetInt(strPrevRankCode, rank);
        if (entry is not null) Prefs.SetString(PrefKeys.StrBestTime, entry.FormattedValue);
        Prefs.SetString(strRankCode, RankText(rank));
    }

    /// <summary>"#" and the rank for 1 to 999998; anything else (no entry, or the service's "unranked") shows nothing.</summary>
    public static string RankText(int rank) => rank is >= 1 and <= 999998 ? "#" + rank.ToString(CultureInfo.InvariantCulture) : "";

    /// <summary>Posts a run's time in whole milliseconds on a board, tagged with the car driven.</summary>
    public void ReportScore(string levelcode, long highscore)
    {
        if (client is null || !client.IsAuthenticated) return;
        string car = GeneralManager.Instance?.getCurrentCarName() ?? "";
        client.ReportScore(highscore, levelcode, car, ok =>
        {
            if (!ok) Log.Warning($"game services: the score {highscore} did not reach {levelcode}");
        });
    }

    /// <summary>Opens a board's view (the leaderboard button passes the mall's).</summary>
    public void ShowScores(string levelcode)
    {
        if (client is not null && client.IsAuthenticated) client.ShowLeaderboardUI(levelcode);
    }

    public void ShowAchievementUI()
    {
        if (client is not null && client.IsAuthenticated) client.ShowAchievementsUI();
    }

    /// <summary>Cloud-save bookkeeping only: no saved game is opened or written.</summary>
    public void SaveToCloud()
    {
        if (!IsUserAuthenticated()) return;
        m_saving = true;
        Prefs.SetInt(PrefKeys.LastSavedUnlockCount, GeneralManager.Instance?.unlockedCount() ?? 0);
    }
}
