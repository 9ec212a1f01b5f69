namespace Korvane.Game.Authoring.Content;

/// <summary>The interface font: a window cannot draw a word without it, so its absence is bad content like any other.</summary>
public static class FontFile
{
    public const string FileName = "fonts/DejaVuSans-Bold.ttf";

    public static void Check(string directory)
    {
        if (!File.Exists(Path.Combine(directory, FileName)))
        {
            throw new ContentException($"{FileName}: is missing; the interface cannot draw text without it");
        }
    }
}
