using System.Numerics;
using Korvane.Desktop.Interface;
using Raylib_cs;

namespace Korvane.Desktop.Tests.Interface;

[Collection(GraphicsCollection.Name)]
public class FontAtlasesTests(GraphicsContext graphics)
{
    /// <summary>
    /// An atlas holds the characters asked for at its size and the stand-in the library draws for any other, and is
    /// made again only for a character it lacks that the font has; one of up to 48 px, fill or outline, holds
    /// printable ASCII from the start, a larger one printable ASCII up to the capitals.
    /// </summary>
    [Fact]
    public void An_atlas_holds_the_characters_asked_for_and_grows_only_for_new_ones_the_font_has()
    {
        using var fonts = new FontAtlases(FontAtlases.BundledFontPath);

        var first = fonts.Get(100, "AB");
        Assert.Equal(59, first.GlyphCount);
        Assert.Equal(first.Texture.Id, fonts.Get(100, "BA 7!").Texture.Id);
        var lower = fonts.Get(100, "ab");
        Assert.Equal(61, lower.GlyphCount);
        Assert.Equal(lower.Texture.Id, fonts.Get(100, "ba 漢").Texture.Id);
        Assert.Equal(62, fonts.Get(100, "Ý").GlyphCount);

        Assert.Equal(95, fonts.Get(40, "A~").GlyphCount);
        Assert.Equal(97, fonts.Get(40, "Añ→").GlyphCount);
        Assert.True(fonts.TryGetOutline(40, 2, "é", out var outline));
        Assert.Equal(96, outline.GlyphCount);
        Assert.False(fonts.TryGetOutline(100, 2, "é", out _));
    }

    /// <summary>The atlas is made again between the two texts, while the first is still queued to be drawn from the old one.</summary>
    [Fact]
    public void Text_drawn_before_its_atlas_grows_in_the_same_frame_still_shows()
    {
        using var fonts = new FontAtlases(FontAtlases.BundledFontPath);
        var painter = new InterfacePainter(fonts);

        var pixels = graphics.Draw(300, 240, () =>
        {
            painter.Text("hh", new Vector2(10, 0), 100, Color.White, 0f, Color.Black);
            painter.Text("mm", new Vector2(10, 120), 100, Color.White, 0f, Color.Black);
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
