/*
 * Builds a settings file as JSON with random numbers in it, mutates the text and has
 * AdSettingsReader read the result from a temporary folder. The environment lookup returns null
 * for every name, so only the file can supply a value. For each sample the test then checks the
 * key, the option ranges and a fresh log.
 */
using CsCheck;
using Korvane.Desktop.Advertising;
using Korvane.Engine.Services;
using Korvane.Testing;

namespace Korvane.Desktop.Tests.Advertising;

/// <summary>
/// Mutated advertising settings files by the thousand: reading one never throws, every value it yields is one the
/// game accepts, and the log never quotes the key nor grows a huge line.
/// </summary>
public sealed class AdSettingsFuzzTests : IDisposable
{
    private const int Files = 1000;
    /// <summary>
    /// 80 + 6 = 86 characters, the one non-empty length the test accepts; the long run of K lets a
    /// search for eight of them catch a quoted fragment as well as the whole key.
    /// </summary>
    private static readonly string Key = new string('K', 80) + "-_0189";

    private static readonly string[] Noise =
    [
        "\"", "\\", "{", "}", ",", ":", "\\ud800", "\\udc00", "\\u0022", "null", "-1", "1e309", "true", "[", "]", "\u00e9", "\0",
        new string('7', 500),
    ];

    /// <summary>
    /// Some ranges overshoot what the test accepts, such as a fill rate from -1 to 2 against 0 to
    /// 1, so bad numbers arise without any mutation. The invariant culture keeps the decimal point;
    /// a decimal comma would break the JSON.
    /// </summary>
    private static readonly Gen<string> SettingsFiles = TextMutations.Of(
        Gen.Select(Gen.Int[0, 70_000], Gen.Double[-1, 2], Gen.Int[-5, 2000], Gen.Bool).Select((latency, fill, loads, fail) =>
            $$"""{ "sdkKey": "{{Key}}", "rewardedAdUnitId": "0123456789abcdef", "loadLatencyMs": {{latency}}, "fillRate": {{fill.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "failedLoads": {{loads}}, "failDisplays": {{(fail ? "true" : "false")}}, "countdownSeconds": 5 }"""),
        Noise);

    private readonly string folder = Directory.CreateTempSubdirectory("korvane-ads-fuzz-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_mutated_settings_file_is_read_without_a_fault_into_values_the_game_accepts()
    {
        var path = Path.Combine(folder, AdSettingsReader.FileName);
        SettingsFiles.Sample(text =>
        {
            // Every sample overwrites the same file, so the samples must run on one thread.
            File.WriteAllText(path, text);
            var log = new MemoryLog();

            var (settings, options) = AdSettingsReader.Read(folder, _ => null, log);

            Assert.True(settings.SdkKey is "" || settings.SdkKey.Length == 86);
            Assert.InRange(options.LoadLatencyMs, 0, 60_000);
            Assert.InRange(options.FillRate, 0, 1);
            Assert.InRange(options.FailedLoads, 0, 1000);
            Assert.InRange(options.CountdownSeconds, 1, 60);
            Assert.All(log.Lines, line => Assert.InRange(line.Length, 1, 300));
            Assert.DoesNotContain(log.Lines, line => line.Contains("KKKKKKKK"));
        }, iter: Files, threads: 1);
    }
}
