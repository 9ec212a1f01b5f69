/*
 * Opens the skin shop from the home screen and checks what its cells show and what clicking them
 * does to coins, ownership and the worn skin or pet. OpenShop makes its changes to coins, stage
 * and items before the click, because the cells are filled when the shop opens. Cells are looked
 * up through ShopController.Instance.populatedItems, which holds the cells of the open tab, so a
 * cell must be looked up again after a tab change.
 */
using Korvane.Engine.Core;
using Korvane.Engine.UI;
using Korvane.Game.Core;
using Korvane.Game.Screens;

namespace Korvane.Game.Tests.Screens;

public class ShopScreenTests
{
    private static RunningGame OpenShop(Action<GameController>? before = null)
    {
        var game = RunningGame.Start();
        before?.Invoke(game.Controller);
        game.Click("Canvas/MainGroup/Skins");
        return game;
    }

    /// <summary>
    /// Throws unless exactly one cell of the open tab carries the id, so a lookup also proves that
    /// the item is listed there, and listed once.
    /// </summary>
    private static Content_Shop CellOf(string id) =>
        ShopController.Instance.populatedItems.Select(cell => cell.GetComponent<Content_Shop>()!).Single(cell => cell.item!.id == id);

    private static List<string> Listed() => [.. ShopController.Instance.populatedItems.Select(cell => cell.GetComponent<Content_Shop>()!.item!.id)];

    [Fact]
    public void Coins_exactly_meeting_the_price_buy_the_skin_and_leave_nothing()
    {
        var game = OpenShop(c => c.TotalCoin = 300);
        var blue = CellOf("Blue");
        Assert.False(blue.overlay.ActiveSelf);
        Assert.Equal("300", blue.costTMP.text);

        game.Click(blue.currencyRoot);

        Assert.Equal(0, game.Controller.TotalCoin);
        Assert.Equal(ItemState.OWNED, ShopController.Instance.GetItem("Blue")!.state);
        Assert.Equal("Equip", blue.costTMP.text);
        // The purchase must refresh the other cells as well: with no coins left, Green is covered
        // by its overlay.
        Assert.True(CellOf("Green").overlay.ActiveSelf);
    }

    [Fact]
    public void An_unaffordable_skin_cannot_be_bought_through_its_overlay_but_is_still_previewed()
    {
        // One coin short of the price of 300, the nearest case that must be refused.
        var game = OpenShop(c => c.TotalCoin = 299);
        var blue = CellOf("Blue");

        // The overlay covers the button and takes the click, so the cell is selected and the tip
        // explains the refusal, but nothing is charged.
        game.Click(blue.currencyRoot);

        Assert.Equal(299, game.Controller.TotalCoin);
        Assert.Equal(ItemState.LOCKED, ShopController.Instance.GetItem("Blue")!.state);
        Assert.Equal("Collect enough Coin to buy", ShopController.Instance.tipTMP.text);
        Assert.Same(ShopController.Instance.selectedFrame, blue.frame!.sprite);
    }

    /// <summary>
    /// Stages count from zero in the data and from one in the texts: a requirement of 3 at stage 2
    /// reads 3/St.4. The bar uses the raw numbers, hence 2/3 and not 3/4.
    /// </summary>
    [Theory]
    [InlineData(2, true, "3/St.4", "Reach Stage 4 to unlock")]
    [InlineData(3, false, null, "Watch Ad to claim")]
    public void A_stage_locked_item_shows_its_progress_until_the_stage_is_reached(int stage, bool locked, string? progress, string tip)
    {
        var game = OpenShop(c =>
        {
            ShopController.Instance.GetItem("Knight")!.req = 3;
            c.Stage = stage;
        });
        var knight = CellOf("Knight");

        game.Click(knight.SceneObject);

        Assert.Equal(locked, knight.overlay.ActiveSelf);
        Assert.Equal(locked, knight.progressRoot.ActiveSelf);
        Assert.Equal(!locked, knight.adIcon.ActiveSelf);
        if (progress is not null)
        {
            Assert.Equal(progress, knight.progressTMP.text);
            Assert.Equal(2f / 3, knight.progressIMG.fillAmount, 5);
        }
        Assert.Equal(tip, ShopController.Instance.tipTMP.text);
    }

