/*
 * Searches the engine's source text line by line for words of the game and fails with a list of
 * the places found. RepositoryRoot finds the checkout from the folder the tests run in, and
 * GameWord holds the pattern. A second test tries the pattern on sample lines, so a change to it
 * can be checked without touching the engine.
 */
using System.Text.RegularExpressions;

namespace Korvane.Engine.Tests;

/// <summary>The engine knows nothing of the game: not one of its words appears in the engine's source.</summary>
public partial class EngineWordsTests
{
    // A word starts after a non-letter or at a capital inside a camel-case name ("inputStages" holds "Stages").
    [GeneratedRegex("(?<![A-Za-z])(?i:fighter|arena|coin|shop|stage|boss|attack)|(?<=[a-z])(?:Fighter|Arena|Coin|Shop|Stage|Boss|Attack)")]
    private static partial Regex GameWord();

    [Fact]
    public void No_source_file_of_the_engine_speaks_of_the_game()
    {
        var engine = Path.Combine(RepositoryRoot(), "src", "Korvane.Engine");
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(engine, "*.cs", SearchOption.AllDirectories))
        {
            // Skips what the build writes under obj. The separators on both sides keep a folder
            // such as "objects" in the search.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            {
                continue;
            }

            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                // Reports the first word of a line; further ones turn up once that is gone.
                if (GameWord().Match(lines[i]) is { Success: true } word)
                {
                    found.Add($"{Path.GetRelativePath(engine, file)}:{i + 1}: {word.Value}");
                }
            }
        }

        Assert.True(found.Count == 0, "game words in the engine:\n" + string.Join('\n', found));
    }

    /// <summary>
    /// Only the start of a word counts, so "coincide" and "shopping" are found. In "backstage" and
    /// "parenaX" the word follows a small letter and has no capital of its own, so neither is.
    /// </summary>
    [Theory]
    [InlineData("public void Attack()", true)]
    [InlineData("// every fighter's bones", true)]
    [InlineData("private readonly List<IInputPass> inputStages = [];", true)]
    [InlineData("var coinBurst = 1;", true)]
    [InlineData("// the shopkeeper", true)]
    [InlineData("// they coincide", true)]
    [InlineData("// a backstage pass", false)]
    [InlineData("var shopping = Outstanding();", true)]
    [InlineData("var parenaX = 1;", false)]
    public void The_check_finds_a_game_word_wherever_a_word_starts(string line, bool found) =>
        Assert.Equal(found, GameWord().IsMatch(line));

    /// <summary>
    /// Climbs from the output folder until a folder holds the solution file. Above the drive's root
    /// Parent is null, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Korvane.sln")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException($"no Korvane.sln above {AppContext.BaseDirectory}");
    }
}
