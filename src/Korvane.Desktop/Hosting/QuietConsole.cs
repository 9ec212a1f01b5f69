using System.Text;

namespace Korvane.Desktop.Hosting;

/// <summary>
/// Standard output or error as a writer that never throws: a closed stream (which the system reports as access
/// denied) or a full one loses what is written to it, never the command's work or the files it writes. After the
/// first failure it stops trying.
/// </summary>
internal sealed class QuietConsole(TextWriter inner) : TextWriter
{
    private bool broken;

    public override Encoding Encoding => inner.Encoding;

    /// <summary>Puts quiet writers in place of the console's own streams.</summary>
    public static void Install()
    {
        Console.SetOut(new QuietConsole(Console.Out));
        Console.SetError(new QuietConsole(Console.Error));
    }

    public override void Write(char value) => Try(() => inner.Write(value));

    public override void Write(string? value) => Try(() => inner.Write(value));

    public override void Write(char[] buffer, int index, int count) => Try(() => inner.Write(buffer, index, count));

    public override void WriteLine(string? value) => Try(() => inner.WriteLine(value));

    public override void WriteLine() => Try(inner.WriteLine);

    public override void Flush() => Try(inner.Flush);

    private void Try(Action write)
    {
        if (broken)
        {
            return;
        }

        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            broken = true;
        }
    }
}
