/*
 * Plays the end of a stage in a running game and checks the win and lose screens that open. The
 * Win and Lose helpers set coins, stage, items or advertisement readiness first, then raise the
 * game event and step one frame, because the screen has to open on that state. Each test then
 * moves the gamble arrow, clicks a button or lets time pass, and reads back texts, visibility and
 * coin totals. RequirementsOf reshapes the shop's stage-unlocked items so that the expected next
 * unlock is known.
 */
using Korvane.Engine.UI;
using Korvane.Game.Core;
using Korvane.Game.Screens;

namespace Korvane.Game.Tests.Screens;

public class ResultScreenTests
{
    // Zone centres along the bar, named by their multipliers: 2 | 3 | 5 | 3 | 2.
    private const float ZoneOfTwo = 74;
    private const float ZoneOfThree = 222;

    private static (RunningGame Game, WinController Win) Win(int collected, int stage = 1, Action? before = null)
    {
        var game = RunningGame.Start();
        // Runs after the start, because the shop items it edits belong to the started game, and
        // before the win, so that the screen opens on the edited items.
        before?.Invoke();
        game.Controller.Stage = stage;
        game.Controller.CollectedCoin = collected;
        game.Controller.GameWin?.Invoke();
        game.Host.StepFrames(1);
        return (game, game.Controller.winGroup.GetComponent<WinController>()!);
    }

    private static (RunningGame Game, LoseController Lose) Lose(int collected = 0, bool advertReady = true)
    {
        var game = RunningGame.Start();
        // The revive offer needs both this flag and a ready advertisement; with advertReady false
        // the screen goes straight to its other buttons.
        game.Controller.canRevive = true;
        game.Ads.RewardedReady = advertReady;
        game.Controller.CollectedCoin = collected;
        game.Controller.GameHold?.Invoke();
        game.Host.StepFrames(1);
        return (game, game.Controller.loseGroup.GetComponent<LoseController>()!);
    }

    /// <summary>
    /// Moves the arrow and claims with no frame between, so the arrow cannot drift out of the
    /// chosen zone. The claim is the screen's own advertisement-closed handler, called directly, so
    /// no advertisement has to play.
    /// </summary>
    private static void StopArrowAt(GambleScreen screen, float x, Action claim)
    {
        screen.arrow.anchoredPosition = screen.arrow.anchoredPosition with { X = x };
        claim();
    }

    /// <summary>
    /// The stage coins are already in the total, so the bonus is collected times the multiplier
    /// less one: 50 on a zone of three gives 50 * 2 = 100. With no coins there is nothing to count
    /// and the label stays as it was.
    /// </summary>
    [Theory]
    [InlineData(0, ZoneOfThree, 0, "CLAIM MORE")]
    [InlineData(40, ZoneOfTwo, 40, "BONUS 0")]
    [InlineData(50, ZoneOfThree, 100, "BONUS 0")]
    [InlineData(100, ZoneOfThree, 200, "BONUS 0")]
    public void The_win_multiplier_counts_up_exactly_the_bonus_of_the_zone_under_the_arrow(int collected, float x, int bonus, string label)
    {
        var (game, win) = Win(collected);
        var total = game.Controller.TotalCoin;
        var seen = new List<string>();

        StopArrowAt(win, x, win.AdClosed);
        // Steps one frame at a time to record each label on the way. Sixty frames must be enough
        // even for a bonus of 200, which therefore has to move more than one coin a frame.
        for (var frame = 0; frame < 60; frame++)
        {
            game.Host.StepFrames(1);
            seen.Add(win.bonusCoinTMP.text);
        }

        Assert.Equal(total + bonus, game.Controller.TotalCoin);
        Assert.Equal(collected + bonus, game.Controller.CollectedCoin);
        Assert.Equal(label, win.bonusCoinTMP.text);
        Assert.False(game.Find("Canvas/WinGroup/Gamble/ClaimMultiply").ActiveSelf);
        Assert.False(game.Controller.overlay.ActiveSelf);
        if (collected == 40)
        {
            // The label counts down what is still to be paid while the total goes up; a bonus of
            // 40 first reads 39, a step of a single coin.
            Assert.Equal("BONUS 39", seen.First(text => text.StartsWith("BONUS")));
        }
    }

    [Theory]
    [InlineData(30, 30)]
    [InlineData(60, 60)]
    public void The_lose_multiplier_doubles_the_stage_coins_on_a_zone_of_two(int collected, int bonus)
    {
        // Without a ready advertisement there is no revive offer to wait out, so the gamble is
        // open at once.
        var (game, lose) = Lose(collected, advertReady: false);
        var total = game.Controller.TotalCoin;

        StopArrowAt(lose, ZoneOfTwo, lose.AdClosedMultiply);
        game.Host.StepFrames(60);

        Assert.Equal(total + bonus, game.Controller.TotalCoin);
        Assert.Equal("BONUS 0", lose.bonusCoinTMP.text);
    }

