/*
 * Checks how AdSettingsReader combines the settings file with the environment variables, and what
 * it does with bad input. Each test may write a file into its own temporary folder, then calls
 * Read with a lookup function standing in for the environment and a log kept in memory. The
 * assertions cover both the values returned and the lines logged, because a rejected value must be
 * reported without being disclosed.
 */
using Korvane.Desktop.Advertising;
using Korvane.Engine.Services;

namespace Korvane.Desktop.Tests.Advertising;

public sealed class AdSettingsReaderTests : IDisposable
{
    private static readonly string Key = new string('A', 40) + new string('z', 40) + "-_0189";
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's file
    /// or log lines; Dispose removes the folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("korvane-ads-").FullName;
    private readonly MemoryLog log = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private void WriteFile(string json) => File.WriteAllText(Path.Combine(folder, AdSettingsReader.FileName), json);

    [Fact]
    public void With_nothing_set_everything_is_unset_and_the_defaults_hold()
    {
        var (settings, options) = AdSettingsReader.Read(folder, _ => null, log);

        Assert.Equal(("", "", ""), (settings.SdkKey, settings.RewardedAdUnitId, settings.AppOpenAdUnitId));
        Assert.Equal(new TestAdOptions(), options);
        // A missing file is a normal state and is not reported.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_file_supplies_the_settings_and_each_environment_variable_overrides_its_own()
    {
        WriteFile($$"""{ "sdkKey": "{{Key}}", "rewardedAdUnitId": "0123456789abcdef", "appOpenAdUnitId": "fedcba9876543210", "loadLatencyMs": 200, "fillRate": 0.5, "failDisplays": true }""");
        var environment = new Dictionary<string, string>
        {
            [AdSettingsReader.RewardedVariable] = "aaaaaaaaaaaaaaaa",
            [AdSettingsReader.FailedLoadsVariable] = "3",
        };

        // GetValueOrDefault gives null for a name that is not in the dictionary, which leaves the
        // file's value standing. Here the rewarded unit is in both places and the variable wins,
        // while the 3 failed loads come from the environment alone.
        var (settings, options) = AdSettingsReader.Read(folder, environment.GetValueOrDefault, log);

        Assert.Equal((Key, "aaaaaaaaaaaaaaaa", "fedcba9876543210"), (settings.SdkKey, settings.RewardedAdUnitId, settings.AppOpenAdUnitId));
        Assert.Equal((200, 0.5, 3, true), (options.LoadLatencyMs, options.FillRate, options.FailedLoads, options.FailDisplays));
        // The text form of the settings must leave the key out, or printing the object would
        // disclose it.
        Assert.DoesNotContain(Key, settings.ToString());
    }

    /// <summary>
    /// The second value has the right length of 16 but upper-case letters; the third is lower-case
    /// hex but only 4 long.
    /// </summary>
    [Theory]
    [InlineData(AdSettingsReader.SdkKeyVariable, "too-short-secret", "sdkKey")]
    [InlineData(AdSettingsReader.RewardedVariable, "0123456789ABCDEF", "rewardedAdUnitId")]
    [InlineData(AdSettingsReader.AppOpenVariable, "0123", "appOpenAdUnitId")]
    public void A_malformed_key_or_ad_unit_is_named_left_unset_and_its_value_never_logged(string variable, string value, string name)
    {
        var (settings, _) = AdSettingsReader.Read(folder, v => v == variable ? value : null, log);

        Assert.Equal(("", "", ""), (settings.SdkKey, settings.RewardedAdUnitId, settings.AppOpenAdUnitId));
        // Comparing the whole log shows both that the value is absent and that the two settings
        // merely left unset add no line.
        Assert.Equal([$"Advertising settings: {name} is malformed and left unset"], log.Lines);
    }

    /// <summary>
    /// The first row is cut off inside a string that holds the word secret, so an error message
    /// quoting the input would be caught below. In the last row both numbers are out of range and
    /// both fall back to their defaults.
    /// </summary>
    [Theory]
    [InlineData("""{ "sdkKey": "secret-in-a-broken-file""", "not valid JSON")]
    [InlineData("""[1, 2]""", "not a JSON object")]
    [InlineData("""{ "fillRate": 2, "loadLatencyMs": -1 }""", "fillRate must be from 0 to 1")]
    public void A_damaged_file_is_reported_without_its_contents_and_the_defaults_hold(string json, string said)
    {
        WriteFile(json);

        var (_, options) = AdSettingsReader.Read(folder, _ => null, log);

        Assert.Equal(new TestAdOptions(), options);
        Assert.Contains(log.Lines, line => line.Contains(said));
        Assert.DoesNotContain(log.Lines, line => line.Contains("secret"));
    }

    [Fact]
    public void A_lone_surrogate_leaves_only_its_own_setting_unset()
    {
        // The escape is well-formed JSON, but a high surrogate without its low half is not valid
        // text. Only that setting may be lost: the 250 beside it must still be read.
        WriteFile("""{ "rewardedAdUnitId": "\ud800abc", "loadLatencyMs": 250 }""");

        var (settings, options) = AdSettingsReader.Read(folder, _ => null, log);

        Assert.Equal(("", 250), (settings.RewardedAdUnitId, options.LoadLatencyMs));
        Assert.Contains(log.Lines, line => line.Contains("not valid Unicode"));
    }

    [Fact]
    public void A_huge_malformed_value_is_logged_as_a_short_excerpt()
    {
        // Ten million digits in quotes, where a number belongs, must shrink to a single log line
        // of at most 200 characters.
        WriteFile($$"""{ "fillRate": "{{new string('9', 10_000_000)}}" }""");

        AdSettingsReader.Read(folder, _ => null, log);

        var line = Assert.Single(log.Lines);
        Assert.InRange(line.Length, 1, 200);
    }
}
