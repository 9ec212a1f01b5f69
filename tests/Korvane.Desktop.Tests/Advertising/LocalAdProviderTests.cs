/*
 * Drives LocalAdProvider through loading, showing and closing a rewarded advertisement on a
 * headless world. The nested Fixture initialises the provider, records its events as strings in
 * the order they arrive, and offers helpers that load, click and tap keys. Time moves only when a
 * test runs the host, so each wait is chosen to fall just before or after the load latency or the
 * countdown. Most tests then compare the event list, which proves the order of events as well as
 * their presence.
 */
using Korvane.Desktop.Advertising;
using Korvane.Engine.Advertising;
using Korvane.Engine.Core;
using Korvane.Engine.Input;
using Korvane.Engine.Loop;
using Korvane.Engine.Services;
using Korvane.Engine.UI;

namespace Korvane.Desktop.Tests.Advertising;

public class LocalAdProviderTests
{
    private const string AdUnit = "0123456789abcdef";
    /// <summary>
    /// The rewarded unit is AdUnit itself, so the fixture's Load works with these settings as well
    /// as with none.
    /// </summary>
    private static readonly AdvertisingSettings Configured = new(new string('k', 86), AdUnit, "fedcba9876543210");

    /// <summary>The provider on a headless world, initialised, with every event it raises written down.</summary>
    private sealed class Fixture
    {
        public Fixture(TestAdOptions? options = null, AdvertisingSettings? settings = null)
        {
            // The initialisers of Log and Events run before this constructor body, so both exist
            // by now.
            Host = new HeadlessHost(new World { Log = Log });
            var configured = settings ?? AdvertisingSettings.None;
            // By default a load takes 500 ms and the countdown 2 seconds, and the waits in the
            // tests are measured against these. The fixed seed makes any random draws the same on
            // each run.
            Provider = new LocalAdProvider(Host.World, configured, options ?? new TestAdOptions { LoadLatencyMs = 500, CountdownSeconds = 2 }, new Random(1));
            // The handlers are attached before InitializeSdk is called, so that no event can be
            // missed.
            Provider.SdkInitialized += () => Events.Add("initialised");
            Provider.RewardedAdLoaded += _ => Events.Add("loaded");
            Provider.RewardedAdLoadFailed += (_, error) => Events.Add($"load failed {error.Code}");
            Provider.RewardedAdDisplayed += _ => Events.Add("displayed");
            Provider.RewardedAdFailedToDisplay += (_, _) => Events.Add("failed to display");
            Provider.RewardedAdReceivedReward += (_, _) => Events.Add("reward");
            Provider.RewardedAdHidden += _ => Events.Add("hidden");
            Provider.SetSdkKey(configured.SdkKey);
            Provider.InitializeSdk();
            // Lets initialisation finish, so "initialised" is already the first event when a test
            // body begins.
            Host.RunForReal(400);
        }

        public HeadlessHost Host { get; }
        public MemoryLog Log { get; } = new();
        public LocalAdProvider Provider { get; }
        public List<string> Events { get; } = [];
        public TestAdvertisement Ad => Provider.Advertisement!;

        public void Load()
        {
            // The 600 ms wait outlasts the 500 ms latency, so the load has been answered, filled
            // or failed, when this returns.
            Provider.LoadRewardedAd(AdUnit);
            Host.RunForReal(600);
        }

        /// <summary>Presses and releases the pointer on the middle of the element, as a player would.</summary>
        public void Click(SceneObject element)
        {
            var graphic = element.GetComponent<Graphic>()!;
            var ui = UISystem.Of(Host.World);
            // Lays the interface out afresh, so that the draw list holds the element's present
            // position even if it has only just appeared.
            ui.Resolve();
            // Single throws unless the graphic is drawn exactly once, so clicking a hidden element
            // fails the test.
            var shown = ui.DrawList.Single(item => item.Graphic == graphic);
            var input = Host.World.Input;
            (input.PointerPosition, input.PointerPressed, input.PointerHeld) = (shown.Center, true, true);
            // The press needs a frame of its own before the release; set together, they would not
            // be seen as one after the other.
            Host.StepFrames(1);
            (input.PointerHeld, input.PointerReleased) = (false, true);
            Host.StepFrames(1);
        }

        public void Tap(Key key)
        {
            // Down for one frame and up for the next, so a tap moves the world on by two frames.
            Host.World.Input.SetKey(key, true);
            Host.StepFrames(1);
            Host.World.Input.SetKey(key, false);
            Host.StepFrames(1);
        }
    }

