namespace Korvane.Engine.AppServices;

/// <summary>The platform's app services: a check of the libraries they depend on, and the app they describe.</summary>
public interface IAppServicesSdk
{
    /// <summary>Checks, and where it can repairs, the dependencies. The task may complete on any thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>The app as configured; only meaningful once the check said <see cref="DependencyStatus.Available"/>.</summary>
    AppServicesApp DefaultApp { get; }
}
