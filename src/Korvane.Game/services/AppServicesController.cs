using Korvane.Engine.AppServices;
using Korvane.Engine.Core;

namespace Korvane.Game.Services;

/// <summary>
/// Asks the platform's app services to check and repair their dependencies when the game starts, and logs the
/// outcome. The check may finish on another thread; its result is handled on the main loop.
/// </summary>
public sealed class AppServicesController : Component
{
    /// <summary>The services' default app; null until the check says everything is available.</summary>
    public AppServicesApp? app;

    protected override void Start()
    {
        var world = World;
        var services = PlatformServices.AppServices(world);
        services.CheckAndFixDependenciesAsync().ContinueWith(
            check => world.OnMainLoop(() =>
            {
                if (!IsDestroyed)
                {
                    OnChecked(check, services);
                }
            }),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    private void OnChecked(Task<DependencyStatus> check, IAppServicesSdk services)
    {
        // A check that throws is reported like one that found something missing.
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (status != DependencyStatus.Available)
        {
            World.Log.Line($"Could not resolve all app services dependencies: {status}");
            return;
        }
        app = services.DefaultApp;
        World.Log.Line($"App services app name: {app.Name}");
        World.Log.Line($"App services application id: {app.ApplicationId}");
        World.Log.Line($"App services project id: {app.ProjectId}");
    }
}