    [Fact]
    public void Without_settings_it_initialises_in_test_mode_and_says_so_once()
    {
        var ads = new Fixture();
        // The fixture has already initialised the provider; this second call must add neither an
        // event nor a log line.
        ads.Provider.InitializeSdk();

        Assert.Equal(["initialised"], ads.Events);
        Assert.True(ads.Provider.TestMode);
        Assert.Single(ads.Log.Lines, line => line.Contains("test mode"));
    }

    [Fact]
    public void A_load_is_answered_after_the_latency_and_makes_the_placement_ready()
    {
        var ads = new Fixture();
        ads.Provider.LoadRewardedAd(AdUnit);
        // At 450 ms the 500 ms latency is not yet over; the next 100 ms bring the total to 550 and
        // pass it.
        ads.Host.RunForReal(450);
        Assert.False(ads.Provider.IsRewardedAdReady(AdUnit));

        ads.Host.RunForReal(100);

        Assert.True(ads.Provider.IsRewardedAdReady(AdUnit));
        Assert.Equal(["initialised", "loaded"], ads.Events);
    }

    [Fact]
    public void Watched_to_the_end_the_advertisement_offers_close_and_closing_pays()
    {
        var ads = new Fixture();
        ads.Load();

        ads.Provider.ShowRewardedAd(AdUnit, "RV", null);
        Assert.True(ads.Ad.Showing);
        Assert.False(ads.Ad.close.ActiveSelf);
        // 100 ms past the 2-second countdown, when the close button takes the place of the early
        // one.
        ads.Host.RunForReal(2100);
        Assert.True(ads.Ad.close.ActiveSelf);
        Assert.False(ads.Ad.earlyClose.ActiveSelf);
        ads.Click(ads.Ad.close);

        Assert.False(ads.Ad.Showing);
        // One load pays for one showing, so the placement must be loaded again before the next.
        Assert.False(ads.Provider.IsRewardedAdReady(AdUnit));
        Assert.Equal(["initialised", "loaded", "displayed", "reward", "hidden"], ads.Events);
    }

    [Fact]
    public void Closed_before_the_countdown_ends_the_advertisement_pays_nothing()
    {
        var ads = new Fixture();
        ads.Load();
        ads.Provider.ShowRewardedAd(AdUnit, "RV", null);
        // Half of the 2-second countdown, so the early close button is still the one on offer.
        ads.Host.RunForReal(1000);

        ads.Click(ads.Ad.earlyClose);

        Assert.Equal(["initialised", "loaded", "displayed", "hidden"], ads.Events);
    }

    [Fact]
    public void While_it_shows_keys_and_gamepads_reach_only_the_advertisement()
    {
        var ads = new Fixture();
        var game = new SceneObject("Game");
        game.AddComponent<RectTransform>();
        game.AddComponent<Canvas>();
        var underneath = new SceneObject("Underneath");
        underneath.AddComponent<RectTransform>().sizeDelta = new(200, 100);
        underneath.AddComponent<Image>();
        underneath.AddComponent<Button>();
        underneath.Transform.SetParent(game.Transform, keepWorld: false);
        ads.Host.World.Add(game);
        ads.Load();
        var ui = UISystem.Of(ads.Host.World);
        // Shows that the button can be reached before the advertisement opens; without this, its
        // absence afterwards would prove nothing.
        Assert.Contains(ui.Reachable, reachable => reachable.Selectable.SceneObject == underneath);

        ads.Provider.ShowRewardedAd(AdUnit, "RV", null);
        ads.Host.StepFrames(1);

        Assert.Contains(ui.Reachable, reachable => reachable.Selectable.SceneObject == ads.Ad.earlyClose);
        Assert.DoesNotContain(ui.Reachable, reachable => reachable.Selectable.SceneObject == underneath);
    }

    [Fact]
    public void Keys_start_on_the_x_then_on_close_once_the_countdown_ends_and_confirm_there_pays()
    {
        var ads = new Fixture();
        ads.Load();
        var ui = UISystem.Of(ads.Host.World);

        ads.Provider.ShowRewardedAd(AdUnit, "RV", null);
        ads.Tap(Key.Down);
        Assert.Equal(ads.Ad.earlyClose, ui.FocusedSelectable?.SceneObject);
        // No key is pressed during this wait, so the focus must move by itself from the early
        // close button to the one that replaces it.
        ads.Host.RunForReal(2700);
        Assert.Equal(ads.Ad.close, ui.FocusedSelectable?.SceneObject);
        ads.Tap(Key.Enter);

        Assert.False(ads.Ad.Showing);
        Assert.Contains("reward", ads.Events);
    }

