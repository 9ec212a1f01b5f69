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
        var output = what switch { "a file" => file, "a folder under a file" => Path.Combine(file, "docs"), _ => "/proc/korvane-balance" };
        var terminal = new StringWriter();

        var status = BalanceCommand.Run(1, output, GameContent.DefaultDirectory, TextWriter.Null, terminal);

        Assert.Equal(2, status);
        Assert.Equal($"korvane: --out {output}: {said}", terminal.ToString().Split(" (")[0].TrimEnd());
    }

    [Fact]
    public void A_missing_content_folder_is_said_as_such()
    {
        var terminal = new StringWriter();

        var status = BalanceCommand.Run(1, folder, "/no/such/content", TextWriter.Null, terminal);

        Assert.Equal(1, status);
        Assert.Equal("korvane: /no/such/content: no such content folder\n", terminal.ToString());
    }
}
