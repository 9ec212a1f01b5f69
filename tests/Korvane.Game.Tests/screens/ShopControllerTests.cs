/*
 * Checks how the shop looks up an item by id: case counts, an unknown or empty id gives null, and
 * the earliest of two equal ids wins.
 */
using Korvane.Game.Core;
using Korvane.Game.Screens;

namespace Korvane.Game.Tests.Screens;

public class ShopControllerTests
{
    [Theory]
    [InlineData("Default", "Default")]
    [InlineData("default", null)]
    [InlineData("", null)]
    [InlineData("Slime", "Slime")]
    public void Items_are_found_by_their_exact_id(string id, string? found)
    {
        RunningGame.Start();

        Assert.Equal(found, ShopController.Instance.GetItem(id)?.id);
    }

    [Fact]
    public void The_first_of_two_items_sharing_an_id_is_found()
    {
        // A bare component with its own two-item list is enough here, without a running game.
        var shop = new Engine.Core.SceneObject("Shop").AddComponent<ShopController>();
        shop.items = [new Item { id = "A", name = "first" }, new Item { id = "A", name = "second" }];

        Assert.Equal("first", shop.GetItem("A")!.name);
    }
}
