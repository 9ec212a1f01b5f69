using Korvane.Game.Authoring.Content;
using Raylib_cs;

namespace Korvane.Desktop.Interface;

/// <summary>
/// Atlases of the bundled font, each made the first time its size is asked for. Text up to 48 px has an atlas of
/// its own size, so it is drawn at its native size and stays crisp; larger text shares an atlas a little larger
/// than itself, drawn scaled down, so a call-out growing through a tween does not make an atlas every frame.
/// </summary>
internal sealed class FontAtlases : IDisposable
{
    public static readonly string BundledFontPath = Path.Combine(GameContent.DefaultDirectory, FontFile.FileName);

    private readonly Dictionary<int, Font> fonts = [];
    private readonly string path;
    private readonly int[] codepoints;

    public FontAtlases(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"The interface font is missing: {path}", path);
        }

        this.path = path;
        // Printable ASCII and Latin-1 cover the game's texts and player names.
        codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96)];
    }

    /// <summary>The atlas to draw text of <paramref name="pixelSize"/> with; draw it at that size, not the atlas's.</summary>
    public Font Get(int pixelSize)
    {
        var size = AtlasSize(pixelSize);
        if (!fonts.TryGetValue(size, out var font))
        {
            font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts.Add(size, font);
        }
        return font;
    }

    /// <summary>Exact up to 48 px, then the next multiple of 8 up to 128 px, then of 32 up to 256 px.</summary>
    public static int AtlasSize(int pixelSize)
    {
        var size = Math.Clamp(pixelSize, 6, 256);
        return size switch
        {
            <= 48 => size,
            <= 128 => (size + 7) / 8 * 8,
            _ => (size + 31) / 32 * 32,
        };
    }

    public void Dispose()
    {
        foreach (var font in fonts.Values)
        {
            Raylib.UnloadFont(font);
        }

        fonts.Clear();
    }
}
