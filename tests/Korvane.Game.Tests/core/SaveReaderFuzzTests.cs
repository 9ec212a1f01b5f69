/*
 * Builds random save texts with CsCheck and runs them through the progress and item loaders.
 * Readable values and hostile ones are drawn per member, joined into records, and nested into
 * whole saves; each save carries the list of paths and raw values that loading must preserve. The
 * first test checks that list, the second damages the same saves character by character, and the
 * third does the like for item lists. Progress that loads is written, read and written again, and
 * both texts must agree.
 */
using System.Text.Json;
using CsCheck;
using Korvane.Game.Core;
using Korvane.Game.Screens;
using Korvane.Testing;

namespace Korvane.Game.Tests.Core;

/// <summary>
/// Generated and mutated saves, thousands a run: loading never throws, every readable value is kept, and whatever
/// loads saves and reloads to the same text.
/// </summary>
public class SaveReaderFuzzTests
{
    private const int Documents = 4000;

    /// <summary>
    /// Chooses the generator in Readable; it has to agree with the type of the member that the name
    /// stands for.
    /// </summary>
    private enum Kind { Int, Long, Float, Text, Ints }

    /// <summary>The upgrade record, with the highest value play can produce where it is bounded (levels, per-level gains).</summary>
    private static readonly (string Name, Kind Kind, int Max)[] UpgradeMembers =
    [
        ("movementPerLv", Kind.Float, 1), ("movementLv", Kind.Int, UpgradeData.MaxLevel), ("sizePerLv", Kind.Int, 10), ("sizeLv", Kind.Int, UpgradeData.MaxLevel),
        ("atkSpeedLv", Kind.Int, UpgradeData.MaxLevel), ("upgradeREQ", Kind.Ints, Unbounded),
    ];

    /// <summary>
    /// A cap for generated values, not a limit of the game. Long, Text and Ints members ignore it,
    /// as Readable gives them ranges of their own.
    /// </summary>
    private const int Unbounded = 1_000_000;

    private static readonly (string Name, Kind Kind, int Max)[] ProgressMembers =
    [
        ("movementUpgrade", Kind.Int, Unbounded), ("sizeUpgrade", Kind.Int, Unbounded), ("atkSpeedUpgrade", Kind.Int, Unbounded), ("nextFreeSpin", Kind.Long, Unbounded),
        ("nextDay", Kind.Long, Unbounded), ("dailySpin", Kind.Int, Unbounded), ("spinCount", Kind.Int, Unbounded), ("stage", Kind.Int, Unbounded),
        ("aiDelayAtk", Kind.Int, Unbounded), ("collectedCoin", Kind.Int, Unbounded), ("totalCoin", Kind.Int, Unbounded), ("selectedSkin", Kind.Text, Unbounded),
        ("selectedPet", Kind.Text, Unbounded), ("checkedInCount", Kind.Int, Unbounded), ("checkInDay", Kind.Long, Unbounded),
    ];

    /// <summary>Values no reader should accept as they stand, or only brought into range.</summary>
    private static readonly string[] Hostile =
    [
        "\"x\"", "1.5", "1e39", "-1e39", "-5", "-2147483649", "99999999999999999999", "-9223372036854775809", "null", "true", "[]", "{}",
        "\"\\ud800\"", "\"\\udfff tail\"", "\"\\ud83d\"", "[1,\"a\"]", "[-3,4]", "{\"movementLv\":-2}", "\"\\u0000\"", "1e-50", "-0",
    ];

    /// <summary>
    /// The emoji lies outside the basic plane, so it tests a valid surrogate pair, against the lone
    /// halves among the hostile values.
    /// </summary>
    private static readonly Gen<string> Letters = Gen.String[Gen.Char["abcXYZ09 é"], 0, 12]
        .Select(Gen.Bool, (text, emoji) => emoji ? text + "\U0001F600" : text);

