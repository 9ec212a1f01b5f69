namespace Korvane.Engine.Loop;

/// <summary>
/// The context code runs under inside a frame: continuations posted to it run later on the main loop,
/// and fire-and-forget async methods are not tracked, since a sequence bound to a destroyed component
/// is meant never to finish.
/// </summary>
internal sealed class LoopSynchronizationContext : SynchronizationContext
{
    private readonly List<(SendOrPostCallback Callback, object? State)> posted = [];
    private readonly List<(SendOrPostCallback Callback, object? State)> running = [];

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (posted)
        {
            posted.Add((d, state));
        }
    }

    public override void Send(SendOrPostCallback d, object? state) => d(state);

    public override SynchronizationContext CreateCopy() => this;

    public void RunPosted(World world)
    {
        lock (posted)
        {
            if (posted.Count == 0)
            {
                return;
            }

            running.AddRange(posted);
            posted.Clear();
        }

        foreach (var call in running)
        {
            world.Guard(static call => call.Callback(call.State), call);
        }

        running.Clear();
    }
}
