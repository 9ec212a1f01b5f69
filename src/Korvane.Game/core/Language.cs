using System.Globalization;
using System.Text;
using Korvane.Engine.Core;
using Korvane.Engine.UI;

namespace Korvane.Game.Core;

/// <summary>
/// The language the interface is read in: chosen in the options, first taken from the system's, and kept with the
/// settings. The game sets every text in English; labels show the translation from the language's string table.
/// A text with numbers in it is looked up with each number as <c>{0}</c>, <c>{1}</c>, … (so "STAGE 3" finds
/// "STAGE {0}"), takes the plural form its first number asks for, and gets its numbers back written as the language
/// writes them. A list ("SPACE, PAD A") is translated item by item. English shows exactly as set.
/// </summary>
public sealed class Language : Component, ITextTranslator
{
    public const string StoreKey = "language";
    public const string English = "en";
    private const string ListSeparator = ", ";

    /// <summary>The languages on offer, each named as it names itself.</summary>
    public static readonly IReadOnlyList<(string Code, string Name)> Choices = [(English, "ENGLISH"), ("de", "DEUTSCH"), ("es", "ESPAÑOL")];

    /// <summary>Authored: the string table of every language but English, by code.</summary>
    public Dictionary<string, StringTable> tables = [];
    public SettingsFile file = null!;

    private StringTable? table;

    public string Code { get; private set; } = English;

    public int Version { get; private set; }

    /// <summary>The name of the language shown, in that language.</summary>
    public string ShownName => Choices.First(choice => choice.Code == Code).Name;

    protected override void Awake()
    {
        var stored = World.Settings.GetString(StoreKey);
        if (stored.Length > 0 && !IsOffered(stored))
        {
            file.NoteUnreadable([StoreKey]);
        }

        Use(IsOffered(stored) ? stored : SystemChoice());
        if (World.GetSystem<UISystem>() is { } ui)
        {
            ui.Translator = this;
        }
    }

    /// <summary>Shows the interface in the language of <paramref name="code"/> from now on and keeps the choice.</summary>
    public void Set(string code)
    {
        if (!IsOffered(code))
        {
            throw new ArgumentException($"'{code}' is not a language the game offers", nameof(code));
        }

        Use(code);
        file.Set(StoreKey, code);
    }

    /// <summary>Back to the system's language, with no choice of the player's kept.</summary>
    public void Reset()
    {
        file.Remove(StoreKey);
        Use(SystemChoice());
    }

    /// <summary>The next language on offer after the one shown.</summary>
    public string Next()
    {
        var index = 0;
        while (Choices[index].Code != Code)
        {
            index++;
        }

        return Choices[(index + 1) % Choices.Count].Code;
    }

    public string Translate(string text)
    {
        if (table is null || text.Length == 0)
        {
            return text;
        }

        if (table.Find(text) is { } whole)
        {
            return whole;
        }

        var numbers = new List<string>();
        var template = Template(text, numbers);
        if (numbers.Count == 0 || table.Find(template, Count(numbers[0])) is not { } found)
        {
            return text.Contains(ListSeparator, StringComparison.Ordinal) ? TranslateList(text) : text;
        }

        var shown = new StringBuilder(found);
        for (var i = numbers.Count - 1; i >= 0; i--)
        {
            shown.Replace("{" + i.ToString(CultureInfo.InvariantCulture) + "}", Written(numbers[i]));
        }

        return shown.ToString();
    }

    /// <summary>A list such as a control's bindings, "SPACE, PAD A", translated item by item.</summary>
    private string TranslateList(string text)
    {
        var items = text.Split(ListSeparator);
        var changed = false;
        for (var i = 0; i < items.Length; i++)
        {
            var item = Translate(items[i]);
            changed |= !ReferenceEquals(item, items[i]);
            items[i] = item;
        }

        return changed ? string.Join(ListSeparator, items) : text;
    }

    private bool IsOffered(string code) => code == English || tables.ContainsKey(code);

    private string SystemChoice() => IsOffered(World.SystemLanguage) ? World.SystemLanguage : English;

    private void Use(string code)
    {
        Code = code;
        table = tables.GetValueOrDefault(code);
        Version++;
    }

    /// <summary>The text with each run of digits replaced by its place, the runs collected in order.</summary>
    private static string Template(string text, List<string> numbers)
    {
        var template = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length;)
        {
            if (!char.IsAsciiDigit(text[i]))
            {
                template.Append(text[i++]);
                continue;
            }

            var start = i;
            while (i < text.Length && char.IsAsciiDigit(text[i]))
            {
                i++;
            }

            // A decimal point between digits belongs to the number.
            if (i + 1 < text.Length && text[i] == '.' && char.IsAsciiDigit(text[i + 1]))
            {
                i++;
                while (i < text.Length && char.IsAsciiDigit(text[i]))
                {
                    i++;
                }
            }

            template.Append('{').Append(numbers.Count).Append('}');
            numbers.Add(text[start..i]);
        }

        return template.ToString();
    }

    private static long Count(string digits) => long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : long.MaxValue;

    /// <summary>
    /// A number as the language writes it: its decimal point the language's, a whole number grouped by threes from
    /// five digits on; one with a leading zero (a clock's) as it is.
    /// </summary>
    private string Written(string digits)
    {
        if (digits.Contains('.'))
        {
            return digits.Replace(".", table!.DecimalSeparator, StringComparison.Ordinal);
        }

        var separator = table!.ThousandsSeparator;
        if (separator.Length == 0 || digits.Length < 5 || digits[0] == '0')
        {
            return digits;
        }

        var written = new StringBuilder(digits.Length + (digits.Length / 3 * separator.Length));
        for (var i = 0; i < digits.Length; i++)
        {
            if (i > 0 && (digits.Length - i) % 3 == 0)
            {
                written.Append(separator);
            }

            written.Append(digits[i]);
        }

        return written.ToString();
    }
}
