using System.Runtime.InteropServices;

namespace Korvane.Desktop.Hosting;

/// <summary>
/// The language the user reads: from the locale variables in the order the system itself reads them, else from the
/// user's own locale where the system keeps one apart (Windows sets no variable).
/// </summary>
internal static partial class SystemLanguage
{
    /// <summary>Windows' longest locale name, its terminating zero included.</summary>
    private const int LocaleNameLength = 85;

    /// <summary>The two-letter code of the first locale set ("de_DE.UTF-8" gives "de"), else of <paramref name="userLocale"/>'s; English when neither names one.</summary>
    public static string Of(Func<string, string?> variable, Func<string?> userLocale)
    {
        foreach (var name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            if (Code(variable(name)) is { } code)
            {
                return code;
            }
        }

        return Code(userLocale()) ?? "en";
    }

    /// <summary>The user's locale as Windows names it ("de-DE"); none elsewhere.</summary>
    public static unsafe string? UserLocale()
    {
        if (!OperatingSystem.IsWindows())
        {
            return null;
        }

        var name = stackalloc char[LocaleNameLength];
        var length = GetUserDefaultLocaleName(name, LocaleNameLength);
        return length > 1 ? new string(name, 0, length - 1) : null;
    }

    private static string? Code(string? locale)
    {
        if (string.IsNullOrEmpty(locale) || locale is "C" or "POSIX" || locale.StartsWith("C.", StringComparison.Ordinal))
        {
            return null;
        }

        var end = locale.IndexOfAny(['_', '.', '@', '-']);
        return (end < 0 ? locale : locale[..end]).ToLowerInvariant();
    }

    [LibraryImport("kernel32.dll")]
    private static unsafe partial int GetUserDefaultLocaleName(char* name, int length);
}
