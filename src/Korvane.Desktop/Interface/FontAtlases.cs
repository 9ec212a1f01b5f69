using Korvane.Game;
using Raylib_cs;

namespace Korvane.Desktop.Interface;

/// <summary>
/// Atlases of the bundled font, one byte a pixel, each made the first time its size is asked for. Text of 8 to 24 px
/// has an atlas of its own size, so it is drawn at its native size and stays crisp; larger text shares an atlas a
/// little larger than itself, drawn scaled down, so a call-out growing through a tween does not leave an atlas of
/// every size it passed. Text of up to 48 px also has atlases of its outline, of the same sizes, one per outline
/// width, so an outline is drawn in one pass and lies on its glyphs.
/// An atlas holds the characters of the texts asked for at its size, and is made again when a text brings one it
/// lacks: an atlas of up to 48 px starts with printable ASCII, so only translations and names make it again, and a
/// larger one (titles, call-outs, the name of a fighter passing the camera) with printable ASCII up to the capitals,
/// for its glyphs are large and few of them show (a whole atlas at 256 px held 5 MB), while titles and call-outs
/// are in capitals and making an atlas again stalls the frame it is needed in.
/// </summary>
internal sealed class FontAtlases : IDisposable
{
    public static readonly string BundledFontPath = GameFront.FontPath;

    // Clear pixels around each glyph, so filtering never reaches a neighbour.
    private const int GlyphPadding = 4;

    // Sizes from the smallest atlas to this one each have an atlas of their own.
    private const int SmallestAtlas = 8;
    private const int LargestExact = 24;

    // Growing the outline of larger glyphs would stall a frame when the size first shows, and larger text is rare.
    private const int LargestOutlined = 48;

    private static readonly int[] PrintableAscii = [.. Enumerable.Range(32, 95)];
    private static readonly int[] AsciiUpToCapitals = [.. Enumerable.Range(32, 59)];

    private readonly Dictionary<(int Size, int Outline), (Font Font, GlyphSet Glyphs)> atlases = new(32);
    private readonly byte[] file;
    private readonly ulong[] offered;
    private readonly TextOutline outlines = new();

    public FontAtlases(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"The interface font is missing: {path}", path);
        }

        file = File.ReadAllBytes(path);
        // Printable ASCII and Latin-1 cover the game's texts and player names.
        // Beyond Latin-1: the arrows and the face-button shapes that name a gamepad's buttons.
        offered = GlyphSet.Of([.. PrintableAscii, .. Enumerable.Range(160, 96), .. Enumerable.Range(0x2190, 4), 0x25A1, 0x25B3, 0x25CB, 0x2715]);
    }

    /// <summary>The atlas to draw or measure <paramref name="text"/> of <paramref name="pixelSize"/> with; draw it at that size, not the atlas's.</summary>
    public Font Get(int pixelSize, ReadOnlySpan<char> text) => Atlas(AtlasSize(pixelSize), 0, text);

    /// <summary>
    /// The atlas of the outline <paramref name="width"/> pixels wide around <paramref name="text"/> of
    /// <paramref name="pixelSize"/>, drawn once at the text's place and size; false for text larger than 48 px, whose
    /// outline is drawn copy by copy.
    /// </summary>
    public bool TryGetOutline(int pixelSize, int width, ReadOnlySpan<char> text, out Font outline)
    {
        var native = pixelSize is >= SmallestAtlas and <= LargestOutlined;
        outline = native ? Atlas(AtlasSize(pixelSize), width, text) : default;
        return native;
    }

    /// <summary>
    /// Exact from 8 to 24 px, then the next multiple of 4 up to 48 px, of 16 up to 128 px and of 64 up to 256 px: an
    /// atlas of large glyphs holds megabytes, and a call-out growing through every size would otherwise make dozens
    /// of them. Text from 25 to 48 px is drawn at most a ninth smaller than its atlas, which keeps it sharp.
    /// Smaller text shares the 8 px atlas: at 6 px the font's ý rounds a pixel taller than the size, which the font
    /// loader warns of.
    /// </summary>
    private static int AtlasSize(int pixelSize)
    {
        var size = Math.Clamp(pixelSize, SmallestAtlas, 256);
        return size switch
        {
            <= LargestExact => size,
            <= 48 => (size + 3) / 4 * 4,
            <= 128 => (size + 15) / 16 * 16,
            _ => (size + 63) / 64 * 64,
        };
    }

    private Font Atlas(int size, int outline, ReadOnlySpan<char> text)
    {
        if (atlases.TryGetValue((size, outline), out var atlas))
        {
            if (!atlas.Glyphs.Add(text))
            {
                return atlas.Font;
            }

            // Text drawn from the old atlas this frame may still wait in the batch.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadFont(atlas.Font);
        }
        else
        {
            atlas.Glyphs = new GlyphSet(offered, size <= LargestOutlined ? PrintableAscii : AsciiUpToCapitals);
            atlas.Glyphs.Add(text);
        }

        atlas.Font = Load(size, outline, atlas.Glyphs.Codepoints());
        atlases[(size, outline)] = atlas;
        return atlas.Font;
    }

    private unsafe Font Load(int size, int outline, int[] wanted)
    {
        fixed (byte* data = file)
        fixed (int* characters = wanted)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, size, characters, wanted.Length, FontType.Default);
            if (glyphs == null)
            {
                throw new InvalidDataException($"The interface font could not be read at {size} px.");
            }

            if (outline > 0)
            {
                outlines.Grow(glyphs, wanted.Length, outline);
            }

            var oneChannel = CoverageTexture.Available;
            var atlas = GlyphAtlas.Pack(glyphs, wanted.Length, GlyphPadding, oneChannel, out var places);
            var font = new Font
            {
                BaseSize = size,
                GlyphCount = wanted.Length,
                GlyphPadding = GlyphPadding,
                Glyphs = glyphs,
                Recs = places,
                Texture = Raylib.LoadTextureFromImage(atlas),
            };
            Raylib.UnloadImage(atlas);
            if (oneChannel)
            {
                CoverageTexture.ReadAsAlpha(font.Texture);
            }

            // Drawing reads the atlas, the places and the advances; the glyphs' own images only went into the atlas,
            // and over dozens of atlases they held some twenty megabytes.
            for (var i = 0; i < wanted.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }

            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return font;
        }
    }

    public void Dispose()
    {
        foreach (var (font, _) in atlases.Values)
        {
            Raylib.UnloadFont(font);
        }

        atlases.Clear();
    }
}
