using Korvane.Engine.Loop;

namespace Korvane.Engine.Replays;

/// <summary>
/// Feeds recorded frames to a world one by one, in place of a host's devices and clock. The frames are taken as
/// they are played, so a replay streamed from a file never needs to be held whole.
/// </summary>
public sealed class ReplayPlayer : IDisposable
{
    private readonly World world;
    private readonly IEnumerator<InputFrame> frames;
    private bool hasNext;

    public ReplayPlayer(World world, InputRecording recording)
        : this(world, recording.Frames)
    {
    }

    public ReplayPlayer(World world, IEnumerable<InputFrame> frames)
    {
        this.world = world;
        this.frames = frames.GetEnumerator();
        hasNext = this.frames.MoveNext();
    }

    public bool IsFinished => !hasNext;

    /// <summary>Runs the next recorded frame; false once every frame has run.</summary>
    public bool Step()
    {
        if (IsFinished)
        {
            return false;
        }

        world.Frame(ApplyNext());
        return true;
    }

    /// <summary>Writes the next recorded frame's input into the world and gives that frame's length, for a host that runs the frame itself.</summary>
    public double ApplyNext()
    {
        var frame = frames.Current;
        frame.ApplyTo(world.Input);
        hasNext = frames.MoveNext();
        return frame.Seconds;
    }

    public void PlayToEnd()
    {
        while (Step())
        {
        }
    }

    public void Dispose() => frames.Dispose();
}
