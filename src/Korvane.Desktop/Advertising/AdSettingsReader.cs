/*
 * Turns a JSON file and environment variables into the settings and options that LocalAdProvider
 * runs on. Read loads the file into a dictionary of text, picks one text for each setting, and
 * hands it to a checker that parses it and limits its range. A rejected value costs only that
 * setting, which falls back to empty or to its default with a line in the log. No state is kept
 * between calls.
 */
using System.Globalization;
using System.Text.Json;
using Korvane.Engine.Advertising;
using Korvane.Engine.Services;

namespace Korvane.Desktop.Advertising;

/// <summary>
/// Reads the advertising settings from <see cref="FileName"/> in the data folder, each overridden by its environment
/// variable. A value that is malformed is named in the log and left unset; the SDK key itself is never written anywhere.
/// </summary>
internal static class AdSettingsReader
{
    public const string FileName = "advertising.json";
    public const string SdkKeyVariable = "KORVANE_AD_SDK_KEY";
    public const string RewardedVariable = "KORVANE_AD_REWARDED_ID";
    public const string AppOpenVariable = "KORVANE_AD_APP_OPEN_ID";
    public const string LatencyVariable = "KORVANE_AD_LATENCY_MS";
    public const string FillRateVariable = "KORVANE_AD_FILL_RATE";
    public const string FailedLoadsVariable = "KORVANE_AD_FAILED_LOADS";
    public const string FailDisplaysVariable = "KORVANE_AD_FAIL_DISPLAYS";
    /// <summary>
    /// Exact lengths, not upper limits: an ID that is one character short is malformed.
    /// </summary>
    private const int SdkKeyLength = 86;
    private const int AdUnitLength = 16;

    public static (AdvertisingSettings Settings, TestAdOptions Options) Read(string dataFolder, Func<string, string?> environment, ILog log)
    {
        var file = ReadFile(Path.Combine(dataFolder, FileName), log);
        // An environment variable that is set but empty counts as absent, so the file's value is
        // used. One that is set but malformed still wins over the file, and the setting then ends
        // up empty or at its default.
        string? Setting(string variable, string property) => environment(variable) is { Length: > 0 } value ? value : file.GetValueOrDefault(property);

        // An ad unit ID left empty here puts LocalAdProvider in test mode, where it serves
        // whatever unit is asked for.
        var settings = new AdvertisingSettings(
            Checked(Setting(SdkKeyVariable, "sdkKey"), "sdkKey", IsSdkKey, log),
            Checked(Setting(RewardedVariable, "rewardedAdUnitId"), "rewardedAdUnitId", IsAdUnit, log),
            Checked(Setting(AppOpenVariable, "appOpenAdUnitId"), "appOpenAdUnitId", IsAdUnit, log));
        // The fallbacks come from the record's own initial values, so a default is changed there
        // and not here.
        var defaults = new TestAdOptions();
        // The countdown is read from the file alone, with no environment variable. Its minimum of
        // 1 matters because TestAdvertisement divides by it to fill the progress bar.
        var options = new TestAdOptions
        {
            LoadLatencyMs = Number(Setting(LatencyVariable, "loadLatencyMs"), "loadLatencyMs", defaults.LoadLatencyMs, 0, 60_000, log),
            FillRate = Fraction(Setting(FillRateVariable, "fillRate"), defaults.FillRate, log),
            FailedLoads = Number(Setting(FailedLoadsVariable, "failedLoads"), "failedLoads", defaults.FailedLoads, 0, 1000, log),
            FailDisplays = Switch(Setting(FailDisplaysVariable, "failDisplays"), log),
            CountdownSeconds = Number(file.GetValueOrDefault("countdownSeconds"), "countdownSeconds", defaults.CountdownSeconds, 1, 60, log),
        };
        return (settings, options);
    }

