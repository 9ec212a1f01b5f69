/*
 * Checks translation of shown texts, the choice of language at start, and whether the screens
 * still fit once translated. Labels keep their English text as the key, and the interface's
 * Translator turns it into the chosen language when it is laid out. Tests therefore compare
 * Translate results or laid-out lines, not the text property. The coverage and layout tests loop
 * over Language.Choices on one running game, setting each code before measuring, and collect
 * faults so a failure names the language.
 */
using System.Numerics;
using Korvane.Engine.Storage;
using Korvane.Engine.UI;
using Korvane.Game.Core;

namespace Korvane.Game.Tests.Core;

public class LanguageTests
{
    private static readonly Vector2[] SettingsShapes = [new(640, 480), new(1280, 720), new(720, 1280)];

    private static Language LanguageOf(RunningGame game) => game.World.FindComponent<Language>()!;

    /// <summary>
    /// Asks the translator the interface itself uses, so the result follows the language set on the
    /// running game.
    /// </summary>
    private static string Shown(RunningGame game, string text) => UISystem.Of(game.World).Translator!.Translate(text);

    /// <summary>
    /// Rows cover whole phrases, phrases with a number inside, and bare numbers. Grouping begins
    /// above four digits here: "125000" becomes "125.000" in Spanish while "1250" stays as it is in
    /// German. A clock time, a name and the empty text come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("en", "STAGE 3", "STAGE 3")]
    [InlineData("en", "125000", "125000")]
    [InlineData("de", "SETTINGS", "EINSTELLUNGEN")]
    [InlineData("de", "STAGE 12", "STUFE 12")]
    [InlineData("es", "Reach Stage 4 to unlock", "Llega al nivel 4 para desbloquear")]
    [InlineData("de", "Collected : 125000", "Gesammelt: 125.000")]
    [InlineData("es", "125000", "125.000")]
    [InlineData("de", "1250", "1250")]
    [InlineData("de", "01:30", "01:30")]
    [InlineData("es", "SPACE, PAD A, D-PAD UP", "ESPACIO, PAD A, CRUCETA ARR")]
    [InlineData("de", "Tom", "Tom")]
    [InlineData("de", "", "")]
    public void A_text_shows_in_the_chosen_language_with_its_numbers_written_the_languages_way(string language, string english, string expected)
    {
        var game = RunningGame.Start();
        LanguageOf(game).Set(language);

        Assert.Equal(expected, Shown(game, english));
    }

    [Fact]
    public void A_label_keeps_its_english_text_and_shows_and_measures_the_translation()
    {
        var game = RunningGame.Start();
        // Taken before the language changes, so the same label object is shown to pick up the new
        // language without being rebuilt.
        var play = game.Find("Canvas/MainGroup/Play/Caption").GetComponent<Text>()!;

        game.Click("Canvas/MainGroup/Settings");
        game.Click("Canvas/SettingsGroup/Panel/Options");
        game.Click("Canvas/OptionsGroup/Panel/Language");
        game.Host.StepFrames(1);

        Assert.Equal("PLAY", play.text);
        // Joins the laid-out lines, since the translation could wrap. This is the text that is
        // measured and drawn, while play.text stays the English key.
        Assert.Equal("SPIELEN", string.Concat(play.layout.Lines.Select(line => line.Text)));
        Assert.Equal("DEUTSCH", game.Find("Canvas/OptionsGroup/Panel/Language/Choice").GetComponent<Text>()!.text);
    }

    /// <summary>
    /// "fr" is not offered and falls back to English without a log line. "klingon" is a stored
    /// value that can't be used, so the system's "es" wins and one line is logged.
    /// </summary>
    public static TheoryData<string, string?, string, int> Choices() => new()
    {
        // The system's language, its stored choice, the language shown, and the log lines about it.
        { "de", null, "de", 0 },
        { "fr", null, "en", 0 },
        { "de", "es", "es", 0 },
        { "es", "klingon", "es", 1 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_language_is_the_stored_choice_else_the_systems_when_offered_else_english(string system, string? stored, string shown, int lines)
    {
        var settings = new MemoryKeyValueStore();
        if (stored is not null)
        {
            settings.SetString(Language.StoreKey, stored);
        }

        // The system language is set before the start because the choice is made while the game
        // starts up.
        var game = RunningGame.Start(beforeStart: started => started.World.SystemLanguage = system, settings: settings);

        Assert.Equal(shown, LanguageOf(game).Code);
        Assert.Equal(lines, game.Log.Lines.Count(line => line.StartsWith("Settings:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_label_of_every_screen_has_its_translation_in_every_language()
    {
        var game = RunningGame.Start();
        var texts = new List<Text>();
        foreach (var root in game.World.Roots)
        {
            // Includes inactive objects, as most screens are hidden at any moment and their labels
            // would otherwise be missed.
            root.GetComponentsInChildren(texts, includeInactive: true);
        }

        var words = texts.Select(label => label.text).Where(NeedsWords).Distinct().ToList();
        // The first choice is left out, since its texts are the keys themselves.
        foreach (var (code, _) in Language.Choices.Skip(1))
        {
            LanguageOf(game).Set(code);
            // An untranslated text comes back as the very same string object. Comparing references
            // lets a word that is spelled alike in both languages pass when it does have an entry,
            // where comparing by value would report it.
            Assert.Empty(words.Where(text => ReferenceEquals(Shown(game, text), text)).Select(text => $"{code}: {text}"));
        }
    }

    [Fact]
    public void The_settings_screens_fit_small_wide_and_tall_windows_in_every_language()
    {
        var game = RunningGame.Start();
        var faults = new List<string>();
        game.Click("Canvas/MainGroup/Settings");
        // The panels alone: the home screen under them is checked on its own elsewhere.
        game.Find("Canvas/MainGroup").SetActive(false);
        foreach (var (code, _) in Language.Choices)
        {
            LanguageOf(game).Set(code);
            // Lets the transitions finish, so that the layout is measured at rest.
            game.Host.RunForReal(400);
            faults.AddRange(ScreenLayout.CheckAllShapes(game, $"{code} settings", SettingsShapes));
            var settings = game.Find("Canvas/SettingsGroup").Transform;
            foreach (var panel in (ReadOnlySpan<string>)["ControlsGroup", "OptionsGroup"])
            {
                var group = game.Find("Canvas/" + panel);
                group.SetActive(true);
                // The settings panel is hidden by scale, not by deactivation. Shrinking it to zero
                // keeps its texts from being checked underneath the panel on top, and it is set
                // back to One afterwards for the next round.
                settings.LocalScale = Vector3.Zero;
                game.Host.RunForReal(400);
                faults.AddRange(ScreenLayout.CheckAllShapes(game, $"{code} {panel}", SettingsShapes));
                group.SetActive(false);
                settings.LocalScale = Vector3.One;
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_screen_fits_every_window_shape_in_every_language()
    {
        var game = RunningGame.Start();
        var faults = new List<string>();
        foreach (var (code, _) in Language.Choices.Skip(1))
        {
            LanguageOf(game).Set(code);
            faults.AddRange(ScreenLayout.WalkEveryScreen(game).Select(fault => $"{code}: {fault}"));
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Words to read: a number, a sign, a single key or the pause button's bars need none.</summary>
    private static bool NeedsWords(string text) => text.Count(char.IsLetter) > 1 && text != "II" && !text.StartsWith('x');
}
