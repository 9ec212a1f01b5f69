/*
 * Reads the table in two passes. Read goes through the lines and gathers raw entries, and Build
 * then takes the header out of them, sets up the plural rule and separators from it, and adds the
 * usable entries to a StringTable. Entry texts stay StringBuilders until Build, because a quoted
 * line may still extend them. Nothing can be judged empty, nor any entry taken for the header,
 * before the last line is read.
 */
using System.Text;

namespace Korvane.Game.Core;

/// <summary>
/// Reads a string table in the gettext PO format: entries of <c>msgid</c>, optional <c>msgid_plural</c>, and
/// <c>msgstr</c> or <c>msgstr[N]</c>, each a quoted string that may go on over following quoted lines. The entry with
/// an empty <c>msgid</c> is the header: its <c>Language</c>, <c>Plural-Forms</c> and the game's own
/// <c>X-Thousands-Separator</c> and <c>X-Decimal-Separator</c>. Entries marked fuzzy or left untranslated are left out,
/// so the English shows. A fault throws <see cref="FormatException"/> naming the line.
/// </summary>
public static class PoReader
{
    public static StringTable Read(TextReader reader)
    {
        var entries = new List<Entry>();
        Entry? entry = null;
        // The text that a following quoted line extends. It is the same object the entry holds, so
        // appending here is enough. A blank line or a comment closes it, and a quoted line after
        // that is a fault.
        StringBuilder? open = null;
        var fuzzy = false;
        var number = 0;
        while (reader.ReadLine() is { } raw)
        {
            number++;
            var line = raw.Trim();
            try
            {
                if (line.Length == 0)
                {
                    open = null;
                    continue;
                }

                if (line.StartsWith('#'))
                {
                    // The mark precedes its entry, so it is kept until the next entry begins.
                    // Using |= lets later comment lines, such as source references, leave it set.
                    fuzzy |= line.StartsWith("#,", StringComparison.Ordinal) && line.Contains("fuzzy", StringComparison.Ordinal);
                    open = null;
                    continue;
                }

                if (line.StartsWith('"'))
                {
                    (open ?? throw new FormatException("a quoted line follows no keyword")).Append(Unquote(line));
                    continue;
                }

                var space = line.IndexOf(' ');
                if (space < 0)
                {
                    throw new FormatException($"'{line}' has no value");
                }

                var (keyword, value) = (line[..space], Unquote(line[(space + 1)..].Trim()));
                // A msgctxt opens an entry and the msgid after it joins that entry; a msgid opens
                // one only when the current entry already has its own. The fuzzy mark moves to the
                // new entry and is cleared for the next.
                if (keyword == "msgctxt" || (keyword == "msgid" && entry?.HasText == true) || entry is null)
                {
                    entry = new Entry { Fuzzy = fuzzy };
                    entries.Add(entry);
                    fuzzy = false;
                }

                open = new StringBuilder(value);
                switch (keyword)
                {
                    // The context is not kept, but its text still became the open one, so its
                    // continuation lines have somewhere to go.
                    case "msgctxt":
                        break;
                    case "msgid":
                        entry.Id = open;
                        break;
                    case "msgid_plural":
                        entry.IdPlural = open;
                        break;
                    case "msgstr":
                        entry.Forms.Add(open);
                        break;
                    default:
                        // Numbered forms must run 0, 1, 2 without gaps, as their place in the list
                        // is their index. In "msgstr[0]", 9 characters long, the slice starts at 7
                        // and has length 1. Both bracket tests come first, so the length cannot be
                        // negative.
                        if (!keyword.StartsWith("msgstr[", StringComparison.Ordinal) || !keyword.EndsWith(']')
                            || !int.TryParse(keyword.AsSpan(7, keyword.Length - 8), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index)
                            || index != entry.Forms.Count)
                        {
                            throw new FormatException($"'{keyword}' is no keyword of a string table");
                        }

                        entry.Forms.Add(open);
                        break;
                }
            }
            catch (FormatException fault)
            {
                throw new FormatException($"line {number}: {fault.Message}", fault);
            }
        }

        return Build(entries);
    }

    private static StringTable Build(List<Entry> entries)
    {
        // A long msgid often starts with an empty string and goes on over the next lines; by now
        // those are appended, so it is not mistaken for the header. The header counts even when
        // marked fuzzy.
        var header = entries.Find(e => e.Id?.Length == 0 && e.Forms.Count > 0);
        var fields = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var field in header?.Forms[0].ToString().Split('\n') ?? [])
        {
            // The first colon ends the name, so a "?:" in the plural rule stays in the value.
            // Lines without a name are passed over, and a repeated field keeps its last value.
            var colon = field.IndexOf(':');
            if (colon > 0)
            {
                fields[field[..colon].Trim()] = field[(colon + 1)..].Trim();
            }
        }

        var plural = fields.TryGetValue("Plural-Forms", out var rule) ? PluralRule.Parse(rule) : PluralRule.OneOther;
        // Only the part before the region is handed on: "pt_BR" and "pt-BR" both give "pt".
        var table = new StringTable(
            fields.GetValueOrDefault("Language", "").Split('_', '-')[0],
            plural,
            fields.GetValueOrDefault("X-Thousands-Separator", ""),
            fields.GetValueOrDefault("X-Decimal-Separator", "."));
        foreach (var entry in entries)
        {
            // All is also true for an entry with no msgstr at all. One filled form is enough to
            // keep an entry, and its empty forms are then passed along with it.
            if (entry == header || entry.Fuzzy || entry.Id is null || entry.Id.Length == 0 || entry.Forms.All(form => form.Length == 0))
            {
                continue;
            }

            table.Add(entry.Id.ToString(), entry.IdPlural?.ToString(), [.. entry.Forms.Select(form => form.ToString())]);
        }

        return table;
    }

    /// <summary>The text of a quoted string with its escapes.</summary>
    private static string Unquote(string quoted)
    {
        // The length test matters for a lone quote mark, which would otherwise count as both the
        // opening and the closing one.
        if (quoted.Length < 2 || quoted[0] != '"' || quoted[^1] != '"')
        {
            throw new FormatException($"{quoted} is not a quoted string");
        }

        var text = new StringBuilder(quoted.Length);
        for (var i = 1; i < quoted.Length - 1; i++)
        {
            var c = quoted[i];
            if (c != '\\')
            {
                text.Append(c);
                continue;
            }

            // The last character is the closing quote and cannot complete an escape: in "ab\" the
            // backslash is at 3, and the step to 4 reaches that quote.
            if (++i >= quoted.Length - 1)
            {
                throw new FormatException($"{quoted} ends inside an escape");
            }

            text.Append(quoted[i] switch
            {
                'n' => '\n',
                't' => '\t',
                '"' => '"',
                '\\' => '\\',
                var other => throw new FormatException($"'\\{other}' is no escape"),
            });
        }

        return text.ToString();
    }

    private sealed class Entry
    {
        public StringBuilder? Id { get; set; }
        public StringBuilder? IdPlural { get; set; }
        public List<StringBuilder> Forms { get; } = [];
        public bool Fuzzy { get; init; }
        /// <summary>
        /// True once a msgid was read, even an empty one, so the header too is closed off by the
        /// next msgid.
        /// </summary>
        public bool HasText => Id is not null;
    }
}
