using Korvane.Engine.Core;
using Korvane.Engine.UI;
using Korvane.Game.Core;
using Korvane.Game.Services;

namespace Korvane.Game.Screens;

/// <summary>
/// The lose screen: once per stage a revive for a rewarded advertisement with a draining three-second bar, then the
/// ways home and back into the stage with the coin multiplier gamble, which a stage lost without a coin does not
/// offer: an advertisement for multiplying nothing pays nothing.
/// </summary>
public sealed class LoseController : GambleScreen
{
    private const float ReviveSeconds = 3;

    public SceneObject homeBTN = null!;
    public SceneObject retryBTN = null!;
    public SceneObject reviveBTN = null!;
    public Image reviveBar = null!;

    protected override float LeftBound => 55;

    protected override float RightBound => 680;

    protected override ButtonType ClaimKind => ButtonType.CLAIM_MULTIPLY_LOSE;

    protected override void OnEnable()
    {
        ResetGamble();
        ShowStageDisplay(false);
        Sound.PlaySFX(SoundEnum.LOSE);
        // Readiness is asked only when a revive is still owed, and the revive is spent only when offered.
        if (!Controller.canRevive || World.Services.Find<AdController>()?.IsRewardedAdReady() != true)
        {
            ShowWaysOn();
            return;
        }
        homeBTN.SetActive(false);
        retryBTN.SetActive(false);
        gambleGroup.SetActive(false);
        reviveBTN.SetActive(true);
        reviveBar.KillTweens();
        reviveBar.fillAmount = 1;
        reviveBar.TweenFillAmount(0, ReviveSeconds).OnComplete(ShowWaysOn);
        Controller.canRevive = false;
    }

    private void ShowWaysOn()
    {
        homeBTN.SetActive(true);
        retryBTN.SetActive(true);
        gambleGroup.SetActive(Controller.CollectedCoin > 0);
        ShowClaimButton(true);
        reviveBTN.SetActive(false);
    }

    /// <summary>The revive: the reward of the revive button, run once its advertisement has paid.</summary>
    public void AdClosed()
    {
        SceneObject.SetActive(false);
        Controller.GameRevive?.Invoke();
    }

    /// <summary>The multiplier claim: the reward of the multiplier button, run once its advertisement has paid.</summary>
    public void AdClosedMultiply() => StartSequence(ClaimMultiplier);
}
