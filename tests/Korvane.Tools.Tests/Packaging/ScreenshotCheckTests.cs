/*
 * Feeds the screenshot check small generated pictures and unusable paths, and compares its exit
 * status and error text. Picture draws and exports a 64 by 48 image into a temporary folder that
 * is deleted after each case, and Check gathers the result of a run.
 */
using Korvane.Tools.Packaging;
using Raylib_cs;

namespace Korvane.Tools.Tests.Packaging;

public sealed class ScreenshotCheckTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("korvane-screenshot-check-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Picture(string name, Func<int, int, Color> colourAt)
    {
        var image = Raylib.GenImageColor(64, 48, Color.Black);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                Raylib.ImageDrawPixel(ref image, x, y, colourAt(x, y));
            }
        }

        var path = Path.Combine(folder, name);
        // Asserted here so that a failed export is not mistaken for a verdict of the check.
        Assert.True(Raylib.ExportImage(image, path));
        // The pixels live in native memory, which the garbage collector does not free.
        Raylib.UnloadImage(image);
        return path;
    }

    private static (int Status, string Errors) Check(string path)
    {
        var errors = new StringWriter();
        return (ScreenshotCheck.Run(path, TextWriter.Null, errors), errors.ToString());
    }

    [Fact]
    public void A_picture_of_many_colours_passes()
    {
        // Red reaches 252 and green 235, so no channel overflows and all 3072 pixels differ in
        // colour.
        var path = Picture("scene.png", (x, y) => new Color(x * 4, y * 5, 128, 255));

        Assert.Equal((0, ""), Check(path));
    }

    [Theory]
    [InlineData("one colour", "blank")]
    [InlineData("a few colours", "blank")]
    [InlineData("missing", "no screenshot")]
    [InlineData("not a picture", "not a picture")]
    public void A_blank_missing_or_broken_screenshot_fails_naming_why(string kind, string reason)
    {
        // The bands are four pixels wide through integer division: 16 shades of red from 0 to 240,
        // still few enough to count as blank. The last two paths do not exist yet, and only the
        // text file is written below.
        var path = kind switch
        {
            "one colour" => Picture("blank.png", (_, _) => Color.SkyBlue),
            "a few colours" => Picture("bands.png", (x, _) => new Color(x / 4 * 16, 0, 0, 255)),
            "missing" => Path.Combine(folder, "none.png"),
            _ => Path.Combine(folder, "text.png"),
        };
        if (kind == "not a picture")
        {
            File.WriteAllText(path, "not a PNG");
        }

        var (status, errors) = Check(path);

        Assert.Equal(1, status);
        Assert.Contains(reason, errors);
    }
}