    [Fact]
    public void A_stage_zero_advertisement_item_is_claimed_from_the_first_stage_once_the_advertisement_pays()
    {
        // A requirement of zero is met from the start, which leaves the advertisement as the only
        // condition.
        var game = OpenShop(c => ShopController.Instance.GetItem("Knight")!.req = 0);
        game.Ads.RewardedReady = true;
        var knight = CellOf("Knight");
        // Dressed as every button that plays an advertisement, not as a purchase.
        Assert.Equal(knight.advertColour, knight.actionFace!.color);

        game.Click(knight.currencyRoot);

        Assert.Equal(ItemState.OWNED, ShopController.Instance.GetItem("Knight")!.state);
        Assert.Equal("Equip", knight.costTMP.text);
        // Once owned, the button no longer plays an advertisement and must drop that colour.
        Assert.Equal(knight.buyColour, knight.actionFace.color);
        Assert.Equal(0, knight.costTMP.rectTransform.anchoredPosition.X);
    }

    [Fact]
    public void The_skin_tab_leaves_out_the_default_and_hidden_skins_and_the_pet_tab_lists_every_pet()
    {
        var game = OpenShop();
        Assert.DoesNotContain("Default", Listed());
        Assert.DoesNotContain("Demon", Listed());
        Assert.Equal("SPIN", CellOf("Robot").costTMP.text);

        var title = game.Find("Canvas/SkinGroup/Title").GetComponent<Text>()!;
        Assert.Equal("SKINS", title.text);
        game.Click("Canvas/SkinGroup/ShopPanel/TabPet");
        // Compares the order as well as the content, so moving a pet in the item list changes this
        // result.
        Assert.Equal(["Dog", "Cat", "Chick", "Bunny", "Dragon", "Slime"], Listed());
        Assert.Equal("PETS", title.text);
        var tabs = ShopController.Instance.tabBTNs;
        // The tab that is not open is drawn in grey, and the open one has no material set.
        Assert.Equal(UIMaterial.Grayscale, ((Image)tabs[0].targetGraphic!).material);
        Assert.Null(((Image)tabs[1].targetGraphic!).material);

        // A hidden skin is listed once it is owned, but the list only takes this up when the tab
        // is clicked and its cells are built again.
        ShopController.Instance.GetItem("Demon")!.state = ItemState.OWNED;
        game.Click("Canvas/SkinGroup/ShopPanel/TabSkin");
        Assert.Contains("Demon", Listed());
        Assert.Equal("Equip", CellOf("Demon").costTMP.text);
    }

    [Fact]
    public void A_tab_rebuild_keeps_the_first_child_and_lists_the_new_cells_after_it()
    {
        var game = OpenShop();
        var root = ShopController.Instance.itemRoot;
        var first = root.GetChild(0).SceneObject;

        game.Click("Canvas/SkinGroup/ShopPanel/TabPet");
        game.Host.StepFrames(1);

        Assert.Same(first, root.GetChild(0).SceneObject);
        // The kept first child plus the six pets.
        Assert.Equal(7, root.ChildCount);
    }

    [Fact]
    public void Tapping_a_cell_previews_without_selecting_and_home_restores_the_equipped_models()
    {
        var game = OpenShop();
        game.Click(CellOf("Red").SceneObject);
        game.Click("Canvas/SkinGroup/ShopPanel/TabPet");
        game.Click(CellOf("Dog").SceneObject);
        // The preview puts a model on the pet display, while the selected ids, which decide what
        // is worn, stay as they were.
        Assert.Equal("Default", game.Controller.selectedSkin);
        Assert.Equal("", game.Controller.selectedPet);
        Assert.Equal(1, game.Controller.petDisplay.Transform.ChildCount);

        game.Click("Canvas/SkinGroup/Home");
        game.Host.StepFrames(1);

        // No pet was equipped, so going home leaves the display empty instead of keeping the
        // previewed dog.
        Assert.Equal(0, game.Controller.petDisplay.Transform.ChildCount);
        // Compares only the start of the name, which leaves room for a suffix on the spawned
        // model.
        Assert.StartsWith("Default", game.Controller.playerDisplay.Transform.GetChild(0).SceneObject.Name);
    }

