/*
 * Redraws a shop cell from its item's state and the player's progress, and sets the kind of action
 * its button carries. Enabling the cell and the controller's ReloadShop event both lead to Init,
 * which hides the optional elements, remembers the item and then takes one of two paths: equip or
 * unequip for an item that is available, or the way to obtain it for a locked one. The locked path
 * is chosen by the item's method number. Nothing is bought or equipped here; only the button's
 * caption, colour and btnType are set.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Korvane.Game.Core;

namespace Korvane.Game.Screens;

/// <summary>
/// A shop cell: shows one item and what it takes to own it, or whether it is worn. A cell without an item (the win
/// screen's display) ignores every refresh, so it keeps what its owner set.
/// </summary>
public sealed class Content_Shop : ButtonController
{
    /// <summary>While shown it covers the cell's buttons, which is what keeps an unaffordable item from being bought.</summary>
    public SceneObject overlay = null!;
    public SceneObject progressRoot = null!;
    public Text progressTMP = null!;
    public Image progressIMG = null!;
    /// <summary>The cell's action button: buy, equip or unequip.</summary>
    public SceneObject currencyRoot = null!;
    public Text costTMP = null!;
    public SceneObject currencyIcon = null!;
    public SceneObject adIcon = null!;
    /// <summary>The action button's face and edge, coloured for coins or for an advertisement.</summary>
    public Image? actionFace;
    public Image? actionEdge;
    public Color buyColour = Color.White;
    public Color advertColour = Color.White;
    public Item? item;

    /// <summary>
    /// Set once Start has added the handler, so that a cell destroyed before its Start does not try
    /// to remove one it never added.
    /// </summary>
    [NotCopied]
    private bool subscribed;

    protected override void OnEnable() => Init();

    protected override void Start()
    {
        Controller.ReloadShop += ReloadShop;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            Controller.ReloadShop -= ReloadShop;
        }

        base.OnDestroy();
    }

    public void ReloadShop() => Init();

    public void Init() => Init(item);

    /// <summary>
    /// Passing an item also stores it, so later refreshes without an argument redraw the same one.
    /// Null returns before anything is touched.
    /// </summary>
    public void Init(Item? shown)
    {
        if (shown is null)
        {
            return;
        }

        var shop = World.Services.Get<ShopController>();
        var controller = Controller;
        // Each branch below only switches on what it needs, so whatever an earlier refresh left
        // showing must be cleared first.
        costTMP.SceneObject.SetActive(false);
        adIcon.SetActive(false);
        currencyIcon.SetActive(false);
        currencyRoot.SetActive(false);
        progressRoot.SetActive(false);
        Paint(buyColour);
        PlaceCost(besideCoin: false);
        SetFrame(shop.normalFrame);
        item = shown;
        if (shown.icon is { } picture)
        {
            SetIcon(picture);
        }

        // The controller's isUnlocked flag sends even a locked item down this path, skipping
        // price, progress and advertisement.
        if (shown.state != ItemState.LOCKED || controller.isUnlocked)
        {
            overlay.SetActive(false);
            currencyRoot.SetActive(true);
            costTMP.SceneObject.SetActive(true);
            var worn = shown.category switch
            {
                ItemCategory.SKIN => controller.selectedSkin,
                ItemCategory.PET => controller.selectedPet,
                _ => null,
            };
            if (worn is null)
            {
                return;
            }

            var action = ActionButton();
            if (worn == shown.id)
            {
                SetFrame(shop.selectedFrame);
                costTMP.text = "Unequip";
                action.btnType = ButtonType.UNEQUIP;
            }
            else
            {
                costTMP.text = "Equip";
                action.btnType = ButtonType.EQUIP;
            }
            return;
        }

        // Covered by default: a branch has to lift the overlay itself, so an item still waiting
        // for its stage, or one with an unlisted method, stays covered.
        overlay.SetActive(true);
        switch (shown.method)
        {
            case 0:
                currencyRoot.SetActive(true);
                currencyIcon.SetActive(true);
                PlaceCost(besideCoin: true);
                costTMP.SceneObject.SetActive(true);
                costTMP.text = shown.req.ToString();
                // Having exactly the price is enough: at a price of 500, 499 coins leave the cell
                // covered and 500 uncover it.
                overlay.SetActive(controller.TotalCoin < shown.req);
                ActionButton().btnType = ButtonType.BUY_ITEM;
                break;
            // Stages are compared as stored but shown one higher: stage 3 of a required 10 fills
            // the bar to 0.3 and reads "4/St.11". From stage 10 on, the next case offers the
            // advertisement button instead.
            case 1 when controller.Stage < shown.req:
                progressRoot.SetActive(true);
                progressIMG.fillAmount = (float)controller.Stage / shown.req;
                progressTMP.text = (controller.Stage + 1) + "/St." + (shown.req + 1);
                break;
            case 1:
                currencyRoot.SetActive(true);
                adIcon.SetActive(true);
                Paint(advertColour);
                overlay.SetActive(false);
                ActionButton().btnType = ButtonType.BUY_ITEM;
                break;
            case 2:
                currencyRoot.SetActive(true);
                costTMP.SceneObject.SetActive(true);
                costTMP.text = "SPIN";
                overlay.SetActive(false);
                ActionButton().btnType = ButtonType.BUY_ITEM;
                break;
        }
    }

    /// <summary>
    /// The button is a separate ButtonController on currencyRoot, not this cell, which is itself
    /// one.
    /// </summary>
    private ButtonController ActionButton() => currencyRoot.GetComponent<ButtonController>()!;

    /// <summary>A price sits right of its coin; a word (Equip, Unequip, SPIN) has the button to itself, centred.</summary>
    private void PlaceCost(bool besideCoin)
    {
        var rect = costTMP.rectTransform;
        // Widths follow the button: at 200 wide, a price gets 162 at x 12 and a word gets 190 at x
        // 0, while y and height are kept.
        var width = currencyRoot.GetComponent<RectTransform>()!.sizeDelta.X;
        (rect.anchoredPosition, rect.sizeDelta) = besideCoin
            ? (new Vector2(12, rect.anchoredPosition.Y), new Vector2(width - 38, rect.sizeDelta.Y))
            : (new Vector2(0, rect.anchoredPosition.Y), new Vector2(width - 10, rect.sizeDelta.Y));
    }

    /// <summary>
    /// Colours change only when both images are assigned; the edge is the face colour darkened to
    /// 70%.
    /// </summary>
    private void Paint(Color colour)
    {
        if (actionFace is not null && actionEdge is not null)
        {
            actionFace.color = colour;
            actionEdge.color = colour * new Color(0.7f, 0.7f, 0.7f);
        }
    }
}
