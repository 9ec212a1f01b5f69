using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;
using Korvane.Game.Core;

namespace Korvane.Game.Screens;

/// <summary>
/// The win screen: the coin multiplier gamble, and the progress towards the next item unlocked by reaching a stage,
/// offered for a rewarded advertisement on the stage that reaches it.
/// </summary>
public sealed class WinController : GambleScreen
{
    private const float CellRestY = 180;
    private const float OfferSeconds = 0.5f;
    private static readonly Vector3 CellRestScale = new(1.5f);
    private static readonly Vector3 CellOfferScale = new(2);

    /// <summary>Display only: it carries no item of its own, so refreshes of the shop leave it alone.</summary>
    public Content_Shop unlockingItem = null!;
    public SceneObject homeBTN = null!;
    public SceneObject nextBTN = null!;
    public SceneObject claimBTN = null!;
    public SceneObject cancelBTN = null!;

    private Item? itemToClaim;
    /// <summary>The items unlocked by reaching a stage, by the stage that unlocks them.</summary>
    [NotCopied]
    private readonly SortedDictionary<int, Item> sortedItems = [];

    protected override float LeftBound => 80;

    protected override float RightBound => 660;

    protected override ButtonType ClaimKind => ButtonType.CLAIM_MULTIPLY_WIN;

    private RectTransform Cell => unlockingItem.SceneObject.GetComponent<RectTransform>()!;

    protected override void Start() => Buttons.On(ButtonType.CANCEL_CLAIM_SKIN, (_, _) => CancelClaim());

    protected override void OnEnable()
    {
        Sound.PlaySFX(SoundEnum.WIN);
        ShowStageDisplay(false);
        PlaceCell(CellRestScale);
        ResetGamble();
        ShowGamble(true);
        ShowClaimButton(true);
        if (sortedItems.Count == 0)
        {
            foreach (var item in Shop.items)
            {
                // Two items on one stage would be a catalogue fault; the first keeps the stage.
                if (item.method == 1)
                {
                    sortedItems.TryAdd(item.req, item);
                }
            }
        }
        unlockingItem.SceneObject.SetActive(false);
        ShowNextUnlock();
    }

    private void ShowNextUnlock()
    {
        var stage = Controller.Stage;
        foreach (var (req, item) in sortedItems)
        {
            if (req < stage)
            {
                continue;
            }

            itemToClaim = item;
            unlockingItem.SceneObject.SetActive(true);
            if (item.icon is { } icon)
            {
                unlockingItem.SetIcon(icon);
            }

            unlockingItem.progressIMG.fillAmount = (float)stage / req;
            unlockingItem.progressTMP.text = stage + "/St." + req;
            if (stage == req)
            {
                Offer();
                ShowGamble(false);
            }
            return;
        }
    }

    /// <summary>The multiplier claim: the reward of the multiplier button, run once its advertisement has paid.</summary>
    public void AdClosed() => StartSequence(ClaimMultiplier);

    /// <summary>The item offer's reward, run once its advertisement has paid.</summary>
    public void SkinClaimed()
    {
        ShowGamble(true);
        PlaceCell(CellRestScale);
        unlockingItem.progressIMG.fillAmount = 1;
        unlockingItem.progressTMP.text = "CLAIMED";
        if (itemToClaim is not null && Shop.GetItem(itemToClaim.id) is { } item)
        {
            item.state = ItemState.OWNED;
        }
    }

    private void CancelClaim()
    {
        PlaceCell(Vector3.Zero);
        ShowGamble(true);
    }

    /// <summary>The item offered rises and grows into place; for players who asked for less motion it fades in there.</summary>
    private void Offer()
    {
        if (World.Tweens.ReducedMotion)
        {
            Cell.anchoredPosition = Cell.anchoredPosition with { Y = 0 };
            unlockingItem.Transform.LocalScale = CellOfferScale;
            var fade = OfferFade();
            fade.alpha = 0;
            fade.TweenAlpha(1, OfferSeconds);
            return;
        }

        Cell.TweenAnchorPosY(0, OfferSeconds);
        unlockingItem.Transform.TweenScale(CellOfferScale, OfferSeconds);
    }

    private CanvasGroup OfferFade() => unlockingItem.GetComponent<CanvasGroup>() ?? unlockingItem.SceneObject.AddComponent<CanvasGroup>();

    private void PlaceCell(Vector3 scale)
    {
        Cell.KillTweens();
        unlockingItem.Transform.KillTweens();
        if (unlockingItem.GetComponent<CanvasGroup>() is { } fade)
        {
            fade.KillTweens();
            fade.alpha = 1;
        }

        Cell.anchoredPosition = Cell.anchoredPosition with { Y = CellRestY };
        unlockingItem.Transform.LocalScale = scale;
    }

    /// <summary>The gamble with the ways on, or the item offer in its place.</summary>
    private void ShowGamble(bool shown)
    {
        gambleGroup.SetActive(shown);
        homeBTN.SetActive(shown);
        nextBTN.SetActive(shown);
        claimBTN.SetActive(!shown);
        cancelBTN.SetActive(!shown);
    }
}
