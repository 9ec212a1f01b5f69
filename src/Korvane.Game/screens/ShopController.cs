/*
 * Lists one category of the catalogue as cells at a time and turns presses on them into previews,
 * purchases and equips. Start routes button kinds to handlers; LoadItem fills populatedItems,
 * which selecting and refreshing then walk, so it has to hold just the cells of the tab showing.
 * Selecting only previews through the controller, whereas equipping passes true to the same switch
 * methods. Ownership lives in each item's state, so a handler that changes it has the cells redraw
 * themselves from their items instead of rebuilding the list.
 */
using Korvane.Engine.Animation;
using Korvane.Engine.Core;
using Korvane.Engine.UI;
using Korvane.Game.Core;
using Korvane.Game.Services;

namespace Korvane.Game.Screens;

/// <summary>The shop screen over the item catalogue: two tabs of cells that preview, buy, claim and equip skins and pets.</summary>
public sealed class ShopController : ItemCatalogue
{
    private const int WheelPhase = 5;
    private const string DefaultSkin = "Default";

    /// <summary>The one of the world whose frame runs on this thread; components find their own world's.</summary>
    public static ShopController Instance => Engine.Loop.World.Current?.Services.Find<ShopController>()!;

    public UIMaterial grayscaleShader = UIMaterial.Grayscale;
    /// <summary>The skin tab, then the pet tab.</summary>
    public List<Button> tabBTNs = [];
    /// <summary>The cell template; each copy is activated once it is filled.</summary>
    public SceneObject prop = null!;
    /// <summary>Its first child survives every rebuild.</summary>
    public Transform itemRoot = null!;
    public Sprite normalFrame = null!;
    public Sprite selectedFrame = null!;
    public Text tipTMP = null!;
    /// <summary>The screen's title, which names the tab showing.</summary>
    public Text? titleTMP;
    /// <summary>
    /// Cells of the tab showing, in catalogue order. Each must carry a Content_Shop, since
    /// selecting and refreshing fetch it without a null check.
    /// </summary>
    public List<SceneObject> populatedItems = [];

    protected override void Awake()
    {
        // Registered under two types: Instance looks up the concrete one, while the second entry
        // answers lookups by the base catalogue type. OnDestroy has to remove both.
        World.Services.Add(this);
        World.Services.Add<ItemCatalogue>(this);
    }

    protected override void OnDestroy()
    {
        World.Services.Remove(this);
        World.Services.Remove<ItemCatalogue>(this);
    }

    protected override void Start()
    {
        foreach (var tab in tabBTNs)
        {
            var clicked = tab;
            tab.onClick.AddListener(() =>
            {
                GrayAllTabs();
                ShowInColour(clicked);
            });
        }
        Buttons.On(ButtonType.TAB_SKIN, (_, _) => LoadItem(ItemCategory.SKIN));
        Buttons.On(ButtonType.TAB_PET, (_, _) => LoadItem(ItemCategory.PET));
        // Here the source is the cell itself; for the buy, equip and unequip kinds below it is a
        // child button, hence CellOf.
        Buttons.On(ButtonType.CONTENT_SHOP, (source, _) => Select(source.GetComponent<Content_Shop>()!));
        Buttons.On(ButtonType.BUY_ITEM, (source, _) => Buy(CellOf(source)));
        // An empty id stands for wearing nothing in the item's category.
        Buttons.On(ButtonType.UNEQUIP, (source, _) => Equip(CellOf(source).item!, ""));
        Buttons.On(ButtonType.EQUIP, (source, _) => Equip(CellOf(source).item!, CellOf(source).item!.id));
    }

