namespace Korvane.Desktop.Hosting;

/// <summary>Lines for standard error. A closed stream loses the line; it never turns a clean exit into a crash.</summary>
internal static class ErrorLine
{
    public static void Write(string line) => Write(Console.Error, line);

    public static void Write(TextWriter errors, string line)
    {
        try
        {
            errors.WriteLine(line);
        }
        catch (IOException)
        {
        }
    }
}
