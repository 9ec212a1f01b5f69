/*
 * Lays out the shop inside an existing screen group and wires it to a ShopController that the
 * caller has already made. Build creates the panel, tabs, masked scrolling list and tip, storing
 * on the controller what it will need later. Cell makes one hidden cell as the list's template,
 * with a Content_Shop component holding references to its parts. No items are listed here: the
 * controller gets the template, the list's root and the two frame sprites to work with.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Korvane.Game.Core;
using Korvane.Game.Screens;
using Korvane.Game.Services;
using static Korvane.Game.Authoring.UiBuilder;

namespace Korvane.Game.Authoring.Screens;

/// <summary>The shop screen: a panel beside the showcase with the skin and pet tabs, a scrolling grid of cells and the tip.</summary>
public static class ShopScreen
{
    /// <summary>
    /// Three cells of 146 with two gaps of 8 and a left padding of 8 take 462 of the list's 470
    /// width. A wider cell or a fourth column needs a wider panel.
    /// </summary>
    private const int Columns = 3;
    private static readonly Vector2 CellSize = new(146, 190);
    private static readonly Vector2 PanelSize = new(500, 580);

    /// <summary>
    /// The group should already have its "Title" child: it is looked up by name, and titleTMP stays
    /// null when there is none.
    /// </summary>
    public static void Build(SceneObject group, ShopController shop)
    {
        // Beside the showcase in a wide window (smaller and further out in a 4:3 one), under it in a tall one.
        var panel = InPortrait(Panel(group, "ShopPanel", new Vector2(-270, -20), PanelSize, NavyPanel.WithAlpha(0.92f), new Vector2(1, 0.5f)), new Vector2(0, 250), Bottom, scale: 0.82f).SceneObject;
        InSquare(panel, new Vector2(-215, -20), new Vector2(1, 0.5f), 0.78f);
        var skins = Button(panel, "TabSkin", "SKINS", ButtonType.TAB_SKIN, new Vector2(-120, 245), new Vector2(220, 70), SkyBlue);
        var pets = Button(panel, "TabPet", "PETS", ButtonType.TAB_PET, new Vector2(120, 245), new Vector2(220, 70), AdvertPurple);
        shop.tabBTNs = [skins.button, pets.button];
        shop.titleTMP = group.Find("Title")?.GetComponent<Text>();

        // The list covers -230 to 190 in height, between the tabs, which end at 210, and the tip,
        // which starts at -240. Its 420 shows two full rows and 18 of a third, since that row
        // starts at 6 + 2 × (190 + 8) = 402.
        var view = Element(panel, "List", new Vector2(0, -20), new Vector2(PanelSize.X - 30, 420));
        view.AddComponent<RectMask>();
        // Invisible, but it gives the list a surface for the pointer in the gaps between cells as
        // well.
        view.AddComponent<Image>().color = Color.Clear;
        var scroll = view.AddComponent<ScrollRect>();
        var content = Element(view, "Items", Vector2.Zero, new Vector2(PanelSize.X - 30, 420), new Vector2(0.5f, 1));
        var contentRect = content.GetComponent<RectTransform>()!;
        // Hung from its top edge, so when the grid changes the height the list grows downwards and
        // the first row stays put.
        contentRect.pivot = new Vector2(0.5f, 1);
        scroll.content = contentRect;
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.columns = Columns;
        grid.cellSize = CellSize;
        grid.spacing = new Vector2(8, 8);
        grid.paddingTopLeft = new Vector2(8, 6);
        grid.resizeHeightToFit = true;
        shop.itemRoot = content.Transform;

        shop.normalFrame = Icons.Frame;
        shop.selectedFrame = Icons.SelectedFrame;
        // The template is the list's first child, which no rebuild destroys.
        shop.prop = Cell(content, shop.normalFrame);
        shop.tipTMP = Label(panel, "Tip", "", new Vector2(0, -262), new Vector2(PanelSize.X - 40, 44), 28);
        shop.tipTMP.color = CoinGold;
    }

    /// <summary>
    /// Builds the cell without a parent and attaches it to the list only at the end, once it is
    /// inactive, so a half-built or visible template never enters the grid.
    /// </summary>
    private static SceneObject Cell(SceneObject parent, Sprite frame)
    {
        var cell = Panel(null, "Cell", Vector2.Zero, CellSize, Color.FromHex("#34415F"));
        var root = cell.SceneObject;
        root.AddComponent<Button>().targetGraphic = cell;
        var icon = Element(root, "Icon", new Vector2(0, 24), new Vector2(130, 130)).AddComponent<Image>();
        icon.raycastTarget = false;
        var frameImage = Element(root, "Frame", Vector2.Zero, CellSize).AddComponent<Image>();
        frameImage.sprite = frame;
        frameImage.raycastTarget = false;

        var action = Button(root, "Action", "", ButtonType.BUY_ITEM, new Vector2(0, -62), new Vector2(134, 54), PlayGreen);
        // Cost, coin and advertisement icon share the one action button. The icon covers -28 to 28
        // and the cost -36 to 60, so they overlap and are meant to be shown one at a time.
        var cost = Label(action.SceneObject, "Cost", "", new Vector2(12, 4), new Vector2(96, 44), 26);
        var coin = CoinIcon(action.SceneObject, new Vector2(-44, 4));
        var advert = Element(action.SceneObject, "AdIcon", new Vector2(0, 4), new Vector2(56, 40)).AddComponent<Image>();
        advert.sprite = Icons.Video;
        // Dark on the advertisement purple, as on every other button that plays one.
        advert.color = Color.FromHex("#4A2A9E");
        advert.raycastTarget = false;
        // The button serves coin purchases too, so the component is also given the icon as its
        // mark. It is the same object as content.adIcon below; replace both together.
        action.SceneObject.AddComponent<NeedsAdvertisement>().mark = advert.SceneObject;

        // Takes the same spot as the action button and is drawn over it, so a cell should show
        // either the progress or the action.
        var progress = Element(root, "Progress", new Vector2(0, -62), new Vector2(134, 44));
        Panel(progress, "Track", Vector2.Zero, new Vector2(134, 40), NavyPanel).raycastTarget = false;
        var fill = Panel(progress, "Fill", Vector2.Zero, new Vector2(126, 32), AdvertPurple);
        fill.type = ImageType.Filled;
        fill.raycastTarget = false;
        var progressText = Label(progress, "Stage", "", Vector2.Zero, new Vector2(134, 40), 24);

        // Drawn over the action button so that it takes the press; a press on it still selects the cell above.
        var overlay = Panel(root, "Overlay", Vector2.Zero, CellSize, Color.FromHex("#000000").WithAlpha(0.45f)).SceneObject;
        // A child of the overlay, so the lock appears and disappears with the shading.
        var lockIcon = Element(overlay, "Lock", new Vector2(48, 68), new Vector2(36, 36)).AddComponent<Image>();
        lockIcon.sprite = Icons.Lock;
        lockIcon.raycastTarget = false;

        var content = root.AddComponent<Content_Shop>();
        content.btnType = ButtonType.CONTENT_SHOP;
        content.frame = frameImage;
        content.icon = icon;
        content.overlay = overlay;
        content.progressRoot = progress;
        content.progressTMP = progressText;
        content.progressIMG = fill;
        // The whole action button, so hiding this one object also hides the cost, coin and
        // advertisement icon inside it.
        content.currencyRoot = action.SceneObject;
        content.costTMP = cost;
        content.currencyIcon = coin.SceneObject;
        content.adIcon = advert.SceneObject;
        (content.actionFace, content.actionEdge) = (action.frame, action.SceneObject.Find("Edge")!.GetComponent<Image>());
        (content.buyColour, content.advertColour) = (PlayGreen, AdvertPurple);
        // Swap the action caption for the cost label the cell writes to.
        action.text!.SceneObject.SetActive(false);
        // Must follow the line that hides the old caption: in the other order, action.text would
        // already be the cost label and that would be hidden instead.
        action.text = cost;
        root.SetActive(false);
        root.Transform.SetParent(parent.Transform, keepWorld: false);
        return root;
    }

    private static Image CoinIcon(SceneObject parent, Vector2 position)
    {
        var coin = Element(parent, "Coin", position, new Vector2(34, 34)).AddComponent<Image>();
        coin.sprite = Icons.Coin;
        coin.raycastTarget = false;
        return coin;
    }
}
