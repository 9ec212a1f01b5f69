using Korvane.Game.Authoring.Content;
using Raylib_cs;

namespace Korvane.Desktop.Interface;

/// <summary>
/// One atlas of the bundled font per pixel size, made the first time a size is asked for,
/// so text is always drawn at its native size and stays crisp.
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

    public Font Get(int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 6, 256);
        if (!fonts.TryGetValue(pixelSize, out var font))
        {
            font = Raylib.LoadFontEx(path, pixelSize, codepoints, codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts.Add(pixelSize, font);
        }
        return font;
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
