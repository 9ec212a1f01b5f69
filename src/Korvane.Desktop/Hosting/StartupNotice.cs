using Korvane.Engine.Loop;
using Korvane.Game;

namespace Korvane.Desktop.Hosting;

/// <summary>
/// Says once, in the log, when the game has finished starting (its saved progress restored and the splash gone, so
/// the home screen shows), so whoever drives the executable from outside waits for that line instead of guessing a time.
/// </summary>
internal sealed class StartupNotice(World world)
{
    public const string Line = "Started after";

    private bool splashGone;
    private bool told;

    public void AfterFrame()
    {
        if (told)
        {
            return;
        }

        // The splash leaves at the end of a frame whose interface was drawn with it still there, so the home screen
        // is on screen from the next frame on.
        if (splashGone)
        {
            told = true;
            world.Log.Line($"{Line} {world.Time.FrameCount} frames");
            return;
        }

        splashGone = GameFront.HasStarted(world);
    }
}
