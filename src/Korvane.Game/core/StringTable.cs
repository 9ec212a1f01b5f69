namespace Korvane.Game.Core;

/// <summary>
/// One language's texts, by the English text they stand for: each with its plural forms where it has them, the
/// language's plural rule, and how it writes the separators of numbers.
/// </summary>
public sealed class StringTable(string language, PluralRule plural, string thousandsSeparator, string decimalSeparator)
{
    private readonly Dictionary<string, string[]> texts = new(StringComparer.Ordinal);

    /// <summary>The two-letter code of the language.</summary>
    public string Language { get; } = language;

    public PluralRule Plural { get; } = plural;

    /// <summary>Put between each three digits of a number of five digits or more; empty for none.</summary>
    public string ThousandsSeparator { get; } = thousandsSeparator;

    public string DecimalSeparator { get; } = decimalSeparator;

    public int Count => texts.Count;

    /// <summary>Adds a text; an English plural stands for the same forms as its singular.</summary>
    public void Add(string english, string? englishPlural, string[] forms)
    {
        texts[english] = forms;
        if (englishPlural is not null)
        {
            texts[englishPlural] = forms;
        }
    }

    /// <summary>The text for <paramref name="english"/> in the form <paramref name="count"/> takes; none when it has no translation.</summary>
    public string? Find(string english, long count = 1)
    {
        if (!texts.TryGetValue(english, out var forms))
        {
            return null;
        }

        var form = forms.Length == 1 ? 0 : Plural.FormOf(count);
        return form < forms.Length && forms[form].Length > 0 ? forms[form] : forms[0];
    }
}
