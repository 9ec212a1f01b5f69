/*
 * Drives the wheel screen of a running headless game with clicks, stepped frames and a UTC clock
 * under the test's control, and checks offers, payouts, milestones and layout. The nested Wheel
 * prepares this: it starts the game, swaps in the clock, lets the test edit the controllers, and
 * only then opens the screen with a click, so that the screen sees those edits as it opens. Tests
 * then spin by clicking a button, or by calling AdClosed directly to leave the advertisement out.
 * FinishSpin lets enough time pass for the wheel to stop and pay before results are read.
 */
using Korvane.Engine.Services;
using Korvane.Engine.UI;
using Korvane.Game.Core;
using Korvane.Game.Screens;

namespace Korvane.Game.Tests.Screens;

public class WheelTests
{
    /// <summary>
    /// The next midnight is 10 h 40 min away, so a free spin taken now falls due at 20:20 the same
    /// day and does not run into the daily refill.
    /// </summary>
    private static readonly DateTime Afternoon = new(2026, 3, 14, 13, 20, 0, DateTimeKind.Utc);

    /// <summary>The UTC clock moving with the loop's real time, plus a jump a test may add.</summary>
    private sealed class LoopClock(Engine.Loop.World world, DateTime start) : IClock
    {
        /// <summary>
        /// A total offset, not a step: setting it replaces the earlier jump.
        /// </summary>
        public TimeSpan Jumped { get; set; }
        public DateTime UtcNow => start + Jumped + TimeSpan.FromMilliseconds(world.Time.RealTimeMs);
    }

    private sealed class Wheel
    {
        public Wheel(Action<GameController, WheelController>? before = null)
        {
            Game = RunningGame.Start();
            // Real time already spent on start-up is taken off here and added back by UtcNow, so
            // the clock reads exactly 13:20:00 now. After 500 ms of start-up, for example, the
            // start is 13:19:59.5.
            Clock = new LoopClock(Game.World, Afternoon - TimeSpan.FromMilliseconds(Game.World.Time.RealTimeMs));
            Game.World.Clock = Clock;
            // Runs while the screen is still closed, because opening it is what reads the spin
            // count and fills the slots from the rewards.
            before?.Invoke(Game.Controller, Controller);
            Game.Click("Canvas/MainGroup/Wheel");
        }

        public RunningGame Game { get; }
        public LoopClock Clock { get; }
        public GameController Game_ => Game.Controller;
        public WheelController Controller => Game.Find("Canvas/WheelGroup").GetComponent<WheelController>()!;
        public ButtonController Free => Game.Find("Canvas/WheelGroup/SpinPanel/FreeSpin").GetComponent<ButtonController>()!;
        public ButtonController Advert => Game.Find("Canvas/WheelGroup/SpinPanel/AdSpin").GetComponent<ButtonController>()!;

        /// <summary>Lets a spin run out, snap and pay.</summary>
        public void FinishSpin() => Game.Host.RunFor(6);
    }

    [Fact]
    public void A_first_visit_offers_the_free_spin_and_five_advertisement_spins_until_the_next_midnight()
    {
        var wheel = new Wheel();

        Assert.Equal("FREE SPIN", wheel.Free.text!.text);
        Assert.True(wheel.Free.button.interactable);
        Assert.Equal("5", wheel.Advert.text!.text);
        Assert.True(wheel.Advert.button.interactable);
        // The refill moment is kept as ticks of the first midnight after the clock's time, not as
        // 24 hours from the first visit.
        Assert.Equal(new DateTime(2026, 3, 15, 0, 0, 0, DateTimeKind.Utc).Ticks, wheel.Game_.nextDay);
    }

