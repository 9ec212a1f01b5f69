using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.UI;
using Korvane.Game.Core;

namespace Korvane.Game.Screens;

/// <summary>
/// The swinging-arrow coin multiplier shared by the win and lose screens: the arrow sweeps over zones named by
/// their multipliers until a rewarded advertisement stops it, then the stage's coins are multiplied and counted up.
/// </summary>
public abstract class GambleScreen : GameBehaviour, IUpdate
{
    private const float ArrowSpeed = 1200;
    private const int CountSteps = 50;
    private static readonly Vector2 ArrowStart = new(370, 0);

    public Text bonusCoinTMP = null!;
    public RectTransform arrow = null!;
    public SceneObject gambleGroup = null!;

    protected int direction = 1;
    protected bool isStoped;
    protected int multiply = 1;

    [NotCopied]
    private readonly List<BoxHitArea> zones = [];

    /// <summary>The arrow turns back once it passes these anchored x positions.</summary>
    protected abstract float LeftBound { get; }

    protected abstract float RightBound { get; }

    /// <summary>The kind of this screen's multiplier claim button.</summary>
    protected abstract ButtonType ClaimKind { get; }

    protected void ResetGamble()
    {
        isStoped = false;
        direction = 1;
        multiply = 1;
        arrow.anchoredPosition = ArrowStart;
        bonusCoinTMP.text = "CLAIM MORE";
    }

    /// <summary>
    /// The in-stage display repeats what a result screen shows (the stage, the coins) under its shade, so it gives
    /// way while the screen shows and comes back when it closes, whether for a revive, a retry or home. The stage's
    /// goal tip and first-stage guide are over with the stage and simply close.
    /// </summary>
    protected void ShowStageDisplay(bool shown)
    {
        // Also called as the scene is torn down, when the display may be gone first.
        if (Controller is not { playGroup.IsDestroyed: false } controller)
        {
            return;
        }

        controller.playGroup.Transform.LocalScale = shown ? Vector3.One : Vector3.Zero;
        if (!shown)
        {
            controller.tipGroup.SetActive(false);
            controller.guideCameraGroup.SetActive(false);
            controller.guideUIGroup.SetActive(false);
        }
    }

    protected override void OnDisable() => ShowStageDisplay(true);

    protected void ShowClaimButton(bool shown) => Controller.btnDict[ClaimKind][0].SceneObject.SetActive(shown);

    public void Update()
    {
        if (isStoped)
        {
            return;
        }

        var x = arrow.anchoredPosition.X;
        if (x > RightBound)
        {
            direction = -1;
        }
        else if (x < LeftBound)
        {
            direction = 1;
        }

        arrow.anchoredPosition = arrow.anchoredPosition with { X = x + (ArrowSpeed * World.Time.DeltaTime * direction) };
    }

    /// <summary>Stops the arrow and credits the stage's coins times the zone under it, counted up over at most 50 waits.</summary>
    protected async Task ClaimMultiplier()
    {
        isStoped = true;
        var hitArea = arrow.GetComponent<BoxHitArea>()!;
        if (hitArea.Overlap(zones) > 0)
        {
            multiply = int.Parse(zones[0].Name);
            Controller.overlay.SetActive(true);
            var remaining = Controller.CollectedCoin * (multiply - 1);
            var step = (remaining / CountSteps) + 1;
            while (remaining >= step)
            {
                remaining -= step;
                Credit(step);
                await Delay(1);
                bonusCoinTMP.text = "BONUS " + remaining;
            }
            if (remaining > 0)
            {
                await Delay(1);
                Credit(remaining);
                bonusCoinTMP.text = "BONUS 0";
            }
            Controller.overlay.SetActive(false);
        }
        ShowClaimButton(false);
        Sound.PlaySFX(SoundEnum.COIN);
    }

    private void Credit(int coins)
    {
        Controller.Progress.Wallet.Earn(coins);
        Controller.CollectedCoin += coins;
        Controller.Save();
    }
}
