using System.Text.Json;
using Korvane.Engine.Storage;

namespace Korvane.Engine.Tests.Storage;

public class TolerantJsonTests
{
    [Fact]
    public void Members_match_by_name_unknown_ones_are_ignored_and_unreadable_ones_skipped()
    {
        var progress = new Progress { stage = 1, coins = 10, name = "keep" };
        using var json = JsonDocument.Parse("""{"stage":7,"coins":"lots","extra":[1,2],"name":"Blue","times":[1,2,3]}""");

        var skipped = TolerantJson.Populate(progress, json.RootElement);

        Assert.Equal(7, progress.stage);
        Assert.Equal(10, progress.coins);
        Assert.Equal("Blue", progress.name);
        Assert.Equal([1L, 2L, 3L], progress.times);
        Assert.Equal(["coins"], skipped);
    }

    [Fact]
    public void Text_that_is_not_json_leaves_the_target_untouched()
    {
        var progress = new Progress { stage = 4 };
        Assert.False(TolerantJson.TryPopulate(progress, "{stage:"));
        Assert.Equal(4, progress.stage);
    }

#pragma warning disable IDE1006, SA1307 // saved member names are the game's camelCase fields
    private sealed class Progress
    {
        public int stage;
        public int coins;
        public string name = "";
        public long[] times = [];
    }
#pragma warning restore IDE1006, SA1307
}