    [Fact]
    public void A_free_spin_counts_down_seven_hours_by_the_second_and_comes_back_when_due()
    {
        var wheel = new Wheel();

        wheel.Game.Click(wheel.Free.SceneObject);
        // A remainder just under seven hours is cut to whole seconds, not rounded up to 07:00:00.
        Assert.Equal("06:59:59", wheel.Free.text!.text);
        Assert.False(wheel.Free.button.interactable);
        wheel.Game.Host.RunFor(1);
        Assert.Equal("06:59:58", wheel.Free.text.text);
        wheel.FinishSpin();

        // About seven seconds have passed since the click (one, then six for the spin), so this
        // jump leaves about two of the seven hours' seconds. Running 1.5 s stops half a second
        // early, and two more pass the due time.
        wheel.Clock.Jumped = TimeSpan.FromHours(7) - TimeSpan.FromSeconds(9);
        wheel.Game.Host.RunFor(1.5f);
        Assert.False(wheel.Free.button.interactable);
        wheel.Game.Host.RunFor(2);
        Assert.Equal("FREE SPIN", wheel.Free.text.text);
        Assert.True(wheel.Free.button.interactable);
    }

    [Fact]
    public void Five_advertisement_spins_use_up_the_day_and_midnight_refills_them()
    {
        var wheel = new Wheel();
        wheel.Game.Ads.RewardedReady = true;
        // Loads are answered with a filled advertisement, so the button can be used for five spins
        // in a row.
        wheel.Game.Ads.LoadAnswer = Engine.Advertising.AdLoadAnswer.Fill;
        for (var spin = 0; spin < 5; spin++)
        {
            wheel.Game.Click(wheel.Advert.SceneObject);
            wheel.FinishSpin();
        }

        Assert.Equal(0, wheel.Game_.dailySpin);
        Assert.Equal("0", wheel.Advert.text!.text);
        Assert.False(wheel.Advert.button.interactable);

        // UtcNow already contains the current jump, so it is added back before being replaced. At
        // 13:21 with no jump this gives 10 h 39 min, which puts the clock exactly on midnight.
        wheel.Clock.Jumped = new DateTime(2026, 3, 15, 0, 0, 0, DateTimeKind.Utc) - wheel.Clock.UtcNow + wheel.Clock.Jumped;
        wheel.Game.Host.RunFor(2);
        Assert.Equal("5", wheel.Advert.text.text);
        Assert.True(wheel.Advert.button.interactable);
        Assert.Equal(new DateTime(2026, 3, 16, 0, 0, 0, DateTimeKind.Utc).Ticks, wheel.Game_.nextDay);
    }

    [Theory]
    [InlineData(2, "Dragon", 0)]
    [InlineData(7, "Slime", 1)]
    [InlineData(19, "Demon", 2)]
    public void The_spin_that_makes_three_eight_or_twenty_grants_that_milestone_as_it_starts(int spinsBefore, string prize, int milestone)
    {
        // The count is one below the milestone, so the next spin reaches it: 2 becomes 3, 7
        // becomes 8 and 19 becomes 20.
        var wheel = new Wheel((c, _) => c.spinCount = spinsBefore);
        // Guards the later check, which would prove nothing if the prize were owned from the
        // start.
        Assert.NotEqual(ItemState.OWNED, ShopController.Instance.GetItem(prize)!.state);

        // Starts the spin without a button or an advertisement. No frame is stepped before the
        // asserts, so the prize has to be granted inside this call and not when the wheel stops.
        wheel.Controller.AdClosed();

        Assert.True(wheel.Controller.isSpinning);
        Assert.Equal(ItemState.OWNED, ShopController.Instance.GetItem(prize)!.state);
        var mark = wheel.Controller.milestones[milestone].Transform.Parent!.GetChild(2).SceneObject;
        Assert.True(mark.ActiveSelf);
    }

