/*
 * Runs both executables as a user would, with a shell redirect that makes standard output
 * unusable. Each case copies the game content into its own temporary folder, runs one command
 * there, and then judges it by exit status, error output and the files it left behind. The folder
 * is deleted when the case ends.
 */
using Korvane.Desktop.Tests.Hosting.Window;
using Korvane.Game.Authoring.Content;

namespace Korvane.Desktop.Tests.Hosting;

/// <summary>Every command with standard output closed or full: none fails for it, and what it writes to files is written.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class UnwritableOutputTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no case finds a replay or an edited stage file
    /// left by another.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("korvane-output-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Theory]
    [InlineData("korvane", ">&-", "--version")]
    [InlineData("korvane", ">/dev/full", "--version")]
    [InlineData("korvane", ">&-", "--help")]
    [InlineData("korvane", ">/dev/full", "--help")]
    [InlineData("korvane-dev", ">&-", "--help")]
    [InlineData("korvane-dev", ">/dev/full", "--help")]
    [InlineData("korvane-dev", ">&-", "content", "validate", "--content", "{content}")]
    [InlineData("korvane-dev", ">/dev/full", "content", "validate", "--content", "{content}")]
    [InlineData("korvane-dev", ">&-", "content", "new-stage", "--content", "{content}")]
    [InlineData("korvane-dev", ">/dev/full", "content", "new-stage", "--content", "{content}")]
    [InlineData("korvane", ">&-", "--headless", "--frames", "30", "--record", "run.replay")]
    [InlineData("korvane", ">/dev/full", "--headless", "--frames", "30", "--record", "run.replay")]
    [InlineData("korvane-dev", ">&-", "autoplay", "--stages", "1", "--headless", "--seed", "1", "--record", "run.replay")]
    [InlineData("korvane-dev", ">/dev/full", "autoplay", "--stages", "1", "--headless", "--seed", "1", "--record", "run.replay")]
    public void A_command_never_fails_because_its_output_cannot_be_written(string executable, string redirect, params string[] args)
    {
        var content = Path.Combine(dataDir, "content");
        CopyContent(content);

        // Attribute arguments must be constants, so the cases carry a {content} placeholder for a
        // path known only at run time.
        string[] words = [.. args.Select(word => word.Replace("{content}", content))];
        var (status, _, errors) = executable == "korvane-dev" ? HeadlessGame.RunDev(dataDir, redirect, words) : HeadlessGame.Run(dataDir, redirect, words);

        Assert.True(status == 0, errors);
        // This is how a line of a .NET stack trace begins, so an exception that is printed but
        // still exits with 0 fails too.
        Assert.DoesNotContain("   at ", errors);
        if (args.Contains("--record"))
        {
            // Length throws when the file is missing, so this covers both a missing and an empty
            // recording.
            Assert.True(new FileInfo(Path.Combine(dataDir, "run.replay")).Length > 0);
        }

        if (args.Contains("new-stage"))
        {
            Assert.Equal(46, StageFile.Count(Path.Combine(content, StageFile.FileName)));
        }
    }

    private static void CopyContent(string copy)
    {
        foreach (var source in Directory.GetFiles(GameContent.DefaultDirectory, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(GameContent.DefaultDirectory, source));
            // File.Copy does not create folders, and it throws if the target exists, so the copy
            // must start out empty.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target);
        }
    }
}