    /// <summary>
    /// Only values that must come back unchanged belong here, so all numbers start at zero. A float
    /// with max 1 draws n from 0 to 8: n = 3 gives 0.375.
    /// </summary>
    private static Gen<string> Readable(Kind kind, int max) => kind switch
    {
        Kind.Int => Gen.Int[0, max].Select(Raw),
        Kind.Long => Gen.Long[0, 3_000_000_000_000_000_000].Select(Raw),
        // Eighths are exact in single precision, so they are written back as they were read.
        Kind.Float => Gen.Int[0, Math.Min(max * 8, 4000)].Select(n => Raw(n / 8f)),
        Kind.Text => Letters.Select(text => JsonSerializer.Serialize(text)),
        _ => Gen.Int[0, 1_000_000].Array[0, 6].Select(values => "[" + string.Join(",", values) + "]"),
    };

    /// <summary>A member with a readable value (expected back, at its path) or a hostile one (expected nowhere).</summary>
    private static Gen<(string Json, List<(string Path, string Raw)> Kept)> Member(string name, Kind kind, int max, string prefix) =>
        Gen.Frequency((3, Readable(kind, max).Select(raw => (raw, true))), (2, Gen.OneOf(Hostile).Select(raw => (raw, false))))
            .Select(v => ($"{JsonSerializer.Serialize(name)}:{v.raw}", v.Item2 ? new List<(string, string)> { (prefix + name, v.raw) } : []));

    /// <summary>
    /// Returns one JSON object together with the values expected back from it. The prefix goes into
    /// the expected paths only, never into the JSON, so a nested record can be checked from the
    /// root of the save.
    /// </summary>
    private static Gen<(string Json, List<(string Path, string Raw)> Kept)> Record((string Name, Kind Kind, int Max)[] members, string prefix, Gen<(string, List<(string, string)>)>? extra = null)
    {
        // Each member is left out about one time in five, as an empty text with nothing expected,
        // so that missing members are tried too.
        var gens = members.Select(m => Gen.Frequency((4, Member(m.Name, m.Kind, m.Max, prefix)), (1, Gen.Const(("", new List<(string, string)>()))))).ToList();
        // Names that do not decode must spoil no other member.
        var unknownName = Gen.Frequency((3, Gen.String[Gen.Char['a', 'z'], 1, 6].Select(name => "unknown_" + name)), (1, Gen.OneOf("\\ud800", "stage\\udc00", "\\ud83d")));
        var unknown = Gen.Select(unknownName, Gen.OneOf(Hostile), (name, raw) => ($"\"{name}\":{raw}", new List<(string, string)>()));
        gens.Add(unknown);
        if (extra is not null)
        {
            gens.Add(extra);
        }

        // Asking for as many parts as there are generators keeps every part and varies only the
        // order. Left-out members are dropped before joining, since an empty part would leave a
        // stray comma and make the whole document invalid.
        return Gen.ShuffleSelect(gens.ToArray(), gens.Count, gens.Count)
            .Select(parts => ("{" + string.Join(",", parts.Select(p => p.Item1).Where(j => j.Length > 0)) + "}", parts.SelectMany(p => p.Item2).ToList()));
    }

    /// <summary>
    /// Three saves in four hold a proper upgrade record, whose values are expected under paths such
    /// as "upgradeData.sizeLv". The rest hold a hostile value in its place, with nothing expected
    /// from it, while the outer members must still be kept.
    /// </summary>
    private static readonly Gen<(string Json, List<(string Path, string Raw)> Kept)> Saves =
        Record(ProgressMembers, "", Gen.Frequency(
            (3, Record(UpgradeMembers, "upgradeData.").Select(u => ("\"upgradeData\":" + u.Json, u.Kept))),
            (1, Gen.OneOf(Hostile).Select(raw => ("\"upgradeData\":" + raw, new List<(string, string)>())))));