    [Fact]
    public void A_spin_rests_one_degree_short_of_a_slot_boundary_and_pays_the_slot_at_the_top()
    {
        var wheel = new Wheel();
        var coins = wheel.Game_.TotalCoin;

        wheel.Game.Click(wheel.Free.SceneObject);
        Assert.True(wheel.Controller.overlay.ActiveSelf);
        wheel.FinishSpin();

        var angle = wheel.Controller.wheel.LocalEulerAngles.Z;
        // The remainder of a negative number is negative in C#, so 45 is added and the remainder
        // taken again: -46 gives -1, then 44, the same as 89 does. Rounding first removes the
        // float error of the turning.
        Assert.Equal(44, ((MathF.Round(angle) % 45) + 45) % 45);
        // Check gives a result for the slot at the top and null for the others, so exactly one
        // winner must remain.
        var winners = wheel.Controller.items.Where(slot => slot.Check() is not null).ToList();
        var won = Assert.Single(winners).wheelItem!;
        var announced = wheel.Game.World.Services.Get<Toast>().label.text;
        // The test does not fix which slot wins, so both kinds are covered: a prize without an id
        // pays coins, one with an id unlocks a shop item.
        if (won.id.Length == 0)
        {
            Assert.Equal(coins + won.amount, wheel.Game_.TotalCoin);
            Assert.Equal($"YOU WON {won.amount} COINS", announced);
        }
        else
        {
            Assert.Equal(ItemState.OWNED, ShopController.Instance.GetItem(won.id)!.state);
            Assert.Equal(WheelController.NewSkin, announced);
        }

        Assert.False(wheel.Controller.overlay.ActiveSelf);
        // The bar is measured against the last milestone, so one spin of twenty fills 0.05.
        Assert.Equal(1f / 20, wheel.Controller.progressBar.fillAmount, 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(100f)]
    [InlineData(200f)]
    [InlineData(313f)]
    public void Every_slot_number_reads_upright_however_the_wheel_has_turned(float wheelAngle)
    {
        var wheel = new Wheel();
        wheel.Controller.wheel.LocalEulerAngles = new System.Numerics.Vector3(0, 0, wheelAngle);
        // The numbers are turned back during a frame, so one must pass after the wheel is set by
        // hand.
        wheel.Game.Host.StepFrames(1);

        foreach (var slot in wheel.Controller.items)
        {
            // The three nested turns about Z add up to the number's angle on the screen. A cosine
            // above zero means less than a quarter turn from upright, while 180° gives -1 and
            // fails.
            var turned = wheelAngle + slot.Transform.LocalEulerAngles.Z + slot.amount.Transform.LocalEulerAngles.Z;
            // Sideways (a quarter turn) reads as well either way.
            Assert.True(MathF.Cos(turned * MathF.PI / 180) > -0.01f, $"slot {slot.Name} stands at {turned % 360}°");
        }
    }

    [Fact]
    public void Milestone_prizes_take_no_slot_and_a_coin_reward_of_nothing_shows_one()
    {
        var wheel = new Wheel((_, w) =>
        {
            var dragon = w.rewards.First(r => !r.isGold && r.item.milestone == 1);
            // The milestone prize stands in the middle to show that it leaves no gap: the 20 coins
            // move up to the second slot and the third stays empty.
            w.rewards = [new WheelReward { amount = 0 }, dragon, new WheelReward { amount = 20 }];
        });

        var slots = wheel.Controller.items;
        Assert.Equal("1", slots[0].amount.text);
        // Only the label is raised to 1; the reward behind it still pays 0.
        Assert.Equal(0, slots[0].wheelItem!.amount);
        Assert.Equal("20", slots[1].amount.text);
        Assert.Null(slots[2].wheelItem);
    }

    [Fact]
    public void The_spin_speeds_up_gently_for_three_seconds_then_slows_to_its_floor()
    {
        var wheel = new Wheel();
        wheel.Controller.AdClosed();
        var fastest = 0f;
        // The peak lies somewhere inside the three seconds, so speed is sampled after each frame
        // and the highest value kept.
        while (wheel.Controller.timePassed < 3)
        {
            wheel.Game.Host.StepFrames(1);
            fastest = MathF.Max(fastest, wheel.Controller.speed);
        }
        Assert.InRange(fastest, 0.35f, 0.4f);

        while (wheel.Controller.timePassed < 4.6f)
        {
            wheel.Game.Host.StepFrames(1);
        }

        // By 4.6 s the slowing has reached its lower limit, so the speed is a fixed value here and
        // can be compared closely, unlike the peak.
        Assert.Equal(0.1f, wheel.Controller.speed, 4);
    }
}
