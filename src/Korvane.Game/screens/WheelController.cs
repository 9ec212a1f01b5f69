using System.Collections;
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Routines;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;
using Korvane.Game.Core;

namespace Korvane.Game.Screens;

/// <summary>
/// The wheel of fortune: a free spin every 7 hours and five advertisement spins a day, each turning the wheel for
/// 5 s and granting the slot that comes to rest at the top, with milestone prizes at 3, 8 and 20 spins.
/// </summary>
public sealed class WheelController : GameBehaviour, IUpdate
{
    public const string NewSkin = "A NEW SKIN IS YOURS!";
    public const string NewPet = "A NEW PET IS YOURS!";

    private const int ProgressSpins = 20;
    private const int DailySpins = 5;
    private const float SlotDegrees = 45;
    private const float SpeedUpSeconds = 3;
    private const float SpinSeconds = 5;
    private const float SnapSeconds = 0.5f;
    private static readonly TimeSpan FreeSpinInterval = TimeSpan.FromHours(7);
    private static readonly int[] MilestoneSpins = [3, 8, 20];

    public Transform wheel = null!;
    public Image progressBar = null!;
    /// <summary>The pictures of milestones 1 to 3; the third child of each one's parent is its claimed mark.</summary>
    public List<Image> milestones = [];
    /// <summary>The slots, in the order rewards are laid on them.</summary>
    public List<Content_Wheel> items = [];
    public List<WheelReward> rewards = [];
    public Sprite coinIcon = null!;
    /// <summary>Shown while the wheel spins, so nothing else can be pressed.</summary>
    public SceneObject overlay = null!;
    /// <summary>Degrees turned per frame at full speed.</summary>
    public int step = 45;
    public bool isSpinning;
    public float timePassed;
    public float speed;

    [NotCopied]
    private bool laidOut;

    protected override void Start()
    {
        Buttons.On(ButtonType.FREE_SPIN, (_, _) => FreeSpin());
        LayOutRewards();
    }

    /// <summary>Runs before the first start too, so the slots are laid before the first timers read them.</summary>
    protected override void OnEnable()
    {
        LayOutRewards();
        UpdateProgress();
        StartRoutine(FreeSpinTimer(), nameof(FreeSpinTimer));
        StartRoutine(DailySpinTimer(), nameof(DailySpinTimer));
        CheckMilestone();
    }

    private void LayOutRewards()
    {
        if (laidOut)
        {
            return;
        }

        laidOut = true;
        var slot = 0;
        foreach (var reward in rewards)
        {
            if (reward.isGold)
            {
                reward.item = new WheelItem { icon = coinIcon, amount = reward.amount };
                items[slot++].Init(reward.item);
            }
            else if (reward.item.milestone == 0)
            {
                reward.amount = 1;
                items[slot++].Init(reward.item);
            }
            else
            {
                milestones[reward.item.milestone - 1].sprite = reward.item.icon;
            }
        }
    }

    private void FreeSpin()
    {
        Sound.PlaySFX(SoundEnum.WHEEL_SPIN);
        Controller.nextFreeSpin = (Now + FreeSpinInterval).Ticks;
        Controller.spinCount++;
        CheckMilestone();
        BeginSpin();
        StopRoutine(nameof(FreeSpinTimer));
        StartRoutine(FreeSpinTimer(), nameof(FreeSpinTimer));
    }

    /// <summary>The advertisement spin: the reward of the advertisement spin button, run once the advertisement has paid.</summary>
    public void AdClosed()
    {
        Sound.PlaySFX(SoundEnum.WHEEL_SPIN);
        Controller.dailySpin--;
        Controller.spinCount++;
        CheckMilestone();
        BeginSpin();
        StopRoutine(nameof(DailySpinTimer));
        StartRoutine(DailySpinTimer(), nameof(DailySpinTimer));
    }

    public void ResetSpin()
    {
        timePassed = 0;
        speed = 0.1f;
    }

    private void BeginSpin()
    {
        isSpinning = true;
        ResetSpin();
        overlay.SetActive(true);
    }

    /// <summary>No random draw: where the wheel stops follows from the frame times of the spin.</summary>
    public void Update()
    {
        if (!isSpinning)
        {
            return;
        }

        var angles = wheel.LocalEulerAngles;
        wheel.LocalEulerAngles = angles with { Z = angles.Z + (step * Math.Clamp(speed, 0, 1)) };
        var frame = World.Time.DeltaTime;
        timePassed += frame;
        if (timePassed < SpeedUpSeconds)
        {
            speed = MathF.Min(0.5f, speed + (frame / 10));
        }
        else if (timePassed < SpinSeconds)
        {
            speed = MathF.Max(0.1f, speed - (frame / 5));
        }
        else
        {
            isSpinning = false;
            Snap();
        }
    }

