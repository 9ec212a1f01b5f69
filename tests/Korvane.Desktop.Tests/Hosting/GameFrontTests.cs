/*
 * Opens the compiled assembly that holds GameLauncher and reads its table of type references, to
 * prove that GameFront is the one type it names from the Korvane.Game namespaces.
 */
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Korvane.Desktop.Hosting;

namespace Korvane.Desktop.Tests.Hosting;

public class GameFrontTests
{
    [Fact]
    public void The_player_s_executable_names_no_game_type_but_the_front()
    {
        using var file = File.OpenRead(typeof(GameLauncher).Assembly.Location);
        using var image = new PEReader(file);
        var metadata = image.GetMetadataReader();

        // The prefix also catches deeper namespaces such as Korvane.Game.Core, so a reference to
        // them fails the test.
        var gameTypes = metadata.TypeReferences
            .Select(handle => metadata.GetTypeReference(handle))
            .Select(type => $"{metadata.GetString(type.Namespace)}.{metadata.GetString(type.Name)}")
            .Where(name => name.StartsWith("Korvane.Game.", StringComparison.Ordinal))
            .Distinct()
            .ToList();

        Assert.Equal(["Korvane.Game.GameFront"], gameTypes);
    }
}
