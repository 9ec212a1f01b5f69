/*
 * Feeds randomly edited store files to FileKeyValueStore and checks that each is either loaded or
 * set aside intact. Stores serialises two random texts as JSON and applies up to three byte edits,
 * and the test writes the result to one fixed path and opens it. An empty log means the file
 * loaded, and then a save and a reopening must give the same two values.
 */
using CsCheck;
using Korvane.Engine.Services;
using Korvane.Engine.Storage;

namespace Korvane.Engine.Tests.Storage;

/// <summary>
/// Thousands of mutated store files a run: opening one never throws; it either loads or is kept aside whole, and
/// what loads saves and reopens to the same values.
/// </summary>
public sealed class StoreFileFuzzTests : IDisposable
{
    private const int Files = 1000;

    /// <summary>
    /// Fragments likely to upset a JSON reader: structural characters, lone surrogate escapes,
    /// values of the wrong type and bytes that are invalid or unexpected in UTF-8.
    /// </summary>
    private static readonly byte[][] Noise =
    [
        "\""u8.ToArray(), "\\"u8.ToArray(), "{"u8.ToArray(), "}"u8.ToArray(), ","u8.ToArray(), ":"u8.ToArray(), "\\ud800"u8.ToArray(),
        "\\udc00"u8.ToArray(), "\\u0022"u8.ToArray(), "null"u8.ToArray(), "12"u8.ToArray(), [0xFF], [0xC3], [0xEF, 0xBB, 0xBF], [0], " "u8.ToArray(),
    ];

    /// <summary>
    /// The alphabet is rich in JSON punctuation so that the serialiser has to escape. An edit list
    /// may be empty, so some stores pass through unchanged and must load.
    /// </summary>
    private static readonly Gen<byte[]> Stores =
        Gen.Select(Gen.String[Gen.Char["abc{}\"\\:,[]09 é"], 0, 30], Gen.String[Gen.Char["abc{}\"\\:,[]09 é"], 0, 30]).Select(pair =>
        {
            var store = new Dictionary<string, string> { ["Save0"] = pair.Item1, ["Save1"] = pair.Item2 };
            return System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(store);
        }).SelectMany(bytes => Gen.Select(Gen.Int[0, 2], Gen.Int[0, bytes.Length], Gen.OneOf(Noise)).Array[0, 3].Select(edits =>
        {
            var mutated = new List<byte>(bytes);
            foreach (var (operation, at, noise) in edits)
            {
                // Positions are drawn against the original length, but earlier removals may have
                // shortened the list. With 20 bytes and one removed, a position of 20 becomes 19.
                var position = Math.Min(at, mutated.Count);
                // At the end there is no byte to remove or overwrite, so any operation turns into
                // an append there.
                if (operation == 0 || position == mutated.Count)
                {
                    mutated.InsertRange(position, noise);
                }
                else if (operation == 1)
                {
                    mutated.RemoveAt(position);
                }
                else
                {
                    // Overwriting uses just the first byte of the fragment, so the length stays
                    // the same.
                    mutated[position] = noise[0];
                }
            }

            return mutated.ToArray();
        }));

    private readonly string folder = Directory.CreateTempSubdirectory("korvane-store-fuzz").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_mutated_store_loads_or_is_kept_aside_whole_and_what_loads_survives_a_save()
    {
        var path = Path.Combine(folder, "store.json");
        Stores.Sample(bytes =>
        {
            // The folder is shared by all samples, so copies from earlier ones must go or the
            // single-file check below would fail.
            foreach (var aside in Directory.GetFiles(folder, "store.json.damaged-*"))
            {
                File.Delete(aside);
            }

            File.WriteAllBytes(path, bytes);
            var log = new MemoryLog();

            var store = new FileKeyValueStore(path, log);

            if (log.Lines.Count > 0)
            {
                Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder, "store.json.damaged-*"))));
                return;
            }

            var values = (store.GetString("Save0"), store.GetString("Save1"));
            store.Save();
            var reopened = new FileKeyValueStore(path, log);
            Assert.Equal(values, (reopened.GetString("Save0"), reopened.GetString("Save1")));
            // The same log served both openings and the save. The samples run on one thread
            // because they share the path and the folder.
            Assert.Empty(log.Lines);
        }, iter: Files, threads: 1);
    }
}
