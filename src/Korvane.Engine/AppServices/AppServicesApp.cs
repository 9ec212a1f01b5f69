namespace Korvane.Engine.AppServices;

/// <summary>The app the services run for: its name and the identifiers of its registration.</summary>
public sealed record AppServicesApp(string Name, string ApplicationId, string ProjectId);