    /// <summary>
    /// With a countdown of 2000 ms, 500 falls before its end and 2100 after it; the key closes the
    /// advertisement either way and only the reward differs.
    /// </summary>
    [Theory]
    [InlineData(500, false)]
    [InlineData(2100, true)]
    public void The_back_key_closes_the_advertisement_paying_only_after_the_countdown(int watchedMs, bool paid)
    {
        var ads = new Fixture();
        ads.Load();

        ads.Provider.ShowRewardedAd(AdUnit, "RV", null);
        ads.Host.RunForReal(watchedMs);
        ads.Tap(Key.Escape);

        Assert.False(ads.Ad.Showing);
        Assert.Equal(paid, ads.Events.Contains("reward"));
        Assert.Contains("hidden", ads.Events);
    }

    [Fact]
    public void The_countdown_runs_on_real_time_so_a_paused_game_does_not_hold_it()
    {
        var ads = new Fixture();
        ads.Load();
        // Stops scaled time only after the load, so the countdown is the one thing tested under
        // the pause.
        ads.Host.World.Time.TimeScale = 0;

        ads.Provider.ShowRewardedAd(AdUnit, "RV", null);
        ads.Host.RunForReal(2100);

        Assert.True(ads.Ad.close.ActiveSelf);
    }

    /// <summary>
    /// The rows cover a fill rate of zero, a forced first failure despite a full fill rate, and a
    /// request for a unit that the configured settings do not contain.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0, false, "load failed 204")]
    [InlineData(1.0, 1, false, "load failed -1009")]
    [InlineData(1.0, 0, true, "load failed -5603")]
    public void Loads_fail_as_the_settings_say(double fillRate, int failedLoads, bool configured, string failure)
    {
        var ads = new Fixture(new TestAdOptions { LoadLatencyMs = 500, FillRate = fillRate, FailedLoads = failedLoads }, configured ? Configured : null);

        ads.Provider.LoadRewardedAd(configured ? "ffffffffffffffff" : AdUnit);
        ads.Host.RunForReal(600);

        Assert.Equal(["initialised", failure], ads.Events);
        Assert.False(ads.Provider.IsRewardedAdReady(AdUnit));
    }

    [Fact]
    public void The_first_failed_loads_give_way_to_a_fill()
    {
        var ads = new Fixture(new TestAdOptions { LoadLatencyMs = 500, FailedLoads = 2 });

        // Each Load waits for its answer before the next begins, so the two forced failures are
        // used up in order and the third request is filled.
        for (var i = 0; i < 3; i++)
        {
            ads.Load();
        }

        Assert.Equal(["initialised", "load failed -1009", "load failed -1009", "loaded"], ads.Events);
    }

    /// <summary>
    /// The two causes are a show with nothing loaded, and a loaded advertisement whose display is
    /// set to fail.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_show_that_cannot_play_fails_to_display_on_the_next_frame(bool loaded)
    {
        var ads = new Fixture(new TestAdOptions { LoadLatencyMs = 500, FailDisplays = loaded });
        if (loaded)
        {
            ads.Load();
        }

        ads.Provider.ShowRewardedAd(AdUnit, "RV", null);
        // The failure must not be raised inside the call to ShowRewardedAd; it arrives with the
        // next frame.
        Assert.DoesNotContain("failed to display", ads.Events);
        ads.Host.StepFrames(1);

        Assert.Equal("failed to display", ads.Events[^1]);
        Assert.False(ads.Ad.Showing);
    }

    [Fact]
    public void With_the_settings_complete_it_serves_the_configured_units_and_never_logs_the_key()
    {
        var ads = new Fixture(settings: Configured);
        ads.Load();

        Assert.False(ads.Provider.TestMode);
        Assert.Equal(["initialised", "loaded"], ads.Events);
        // The fixture passes the key to the provider before initialising it, so the log covers the
        // whole span in which the key could have been written.
        Assert.DoesNotContain(ads.Log.Lines, line => line.Contains(Configured.SdkKey) || line.Contains("test mode"));
    }
}
