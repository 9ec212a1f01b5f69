/*
 * Feeds gettext tables and plural headers, held as text in the test, to PoReader and PluralRule,
 * and checks what can be looked up afterwards. One well-formed table covers plural forms, skipped
 * entries, joined lines and escapes; short broken ones cover the error messages. The plural rule
 * is also parsed on its own, so a fault in the expression shows apart from one in the table.
 */
using Korvane.Game.Core;

namespace Korvane.Game.Tests.Core;

public class PoReaderTests
{
    /// <summary>
    /// Its middle form needs a last digit of 2 to 4 and a remainder by 100 outside 12 to 14. So 22
    /// gives form 1, while 12 fails the second test and gives form 2, as 0 and 5 do.
    /// </summary>
    private const string ThreeForms = """
        # A language with three forms, as the Slavic ones have.
        msgid ""
        msgstr ""
        "Language: pl\n"
        "Plural-Forms: nplurals=3; plural=(n==1 ? 0 : n%10>=2 && n%10<=4 && (n%100<12 || n%100>14) ? 1 : 2);\n"

        msgid "{0} COIN"
        msgid_plural "{0} COINS"
        msgstr[0] "{0} MONETA"
        msgstr[1] "{0} MONETY"
        msgstr[2] "{0} MONET"

        #, fuzzy
        msgid "HOME"
        msgstr "DOM"

        msgid "NEXT"
        msgstr ""

        msgid "Two "
        "lines"
        msgstr "Dwie\n"
        "linie \"tu\""
        """;

    [Theory]
    [InlineData("{0} COIN", 1, "{0} MONETA")]
    [InlineData("{0} COINS", 3, "{0} MONETY")]
    [InlineData("{0} COINS", 5, "{0} MONET")]
    [InlineData("{0} COINS", 12, "{0} MONET")]
    [InlineData("{0} COINS", 22, "{0} MONETY")]
    [InlineData("{0} COINS", 0, "{0} MONET")]
    [InlineData("HOME", 1, null)]
    [InlineData("NEXT", 1, null)]
    [InlineData("Two lines", 1, "Dwie\nlinie \"tu\"")]
    public void A_table_gives_each_text_in_the_form_its_count_takes_and_leaves_out_the_fuzzy_and_untranslated(string english, long count, string? expected)
    {
        var table = PoReader.Read(new StringReader(ThreeForms));

        Assert.Equal(("pl", 3), (table.Language, table.Plural.Forms));
        // Either the singular or the plural English text finds the entry. Null means no usable
        // translation.
        Assert.Equal(expected, table.Find(english, count));
    }

    [Theory]
    [InlineData("msgid \"a\"\nmsgstr \"b", "line 2")]
    [InlineData("\"orphan\"", "line 1: a quoted line follows no keyword")]
    [InlineData("msgid \"a\"\nmsgstr[1] \"b\"", "line 2: 'msgstr[1]' is no keyword")]
    [InlineData("msgid \"a\\q\"", "line 1: '\\q' is no escape")]
    [InlineData("msgid \"\"\nmsgstr \"Plural-Forms: nplurals=2; plural=(n !! 1);\\n\"", "')' expected")]
    [InlineData("msgid \"\"\nmsgstr \"Plural-Forms: plural=(n != 1);\\n\"", "it needs both nplurals and plural")]
    public void A_damaged_table_fails_naming_its_line(string text, string message)
    {
        // Catching the exception first lets the exact type and the message be checked apart.
        var fault = Record.Exception(() => PoReader.Read(new StringReader(text)));

        Assert.IsType<FormatException>(fault);
        Assert.Contains(message, fault.Message);
    }

    [Theory]
    [InlineData("nplurals=2; plural=(n != 1);", new[] { 1, 0, 1, 1 })]
    [InlineData("nplurals=1; plural=0;", new[] { 0, 0, 0, 0 })]
    [InlineData("nplurals=2; plural=n>1;", new[] { 0, 0, 1, 1 })]
    [InlineData("nplurals=3; plural=n==0 ? 0 : n==1 ? 1 : 2;", new[] { 0, 1, 2, 2 })]
    [InlineData("nplurals=2; plural=!(n<=1);", new[] { 0, 0, 1, 1 })]
    public void A_plural_rule_picks_the_form_for_0_1_2_and_11(string header, int[] forms)
    {
        var rule = PluralRule.Parse(header);

        // Comparisons count as 0 or 1 when they are the whole rule: for n>1, the counts 0 and 1
        // give form 0.
        Assert.Equal(forms, new long[] { 0, 1, 2, 11 }.Select(rule.FormOf));
    }
}
