/*
 * Loads one string table for each non-English entry of Language.Choices and returns them keyed by
 * language code. The directory passed in is the parent of the strings folder. One file that cannot
 * be opened or parsed ends the whole load with a ContentException naming it.
 */
using Korvane.Game.Core;

namespace Korvane.Game.Authoring.Content;

/// <summary>The interface's texts in every language but English: one gettext PO file a language under strings/, named by its code.</summary>
public static class StringTableFiles
{
    public const string Folder = "strings";

    public static Dictionary<string, StringTable> Read(string directory)
    {
        var tables = new Dictionary<string, StringTable>(StringComparer.Ordinal);
        foreach (var (code, _) in Language.Choices)
        {
            if (code == Language.English)
            {
                continue;
            }

            var file = $"{Folder}/{code}.po";
            try
            {
                using var reader = File.OpenText(Path.Combine(directory, file));
                tables[code] = PoReader.Read(reader);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A missing file ends up here too, because FileNotFoundException derives from
                // IOException.
                throw new ContentException($"{file}: cannot be read ({e.Message})");
            }
            catch (FormatException e)
            {
                throw new ContentException($"{file}: {e.Message}");
            }
        }

        return tables;
    }
}
