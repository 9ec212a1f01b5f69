using Korvane.Engine.Replays;
using Korvane.Game.Autoplay;
using Korvane.Game.Stage;

namespace Korvane.Game.Tests.Autoplay;

public class AutoplaySoakTests
{
    /// <summary>Short stages keep the run quick; a stage the bot cannot end by then is left through the settings panel.</summary>
    private const float StageSeconds = 30;

    private static void Play(RunningGame game, AutoplayBot bot, InputRecording? recording = null, bool idleMouse = false)
    {
        while (!bot.Finished)
        {
            if (idleMouse)
            {
                // As a window reads its devices before the bot writes: a mouse resting at the corner, no button down.
                (game.World.Input.PointerPosition, game.World.Input.PointerPressed, game.World.Input.PointerHeld, game.World.Input.PointerReleased) = (default, false, false, false);
            }

            bot.BeforeFrame();
            recording?.Frames.Add(InputFrame.Capture(game.World.Input, game.Host.FrameSeconds));
            game.Host.StepFrames(1);
            if (game.World.Time.Time > 100 * StageSeconds)
            {
                Assert.Fail($"the bot got stuck after {bot.Results.Count} stages on {string.Join(", ", game.ShownScreens())}");
            }
        }
    }

    [Fact]
    public void The_bot_plays_fifty_stages_through_every_screen_with_nothing_leaking()
    {
        var game = RunningGame.Start(seed: 3);
        var bot = new AutoplayBot(game.World, stagesToPlay: 50, StageSeconds);

        Play(game, bot);

        Assert.Null(bot.Violation);
        Assert.Equal(50, bot.Results.Count);
    }

    [Fact]
    public void The_bot_plays_over_a_mouse_that_the_window_reads_every_frame()
    {
        var game = RunningGame.Start(seed: 3);
        var bot = new AutoplayBot(game.World, stagesToPlay: 3, StageSeconds);

        Play(game, bot, idleMouse: true);

        Assert.Null(bot.Violation);
        Assert.Equal(3, bot.Results.Count);
        Assert.Contains(bot.Results, result => result.Won);
    }

    [Fact]
    public void A_recorded_bot_run_replayed_on_a_new_game_of_the_same_seed_ends_on_the_same_hash()
    {
        var live = RunningGame.Start(seed: 11);
        var recording = new InputRecording(11, Engine.Loop.World.DefaultUtcStart);
        Play(live, new AutoplayBot(live.World, stagesToPlay: 2, StageSeconds), recording);
        var text = new StringWriter();
        recording.Write(text);
        var liveHash = StateHash.Of(live.World);
        var unplayedHash = StateHash.Of(RunningGame.Start(seed: 11).World);

        // The game controller is one per process: the hash reads the last game started.
        var replayed = RunningGame.Start(seed: 11);
        new ReplayPlayer(replayed.World, InputRecording.Read(new StringReader(text.ToString()), "run.replay")).PlayToEnd();

        Assert.Equal(liveHash, StateHash.Of(replayed.World));
        Assert.NotEqual(unplayedHash, liveHash);
    }
}
