using Korvane.Desktop.Tests.Hosting.Window;

namespace Korvane.Desktop.Tests.Hosting;

/// <summary>A run in a real window, on the wall clock's uneven frames, recorded and played back headless.</summary>
[Collection(GameSceneCollection.Name)]
public class WindowReplayTests
{
    [Fact]
    public void The_bot_plays_a_stage_in_the_window_and_its_recording_replays_headless_to_the_same_hash()
    {
        using var game = GameProcess.Start("autoplay", "--stages", "1", "--seed", "6", "--window", "1280x720", "--record", "run.replay");
        // The mouse rests in the middle of the screen: read into the bot's frames, it would move every release there.
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(90)) == 0, game.Errors);
        Assert.Contains("Played 1 stages", game.Output);

        var (_, replayed, errors) = HeadlessGame.Run(game.DataDir, "", "--replay", "run.replay", "--headless");

        Assert.True(HeadlessGame.StateHashLine().IsMatch(replayed), errors);
        Assert.Equal(HeadlessGame.StateHashLine().Match(game.Output).Value, HeadlessGame.StateHashLine().Match(replayed).Value);
    }
}
