namespace Korvane.Engine.Advertising;

/// <summary>How the scripted SDK answers a load.</summary>
public enum AdLoadAnswer
{
    /// <summary>No answer: the placement stays empty.</summary>
    None,
    Fill,
    Fail,
}

/// <summary>What happens, in order, when the scripted SDK shows a ready rewarded advertisement.</summary>
public enum AdPlayback
{
    RewardThenClose,
    CloseThenReward,
    RewardTwiceThenClose,
    CloseWithoutReward,
    FailToDisplay,
    /// <summary>Stays on screen until the test raises the events itself.</summary>
    StayOpen,
}

/// <summary>
/// An advertising SDK that does what a test says, at once, on the caller's thread, and records what it was asked.
/// By default it initialises at once, answers no load (so nothing is ever ready) and, when shown ready, pays and closes.
/// </summary>
public sealed class ScriptedAdvertising : IAdvertisingSdk
{
    public event Action? SdkInitialized;
    public event Action<string>? RewardedAdLoaded;
    public event Action<string, AdError>? RewardedAdLoadFailed;
    public event Action<string>? RewardedAdDisplayed;
    public event Action<string, AdError>? RewardedAdFailedToDisplay;
    public event Action<string>? RewardedAdClicked;
    public event Action<string, double>? RewardedAdRevenuePaid;
    public event Action<string>? RewardedAdHidden;
    public event Action<string, AdReward>? RewardedAdReceivedReward;

    public bool InitializesAtOnce { get; set; } = true;
    public AdLoadAnswer LoadAnswer { get; set; }
    public AdPlayback Playback { get; set; }
    public bool RewardedReady { get; set; }
    public bool AppOpenReady { get; set; }

    public string? SdkKey { get; private set; }
    public int InitializeCalls { get; private set; }
    public List<string> RewardedLoads { get; } = [];
    public List<string> AppOpenLoads { get; } = [];
    public List<(string AdUnitId, string Placement, string? CustomData)> Shown { get; } = [];

    /// <summary>The ad unit of the last load or show, which the hand-raised events name.</summary>
    public string LastAdUnit { get; private set; } = "";

    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey;

    public void InitializeSdk()
    {
        InitializeCalls++;
        if (InitializesAtOnce)
        {
            CompleteInitialization();
        }
    }

    public void CompleteInitialization() => SdkInitialized?.Invoke();

    public void LoadRewardedAd(string adUnitId)
    {
        LastAdUnit = adUnitId;
        RewardedLoads.Add(adUnitId);
        switch (LoadAnswer)
        {
            case AdLoadAnswer.Fill:
                Fill();
                break;
            case AdLoadAnswer.Fail:
                FailLoad();
                break;
        }
    }

    public bool IsRewardedAdReady(string adUnitId) => RewardedReady;

    /// <summary>Shown when not ready, it fails to display, as a real SDK does.</summary>
    public void ShowRewardedAd(string adUnitId, string placement, string? customData)
    {
        LastAdUnit = adUnitId;
        Shown.Add((adUnitId, placement, customData));
        if (!RewardedReady || Playback == AdPlayback.FailToDisplay)
        {
            FailDisplay();
            return;
        }

        RewardedReady = false;
        RewardedAdDisplayed?.Invoke(adUnitId);
        switch (Playback)
        {
            case AdPlayback.RewardThenClose:
                Reward();
                Close();
                break;
            case AdPlayback.CloseThenReward:
                Close();
                Reward();
                break;
            case AdPlayback.RewardTwiceThenClose:
                Reward();
                Reward();
                Close();
                break;
            case AdPlayback.CloseWithoutReward:
                Close();
                break;
        }
    }

    public void LoadAppOpenAd(string adUnitId) => AppOpenLoads.Add(adUnitId);

    public bool IsAppOpenAdReady(string adUnitId) => AppOpenReady;

    public void Fill()
    {
        RewardedReady = true;
        RewardedAdLoaded?.Invoke(LastAdUnit);
    }

    public void FailLoad() => RewardedAdLoadFailed?.Invoke(LastAdUnit, new AdError(AdError.NoFill, "No fill"));

    public void FailDisplay() => RewardedAdFailedToDisplay?.Invoke(LastAdUnit, new AdError(AdError.NotReady, "Not ready"));

    public void Reward() => RewardedAdReceivedReward?.Invoke(LastAdUnit, new AdReward("Reward", 1));

    public void Close() => RewardedAdHidden?.Invoke(LastAdUnit);

    public void Click() => RewardedAdClicked?.Invoke(LastAdUnit);

    public void PayRevenue(double revenue) => RewardedAdRevenuePaid?.Invoke(LastAdUnit, revenue);
}
