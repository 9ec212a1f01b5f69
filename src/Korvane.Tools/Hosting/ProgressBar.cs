/*
 * Scales progress to a fixed number of cells and ends the line once the work is complete.
 */
namespace Korvane.Tools.Hosting;

/// <summary>A one-line bar on the terminal, redrawn in place.</summary>
internal static class ProgressBar
{
    private const int Width = 40;

    public static void Draw(TextWriter terminal, int done, int total)
    {
        // With 3 of 8 done, 3 * 40 / 8 fills 15 cells; a total of 0 shows a full bar.
        var filled = total <= 0 ? Width : Math.Min(Width, done * Width / total);
        terminal.Write($"\r[{new string('#', filled)}{new string('.', Width - filled)}] {done}/{total}");
        if (done >= total)
        {
            terminal.WriteLine();
        }
    }
}
