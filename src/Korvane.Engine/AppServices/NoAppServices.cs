namespace Korvane.Engine.AppServices;

/// <summary>The app services of a world no host gave its own: switched off, so the check says so at once.</summary>
public sealed class NoAppServices : IAppServicesSdk
{
    public AppServicesApp DefaultApp { get; } = new("", "", "");

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.UnavailableDisabled);
}
