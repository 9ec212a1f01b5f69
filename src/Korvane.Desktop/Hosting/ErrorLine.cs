namespace Korvane.Desktop.Hosting;

/// <summary>Lines for standard error. A closed stream loses the line; it never turns a clean exit into a crash.</summary>
internal static class ErrorLine
{
    public static void Write(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
        }
    }
}
