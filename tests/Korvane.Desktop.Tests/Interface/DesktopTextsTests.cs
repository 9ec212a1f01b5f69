using Korvane.Desktop.Interface;
using Korvane.Game.Authoring.Content;

namespace Korvane.Desktop.Tests.Interface;

public class DesktopTextsTests
{
    [Fact]
    public void Every_text_the_desktop_itself_shows_has_a_translation_in_every_language()
    {
        // The notice drawn over the game and the test advertisement's countdown, which no game screen holds.
        string[] texts = [StoreNotice.Message, StoreNotice.InUseMessage, "Reward in {0}", "Reward earned!"];
        var tables = StringTableFiles.Read(GameContent.DefaultDirectory);

        var missing = tables.SelectMany(table => texts.Where(text => table.Value.Find(text) is null).Select(text => $"{table.Key}: {text}"));

        Assert.Empty(missing);
    }
}