    /// <summary>Comes to rest one degree short of the next slot boundary.</summary>
    private void Snap()
    {
        var z = Wrapped(wheel.LocalEulerAngles.Z);
        var intoSlot = z % SlotDegrees;
        var rest = z + MathF.Truncate(SlotDegrees - intoSlot);
        wheel.TweenLocalRotate(new Vector3(0, 0, rest), SnapSeconds).OnComplete(() =>
        {
            wheel.LocalEulerAngles = new Vector3(0, 0, MathF.Truncate(Wrapped(wheel.LocalEulerAngles.Z)));
            GrantReward();
        });
    }

    private static float Wrapped(float degrees)
    {
        var wrapped = degrees % 360;
        return wrapped < 0 ? wrapped + 360 : wrapped;
    }

    private void GrantReward()
    {
        UpdateProgress();
        foreach (var slot in items)
        {
            if (slot.Check() is not { } won)
            {
                continue;
            }

            var toast = World.Services.Find<Toast>();
            if (won.id.Length == 0)
            {
                Controller.Progress.Wallet.Earn(won.amount);
                toast?.Say($"YOU WON {won.amount} COINS");
            }
            else if (Shop.GetItem(won.id) is { } item)
            {
                item.state = ItemState.OWNED;
                toast?.Say(item.category == ItemCategory.PET ? NewPet : NewSkin);
            }

            break;
        }
        overlay.SetActive(false);
        Sound.PlaySFX(SoundEnum.WHEEL_REWARD);
        Controller.Save();
    }

    /// <summary>Grants the milestone prize on the spin that makes the count exactly 3, 8 or 20, then marks every claimed milestone.</summary>
    public void CheckMilestone()
    {
        var reached = Array.IndexOf(MilestoneSpins, Controller.spinCount) + 1;
        if (reached > 0 && FirstItemReward(reached) is { } prize && Shop.GetItem(prize.item.id) is { } item)
        {
            item.state = ItemState.OWNED;
        }

        foreach (var reward in rewards)
        {
            if (reward.isGold || reward.item.milestone == 0)
            {
                continue;
            }

            if (Shop.GetItem(reward.item.id)?.state == ItemState.OWNED)
            {
                ClaimedMark(reward.item.milestone).SetActive(true);
            }
        }
    }

    private WheelReward? FirstItemReward(int milestone)
    {
        foreach (var reward in rewards)
        {
            if (!reward.isGold && reward.item.milestone == milestone)
            {
                return reward;
            }
        }
        return null;
    }

    private SceneObject ClaimedMark(int milestone) => milestones[milestone - 1].Transform.Parent!.GetChild(2).SceneObject;

    /// <summary>The image caps the fill at 1, so the bar stays full past 20 spins.</summary>
    public void UpdateProgress() => progressBar.fillAmount = (float)Controller.spinCount / ProgressSpins;

    private DateTime Now => World.Clock.UtcNow;

    private ButtonController SpinButton(ButtonType kind) =>
        Controller.btnDict[kind][0].GetComponent<ButtonController>()!;

    private IEnumerator FreeSpinTimer()
    {
        var button = SpinButton(ButtonType.FREE_SPIN);
        button.button.interactable = false;
        var remaining = new TimeSpan(Controller.nextFreeSpin - Now.Ticks);
        while (remaining > TimeSpan.Zero)
        {
            // Whole seconds still to wait: a spin pressed on the second reads 06:59:59 at once, not 07:00:00.
            button.SetText((remaining - TimeSpan.FromTicks(1)).ToString("hh':'mm':'ss"));
            yield return Wait.Seconds(1);
            remaining = new TimeSpan(Controller.nextFreeSpin - Now.Ticks);
        }
        button.SetText("FREE SPIN");
        button.button.interactable = true;
    }

    private IEnumerator DailySpinTimer()
    {
        var button = SpinButton(ButtonType.AD_SPIN);
        while (true)
        {
            button.button.interactable = false;
            button.SetText(Controller.dailySpin.ToString());
            var remaining = new TimeSpan(Controller.nextDay - Now.Ticks);
            if (Controller.dailySpin > 0)
            {
                button.button.interactable = true;
            }

            while (remaining > TimeSpan.Zero)
            {
                yield return Wait.Seconds(1);
                remaining = new TimeSpan(Controller.nextDay - Now.Ticks);
            }
            Controller.nextDay = Now.AddDays(1).Date.Ticks;
            Controller.dailySpin = DailySpins;
            button.button.interactable = true;
        }
    }
}
