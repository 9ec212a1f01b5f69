/*
 * Checks which language code SystemLanguage.Of picks, passing it two delegates, a variable lookup
 * by name and a reader of the user's own locale, so that no test depends on the machine's real
 * environment.
 */
using Korvane.Desktop.Hosting;

namespace Korvane.Desktop.Tests.Hosting;

public class SystemLanguageTests
{
    [Theory]
    [InlineData(null, null, "de_DE.UTF-8", "de")]
    [InlineData("es_ES.UTF-8", null, "de_DE.UTF-8", "es")]
    [InlineData(null, "fr_FR", "de_DE.UTF-8", "fr")]
    [InlineData("C", "POSIX", "es_MX", "es")]
    [InlineData("C.UTF-8", null, null, "en")]
    [InlineData(null, null, "de", "de")]
    [InlineData(null, null, "sr_RS@latin", "sr")]
    [InlineData(null, null, null, "en")]
    public void The_language_is_the_first_locale_set_in_the_systems_order(string? all, string? messages, string? lang, string expected)
    {
        // A null stands for an unset variable. The indexer throws for a name that is not a key, so
        // looking up any variable beyond these three fails the case.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        Assert.Equal(expected, SystemLanguage.Of(name => variables[name], () => null));
    }

    [Theory]
    [InlineData("de-DE", "de")]
    [InlineData("es-MX", "es")]
    [InlineData("", "en")]
    [InlineData(null, "en")]
    public void Where_no_locale_variable_is_set_the_users_own_locale_is_read(string? locale, string expected) =>
        Assert.Equal(expected, SystemLanguage.Of(_ => null, () => locale));

    [Fact]
    public void A_locale_variable_wins_over_the_users_own_locale() =>
        Assert.Equal("es", SystemLanguage.Of(name => name == "LANG" ? "es_ES.UTF-8" : null, () => "de-DE"));
}
