using System.Collections;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The advertising controller: keeps a rewarded advertisement loaded, shows it on request and tells its listeners when the reward is earned.</summary>
public sealed class MainosManager : PersistentController<MainosManager>
{
    public const string RewindLine = "<color=#FFFF11FF>RewindAdCounter</color>";

    /// <summary>The ad-mediation SDK; the scene content hands it over before the first frame.</summary>
    public IAdClient? client;

    /// <summary>Build settings: the SDK key and the rewarded ad unit, supplied with the build and never written into the code.</summary>
    public string sdkKey = "";
    public string rewardedAdUnitId = "";

    /// <summary>Failed loads in a row since the last successful one.</summary>
    public int rewardedRetryAttempt;

    /// <summary>The advertisement counter, mirrored in the preference "mainosCounter".</summary>
    public int mainosCounter;

    /// <summary>Raised with true when a rewarded advertisement has loaded, with false when a load failed.</summary>
    public event Action<bool>? onRewardLoadEvent;

    /// <summary>Raised with true when the player has earned the reward.</summary>
    public event Action<bool>? onRewardAdsComplete;

    private bool listening;

    protected override void Awake()
    {
        Prefs.SetInt(PrefKeys.MainosCounter, 0);
        base.Awake();
    }

    protected override void Start()
    {
        if (client is null) return;
        client.SetSdkKey(sdkKey);
        client.Initialize(OnSdkInitialized);
    }

    protected override void OnDestroy()
    {
        if (listening && client is not null) Listen(client, false);
        base.OnDestroy();
    }

    private void OnSdkInitialized()
    {
        Log.Info("Ad SDK initialised");
        if (client is null || listening) return;
        Listen(client, true);
        LoadRewardedAd();
    }

    private void Listen(IAdClient ads, bool on)
    {
        listening = on;
        if (on)
        {
            ads.RewardedAdLoaded += OnRewardedAdLoaded;
            ads.RewardedAdLoadFailed += OnRewardedAdLoadFailed;
            ads.RewardedAdDisplayFailed += OnRewardedAdDisplayFailed;
            ads.RewardedAdDisplayed += OnRewardedAdDisplayed;
            ads.RewardedAdClicked += OnRewardedAdClicked;
            ads.RewardedAdHidden += OnRewardedAdHidden;
            ads.RewardedAdReceivedReward += OnRewardedAdReceivedReward;
            ads.RevenuePaid += OnRevenuePaid;
        }
        else
        {
            ads.RewardedAdLoaded -= OnRewardedAdLoaded;
            ads.RewardedAdLoadFailed -= OnRewardedAdLoadFailed;
            ads.RewardedAdDisplayFailed -= OnRewardedAdDisplayFailed;
            ads.RewardedAdDisplayed -= OnRewardedAdDisplayed;
            ads.RewardedAdClicked -= OnRewardedAdClicked;
            ads.RewardedAdHidden -= OnRewardedAdHidden;
            ads.RewardedAdReceivedReward -= OnRewardedAdReceivedReward;
            ads.RevenuePaid -= OnRevenuePaid;
        }
    }

    private void LoadRewardedAd() => client?.LoadRewardedAd(rewardedAdUnitId);

    /// <summary>Shows the rewarded advertisement if one is ready; otherwise nothing happens.</summary>
    public void ShowRewardBasedVideo()
    {
        if (client is not null && client.IsRewardedAdReady(rewardedAdUnitId)) client.ShowRewardedAd(rewardedAdUnitId);
    }

    /// <summary>Seconds before the next load after this many failures in a row: 2, 4, 8, 16, 32, then 64 for good.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2f, Math.Min(6, failures));

    private void OnRewardedAdLoaded(string adUnitId)
    {
        Log.Info("Rewarded ad loaded");
        rewardedRetryAttempt = 0;
        onRewardLoadEvent?.Invoke(true);
    }

    private void OnRewardedAdLoadFailed(string adUnitId, AdErrorCode error)
    {
        rewardedRetryAttempt++;
        Log.Info("Rewarded ad failed to load with error code: " + error);
        StartCoroutine(LoadAfter(RetryDelay(rewardedRetryAttempt)));
        onRewardLoadEvent?.Invoke(false);
    }

    // Real seconds: the menus that offer advertisements stop game time, and a retry must not wait for a run.
    private IEnumerator LoadAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        LoadRewardedAd();
    }

    private void OnRewardedAdDisplayFailed(string adUnitId, AdErrorCode error)
    {
        Log.Info("Rewarded ad failed to display with error code: " + error);
        LoadRewardedAd();
    }

    private void OnRewardedAdDisplayed(string adUnitId) => Log.Info("Rewarded ad displayed");

    private void OnRewardedAdClicked(string adUnitId) => Log.Info("Rewarded ad clicked");

    private void OnRewardedAdHidden(string adUnitId)
    {
        Log.Info("Rewarded ad dismissed");
        LoadRewardedAd();
    }

    private void OnRewardedAdReceivedReward(string adUnitId)
    {
        onRewardAdsComplete?.Invoke(true);
        Log.Info("Rewarded ad received reward");
        ResetAdCounter();
        GameManager.Instance?.OpenRewardPanel();
        // An earned reward is the player's: it must survive a process killed before the next save.
        Prefs.Save();
    }

    private void OnRevenuePaid(string adUnitId, AdImpression impression)
    {
        if (adUnitId == rewardedAdUnitId) Log.Info("Rewarded ad revenue paid");
    }

    public void ResetAdCounter()
    {
        mainosCounter = 0;
        Prefs.SetInt(PrefKeys.MainosCounter, mainosCounter);
    }

    /// <summary>Lowers the counter by one after a car unlock, never below 0.</summary>
    public void RewindAdCounter()
    {
        Log.Info(RewindLine);
        mainosCounter = Math.Max(0, mainosCounter - 1);
        Prefs.SetInt(PrefKeys.MainosCounter, mainosCounter);
    }
}
