using System.Diagnostics;
using Korvane.Engine.Audio;
using Korvane.Engine.Loop;

namespace Korvane.Desktop.Hosting;

/// <summary>The game without a window: the same loop on virtual clocks, silent, for checks and servers.</summary>
internal static class HeadlessRun
{
    public static int Run(FrameFeed feed, HostOptions options, QuitSignals signals)
    {
        var world = feed.World;
        var host = new HeadlessHost(world, audio: new SilentAudioBackend());
        if (!GameLauncher.TryInstall(world))
        {
            return 1;
        }

        var startup = new StartupNotice(world);
        var pace = Stopwatch.StartNew();
        for (var frame = 0; options.FrameLimit is not { } limit || frame < limit; frame++)
        {
            if (signals.Requested || world.QuitRequested)
            {
                break;
            }

            if (feed.BeforeFrame(1.0 / Math.Max(1, world.TargetFrameRate)) is not { } seconds)
            {
                break;
            }

            host.FrameSeconds = seconds;
            host.StepFrames(1);
            startup.AfterFrame();
            // With no frame limit the run lasts until a signal, so it keeps to real time rather than spin, unless
            // nothing waits on a person.
            if (options.FrameLimit is null && !feed.FeedsInput)
            {
                WaitUntil(pace, (frame + 1) * host.FrameSeconds);
            }
        }
        world.NotifyApplicationQuit();
        world.Log.Line($"Quit after {world.Time.FrameCount} frames");
        return feed.Finish(Console.Out) ? 0 : 1;
    }

    private static void WaitUntil(Stopwatch pace, double seconds)
    {
        var ahead = seconds - pace.Elapsed.TotalSeconds;
        if (ahead > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }
    }
}
