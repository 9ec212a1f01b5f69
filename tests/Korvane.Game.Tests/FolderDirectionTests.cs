/*
 * Scans the game's source as plain text and fails when a folder names another that the table does
 * not allow it. One test walks the files and lists each offence with its path and line number, and
 * the other feeds single lines to the same matching method. Since lines are matched as text, a
 * folder named in a comment or string counts too.
 */
using System.Text.RegularExpressions;

namespace Korvane.Game.Tests;

/// <summary>The game's folders depend one way: each names only the folders below it, never one beside or above.</summary>
public partial class FolderDirectionTests
{
    /// <summary>
    /// Permissions are not inherited, so each folder lists all it may use. Keys are the lower-case
    /// directory names under the game's source, and a listed directory that does not exist makes
    /// the scan throw.
    /// </summary>
    private static readonly Dictionary<string, string[]> MayUse = new()
    {
        ["core"] = [],
        ["extras"] = [],
        ["arena"] = ["core"],
        ["fighters"] = ["core", "arena"],
        ["services"] = ["core"],
        ["screens"] = ["core", "services"],
        ["stage"] = ["core", "arena", "fighters"],
    };

    // A using line, a fully qualified name, or a name qualified from inside the game's namespace ("Stage.StateHash").
    [GeneratedRegex(@"\bKorvane\.Game\.(\w+)|(?<![\w.])(Core|Extras|Arena|Fighters|Services|Screens|Stage|Authoring)\.[A-Z]")]
    private static partial Regex FolderName();

    [Fact]
    public void Every_folder_names_only_the_folders_below_it()
    {
        var game = Path.Combine(RepositoryRoot(), "src", "Korvane.Game");
        var found = new List<string>();
        foreach (var (folder, allowed) in MayUse)
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(game, folder), "*.cs", SearchOption.AllDirectories))
            {
                var lines = File.ReadAllLines(file);
                for (var i = 0; i < lines.Length; i++)
                {
                    found.AddRange(Offences(lines[i], folder, allowed).Select(used => $"{Path.GetRelativePath(game, file)}:{i + 1}: {used}"));
                }
            }
        }

        Assert.True(found.Count == 0, "folders used against the direction:\n" + string.Join('\n', found));
    }

    [Theory]
    [InlineData("fighters", "using Korvane.Game.Arena;", "")]
    [InlineData("arena", "using Korvane.Game.Fighters;", "fighters")]
    [InlineData("core", "var hash = Stage.StateHash.Of(world);", "stage")]
    [InlineData("core", "namespace Korvane.Game.Core;", "")]
    [InlineData("core", "Stage = Stage + 1;", "")]
    [InlineData("screens", "var shop = new Korvane.Game.Authoring.Icons();", "authoring")]
    public void The_check_finds_a_folder_however_it_is_named(string folder, string line, string offence) =>
        Assert.Equal(offence, string.Join(',', Offences(line, folder, MayUse[folder])));

    private static IEnumerable<string> Offences(string line, string folder, string[] allowed)
    {
        foreach (Match match in FolderName().Matches(line))
        {
            // Group 1 holds the folder after the full namespace and group 2 a short name such as
            // Stage in "Stage.StateHash". Lower-casing makes either comparable with the table.
            var used = (match.Groups[1].Success ? match.Groups[1].Value : match.Groups[2].Value).ToLowerInvariant();
            if (used != folder && !allowed.Contains(used) && used != "tests")
            {
                yield return used;
            }
        }
    }

    /// <summary>
    /// Climbs from the test's output directory until a folder holds the solution file, so the scan
    /// does not depend on the working directory.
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
