using Korvane.Engine.Advertising;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.Routines;
using Korvane.Game.Core;

namespace Korvane.Game.Services;

/// <summary>
/// The game's one layer over the advertising SDK: shows rewarded advertisements and runs a reward callback only
/// when the SDK says the reward was earned, keeps the rewarded placement loaded, retrying failed loads with a
/// growing delay, and tells the splash whether the app-open placement is loaded.
/// </summary>
public sealed class AdController : GameBehaviour
{
    private const string RewardedPlacementLabel = "RV";
    private const int LongestBackOffExponent = 6;

    /// <summary>The one of the world whose frame runs on this thread; components find their own world's.</summary>
    public static AdController? Instance => Engine.Loop.World.Current?.Services.Find<AdController>();

    /// <summary>Consecutive failed loads of the rewarded placement.</summary>
    public int retryAttemptRV;
    /// <summary>Ad unit of the rewarded placement; a setting.</summary>
    public string rv = "";
    /// <summary>Ad unit of the app-open placement; a setting.</summary>
    public string aoa = "";
    /// <summary>The SDK key; a setting, and a secret: it is handed to the SDK and nowhere else.</summary>
    public string sdkKey = "";
    /// <summary>The one pending reward callback; a new request replaces it, only a reward empties it.</summary>
    public Action? action;

    private IAdvertisingSdk sdk = null!;

    protected override void Awake()
    {
        // A world has one advertising layer: a second one, as the main scene brings, takes its own object down.
        if (World.Services.Find<AdController>() is not null)
        {
            // Destruction waits for the end of the frame; disabled, it cannot start before that.
            Enabled = false;
            Destroy(SceneObject);
            return;
        }

        World.Services.Add(this);
        sdk = PlatformServices.Advertising(World);
        // The five rewarded kinds of the button table; every other kind belongs to someone else.
        foreach (var kind in (ReadOnlySpan<ButtonType>)[ButtonType.AD_SPIN, ButtonType.CLAIM_MULTIPLY_WIN, ButtonType.REVIVE, ButtonType.CLAIM_MULTIPLY_LOSE, ButtonType.CLAIM_SKIN])
        {
            Buttons.On(kind, (_, callback) => ShowRewardedAd(callback));
        }
    }

    protected override void OnDestroy() => World.Services.Remove(this);

    protected override void Start() => InitServices();

    private void InitServices()
    {
        sdk.SdkInitialized += OnLoop(OnSdkInitialized);
        sdk.SetSdkKey(sdkKey);
        sdk.InitializeSdk();
    }

    private void OnSdkInitialized()
    {
        World.Log.Line("Advertising services initialised");
        InitializeRewardedAds();
        sdk.LoadAppOpenAd(aoa);
    }

    /// <summary>Being displayed, clicked or paid for needs nothing of the game, so those events are left alone.</summary>
    private void InitializeRewardedAds()
    {
        var loaded = OnLoop(OnRewardedAdLoadedEvent);
        var loadFailed = OnLoop(OnRewardedAdLoadFailedEvent);
        var failedToDisplay = OnLoop(OnRewardedAdFailedToDisplayEvent);
        var hidden = OnLoop(OnRewardedAdHiddenEvent);
        var rewarded = OnLoop(OnRewardedAdReceivedRewardEvent);
        sdk.RewardedAdLoaded += _ => loaded();
        sdk.RewardedAdLoadFailed += (_, _) => loadFailed();
        sdk.RewardedAdFailedToDisplay += (_, _) => failedToDisplay();
        sdk.RewardedAdHidden += _ => hidden();
        sdk.RewardedAdReceivedReward += (_, _) => rewarded();
        LoadRewardedAd();
    }

    /// <summary>
    /// The SDK may speak from its own threads, and reward callbacks act on scene objects, so every event is
    /// handled on the main loop, and not at all once this controller is gone.
    /// </summary>
    private Action OnLoop(Action handler)
    {
        var world = World;
        return () => world.OnMainLoop(() =>
        {
            if (!IsDestroyed)
            {
                handler();
            }
        });
    }

    public bool IsRewardedAdReady() => sdk.IsRewardedAdReady(rv);

    /// <summary>
    /// Shows the rewarded placement without asking whether it is ready (one that is not fails to display, which
    /// reloads); <paramref name="callback"/> replaces any pending one and runs only if the reward is earned.
    /// </summary>
    public void ShowRewardedAd(Action? callback)
    {
        action = callback;
        sdk.ShowRewardedAd(rv, RewardedPlacementLabel, null);
    }

    /// <summary>Also the target of the delayed retry, which calls it by name.</summary>
    public void LoadRewardedAd() => sdk.LoadRewardedAd(rv);

    public bool IsAOAReady() => sdk.IsAppOpenAdReady(aoa);

    private void OnRewardedAdLoadedEvent() => retryAttemptRV = 0;

    /// <summary>Retries after 2, 4, 8, 16, 32 and then 64 seconds for every later failure in a row.</summary>
    private void OnRewardedAdLoadFailedEvent()
    {
        retryAttemptRV++;
        var delay = MathF.Pow(2, Math.Min(LongestBackOffExponent, retryAttemptRV));
        Invoke(nameof(LoadRewardedAd), delay);
    }

    /// <summary>
    /// Runs the pending callback once. The slot is emptied before the callback runs, so a callback that asks for
    /// another advertisement keeps that new request pending.
    /// </summary>
    private void OnRewardedAdReceivedRewardEvent()
    {
        var earned = action;
        action = null;
        earned?.Invoke();
        // A claimed reward is a checkpoint: it is kept even if the game ends before the next pause.
        World.Services.Find<GameController>()?.Save();
    }

    /// <summary>The callback stays pending and unrun; the next request replaces it.</summary>
    private void OnRewardedAdHiddenEvent() => LoadRewardedAd();

    private void OnRewardedAdFailedToDisplayEvent() => LoadRewardedAd();
}