    /// <summary>
    /// The last value is the sign of the arrow's move in one frame: -1 means it went left from x, 1
    /// that it went right. Each screen is tried at its own pair of positions.
    /// </summary>
    [Theory]
    [InlineData(true, 661, -1)]
    [InlineData(true, 79, 1)]
    [InlineData(false, 681, -1)]
    [InlineData(false, 54, 1)]
    public void The_arrow_turns_back_on_the_frame_it_passes_its_bound(bool winning, float x, int way)
    {
        RunningGame game;
        GambleScreen screen;
        if (winning)
        {
            (game, screen) = Win(0);
        }
        else
        {
            (game, screen) = Lose(advertReady: false);
        }

        screen.arrow.anchoredPosition = screen.arrow.anchoredPosition with { X = x };

        game.Host.StepFrames(1);

        Assert.Equal(way, MathF.Sign(screen.arrow.anchoredPosition.X - x));
    }

    /// <summary>
    /// With unlocks at stages 2, 6 and 9, stage 4 looks ahead to 6 and fills the bar to 4/6. Stage
    /// 6 meets the requirement exactly and turns progress into an offer. Stage 10 is past them all,
    /// so no item is shown.
    /// </summary>
    [Theory]
    [InlineData(4, true, "4/St.6", false)]
    [InlineData(6, true, "6/St.6", true)]
    [InlineData(10, false, null, false)]
    public void The_win_screen_shows_the_next_stage_unlocked_item_and_offers_it_on_its_stage(int stage, bool shown, string? progress, bool offered)
    {
        var (game, win) = Win(0, stage, RequirementsOf(2, 6, 9));

        Assert.Equal(shown, win.unlockingItem.SceneObject.ActiveSelf);
        if (progress is not null)
        {
            Assert.Equal(progress, win.unlockingItem.progressTMP.text);
            Assert.Equal((float)stage / 6, win.unlockingItem.progressIMG.fillAmount, 3);
        }
        // The offer and the usual ways on exclude each other: while the item can be claimed, the
        // gamble, its claim button and the next button stay hidden.
        Assert.Equal(offered, win.claimBTN.ActiveSelf);
        Assert.Equal(!offered, win.gambleGroup.ActiveSelf);
        Assert.Equal(!offered, game.Find("Canvas/WinGroup/Gamble/ClaimMultiply").ActiveInHierarchy);
        Assert.Equal(!offered, win.nextBTN.ActiveSelf);
    }

    [Theory]
    // A quarter second into the offer: with motion the item is still rising and growing; with less it is in place, fading in.
    [InlineData(false)]
    [InlineData(true)]
    public void The_offered_item_rises_and_grows_into_place_or_with_reduced_motion_fades_in_there(bool reducedMotion)
    {
        var (game, win) = Win(0, 6, RequirementsOf(2, 6, 9));
        game.World.Tweens.ReducedMotion = reducedMotion;
        // Win has already opened the screen, so it is closed and opened again to start the offer
        // under the motion setting just made.
        game.Controller.winGroup.SetActive(false);
        game.Controller.winGroup.SetActive(true);
        var cell = win.unlockingItem.GetComponent<Korvane.Engine.UI.RectTransform>()!;
        // The cell may have no canvas group when nothing fades; it then counts as fully opaque.
        float Alpha() => win.unlockingItem.GetComponent<Korvane.Engine.UI.CanvasGroup>()?.alpha ?? 1;

        game.Host.RunForReal(250);
        var (y, scale, alpha) = (cell.anchoredPosition.Y, win.unlockingItem.Transform.LocalScale.X, Alpha());
        game.Host.RunForReal(400);

        if (reducedMotion)
        {
            Assert.Equal((0f, 2f), (y, scale));
            Assert.InRange(alpha, 0.01f, 0.99f);
        }
        else
        {
            // Strictly between the ends of the growth, which shows that the motion is still under
            // way after 250 ms.
            Assert.InRange(scale, 1.51f, 1.99f);
            Assert.Equal(1f, alpha);
        }

        // After 650 ms in all, both ways of entering must finish in the same place, at double size
        // and fully opaque.
        Assert.Equal((0f, 2f, 1f), (cell.anchoredPosition.Y, win.unlockingItem.Transform.LocalScale.X, Alpha()));
    }

