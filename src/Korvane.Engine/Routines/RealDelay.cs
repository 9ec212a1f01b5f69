/*
 * Serves as both awaitable and awaiter: GetAwaiter returns the struct itself, and OnCompleted
 * queues the continuation with the scheduler, which resumes it from Tick.
 */
using System.Runtime.CompilerServices;
using Korvane.Engine.Core;

namespace Korvane.Engine.Routines;

/// <summary>An awaitable span of real milliseconds bound to a component; see <see cref="Component.Delay"/>.</summary>
public readonly struct RealDelay : INotifyCompletion
{
    private readonly DelayScheduler scheduler;
    private readonly Component owner;
    private readonly int milliseconds;

    internal RealDelay(DelayScheduler scheduler, Component owner, int milliseconds)
    {
        this.scheduler = scheduler;
        this.owner = owner;
        this.milliseconds = milliseconds;
    }

    /// <summary>
    /// False even for 0 milliseconds, so an await goes through the scheduler and resumes in a Tick.
    /// </summary>
    public bool IsCompleted => false;

    public RealDelay GetAwaiter() => this;

    public void OnCompleted(Action continuation) => scheduler.Add(owner, milliseconds, continuation);

    public void GetResult()
    {
    }
}