    [Fact]
    public void Equipping_and_unequipping_skins_and_pets_marks_the_worn_cell()
    {
        // Ownership is given before the shop opens, so these cells start with the equip action and
        // no coins are involved.
        var game = OpenShop(_ =>
        {
            foreach (var id in new[] { "Blue", "Green", "Dog" })
            {
                ShopController.Instance.GetItem(id)!.state = ItemState.OWNED;
            }
        });
        game.Click(CellOf("Blue").currencyRoot);
        Assert.Equal("Blue", game.Controller.selectedSkin);
        Assert.Equal("Unequip", CellOf("Blue").costTMP.text);
        Assert.Same(ShopController.Instance.selectedFrame, CellOf("Blue").frame!.sprite);
        Assert.Equal("Equip", CellOf("Green").costTMP.text);

        game.Click(CellOf("Blue").currencyRoot);
        // Unequipping leaves the skin empty while the shop is open; the default comes back only on
        // the way home, as the last check shows. A pet has no such fallback and stays empty.
        Assert.Equal("", game.Controller.selectedSkin);
        Assert.Equal("Equip", CellOf("Blue").costTMP.text);

        game.Click("Canvas/SkinGroup/ShopPanel/TabPet");
        game.Click(CellOf("Dog").currencyRoot);
        Assert.Equal("Dog", game.Controller.selectedPet);
        game.Click(CellOf("Dog").currencyRoot);
        game.Host.StepFrames(1);
        Assert.Equal("", game.Controller.selectedPet);
        Assert.Equal(0, game.Controller.petDisplay.Transform.ChildCount);

        game.Click("Canvas/SkinGroup/Home");
        game.Host.StepFrames(1);
        Assert.Equal("Default", game.Controller.selectedSkin);
    }

    [Fact]
    public void The_developer_flag_shows_every_item_as_owned_and_a_reload_refreshes_live_cells()
    {
        var game = OpenShop();
        game.Host.StepFrames(1);
        // Set after the cells were built, so they can show it only if the reload event reaches
        // cells that already exist.
        game.Controller.isUnlocked = true;

        game.Controller.ReloadShop?.Invoke();

        Assert.All(ShopController.Instance.populatedItems, cell =>
        {
            var shop = cell.GetComponent<Content_Shop>()!;
            Assert.False(shop.overlay.ActiveSelf);
            Assert.Equal("Equip", shop.costTMP.text);
        });
    }

    [Fact]
    public void A_wheel_item_sends_the_player_to_the_wheel()
    {
        var game = OpenShop();
        game.Click("Canvas/SkinGroup/ShopPanel/TabPet");

        // A wheel item is neither bought nor claimed in the shop: its button closes the shop and
        // opens the wheel.
        game.Click(CellOf("Dragon").currencyRoot);
        game.Host.StepFrames(1);

        Assert.True(game.Controller.wheelGroup.ActiveSelf);
        Assert.False(game.Controller.skinGroup.ActiveSelf);
    }

    [Fact]
    public void Keys_reach_the_last_row_of_the_list_and_each_row_reached_scrolls_into_view()
    {
        var game = OpenShop();
        game.Host.RunForReal(400);
        var ui = UISystem.Of(game.World);
        var list = ShopController.Instance.itemRoot;
        // Inactive children are left out, so that positions in this list match the cells on
        // screen.
        var shown = Enumerable.Range(0, list.ChildCount).Select(list.GetChild).Where(cell => cell.SceneObject.ActiveSelf).ToList();
        // Three cells to a row, rows counted from zero: eight cells give (8 - 1) / 3 = 2, the
        // third row.
        var lastRow = (shown.Count - 1) / 3;

        // More presses than there are rows, so the focus must also stay on the last row once it
        // gets there.
        for (var i = 0; i < 20; i++)
        {
            game.Tap(Korvane.Engine.Input.Key.Down);
        }

        var focused = ui.FocusedSelectable!.Transform;
        var cell = focused;
        // The focus may sit on a button inside a cell, so this climbs to the direct child of the
        // list. Focus outside the list would run out of parents and fail the test.
        while (cell.Parent != list)
        {
            cell = cell.Parent!;
        }

        Assert.Equal(lastRow, shown.IndexOf(cell) / 3);
        var bounds = ui.Reachable.Single(entry => entry.Selectable.Transform == focused).Bounds;
        // The reachable bounds are compared with the cell's full height; anything less means that
        // the row was not scrolled wholly into view.
        Assert.True(bounds.Height >= focused.SceneObject.GetComponent<RectTransform>()!.rect.Height, "the focused cell is cut by the list's edge");
    }
}
