using Korvane.Desktop.Tests.Hosting.Window;
using Korvane.Game.Authoring.Content;

namespace Korvane.Desktop.Tests.Hosting;

/// <summary>Every command with standard output closed or full: none fails for it, and what it writes to files is written.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class UnwritableOutputTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("korvane-output-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Theory]
    [InlineData(">&-", "--version")]
    [InlineData(">/dev/full", "--version")]
    [InlineData(">&-", "--help")]
    [InlineData(">/dev/full", "--help")]
    [InlineData(">&-", "content", "validate", "--content", "{content}")]
    [InlineData(">/dev/full", "content", "validate", "--content", "{content}")]
    [InlineData(">&-", "content", "new-stage", "--content", "{content}")]
    [InlineData(">/dev/full", "content", "new-stage", "--content", "{content}")]
    [InlineData(">&-", "--headless", "--frames", "30", "--record", "run.replay")]
    [InlineData(">/dev/full", "--headless", "--frames", "30", "--record", "run.replay")]
    [InlineData(">&-", "autoplay", "--stages", "1", "--headless", "--seed", "1", "--record", "run.replay")]
    [InlineData(">/dev/full", "autoplay", "--stages", "1", "--headless", "--seed", "1", "--record", "run.replay")]
    public void A_command_never_fails_because_its_output_cannot_be_written(string redirect, params string[] args)
    {
        var content = Path.Combine(dataDir, "content");
        CopyContent(content);

        var (status, _, errors) = HeadlessGame.Run(dataDir, redirect, [.. args.Select(word => word.Replace("{content}", content))]);

        Assert.True(status == 0, errors);
        Assert.DoesNotContain("   at ", errors);
        if (args.Contains("--record"))
        {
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
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target);
        }
    }
}