    /// <summary>Rebuilds the cell list for one tab.</summary>
    public override void LoadItem(ItemCategory cate)
    {
        // Emptied along with the cells destroyed below, so later walks don't reach cells of the
        // previous tab.
        populatedItems.Clear();
        // Counts down so that a child leaving the list can't shift the indexes still to visit, and
        // stops at 1 to spare the first child.
        for (var i = itemRoot.ChildCount - 1; i >= 1; i--)
        {
            Destroy(itemRoot.GetChild(i).SceneObject);
        }

        GrayAllTabs();
        // Any other category ends with an empty list, both tabs gray and the title unchanged.
        if (cate is not (ItemCategory.SKIN or ItemCategory.PET))
        {
            return;
        }

        ShowInColour(tabBTNs[cate == ItemCategory.SKIN ? 0 : 1]);
        if (titleTMP is not null)
        {
            titleTMP.text = cate == ItemCategory.SKIN ? "SKINS" : "PETS";
        }

        foreach (var item in items)
        {
            if (item.category != cate)
            {
                continue;
            }
            // Pets are listed whatever their id or state; skins hide the default and hidden ones.
            if (cate == ItemCategory.SKIN && (item.id == DefaultSkin || item.state == ItemState.HIDDEN))
            {
                continue;
            }

            var cell = Instantiate(prop, itemRoot);
            cell.GetComponent<Content_Shop>()!.Init(item);
            cell.SetActive(true);
            populatedItems.Add(cell);
        }
    }

    private void GrayAllTabs()
    {
        foreach (var tab in tabBTNs)
        {
            TabImage(tab).material = grayscaleShader;
        }
    }

    private static void ShowInColour(Button tab) => TabImage(tab).material = null;

    /// <summary>
    /// Prefers the button's target graphic, falls back to an image on the tab itself, and throws
    /// when neither exists.
    /// </summary>
    private static Image TabImage(Button tab) =>
        tab.targetGraphic as Image ?? tab.GetComponent<Image>() ?? throw new InvalidOperationException($"Tab '{tab.Name}' shows no image.");

    /// <summary>The action button sits directly under its cell.</summary>
    private static Content_Shop CellOf(SceneObject actionButton) =>
        actionButton.Transform.Parent!.SceneObject.GetComponent<Content_Shop>()!;

    private void Select(Content_Shop cell)
    {
        // Clears the frame on every cell first, which leaves one cell framed without remembering
        // the last selection.
        foreach (var listed in populatedItems)
        {
            listed.GetComponent<Content_Shop>()!.SetFrame(normalFrame);
        }

        cell.SetFrame(selectedFrame);
        var item = cell.item!;
        var controller = Controller;
        if (item.category == ItemCategory.SKIN)
        {
            controller.SwitchSkin(item.id, false);
        }
        else if (item.category == ItemCategory.PET)
        {
            controller.SwitchPet(item.id, false);
        }

        if (item.state == ItemState.OWNED)
        {
            tipTMP.text = "";
            return;
        }
        switch (item.method)
        {
            case 0:
                tipTMP.text = "Collect enough Coin to buy";
                break;
            case 1:
                // Stage counts from zero, the text from one: with req 4, stages 0 to 3 read "Reach
                // Stage 5 to unlock" and stage 4 offers the ad.
                tipTMP.text = controller.Stage < item.req ? $"Reach Stage {item.req + 1} to unlock" : "Watch Ad to claim";
                break;
            case 2:
                tipTMP.text = "Play Wheel of Fortune";
                break;
        }
    }

    /// <summary>The cell's overlay keeps this from being pressed without the coins; the wallet still refuses a short balance.</summary>
    private void Buy(Content_Shop cell)
    {
        var item = cell.item!;
        var controller = Controller;
        switch (item.method)
        {
            case 0:
                // Ownership and the save both depend on the wallet accepting the price, so a
                // refused purchase changes nothing.
                if (controller.Progress.Wallet.Spend(item.req))
                {
                    item.state = ItemState.OWNED;
                    controller.Save();
                }

                break;
            case 1:
                World.Services.Find<AdController>()?.ShowRewardedAd(() =>
                {
                    item.state = ItemState.OWNED;
                    // The reward may arrive after Buy has returned and done its own refresh, so
                    // the callback refreshes again.
                    RefreshCells();
                });
                break;
            case 2:
                controller.SwitchPhase(WheelPhase);
                break;
        }
        RefreshCells();
    }

    private void Equip(Item item, string id)
    {
        var controller = Controller;
        if (item.category == ItemCategory.SKIN)
        {
            controller.SwitchSkin(id, true);
        }
        else if (item.category == ItemCategory.PET)
        {
            controller.SwitchPet(id, true);
        }

        RefreshCells();
    }

    private void RefreshCells()
    {
        foreach (var listed in populatedItems)
        {
            listed.GetComponent<Content_Shop>()!.Init();
        }
    }
}
