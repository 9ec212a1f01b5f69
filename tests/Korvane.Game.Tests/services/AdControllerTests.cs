/*
 * Checks the advertising controller against a scripted SDK that records loads and shows and plays
 * back the events a test asks for. A request enters through ShowRewardedAd or the game's button
 * channel, its callback waits in the controller's action field, and a reward event runs it, either
 * during the show or when the test calls Reward. Tests reach the controller through the static
 * AdController.Instance, so a game has to be started first. Retry timing is measured by running
 * the game loop until the next load is recorded.
 */
using Korvane.Engine.Advertising;
using Korvane.Engine.Core;
using Korvane.Game.Core;
using Korvane.Game.Services;

namespace Korvane.Game.Tests.Services;

public class AdControllerTests
{
    /// <summary>
    /// The two unit ids differ, so comparing them reveals a swap, and the key is a long run of one
    /// letter that is easy to search for in the log.
    /// </summary>
    private static readonly AdvertisingSettings Settings = new(new string('k', 86), "0123456789abcdef", "fedcba9876543210");

    /// <summary>
    /// Readiness and playback are set after start-up, so the loads made while starting still run
    /// under the script's defaults. The playback decides which events a show raises by itself; with
    /// StayOpen the test raises them.
    /// </summary>
    private static RunningGame ReadyGame(AdPlayback playback)
    {
        var game = RunningGame.Start();
        (game.Ads.RewardedReady, game.Ads.Playback) = (true, playback);
        return game;
    }

    [Fact]
    public void Start_up_hands_the_key_to_the_sdk_and_loads_both_placements_once_it_is_initialised()
    {
        // The settings and the delayed initialisation must be in place before the controller
        // starts, so they are set in the callback and not on the returned game.
        var game = RunningGame.Start(g =>
        {
            g.World.Services.Add(Settings);
            g.Ads.InitializesAtOnce = false;
        });
        Assert.Equal((Settings.SdkKey, 1), (game.Ads.SdkKey, game.Ads.InitializeCalls));
        // A load asked for before the SDK has initialised would show up here.
        Assert.Empty(game.Ads.RewardedLoads);

        game.Ads.CompleteInitialization();

        Assert.Equal([Settings.RewardedAdUnitId], game.Ads.RewardedLoads);
        Assert.Equal([Settings.AppOpenAdUnitId], game.Ads.AppOpenLoads);
        Assert.Contains("Advertising services initialised", game.Log.Lines);
        // The key must not reach the log, not even as part of a longer line.
        Assert.DoesNotContain(game.Log.Lines, line => line.Contains(Settings.SdkKey));
    }

    [Fact]
    public void Readiness_is_asked_of_each_placement_and_a_show_names_the_rewarded_one_without_asking()
    {
        var game = RunningGame.Start(g => g.World.Services.Add(Settings));
        // Only the app-open placement is made ready, so an answer taken from the wrong placement
        // would show in the pair below.
        game.Ads.AppOpenReady = true;
        var ads = AdController.Instance!;

        Assert.Equal((false, true), (ads.IsRewardedAdReady(), ads.IsAOAReady()));
        // The rewarded placement is not ready, yet the show still reaches the SDK: checking
        // readiness first is the caller's duty.
        ads.ShowRewardedAd(null);

        Assert.Equal([(Settings.RewardedAdUnitId, "RV", (string?)null)], game.Ads.Shown);
    }

    [Theory]
    [InlineData(AdPlayback.RewardThenClose)]
    [InlineData(AdPlayback.CloseThenReward)]
    public void The_reward_pays_whichever_order_the_sdk_reports_reward_and_close_in(AdPlayback playback)
    {
        var game = ReadyGame(playback);
        var paid = 0;

        AdController.Instance!.ShowRewardedAd(() => paid++);

        Assert.Equal(1, paid);
        Assert.Null(AdController.Instance.action);
        // One load comes from start-up and one replaces the advertisement just shown.
        Assert.Equal(2, game.Ads.RewardedLoads.Count);
    }

