namespace Korvane.Engine.Advertising;

/// <summary>
/// The advertising of a world no host gave a provider: it initialises at once and never loads, so nothing is
/// ever ready and a show fails to display.
/// </summary>
public sealed class NoAdvertising : IAdvertisingSdk
{
    public event Action? SdkInitialized;
    public event Action<string, AdError>? RewardedAdFailedToDisplay;

    // Nothing loads, so these never happen.
    public event Action<string>? RewardedAdLoaded { add { } remove { } }
    public event Action<string, AdError>? RewardedAdLoadFailed { add { } remove { } }
    public event Action<string>? RewardedAdDisplayed { add { } remove { } }
    public event Action<string>? RewardedAdClicked { add { } remove { } }
    public event Action<string, double>? RewardedAdRevenuePaid { add { } remove { } }
    public event Action<string>? RewardedAdHidden { add { } remove { } }
    public event Action<string, AdReward>? RewardedAdReceivedReward { add { } remove { } }

    public void SetSdkKey(string sdkKey)
    {
    }

    public void InitializeSdk() => SdkInitialized?.Invoke();

    public void LoadRewardedAd(string adUnitId)
    {
    }

    public bool IsRewardedAdReady(string adUnitId) => false;

    public void ShowRewardedAd(string adUnitId, string placement, string? customData) =>
        RewardedAdFailedToDisplay?.Invoke(adUnitId, new AdError(AdError.NotReady, "Not ready"));

    public void LoadAppOpenAd(string adUnitId)
    {
    }

    public bool IsAppOpenAdReady(string adUnitId) => false;
}
