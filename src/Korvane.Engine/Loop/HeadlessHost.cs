using Korvane.Engine.Audio;
using Korvane.Engine.Physics;
using Korvane.Engine.Services;
using Korvane.Engine.UI;

namespace Korvane.Engine.Loop;

/// <summary>
/// Runs a world without a window on virtual clocks: every frame lasts exactly <see cref="FrameSeconds"/>
/// of real time, so "six seconds later" takes microseconds and always gives the same result. The world's
/// UTC clock starts at a fixed moment and moves with that virtual real time.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>A host on a world of its own, seeded with <paramref name="seed"/>.</summary>
    public HeadlessHost(int seed = World.DefaultSeed)
        : this(new World(seed))
    {
    }

    /// <summary>
    /// A host on <paramref name="world"/>; given <paramref name="utcStart"/>, its virtual UTC clock starts there, and
    /// given <paramref name="audio"/>, sound goes there instead of being recorded.
    /// </summary>
    public HeadlessHost(World world, DateTime? utcStart = null, IAudioBackend? audio = null)
    {
        World = world;
        ComposeSystems(world, audio ?? new HeadlessAudioBackend());
        if (utcStart is { } start)
        {
            World.Clock = new VirtualClock(world.Time, start);
        }
    }

    public World World { get; }

    /// <summary>
    /// The systems of a headless world, in loop order: pointer routing before the frame, physics in the fixed steps,
    /// sound, and the interface's draw list at the draw pass.
    /// </summary>
    private static void ComposeSystems(World world, IAudioBackend audio)
    {
        world.AddSystem(new UISystem(world));
        world.AddSystem(new PhysicsWorld(world));
        world.AddSystem(new AudioOutput(audio));
    }

    public double FrameSeconds { get; set; } = 1.0 / 60.0;

    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Frame(FrameSeconds);
        }
    }

    /// <summary>Runs frames until this much game time has passed (at a time scale of 0 it would never end, so it throws).</summary>
    public void RunFor(float gameSeconds)
    {
        if (World.Time.TimeScale == 0 && gameSeconds > 0)
        {
            throw new InvalidOperationException("Game time stands still at a time scale of 0; run for real time instead.");
        }

        // The tolerance absorbs float frame times adding up a hair short of the span.
        var end = World.Time.Time + gameSeconds - 1e-6;
        while (World.Time.Time < end)
        {
            World.Frame(FrameSeconds);
        }
    }

    public void RunForReal(double milliseconds)
    {
        var end = World.Time.RealTimeMs + milliseconds - 1e-6;
        while (World.Time.RealTimeMs < end)
        {
            World.Frame(FrameSeconds);
        }
    }

    /// <summary>Runs frames until the condition holds; false if it still fails after the real seconds given.</summary>
    public bool RunUntil(Func<bool> condition, float maxRealSeconds = 60)
    {
        var end = World.Time.RealTimeMs + (maxRealSeconds * 1000.0);
        while (!condition())
        {
            if (World.Time.RealTimeMs >= end)
            {
                return false;
            }

            World.Frame(FrameSeconds);
        }

        return true;
    }
}
