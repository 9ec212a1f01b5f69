using System.Runtime.InteropServices;
using System.Text.Json;
using Korvane.Engine.AppServices;
using Raylib_cs;

namespace Korvane.Desktop.Services;

/// <summary>
/// The desktop's app services: the check makes sure the game's own dependencies are in place (its content files,
/// its font, the native graphics library) and reads the app's name and identifiers from <see cref="ConfigFileName"/>
/// under the content folder. It runs on a worker thread, so the game does not wait for the disk.
/// </summary>
internal sealed class DesktopAppServices(string contentDirectory, IReadOnlyList<string> requiredContent, string fontPath) : IAppServicesSdk
{
    public const string ConfigFileName = "app-services.json";
    private const string GraphicsLibrary = "raylib";

    private volatile AppServicesApp defaultApp = new("", "", "");

    public AppServicesApp DefaultApp => defaultApp;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(Check);

    private DependencyStatus Check()
    {
        if (!requiredContent.All(name => File.Exists(Path.Combine(contentDirectory, name))) || !File.Exists(fontPath))
        {
            return DependencyStatus.UnavailableMissing;
        }

        if (!NativeLibrary.TryLoad(GraphicsLibrary, typeof(Raylib).Assembly, null, out _))
        {
            return DependencyStatus.UnavailableMissing;
        }

        var app = ReadConfig(Path.Combine(contentDirectory, ConfigFileName));
        if (app is null)
        {
            return File.Exists(Path.Combine(contentDirectory, ConfigFileName)) ? DependencyStatus.UnavailableInvalid : DependencyStatus.UnavailableMissing;
        }

        defaultApp = app;
        return DependencyStatus.Available;
    }

    /// <summary>The app described by the file; null when it is missing, unreadable or lacks a value.</summary>
    private static AppServicesApp? ReadConfig(string path)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var root = document.RootElement;
            string? Text(string name) =>
                root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
                    ? value.GetString()
                    : null;
            return (Text("appName"), Text("applicationId"), Text("projectId")) is ({ Length: > 0 } name, { Length: > 0 } application, { Length: > 0 } project)
                ? new AppServicesApp(name, application, project)
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }
}
