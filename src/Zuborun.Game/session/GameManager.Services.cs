using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The game-services and analytics buttons, and the service's own views as panels of the title screen.</summary>
public sealed partial class GameManager
{
    public GameObject? achievementsMenu;
    public GameObject? leaderboardMenu;

    public void SignIn()
    {
        var gp = GPManager.Instance;
        if (gp is null) return;
        SoundManager.Instance?.MenuClick();
        gp.SignIn();
    }

    public void SignOut()
    {
        var gp = GPManager.Instance;
        if (gp is null) return;
        SoundManager.Instance?.MenuClick();
        gp.SignOut();
    }

    /// <summary>The leaderboard button: the mall's board, whose view browses to the others.</summary>
    public void ShowLeaderboards()
    {
        var gp = GPManager.Instance;
        if (gp is null) return;
        SoundManager.Instance?.MenuClick();
        gp.ShowScores(LeaderboardFor(0));
    }

    public void ShowAchievements()
    {
        var gp = GPManager.Instance;
        if (gp is null) return;
        SoundManager.Instance?.MenuClick();
        gp.ShowAchievementUI();
    }

    /// <summary>The options' analytics switch: off, no event is recorded at all.</summary>
    public void ToggleAnalytics()
    {
        SoundManager.Instance?.MenuClick();
        AnalyticsLogger.Instance?.SetAnalyticsEnabled(!AnalyticsLogger.isAnalyticsEnabled());
    }

    /// <summary>The service's achievements view, over the title screen only.</summary>
    public void OpenAchievementsPanel() => OpenServicePanel(achievementsMenu);

    /// <summary>The service's view of one board, over the title screen only.</summary>
    public void OpenLeaderboardPanel(string board)
    {
        if (!OpenServicePanel(leaderboardMenu)) return;
        leaderboardMenu?.GetComponent<LeaderboardView>()?.Show(board);
    }

    private bool OpenServicePanel(GameObject? panel)
    {
        if (!mainMenuPhase || panel is null) return false;
        Show(mainMenu, false);
        Show(optionsMenu, false);
        options = false;
        Show(achievementsMenu, panel == achievementsMenu);
        Show(leaderboardMenu, panel == leaderboardMenu);
        return true;
    }

    /// <summary>The service panels' back button: the title again.</summary>
    public void CloseServicePanels()
    {
        SoundManager.Instance?.MenuClick();
        Show(achievementsMenu, false);
        Show(leaderboardMenu, false);
        if (!mainMenuPhase) return;
        Show(mainMenu, true);
        Focus(playButton);
    }
}
