/*
 * Runs the balance command in-process and checks its exit status, its messages and the files it
 * writes. Bad output and content folders must be reported in exact words, and a run with four jobs
 * must write the same bytes as a run with one. Every test works in a temporary folder of its own,
 * since xUnit creates the class anew for each case and disposes it afterwards.
 */
using System.Text.Json.Nodes;
using Korvane.Game.Authoring.Content;
using Korvane.Tools.Balance;

namespace Korvane.Tools.Tests.Balance;

public sealed class BalanceCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("korvane-balance-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("a file", "is a file, not a folder")]
    [InlineData("a folder under a file", "cannot be written")]
    [InlineData("a folder of the system", "cannot be written")]
    public void An_output_folder_that_cannot_take_the_report_is_said_before_the_first_attempt(string what, string said)
    {
        var file = Path.Combine(folder, "report");
        File.WriteAllText(file, "");
        // The first path is the existing file itself, the second needs a directory beneath a
        // regular file, and the last lies in /proc, where Linux lets no one create folders.
        var output = what switch { "a file" => file, "a folder under a file" => Path.Combine(file, "docs"), _ => "/proc/korvane-balance" };
        var terminal = new StringWriter();

        var status = BalanceCommand.Run(1, output, GameContent.DefaultDirectory, TextWriter.Null, terminal);

        Assert.Equal(2, status);
        // Anything from the first " (" on is cut off before comparing, so a detail in brackets may
        // vary; TrimEnd drops the line ending when there is none.
        Assert.Equal($"korvane: --out {output}: {said}", terminal.ToString().Split(" (")[0].TrimEnd());
    }

    [Fact]
    public void A_missing_content_folder_is_said_as_such()
    {
        var terminal = new StringWriter();

        var status = BalanceCommand.Run(1, folder, "/no/such/content", TextWriter.Null, terminal);

        // Missing content gives status 1, while an unusable output folder gives 2.
        Assert.Equal(1, status);
        Assert.Equal("korvane: /no/such/content: no such content folder\n", terminal.ToString());
    }

    [Fact]
    public void Attempts_played_at_once_write_the_same_report_as_attempts_played_one_by_one()
    {
        var content = FirstStagesOf(GameContent.DefaultDirectory, 4);
        var serial = Path.Combine(folder, "serial");
        var parallel = Path.Combine(folder, "parallel");

        Assert.Equal(0, BalanceCommand.Run(2, serial, content, TextWriter.Null, TextWriter.Null, jobs: 1));
        Assert.Equal(0, BalanceCommand.Run(2, parallel, content, TextWriter.Null, TextWriter.Null, jobs: 4));

        // Sorted because the file system promises no order. Comparing the names first also ensures
        // that each file read below exists in both folders.
        var files = Directory.GetFiles(serial).Select(Path.GetFileName).Order().ToList();
        Assert.Equal(files, Directory.GetFiles(parallel).Select(Path.GetFileName).Order());
        Assert.Contains("balance-runs.csv", files);
        Assert.All(files, file => Assert.True(
            File.ReadAllBytes(Path.Combine(serial, file!)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(parallel, file!))), $"{file} differs"));
    }

    /// <summary>A copy of the game's content cut to its first stages, with the items those stages cannot unlock left out.</summary>
    private string FirstStagesOf(string source, int stages)
    {
        var copy = Path.Combine(folder, "content");
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        var stageList = JsonNode.Parse(File.ReadAllText(Path.Combine(copy, "stages.json")))!.AsArray();
        // A JsonNode can have only one parent, so stages must be cloned before they go into a new
        // array.
        File.WriteAllText(Path.Combine(copy, "stages.json"), new JsonArray([.. stageList.Take(stages).Select(stage => stage!.DeepClone())]).ToJsonString());
        var items = JsonNode.Parse(File.ReadAllText(Path.Combine(copy, "catalogue.json")))!.AsArray();
        // With four stages, an item whose method is 1 stays for a req of 0 to 3 and is dropped
        // from 4 up. Items with another method stay whatever their req.
        var reachable = items.Where(item => !((int)item!["method"]! == 1 && (int)item["req"]! > stages - 1)).Select(item => item!.DeepClone());
        File.WriteAllText(Path.Combine(copy, "catalogue.json"), new JsonArray([.. reachable]).ToJsonString());
        return copy;
    }
}
