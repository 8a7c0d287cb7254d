/*
 * Stands in for the ad SDK without any timing of its own: code under test calls the IAdClient
 * methods, which only record the request, and the test then raises the matching event through
 * Loaded, Hidden, Paid and the like. Initialize is the exception, as it answers by itself.
 */
namespace Zuborun.Game.Tests.Services;

/// <summary>An ad-mediation SDK that records loads (with the real time of each) and raises whichever callback a test asks for.</summary>
public sealed class FakeAds : IAdClient
{
    public string? SdkKey { get; private set; }
    public bool Initialized { get; private set; }
    /// <summary>
    /// Loaded sets this, but showing an ad does not clear it; a test that needs an ad used up must
    /// reset it.
    /// </summary>
    public bool Ready { get; set; }
    public List<float> LoadTimes { get; } = new();
    public int Shows { get; private set; }

    /// <summary>Runs inside every load request, so a test can fail or fill it there.</summary>
    public Action<FakeAds, string>? OnLoad { get; set; }

    public event Action<string>? RewardedAdLoaded;
    public event Action<string, AdErrorCode>? RewardedAdLoadFailed;
    public event Action<string, AdErrorCode>? RewardedAdDisplayFailed;
    public event Action<string>? RewardedAdDisplayed;
    public event Action<string>? RewardedAdClicked;
    public event Action<string>? RewardedAdHidden;
    public event Action<string>? RewardedAdReceivedReward;
    public event Action<string, AdImpression>? RevenuePaid;

    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey;

    public void Initialize(Action initialized)
    {
        // Set before the callback, which runs inside this call, so code in it already sees the
        // client as initialized.
        Initialized = true;
        initialized();
    }

    public void LoadRewardedAd(string adUnitId)
    {
        // Recorded before OnLoad runs, so a load that the hook fails or fills at once is already
        // counted.
        LoadTimes.Add(Zuborun.Engine.Time.RealTime);
        OnLoad?.Invoke(this, adUnitId);
    }

    public bool IsRewardedAdReady(string adUnitId) => Ready;

    /// <summary>
    /// Only counts the request; the test decides whether Displayed, DisplayFailed, Reward or Hidden
    /// follows.
    /// </summary>
    public void ShowRewardedAd(string adUnitId) => Shows++;

    public void Loaded(string unit)
    {
        Ready = true;
        RewardedAdLoaded?.Invoke(unit);
    }

    public void LoadFailed(string unit, AdErrorCode error = AdErrorCode.NoFill) => RewardedAdLoadFailed?.Invoke(unit, error);

    public void DisplayFailed(string unit, AdErrorCode error = AdErrorCode.Unspecified) => RewardedAdDisplayFailed?.Invoke(unit, error);

    public void Displayed(string unit) => RewardedAdDisplayed?.Invoke(unit);

    public void Clicked(string unit) => RewardedAdClicked?.Invoke(unit);

    public void Hidden(string unit) => RewardedAdHidden?.Invoke(unit);

    public void Reward(string unit) => RewardedAdReceivedReward?.Invoke(unit);

    public void Paid(string unit, AdImpression impression) => RevenuePaid?.Invoke(unit, impression);
}
