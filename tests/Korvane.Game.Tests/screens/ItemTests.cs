/*
 * Checks that Init fills in a missing item id from the random generator it is given and leaves an
 * id that is already set untouched.
 */
using Korvane.Game.Core;

namespace Korvane.Game.Tests.Screens;

public class ItemTests
{
    [Fact]
    public void An_item_without_an_id_gets_eight_distinct_letters_or_digits()
    {
        var random = new Random(7);
        var ids = Enumerable.Range(0, 50).Select(_ =>
        {
            var item = new Item();
            item.Init(random);
            return item.id;
        }).ToList();

        Assert.All(ids, id =>
        {
            Assert.Equal(8, id.Length);
            Assert.Equal(8, id.Distinct().Count());
            Assert.All(id, c => Assert.True(char.IsAsciiLetterOrDigit(c)));
        });
        // The fifty items share one generator, so ids that kept repeating from item to item would
        // fail here.
        Assert.True(ids.Distinct().Count() > 45);
    }

    [Fact]
    public void An_item_with_an_id_keeps_it()
    {
        var item = new Item { id = "Knight" };

        item.Init(new Random(7));

        Assert.Equal("Knight", item.id);
    }
}
