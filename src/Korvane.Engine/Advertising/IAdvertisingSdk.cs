namespace Korvane.Engine.Advertising;

/// <summary>
/// The advertising mediation SDK: a key, initialisation, one rewarded placement with its eight events and an
/// app-open placement. Placements are named by their ad unit identifiers. An implementation may raise its events on
/// any thread; whoever acts on scene objects in them brings them onto the main loop first.
/// </summary>
public interface IAdvertisingSdk
{
    /// <summary>Raised once, some time after <see cref="InitializeSdk"/>, when the SDK is ready to load.</summary>
    event Action? SdkInitialized;

    event Action<string>? RewardedAdLoaded;
    event Action<string, AdError>? RewardedAdLoadFailed;
    event Action<string>? RewardedAdDisplayed;
    event Action<string, AdError>? RewardedAdFailedToDisplay;
    event Action<string>? RewardedAdClicked;
    event Action<string, double>? RewardedAdRevenuePaid;
    event Action<string>? RewardedAdHidden;
    event Action<string, AdReward>? RewardedAdReceivedReward;

    /// <summary>Must come before <see cref="InitializeSdk"/>.</summary>
    void SetSdkKey(string sdkKey);

    void InitializeSdk();

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    /// <param name="placement">A label for the network's reports.</param>
    /// <param name="customData">Passed through to the network; may be null.</param>
    void ShowRewardedAd(string adUnitId, string placement, string? customData);

    void LoadAppOpenAd(string adUnitId);

    bool IsAppOpenAdReady(string adUnitId);
}
