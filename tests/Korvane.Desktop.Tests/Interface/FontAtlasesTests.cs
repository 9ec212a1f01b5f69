using System.Numerics;
using Korvane.Desktop.Interface;
using Raylib_cs;

namespace Korvane.Desktop.Tests.Interface;

[Collection(GraphicsCollection.Name)]
public class FontAtlasesTests(GraphicsContext graphics)
{
    /// <summary>
    /// Large text's atlas holds the characters asked for and the stand-in the library draws for any other; it is made
    /// again only for a character it lacks that the font has. Smaller text's atlas holds every character.
    /// </summary>
    [Fact]
    public void A_large_atlas_holds_the_characters_asked_for_and_grows_only_for_new_ones_the_font_has()
    {
        using var fonts = new FontAtlases(FontAtlases.BundledFontPath);

        var first = fonts.Get(100, "AB");
        Assert.Equal(3, first.GlyphCount);
        Assert.Equal(first.Texture.Id, fonts.Get(100, "BA").Texture.Id);
        var spaced = fonts.Get(100, "BA A");
        Assert.Equal(4, spaced.GlyphCount);
        Assert.Equal(spaced.Texture.Id, fonts.Get(100, "AB 漢").Texture.Id);
        Assert.Equal(5, fonts.Get(100, "Ý").GlyphCount);
        Assert.True(fonts.Get(40, "A").GlyphCount > 100);
    }

    /// <summary>The atlas is made again between the two texts, while the first is still queued to be drawn from the old one.</summary>
    [Fact]
    public void Text_drawn_before_its_atlas_grows_in_the_same_frame_still_shows()
    {
        using var fonts = new FontAtlases(FontAtlases.BundledFontPath);
        var painter = new InterfacePainter(fonts);

        var pixels = graphics.Draw(300, 240, () =>
        {
            painter.Text("HH", new Vector2(10, 0), 100, Color.White, 0f, Color.Black);
            painter.Text("MM", new Vector2(10, 120), 100, Color.White, 0f, Color.Black);
        });

        Assert.True(WhiteIn(pixels, 0, 120) > 1000, "the first text is missing");
        Assert.True(WhiteIn(pixels, 120, 240) > 1000, "the second text is missing");
    }

    private static int WhiteIn(Color[,] pixels, int fromY, int toY)
    {
        var white = 0;
        for (var x = 0; x < pixels.GetLength(0); x++)
        {
            for (var y = fromY; y < toY; y++)
            {
                white += pixels[x, y] is { R: > 240, G: > 240, B: > 240 } ? 1 : 0;
            }
        }

        return white;
    }
}
