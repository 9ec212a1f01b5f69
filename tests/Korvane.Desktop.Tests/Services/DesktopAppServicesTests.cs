/*
 * Runs the dependency check of DesktopAppServices against good, missing and damaged content and
 * compares the status it reports. Tests that do harm work on a temporary copy of the content
 * folder, so the real one stays whole for other tests. xUnit builds the class anew for each case,
 * so each starts from a fresh copy that Dispose deletes afterwards.
 */
using Korvane.Desktop.Interface;
using Korvane.Desktop.Services;
using Korvane.Engine.AppServices;
using Korvane.Game;
using Korvane.Game.Authoring.Content;

namespace Korvane.Desktop.Tests.Services;

public sealed class DesktopAppServicesTests : IDisposable
{
    private readonly string copy = Directory.CreateTempSubdirectory("korvane-content-").FullName;

    public DesktopAppServicesTests()
    {
        // Only files directly in the content folder are copied, not subfolders.
        foreach (var file in Directory.GetFiles(GameContent.DefaultDirectory))
        {
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        }
    }

    public void Dispose() => Directory.Delete(copy, recursive: true);

    [Fact]
    public async Task With_the_content_font_and_graphics_library_in_place_the_app_comes_from_the_config_file()
    {
        var services = new DesktopAppServices(GameContent.DefaultDirectory, GameFront.RequiredContent, FontAtlases.BundledFontPath);

        Assert.Equal(DependencyStatus.Available, await services.CheckAndFixDependenciesAsync());
        Assert.Equal(new AppServicesApp("Korvane", "korvane-desktop", "korvane"), services.DefaultApp);
    }

    /// <summary>
    /// A null replacement deletes the file; otherwise its text is overwritten. The third case is
    /// well-formed JSON that holds only the app name, and it must be reported as invalid just like
    /// the broken text in the fourth.
    /// </summary>
    [Theory]
    [InlineData("stages.json", null, DependencyStatus.UnavailableMissing)]
    [InlineData(DesktopAppServices.ConfigFileName, null, DependencyStatus.UnavailableMissing)]
    [InlineData(DesktopAppServices.ConfigFileName, """{ "appName": "Korvane" }""", DependencyStatus.UnavailableInvalid)]
    [InlineData(DesktopAppServices.ConfigFileName, "{ broken", DependencyStatus.UnavailableInvalid)]
    public async Task A_missing_or_damaged_dependency_is_reported_by_its_status(string file, string? replacement, DependencyStatus expected)
    {
        var path = Path.Combine(copy, file);
        if (replacement is null)
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllText(path, replacement);
        }

        var services = new DesktopAppServices(copy, GameFront.RequiredContent, FontAtlases.BundledFontPath);

        Assert.Equal(expected, await services.CheckAndFixDependenciesAsync());
    }

    [Fact]
    public async Task A_missing_font_is_a_missing_dependency()
    {
        // The content is intact and only the font path leads nowhere, so the status can come from
        // the font alone.
        var services = new DesktopAppServices(GameContent.DefaultDirectory, GameFront.RequiredContent, Path.Combine(copy, "no-font.ttf"));

        Assert.Equal(DependencyStatus.UnavailableMissing, await services.CheckAndFixDependenciesAsync());
    }
}
