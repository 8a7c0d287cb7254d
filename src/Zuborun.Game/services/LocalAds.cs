namespace Zuborun.Game;

/// <summary>The ad-mediation SDK of this machine: a rewarded video is the <see cref="Mainos"/> countdown screen, and the reward is worth 0 USD.</summary>
/// <remarks>Nothing is fetched: an advertisement is ready as soon as it is asked for, and again after each one is closed.</remarks>
public sealed class LocalAds : IAdClient
{
    public const string NetworkName = "local";
    public const string RewardedFormat = "REWARDED";

    private readonly Func<Mainos> openScreen;
    private string? ready;
    private bool showing;

    /// <param name="openScreen">Builds and shows the countdown screen.</param>
    public LocalAds(Func<Mainos> openScreen) => this.openScreen = openScreen;

    public event Action<string>? RewardedAdLoaded;
    public event Action<string, AdErrorCode>? RewardedAdLoadFailed;
    public event Action<string, AdErrorCode>? RewardedAdDisplayFailed;
    public event Action<string>? RewardedAdDisplayed;
    public event Action<string>? RewardedAdHidden;
    public event Action<string>? RewardedAdReceivedReward;
    public event Action<string, AdImpression>? RevenuePaid;

    /// <summary>The countdown has nothing to click through to.</summary>
    public event Action<string>? RewardedAdClicked
    {
        add { }
        remove { }
    }

    /// <summary>No key unlocks anything on this machine.</summary>
    public void SetSdkKey(string sdkKey) => _ = sdkKey;

    public void Initialize(Action initialized) => initialized();

    /// <summary>Only one video plays at a time: asking while one plays fails, as a real SDK's full-screen advertisement does.</summary>
    public void LoadRewardedAd(string adUnitId)
    {
        if (showing)
        {
            RewardedAdLoadFailed?.Invoke(adUnitId, AdErrorCode.FullscreenAdAlreadyShowing);
            return;
        }
        ready = adUnitId;
        RewardedAdLoaded?.Invoke(adUnitId);
    }

    public bool IsRewardedAdReady(string adUnitId) => !showing && ready == adUnitId;

    public void ShowRewardedAd(string adUnitId)
    {
        if (!IsRewardedAdReady(adUnitId))
        {
            RewardedAdDisplayFailed?.Invoke(adUnitId, showing ? AdErrorCode.FullscreenAdAlreadyShowing : AdErrorCode.NoFill);
            return;
        }
        ready = null;
        showing = true;
        openScreen().finished = earned => Finished(adUnitId, earned);
        RewardedAdDisplayed?.Invoke(adUnitId);
    }

    private void Finished(string adUnitId, bool earned)
    {
        showing = false;
        if (earned)
        {
            RewardedAdReceivedReward?.Invoke(adUnitId);
            RevenuePaid?.Invoke(adUnitId, new AdImpression(0.0, NetworkName, adUnitId, RewardedFormat, ""));
        }
        RewardedAdHidden?.Invoke(adUnitId);
    }
}