    [Fact]
    public void Two_requests_before_the_reward_run_only_the_second()
    {
        var game = ReadyGame(AdPlayback.StayOpen);
        var ads = AdController.Instance!;
        var paid = new List<string>();

        ads.ShowRewardedAd(() => paid.Add("first"));
        // There is one pending callback, not a queue, so this request overwrites the first and a
        // single reward pays only the second.
        ads.ShowRewardedAd(() => paid.Add("second"));
        game.Ads.Reward();

        Assert.Equal(["second"], paid);
    }

    [Fact]
    public void A_reward_reported_twice_runs_the_callback_once()
    {
        // The first reward clears the pending callback, so the second finds nothing to run.
        ReadyGame(AdPlayback.RewardTwiceThenClose);
        var paid = 0;

        AdController.Instance!.ShowRewardedAd(() => paid++);

        Assert.Equal(1, paid);
    }

    [Theory]
    [InlineData(AdPlayback.CloseWithoutReward)]
    [InlineData(AdPlayback.FailToDisplay)]
    public void An_advertisement_that_does_not_pay_leaves_the_reward_undone_and_requests_a_fresh_one(AdPlayback playback)
    {
        var game = ReadyGame(playback);
        // Start-up has already loaded, so the count is taken as a base and just the one new
        // request is measured.
        var loads = game.Ads.RewardedLoads.Count;
        var paid = false;

        AdController.Instance!.ShowRewardedAd(() => paid = true);

        Assert.False(paid);
        Assert.Equal(loads + 1, game.Ads.RewardedLoads.Count);
        // Without a reward the callback stays pending; it is not cleared by the close or the
        // failure, and the next request replaces it.
        Assert.NotNull(AdController.Instance.action);
    }

    [Fact]
    public void A_reward_callback_that_asks_for_another_advertisement_keeps_that_request_pending()
    {
        var game = ReadyGame(AdPlayback.StayOpen);
        var ads = AdController.Instance!;
        var paid = new List<string>();
        // The controller has to clear its pending callback before running it. Cleared afterwards,
        // the request made inside would be wiped out and the second reward would pay nothing.
        ads.ShowRewardedAd(() =>
        {
            paid.Add("first");
            ads.ShowRewardedAd(() => paid.Add("second"));
        });

        game.Ads.Reward();
        game.Ads.Reward();

        Assert.Equal(["first", "second"], paid);
    }

    [Fact]
    public void Only_the_rewarded_kinds_show_an_advertisement_from_the_button_channel()
    {
        var game = RunningGame.Start();
        var source = game.Find("Canvas");
        var showing = new List<ButtonType>();

        // The shop's kinds need one of its cells as their source.
        ButtonType[] shopKinds = [ButtonType.TAB_SKIN, ButtonType.TAB_PET, ButtonType.CONTENT_SHOP, ButtonType.BUY_ITEM, ButtonType.UNEQUIP, ButtonType.EQUIP];
        // The kinds come in the enum's value order, and the expected list below relies on that
        // order.
        foreach (var kind in Enum.GetValues<ButtonType>().Except(shopKinds))
        {
            // The number of shows before and after the click tells whether this kind asked for
            // one, whatever else the click does.
            var before = game.Ads.Shown.Count;
            game.Controller.ActionButtonClicked.Invoke(kind, source, null);
            if (game.Ads.Shown.Count > before)
            {
                showing.Add(kind);
            }
        }

        // The skin claim is the controller's own request.
        Assert.Equal([ButtonType.AD_SPIN, ButtonType.CLAIM_MULTIPLY_WIN, ButtonType.REVIVE, ButtonType.CLAIM_MULTIPLY_LOSE, ButtonType.CLAIM_SKIN], showing);
    }

    [Fact]
    public void A_rewarded_click_runs_the_callback_that_came_with_it()
    {
        var game = ReadyGame(AdPlayback.RewardThenClose);
        var spun = false;

        game.Controller.ActionButtonClicked.Invoke(ButtonType.AD_SPIN, game.Find("Canvas"), () => spun = true);

        Assert.True(spun);
    }