    /// <summary>Every top-level value of the file as text; an absent file is no settings, a damaged one is said once.</summary>
    private static Dictionary<string, string> ReadFile(string path, ILog log)
    {
        // Keys compare by exact case, so "FillRate" in the file is not found as "fillRate".
        var values = new Dictionary<string, string>();
        if (!File.Exists(path))
        {
            return values;
        }

        try
        {
            // The whole text is parsed before the first value is stored, so a syntax error gives
            // an empty dictionary, not a half-filled one.
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Line($"Advertising settings: {path} is not a JSON object; it is ignored");
                return values;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                try
                {
                    // Strings lose their quotes and other values keep their JSON text: both "0.5"
                    // and 0.5 become 0.5, and a JSON null becomes the word null, which the number
                    // checks reject. When a name is repeated, the last one wins.
                    values[property.Name] = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()! : property.Value.GetRawText();
                }
                catch (InvalidOperationException)
                {
                    // An escape that makes no valid Unicode (a lone surrogate): the setting is left out, the rest still count.
                    log.Line("Advertising settings: a setting holds text that is not valid Unicode and is left unset");
                }
            }
        }
        catch (JsonException e)
        {
            // The parser's message may quote the text, and the text may hold the key: only the place is said.
            log.Line($"Advertising settings: {path} is not valid JSON (line {e.LineNumber + 1}); it is ignored");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Also reached when the file disappears between the existence check and the read.
            log.Line($"Advertising settings: {path} could not be read; it is ignored");
        }
        return values;
    }

    /// <summary>A setting can be any length; the log quotes only its start, so one bad value is never a huge line.</summary>
    private static string Excerpt(string text) => text.Length <= 40 ? text : text[..40] + "…";

    /// <summary>
    /// An absent or empty value is a normal state and passes without a log line. A malformed one is
    /// logged by name only, since the value may be the SDK key.
    /// </summary>
    private static string Checked(string? value, string name, Func<string, bool> valid, ILog log)
    {
        if (string.IsNullOrEmpty(value))
        {
            return "";
        }

        if (valid(value))
        {
            return value;
        }

        log.Line($"Advertising settings: {name} is malformed and left unset");
        return "";
    }

    private static bool IsSdkKey(string value) =>
        value.Length == SdkKeyLength && value.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>
    /// Lowercase hexadecimal only: an ID with a capital A to F is refused.
    /// </summary>
    private static bool IsAdUnit(string value) =>
        value.Length == AdUnitLength && value.All(c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f');

    /// <summary>
    /// Only a missing value falls back silently. An empty string from the file is not null, so it
    /// fails to parse and is logged.
    /// </summary>
    private static int Number(string? value, string name, int fallback, int min, int max, ILog log)
    {
        if (value is null)
        {
            return fallback;
        }

        // NumberStyles.None takes bare digits, so "+5", " 5" and "1500.0" are refused. A number
        // too big for an int fails to parse and gets the fallback too, instead of wrapping round.
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number >= min && number <= max)
        {
            return number;
        }

        log.Line($"Advertising settings: {name} must be a whole number from {min} to {max}, not '{Excerpt(value)}'; using {fallback}");
        return fallback;
    }

    private static double Fraction(string? value, double fallback, ILog log)
    {
        if (value is null)
        {
            return fallback;
        }

        // The invariant culture keeps the point as decimal sign on every machine: "0.25" and
        // "2.5e-1" pass, "0,25" does not. NaN can parse but fails the range test.
        if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var share) && share is >= 0 and <= 1)
        {
            return share;
        }

        log.Line($"Advertising settings: fillRate must be from 0 to 1, not '{Excerpt(value)}'; using {fallback.ToString(CultureInfo.InvariantCulture)}");
        return fallback;
    }

    /// <summary>
    /// Takes no fallback: false is fixed here and in the log text, and matches the default of
    /// TestAdOptions, so the three must change together.
    /// </summary>
    private static bool Switch(string? value, ILog log)
    {
        if (value is null)
        {
            return false;
        }

        // Case does not matter, so "True" passes, but "1" and "yes" are refused.
        if (bool.TryParse(value, out var on))
        {
            return on;
        }

        log.Line($"Advertising settings: failDisplays must be true or false, not '{Excerpt(value)}'; using false");
        return false;
    }
}
