using Korvane.Engine.Loop;

namespace Korvane.Engine.Replays;

/// <summary>Feeds a recording to a world frame by frame, in place of a host's devices and clock.</summary>
public sealed class ReplayPlayer(World world, InputRecording recording)
{
    private int next;

    public bool IsFinished => next >= recording.Frames.Count;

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
        var frame = recording.Frames[next++];
        frame.ApplyTo(world.Input);
        return frame.Seconds;
    }

    public void PlayToEnd()
    {
        while (Step())
        {
        }
    }
}