    [Fact]
    public void Claiming_the_offered_item_owns_it_and_declining_hides_the_cell()
    {
        var (game, win) = Win(0, 6, RequirementsOf(2, 6, 9));
        game.Ads.RewardedReady = true;
        // Finds the item to which RequirementsOf gave stage 6, the one this win offers.
        var offered = ShopController.Instance.items.First(item => item.method == 1 && item.req == 6);

        game.Click(win.claimBTN);

        Assert.Equal(ItemState.OWNED, offered.state);
        Assert.Equal("CLAIMED", win.unlockingItem.progressTMP.text);
        Assert.Equal(1, win.unlockingItem.progressIMG.fillAmount);
        Assert.True(win.nextBTN.ActiveSelf);
        Assert.False(win.claimBTN.ActiveSelf);

        // Opens the screen anew so that declining can be tried in the same game. The declined cell
        // is hidden by a scale of zero, and the gamble takes its place.
        game.Controller.winGroup.SetActive(false);
        game.Controller.winGroup.SetActive(true);
        game.Host.StepFrames(1);
        game.Click(win.cancelBTN);
        Assert.Equal(System.Numerics.Vector3.Zero, win.unlockingItem.Transform.LocalScale);
        Assert.True(win.gambleGroup.ActiveSelf);
    }

    [Fact]
    public void A_revive_is_offered_once_per_stage_for_three_seconds_then_the_ways_on_appear()
    {
        // Coins are needed here, since the gamble that follows the revive offer stays closed when
        // none were collected.
        var (game, lose) = Lose(collected: 20);
        var claim = game.Find("Canvas/LoseGroup/Gamble/ClaimMultiply");
        Assert.True(lose.reviveBTN.ActiveSelf);
        Assert.False(lose.homeBTN.ActiveSelf);
        Assert.False(claim.ActiveInHierarchy, "the gamble's claim shows without its gamble");
        // Making the offer already uses it up, whether or not the player takes it.
        Assert.False(game.Controller.canRevive);

        // Just past the three seconds, so the offer has run out by itself.
        game.Host.RunFor(3.1f);
        Assert.False(lose.reviveBTN.ActiveSelf);
        Assert.True(lose.homeBTN.ActiveSelf);
        Assert.True(lose.retryBTN.ActiveSelf);
        Assert.True(lose.gambleGroup.ActiveSelf);
        Assert.True(claim.ActiveInHierarchy);

        game.Controller.loseGroup.SetActive(false);
        // Opens the lose screen a second time in the same stage; with the revive spent, the home
        // button is there from the first frame.
        game.Controller.GameOver?.Invoke();
        game.Host.StepFrames(1);
        Assert.False(lose.reviveBTN.ActiveSelf);
        Assert.True(lose.homeBTN.ActiveSelf);
    }

    [Fact]
    public void Without_a_ready_advertisement_no_revive_is_offered_and_the_revive_stays_owed()
    {
        var (game, lose) = Lose(advertReady: false);

        Assert.False(lose.reviveBTN.ActiveSelf);
        Assert.True(lose.retryBTN.ActiveSelf);
        // An offer that could not be made does not count as used, so a later loss can still make
        // it.
        Assert.True(game.Controller.canRevive);
    }

    [Fact]
    public void A_stage_lost_without_a_coin_offers_no_multiplier()
    {
        var (game, lose) = Lose(collected: 0, advertReady: false);

        Assert.True(lose.retryBTN.ActiveSelf);
        Assert.False(lose.gambleGroup.ActiveSelf);
        Assert.False(game.Find("Canvas/LoseGroup/Gamble/ClaimMultiply").ActiveInHierarchy);
    }

    [Fact]
    public void A_paid_revive_closes_the_screen_and_resumes_the_stage()
    {
        var (game, lose) = Lose();
        var revived = 0;
        game.Controller.GameRevive += () => revived++;

        // The advertisement pays within the click, so the revive event and the closed screen can
        // be checked without stepping a frame.
        game.Click(lose.reviveBTN);

        Assert.Equal(1, revived);
        Assert.False(game.Controller.loseGroup.ActiveSelf);
    }

    /// <summary>Leaves as many stage-unlocked items as <paramref name="stages"/>, unlocked at those stages; the rest are sold for coins.</summary>
    private static Action RequirementsOf(params int[] stages) => () =>
    {
        // Copied to a list before the loop, because the loop changes method, the very field this
        // filter reads.
        var unlocked = ShopController.Instance.items.Where(item => item.method == 1).ToList();
        for (var i = 0; i < unlocked.Count; i++)
        {
            if (i < stages.Length)
            {
                unlocked[i].req = stages[i];
            }
            else
            {
                // Items beyond the given stages leave the stage-unlocked group, so no leftover
                // requirement can become the next unlock.
                unlocked[i].method = 0;
            }
        }
    };
}
