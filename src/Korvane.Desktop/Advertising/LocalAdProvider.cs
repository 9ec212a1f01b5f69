using Korvane.Engine.Advertising;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.Services;

namespace Korvane.Desktop.Advertising;

/// <summary>
/// The desktop's advertising SDK: serves the local <see cref="TestAdvertisement"/> over the game, with the loading
/// latency, fill rate and failures of <see cref="TestAdOptions"/>. Without a complete set of settings it runs in test
/// mode and serves any ad unit; with one, it serves only the configured units. Every event comes on the main loop.
/// </summary>
internal sealed class LocalAdProvider(World world, AdvertisingSettings settings, TestAdOptions options, Random random) : IAdvertisingSdk
{
    private const int InitializeMs = 300;

    private readonly List<(double DueMs, Action Step)> pending = [];
    private readonly List<Action> due = [];
    private TestAdvertisement? advertisement;
    private string sdkKey = "";
    private int failedLoadsLeft = options.FailedLoads;
    private readonly Placement rewarded = new();
    private readonly Placement appOpen = new();

    public event Action? SdkInitialized;
    public event Action<string>? RewardedAdLoaded;
    public event Action<string, AdError>? RewardedAdLoadFailed;
    public event Action<string>? RewardedAdDisplayed;
    public event Action<string, AdError>? RewardedAdFailedToDisplay;
    public event Action<string>? RewardedAdClicked;
    public event Action<string, double>? RewardedAdRevenuePaid;
    public event Action<string>? RewardedAdHidden;
    public event Action<string, AdReward>? RewardedAdReceivedReward;

    public bool TestMode => sdkKey.Length == 0 || settings.RewardedAdUnitId.Length == 0 || settings.AppOpenAdUnitId.Length == 0;

    /// <summary>The advertisement on screen, once the SDK is initialised.</summary>
    public TestAdvertisement? Advertisement => advertisement;

    public void SetSdkKey(string key) => sdkKey = key;

    public void InitializeSdk()
    {
        if (advertisement is not null)
        {
            return;
        }

        advertisement = TestAdvertisement.Build(this);
        world.Add(advertisement.SceneObject);
        world.KeepAcrossScenes(advertisement.SceneObject);
        world.Log.Line(TestMode
            ? "Advertising: test mode (no SDK key and ad units set), serving local test advertisements"
            : "Advertising: serving local test advertisements for the configured ad units");
        After(InitializeMs, () => SdkInitialized?.Invoke());
    }

    public void LoadRewardedAd(string adUnitId) => Load(rewarded, adUnitId, settings.RewardedAdUnitId, error =>
    {
        if (error is null)
        {
            RewardedAdLoaded?.Invoke(adUnitId);
        }
        else
        {
            RewardedAdLoadFailed?.Invoke(adUnitId, error);
        }
    });

    public bool IsRewardedAdReady(string adUnitId) => rewarded.Ready;

    public void ShowRewardedAd(string adUnitId, string placement, string? customData)
    {
        if (!rewarded.Ready || options.FailDisplays || advertisement is null || advertisement.Showing)
        {
            After(0, () => RewardedAdFailedToDisplay?.Invoke(adUnitId, new AdError(AdError.NotReady, "No advertisement is ready to show")));
            return;
        }
        rewarded.Ready = false;
        advertisement.Show(options.CountdownSeconds, () => Clicked(adUnitId), earned =>
        {
            if (earned)
            {
                RewardedAdReceivedReward?.Invoke(adUnitId, new AdReward("Reward", 1));
            }

            RewardedAdHidden?.Invoke(adUnitId);
        });
        RewardedAdDisplayed?.Invoke(adUnitId);
        // A test advertisement earns nothing, and says so.
        RewardedAdRevenuePaid?.Invoke(adUnitId, 0);
    }

    /// <summary>The player clicked the advertisement itself.</summary>
    public void Clicked(string adUnitId) => RewardedAdClicked?.Invoke(adUnitId);

    /// <summary>The app-open placement has no events: the splash only asks whether it is ready.</summary>
    public void LoadAppOpenAd(string adUnitId) => Load(appOpen, adUnitId, settings.AppOpenAdUnitId, _ => { });

    public bool IsAppOpenAdReady(string adUnitId) => appOpen.Ready;

    /// <summary>Answers a load after the latency; a placement already loading or loaded ignores it.</summary>
    private void Load(Placement placement, string adUnitId, string configured, Action<AdError?> answered)
    {
        if (placement.Loading || placement.Ready)
        {
            return;
        }

        placement.Loading = true;
        After(options.LoadLatencyMs, () =>
        {
            placement.Loading = false;
            var error = LoadFailure(adUnitId, configured);
            placement.Ready = error is null;
            answered(error);
        });
    }

    /// <summary>Runs the steps that are due; called every frame by the advertisement's object.</summary>
    public void Tick(double nowMs)
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].DueMs > nowMs)
            {
                continue;
            }

            due.Add(pending[i].Step);
            pending.RemoveAt(i);
        }
        // Oldest first, and steps may queue new ones while they run.
        for (var i = due.Count - 1; i >= 0; i--)
        {
            due[i]();
        }

        due.Clear();
    }

    private void After(int milliseconds, Action step) => pending.Add((world.Time.RealTimeMs + milliseconds, step));

    private AdError? LoadFailure(string adUnitId, string configured)
    {
        if (!TestMode && adUnitId != configured)
        {
            return new AdError(AdError.UnknownAdUnit, "Unknown ad unit");
        }

        if (failedLoadsLeft > 0)
        {
            failedLoadsLeft--;
            return new AdError(AdError.NetworkError, "The network is unreachable");
        }
        return random.NextDouble() < options.FillRate ? null : new AdError(AdError.NoFill, "No fill");
    }

    private sealed class Placement
    {
        public bool Loading { get; set; }
        public bool Ready { get; set; }
    }
}
