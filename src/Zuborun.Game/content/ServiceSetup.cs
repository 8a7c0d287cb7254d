using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Builds the long-lived service controllers of the splash scene with this machine's clients: the local account, analytics log and countdown videos.</summary>
public static class ServiceSetup
{
    /// <summary>The local client shows its countdown for any unit; a real build supplies its own unit and SDK key, never written into the code.</summary>
    public const string LocalRewardedUnit = "local-rewarded";

    public static void AddControllers(Transform parent)
    {
        string folder = Application.DataFolder;
        var ads = new LocalAds(MainosScreen.Build);

        var gp = new GameObject("GPManager", parent).AddComponent<GPManager>();
        // Signed in unless the player signed out last time.
        gp.client = new LocalGameServices(folder, signedIn: Prefs.GetInt(PrefKeys.Registered, 1) == 1);

        var analytics = new GameObject("AnalyticsLogger", parent).AddComponent<AnalyticsLogger>();
        analytics.client = new LocalAnalytics(folder);
        analytics.ads = ads;

        var mainos = new GameObject("MainosManager", parent).AddComponent<MainosManager>();
        mainos.client = ads;
        mainos.rewardedAdUnitId = LocalRewardedUnit;
    }
}
