/*
 * Draws the same outlined text twice, once through InterfacePainter.Text and once as plain copies
 * shifted by each of TextOutline.Offsets, and requires the two pictures to match. Both use the
 * fonts of the shared GraphicsContext, so the glyphs come from the same atlases.
 */
using System.Numerics;
using Korvane.Desktop.Interface;
using Raylib_cs;

namespace Korvane.Desktop.Tests.Interface;

[Collection(GraphicsCollection.Name)]
public class TextOutlineTests(GraphicsContext graphics)
{
    private static readonly Color Outline = new(27, 34, 54, 255);
    private static readonly Color Fill = new(255, 214, 70, 255);
    private static readonly Color Ground = new(190, 225, 240, 255);

    /// <summary>
    /// The outline drawn once from its own atlas must look like the glyphs laid down copy by copy at every offset:
    /// whole and half-pixel offsets, accents and descenders that reach past the glyph's box.
    /// </summary>
    [Theory]
    [InlineData(14, 1)]
    [InlineData(22, 1)]
    [InlineData(32, 2)]
    [InlineData(48, 3)]
    public void An_outline_drawn_once_looks_like_its_copies_drawn_one_by_one(int pixelSize, int width)
    {
        const string text = "Ýý Jinx gÅ,Q";
        var (w, h) = (pixelSize * 9, pixelSize * 2);
        // Integer division keeps the text on whole pixels.
        var at = new Vector2(10, pixelSize / 2);
        var once = graphics.Draw(w, h, () =>
        {
            Raylib.ClearBackground(Ground);
            graphics.Painter.Text(text, at, pixelSize, Fill, width, Outline);
        });
        var copies = graphics.Draw(w, h, () =>
        {
            Raylib.ClearBackground(Ground);
            var font = graphics.Fonts.Get(pixelSize, text);
            foreach (var (dx, dy) in TextOutline.Offsets)
            {
                Raylib.DrawTextEx(font, text, at + new Vector2(dx * width, dy * width), pixelSize, 0f, Outline);
            }

            // The fill comes last, or the outline copies would cover it.
            Raylib.DrawTextEx(font, text, at, pixelSize, 0f, Fill);
        });

        var outlined = 0;
        foreach (var pixel in copies)
        {
            outlined += pixel.B < 100 ? 1 : 0;
        }

        // The tolerance is for red, green and blue summed, so a pixel may be off by 2 in each
        // channel and still match.
        var differing = GraphicsContext.Differing(once, copies, tolerance: 6);

        // Two pictures without text would also match, so the reference must first show enough
        // pixels low in blue: over 140 at size 14.
        Assert.True(outlined > pixelSize * 10, $"only {outlined} outline pixels: the reference drew no outline");
        Assert.True(differing == 0, $"{differing} pixels differ between the outline drawn once and copy by copy");
    }
}
