using System.Numerics;
using Korvane.Engine.UI;
using Raylib_cs;

namespace Korvane.Desktop.Interface;

/// <summary>
/// A small notice across the top of the window when the data folder cannot keep progress, so a player learns it
/// before playing rather than after, in the player's language. The log says why.
/// </summary>
internal sealed class StoreNotice(InterfacePainter painter, UISystem ui, string message)
{
    private readonly string english = message;
    private string shown = message;
    private int translatedAt = -1;

    public const string Message = "Progress will not be saved: the data folder cannot be used (see the log)";
    public const string InUseMessage = "Progress will not be saved: another Korvane game is using the data folder";

    /// <summary>The notice for what the store found at start.</summary>
    public static string MessageFor(string problem) => problem.StartsWith(Hosting.GameLauncher.InUseProblem, StringComparison.Ordinal) ? InUseMessage : Message;

    public static readonly Color Background = new(176, 32, 40, 255);

    public void Draw(int width, int height)
    {
        if (ui.Translator is { } translator && translator.Version != translatedAt)
        {
            translatedAt = translator.Version;
            shown = translator.Translate(english);
        }

        var size = Math.Max(14, Math.Min(width, height) / 40);
        var measured = painter.MeasureText(shown, size);
        var room = width - (size * 1.2f);
        if (measured.X > room && room > 0)
        {
            // A long translation in a small window shrinks to fit across it rather than run off.
            size = Math.Max(8, (int)(size * room / measured.X));
            measured = painter.MeasureText(shown, size);
        }

        var margin = size * 0.6f;
        var area = new Rectangle(MathF.Max(0, (width - measured.X) / 2 - margin), margin / 2, measured.X + (2 * margin), measured.Y + margin);
        painter.Panel(area, Background, size / 2f, raised: false);
        painter.Text(shown, new Vector2(area.X + margin, area.Y + (margin / 2)), size, Color.White, 0, Color.Black);
    }
}
