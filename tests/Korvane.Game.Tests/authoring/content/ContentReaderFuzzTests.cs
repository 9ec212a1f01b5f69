/*
 * Mutates each shipped content file, writes the result to a temporary folder and hands it to the
 * reader for that file. The test passes a sample if the reader returns or throws a
 * ContentException of the right form; another exception escapes the sample and fails it. Files
 * that a reader needs besides the mutated one come from the shipped content.
 */
using CsCheck;
using Korvane.Game.Authoring.Content;
using Korvane.Game.Core;
using Korvane.Testing;

namespace Korvane.Game.Tests.Authoring.Content;

/// <summary>
/// Thousands of mutated content files a run: each reader either reads the file or refuses it with a short message
/// that names the file, never with any other exception.
/// </summary>
public sealed class ContentReaderFuzzTests : IDisposable
{
    private const int FilesPerReader = 600;
    private const int LongestMessage = 400;

    /// <summary>
    /// Pieces that strain a JSON reader: stray punctuation, comment openings, halves of surrogate
    /// pairs, numbers too large for a float or an int, and a 5000-character string that would break
    /// the message limit if it were quoted whole.
    /// </summary>
    private static readonly string[] Noise =
    [
        "\"", "\\", "{", "}", "[", "]", ",", ":", "-", "1e39", "0", " ", "null", "\\ud800", "\\udc00", "\"\\ud83d\"",
        "//", "/*", "\"x\":", "99999999999", "\"" + new string('w', 5000) + "\"", "é", "true",
    ];

    /// <summary>
    /// xUnit creates a new instance for each case, so each case has its own folder, which Dispose
    /// deletes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("korvane-content-fuzz-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string> Files => [StageFile.FileName, CatalogueFile.FileName, ColourFile.FileName, WheelFile.FileName, FighterFile.FileName, ArenaFile.FileName];

    [Theory]
    [MemberData(nameof(Files))]
    public void A_mutated_file_is_read_or_refused_with_a_short_message_naming_it(string file)
    {
        var shipped = File.ReadAllText(Path.Combine(GameContent.DefaultDirectory, file));
        // The items come from the unmutated catalogue, because the stage and wheel readers take
        // them as input.
        var items = CatalogueFile.Read(Path.Combine(GameContent.DefaultDirectory, CatalogueFile.FileName)).ConvertAll(entry => entry.Item);
        var path = Path.Combine(folder, file);

        // All samples write to the same path, so they must run on one thread; parallel samples
        // would overwrite each other's file.
        TextMutations.Of(Gen.Const(shipped), Noise, edits: 5).Sample(text =>
        {
            File.WriteAllText(path, text);
            try
            {
                Read(file, path, items);
            }
            catch (ContentException e)
            {
                Assert.StartsWith(file + ": ", e.Message);
                // The failure text is built even when the check passes, so the cut is limited to
                // the message's length; a fixed 200 would throw on a shorter message.
                Assert.True(e.Message.Length <= LongestMessage, $"{e.Message.Length} characters: {e.Message[..Math.Min(200, e.Message.Length)]}");
            }
        }, iter: FilesPerReader, threads: 1);
    }

    private static void Read(string file, string path, List<Item> items)
    {
        switch (file)
        {
            case StageFile.FileName:
                StageFile.Read(path, items, FighterFile.Read(Path.Combine(GameContent.DefaultDirectory, FighterFile.FileName)));
                break;
            case CatalogueFile.FileName:
                CatalogueFile.Read(path);
                break;
            case ColourFile.FileName:
                ColourFile.Read(path);
                break;
            case WheelFile.FileName:
                WheelFile.Read(path, items);
                break;
            case FighterFile.FileName:
                FighterFile.Read(path);
                break;
            // The arena file is the only name in Files without a case of its own.
            default:
                ArenaFile.Read(path);
                break;
        }
    }
}
