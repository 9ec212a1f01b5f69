namespace Korvane.Desktop.Tests.Hosting;

/// <summary>
/// One seed and one input play one game, whichever process plays it: each process hashes with a seed of its own,
/// and a run leaves progress behind that the next would otherwise start from.
/// </summary>
public sealed class SameGameTests : IDisposable
{
    /// <summary>Enough stages for crowded fights, where the order of a step's contacts decides who chases whom.</summary>
    private const string Stages = "8";
    private const string Seed = "3";

    private readonly string dataDir = Directory.CreateTempSubdirectory("korvane-same-game-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    private string Play(params string[] args)
    {
        var (status, output, errors) = HeadlessGame.RunDev(dataDir, "", args);
        var hash = HeadlessGame.StateHashLine().Match(output);
        Assert.True(hash.Success, $"no state hash (exit {status}): {errors}");
        return hash.Value;
    }

    [Fact]
    public void The_bot_plays_the_same_game_on_one_seed_in_every_process()
    {
        var first = Play("autoplay", "--stages", Stages, "--seed", Seed, "--headless");
        var second = Play("autoplay", "--stages", Stages, "--seed", Seed, "--headless");

        Assert.Equal(first, second);
    }

    [Fact]
    public void A_run_recorded_in_one_process_replays_in_another_to_the_same_hash_from_the_progress_it_started_on()
    {
        var replay = Path.Combine(dataDir, "run.replay");
        // The recorded run saves its progress into the folder the replay then starts in.
        var recorded = Play("autoplay", "--stages", Stages, "--seed", Seed, "--headless", "--data-dir", dataDir, "--record", replay);
        var replayed = Play("--replay", replay, "--headless");

        Assert.Equal(recorded, replayed);
    }

    [Theory]
    [InlineData("--stage", "5")]
    [InlineData("--sandbox")]
    public void A_recorded_run_replays_what_its_launch_chose_to_play(params string[] launch)
    {
        var recorded = Play([.. launch, "--headless", "--frames", "600", "--record", "run.replay"]);
        var replayed = Play("--replay", "run.replay", "--headless");

        Assert.Equal(recorded, replayed);
    }
}
