using Korvane.Engine.Advertising;
using Korvane.Engine.Audio;
using Korvane.Engine.Loop;
using Korvane.Game.Authoring;
using Korvane.Game.Core;

namespace Korvane.Game.Autoplay;

/// <summary>
/// One attempt by the bot at one stage, from the stage's start, on a new headless world with a fresh progress, so
/// that attempts at different stages and seeds compare.
/// </summary>
public static class StageTrial
{
    /// <summary>Room past the bot's time limit for the start-up, the weapon select and the way out.</summary>
    private const float SpareSeconds = 60;

    /// <summary>The attempt at the zero-based <paramref name="stage"/>; throws when the bot could not finish it.</summary>
    public static StageResult Play(int stage, int seed, string contentDirectory, float timeLimit = AutoplayBot.StageTimeLimit)
    {
        // The splash need not wait out its advertisement.
        var world = new World(seed);
        world.Services.Add<IAdvertisingSdk>(new ScriptedAdvertising { AppOpenReady = true });
        var host = new HeadlessHost(world, audio: new SilentAudioBackend());
        StageJump.Install(world, stage);
        GameSetup.Install(world, contentDirectory);
        var bot = new AutoplayBot(world, stagesToPlay: 1, timeLimit);
        var frames = (int)((timeLimit + SpareSeconds) * world.TargetFrameRate);
        for (var frame = 0; frame < frames && !bot.Finished; frame++)
        {
            bot.BeforeFrame();
            host.StepFrames(1);
        }

        if (bot.Violation is { } violation)
        {
            throw new InvalidOperationException($"stage {stage + 1}, seed {seed}: soak check failed {violation}");
        }

        return bot.Results.Count == 1
            ? bot.Results[0]
            : throw new InvalidOperationException($"stage {stage + 1}, seed {seed}: the bot did not finish the stage in {frames} frames");
    }
}