    [Fact]
    public void Failed_loads_back_off_2_4_8_16_32_then_64_seconds_and_a_success_starts_again_at_2()
    {
        var game = RunningGame.Start();
        game.Ads.LoadAnswer = AdLoadAnswer.Fail;
        // Start-up is over, so this load is the first to fail and the waits are counted from here.
        AdController.Instance!.LoadRewardedAd();
        var delays = new List<double>();
        var failedAt = game.World.Time.Time;
        for (var i = 0; i < 7; i++)
        {
            var loadedAt = TimeOfNextLoad(game);
            // A retry happens on a frame, slightly after it is due, so the wait is rounded to
            // whole seconds. The waits double from 2 and stop growing at 64, which is why seven
            // are measured: the last two must be equal.
            delays.Add(Math.Round(loadedAt - failedAt));
            // The retried load fails at once, so its time is also the start of the next wait.
            failedAt = loadedAt;
        }

        game.Ads.LoadAnswer = AdLoadAnswer.Fill;
        // Lets the pending retry run and succeed, which sets the attempt count back to 0 before a
        // new failure is provoked.
        TimeOfNextLoad(game);
        Assert.Equal(0, AdController.Instance.retryAttemptRV);
        game.Ads.LoadAnswer = AdLoadAnswer.Fail;
        AdController.Instance.LoadRewardedAd();
        var failedAgainAt = game.World.Time.Time;

        Assert.Equal([2, 4, 8, 16, 32, 64, 64], delays);
        Assert.Equal(2, Math.Round(TimeOfNextLoad(game) - failedAgainAt));
    }

    private static double TimeOfNextLoad(RunningGame game)
    {
        var loads = game.Ads.RewardedLoads.Count;
        // The limit of 100 seconds lies above the longest wait of 64, so running out of it means
        // that no retry was coming.
        Assert.True(game.Host.RunUntil(() => game.Ads.RewardedLoads.Count > loads, 100));
        return game.World.Time.Time;
    }

    [Fact]
    public void A_second_controller_in_a_later_scene_takes_its_own_object_down_and_leaves_the_first_untouched()
    {
        var game = ReadyGame(AdPlayback.StayOpen);
        var first = AdController.Instance!;
        var paid = 0;
        // Leaves a reward pending, to show below that the second controller does not disturb it.
        first.ShowRewardedAd(() => paid++);

        var later = game.World.Add(new SceneObject("LaterScene"));
        later.AddComponent<AdController>();
        // Gives the added controller time to wake, find the first one in place and have its object
        // destroyed.
        game.Host.StepFrames(2);

        Assert.True(later.IsDestroyed);
        Assert.Same(first, AdController.Instance);
        Assert.Equal(1, game.Ads.InitializeCalls);
        game.Ads.Reward();
        Assert.Equal(1, paid);
        game.Ads.RewardedReady = true;
        game.Controller.ActionButtonClicked.Invoke(ButtonType.AD_SPIN, game.Find("Canvas"), null);
        // One show is the request made at the top and one is this click. A second controller still
        // listening to the button channel would make it three.
        Assert.Equal(2, game.Ads.Shown.Count);
    }

    [Fact]
    public void An_sdk_event_from_another_thread_is_handled_on_the_next_frame_of_the_main_loop()
    {
        var game = ReadyGame(AdPlayback.StayOpen);
        int? paidOn = null;
        AdController.Instance!.ShowRewardedAd(() => paidOn = Environment.CurrentManagedThreadId);

        // A thread of its own: a pooled one could be the very thread the loop last ran on.
        var sdkThread = new Thread(game.Ads.Reward);
        sdkThread.Start();
        // Waiting for the thread ensures the event has been raised before the next check, so a
        // null there means it was held back and not merely late.
        sdkThread.Join();
        Assert.Null(paidOn);
        // Read just before stepping, because the thread that steps the loop is the one the
        // callback must run on.
        var loopThread = Environment.CurrentManagedThreadId;
        game.Host.StepFrames(1);

        Assert.Equal(loopThread, paidOn);
    }
}
