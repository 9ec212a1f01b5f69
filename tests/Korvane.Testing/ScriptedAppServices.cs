namespace Korvane.Engine.AppServices;

/// <summary>
/// App services that answer the check as a test says: at once with <see cref="Status"/>, or later, from whatever
/// thread calls <see cref="Complete"/>.
/// </summary>
public sealed class ScriptedAppServices : IAppServicesSdk
{
    private readonly TaskCompletionSource<DependencyStatus> pending = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public bool CompletesAtOnce { get; set; } = true;

    public DependencyStatus Status { get; set; } = DependencyStatus.Available;

    public AppServicesApp DefaultApp { get; set; } = new("Korvane", "test-application", "test-project");

    public int Checks { get; private set; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        Checks++;
        return CompletesAtOnce ? Task.FromResult(Status) : pending.Task;
    }

    public void Complete(DependencyStatus status) => pending.TrySetResult(status);
}
