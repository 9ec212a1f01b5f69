using Korvane.Desktop.Hosting;
using Raylib_cs;

namespace Korvane.Tools.Packaging;

/// <summary>
/// <c>korvane-dev check-screenshot PATH</c>: fails unless the picture shows something, for the package check: a
/// window that opened but drew nothing, or drew one colour, leaves a picture of a handful of colours at most.
/// </summary>
internal static class ScreenshotCheck
{
    /// <summary>The home screen shows hundreds; a blank or one-colour frame a few at most.</summary>
    public const int FewestColours = 32;

    public static int Run(string path, TextWriter output, TextWriter errors)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!File.Exists(path))
        {
            ErrorLine.Write(errors, $"korvane: no screenshot at '{path}'");
            return 1;
        }

        var image = Raylib.LoadImage(path);
        if (image.Width == 0 || image.Height == 0)
        {
            ErrorLine.Write(errors, $"korvane: '{path}' is not a picture");
            return 1;
        }

        var colours = new HashSet<int>();
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                colours.Add(c.R << 16 | c.G << 8 | c.B);
            }
        }

        Raylib.UnloadImage(image);
        if (colours.Count < FewestColours)
        {
            ErrorLine.Write(errors, $"korvane: '{path}' is blank: {colours.Count} colours in {image.Width}x{image.Height}");
            return 1;
        }

        output.WriteLine($"{path}: {image.Width}x{image.Height}, {colours.Count} colours");
        return 0;
    }
}
