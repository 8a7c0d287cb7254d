namespace Zuborun.Game;

/// <summary>The ad-mediation SDK as the game uses it: initialisation, one rewarded advertisement per unit, and the SDK's callbacks.</summary>
/// <remarks>Callbacks arrive on the main thread; each carries the ad unit identifier.</remarks>
public interface IAdClient
{
    void SetSdkKey(string sdkKey);

    void Initialize(Action initialized);

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId);

    event Action<string>? RewardedAdLoaded;

    event Action<string, AdErrorCode>? RewardedAdLoadFailed;

    event Action<string, AdErrorCode>? RewardedAdDisplayFailed;

    event Action<string>? RewardedAdDisplayed;

    event Action<string>? RewardedAdClicked;

    /// <summary>The player closed the advertisement, reward earned or not.</summary>
    event Action<string>? RewardedAdHidden;

    event Action<string>? RewardedAdReceivedReward;

    /// <summary>A paid impression of any format (interstitial, rewarded, banner, medium rectangle).</summary>
    event Action<string, AdImpression>? RevenuePaid;
}
