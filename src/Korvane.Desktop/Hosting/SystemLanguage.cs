namespace Korvane.Desktop.Hosting;

/// <summary>The language the user reads, from the locale variables in the order the system itself reads them.</summary>
internal static class SystemLanguage
{
    /// <summary>The two-letter code of the first locale set ("de_DE.UTF-8" gives "de"); English when none is.</summary>
    public static string Of(Func<string, string?> variable)
    {
        foreach (var name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = variable(name);
            if (string.IsNullOrEmpty(value) || value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal))
            {
                continue;
            }

            var end = value.IndexOfAny(['_', '.', '@', '-']);
            return (end < 0 ? value : value[..end]).ToLowerInvariant();
        }

        return "en";
    }
}