    /// <summary>
    /// Mostly characters with a meaning in JSON, or parts of numbers and escapes, so that an edit
    /// often changes the structure; the lone surrogate is not valid text at all.
    /// </summary>
    private static readonly string[] Noise = ["\"", "\\", "{", "}", "[", "]", ",", ":", "-", "1", "e", "u", "d", "8", "0", " ", "\uD800", "é"];

    /// <summary>A generated save with a few characters inserted, removed or replaced.</summary>
    private static readonly Gen<string> MutatedSaves = TextMutations.Of(Saves.Select(save => save.Json), Noise);

    [Fact]
    public void Every_readable_value_of_a_generated_save_is_kept_and_survives_a_save_and_reload()
    {
        Saves.Sample(save =>
        {
            // Null is a failure here, because every generated save is a well-formed object however
            // bad its values are.
            var loaded = GameController.ReadProgress(save.Json) ?? throw new InvalidOperationException("a JSON object gave no record");
            var written = GameController.ProgressMembers.ToJson(loaded);
            using var document = JsonDocument.Parse(written);
            foreach (var (path, raw) in save.Kept)
            {
                // Both sides are compared as parsed JSON, so a letter written as itself on one
                // side and as an escape on the other still matches.
                using var expected = JsonDocument.Parse(raw);
                Assert.True(JsonElement.DeepEquals(expected.RootElement, At(document.RootElement, path)), $"{path} was {raw}, saved as {written}");
            }
            AssertReloadsTheSame(written);
        }, iter: Documents, threads: 1);
    }

    [Fact]
    public void Loading_a_mutated_save_never_throws_and_what_loads_reloads_the_same()
    {
        MutatedSaves.Sample(text =>
        {
            // Null is allowed here, unlike for an unmutated save, since an edit can break the JSON
            // itself. An exception still fails the sample.
            if (GameController.ReadProgress(text) is { } loaded)
            {
                AssertReloadsTheSame(GameController.ProgressMembers.ToJson(loaded));
            }
        }, iter: Documents, threads: 1);
    }

    [Fact]
    public void Restoring_generated_item_lists_never_throws_and_leaves_only_known_states()
    {
        // States run from -2 to 4 to try numbers on both sides of zero; other entries are no
        // object at all, or an object with a hostile state.
        var entry = Gen.Frequency((3, Gen.Int[-2, 4].Select(s => $"{{\"state\":{s}}}")), (1, Gen.OneOf(Hostile)), (1, Gen.OneOf(Hostile).Select(h => $"{{\"state\":{h}}}")));
        // Zero to eight entries meet four items, so lists both shorter and longer than the items
        // are tried.
        var lists = Gen.Frequency((5, entry.Array[0, 8].Select(e => "[" + string.Join(",", e) + "]")), (1, Gen.OneOf(Hostile)));
        lists.Sample(text =>
        {
            // New items for each sample, so no state carries over from the text before.
            Item[] items = [new(), new(), new(), new()];
            SavedItems.RestoreStates(text, items);
            Assert.All(items, item => Assert.True(Enum.IsDefined(item.state)));
        }, iter: Documents, threads: 1);
    }

    /// <summary>
    /// Compares texts, so a value that changes on each pass through reader and writer is caught
    /// even when no expected value was recorded for it.
    /// </summary>
    private static void AssertReloadsTheSame(string written)
    {
        var reloaded = GameController.ReadProgress(written) ?? throw new InvalidOperationException($"the saved text does not load: {written}");
        Assert.Equal(written, GameController.ProgressMembers.ToJson(reloaded));
    }

    /// <summary>
    /// GetProperty throws when a name is absent, so a member that was dropped on saving fails the
    /// test too.
    /// </summary>
    private static JsonElement At(JsonElement root, string path)
    {
        foreach (var name in path.Split('.'))
        {
            root = root.GetProperty(name);
        }

        return root;
    }

    /// <summary>
    /// The invariant culture keeps the text valid JSON on any machine; a decimal comma would split
    /// one number into two.
    /// </summary>
    private static string Raw(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    private static string Raw(long value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    private static string Raw(float value) => value.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
}
