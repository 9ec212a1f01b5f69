using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using Korvane.Desktop.Hosting;
using Korvane.Desktop.Tests.Hosting.Window;
using Xunit.Abstractions;

namespace Korvane.Desktop.Tests.Hosting.Saving;

/// <summary>
/// The real executable, headless, killed outright a few hundred times: at the moment its save begins, and at random
/// moments of its whole run. The store must always hold the old progress or the new, whole, never a mix.
/// </summary>
// Kept apart from the window tests: eight games at once would slow their start-up past what they wait for.
[Collection(GameSceneCollection.Name)]
public sealed class SaveKillTests(ITestOutputHelper output)
{
    private const int Kills = 200;
    private const int AtOnce = 8;

    // Written as a player's earlier version might have: the game always rewrites both in its own compact form.
    private const string OldProgress = """{ "stage": 3, "totalCoin": 500 }""";
    private const string OldItems = """[ { "state": 1 }, { "state": 1 } ]""";

    [Fact]
    public void A_kill_at_any_moment_leaves_the_old_or_the_new_progress_whole()
    {
        // A whole run, unkilled, sets the span the random moments are drawn from; runs side by side go slower.
        var whole = Stopwatch.StartNew();
        Assert.StartsWith("whole new", KillOnce(-1, TimeSpan.Zero));
        var span = whole.Elapsed * 1.5;
        var outcomes = new ConcurrentBag<string>();
        Parallel.For(0, Kills, new ParallelOptions { MaxDegreeOfParallelism = AtOnce }, run => outcomes.Add(KillOnce(run, span)));

        var counts = outcomes.GroupBy(o => o).ToDictionary(g => g.Key, g => g.Count());
        output.WriteLine(string.Join(", ", counts.Select(c => $"{c.Key}: {c.Value}")));
        Assert.All(outcomes, outcome => Assert.StartsWith("whole", outcome));
        Assert.Contains(outcomes, outcome => outcome.Contains("during the save"));
    }

    /// <summary>One run, killed as the save begins (even runs) or at a random moment of <paramref name="span"/>; a negative run is not killed.</summary>
    private static string KillOnce(int run, TimeSpan span)
    {
        var random = new Random(run);
        var dataDir = Directory.CreateTempSubdirectory("korvane-kill-").FullName;
        try
        {
            var store = Path.Combine(dataDir, GameLauncher.StoreFileName);
            File.WriteAllText(store, JsonSerializer.Serialize(new Dictionary<string, string> { ["Save0"] = OldProgress, ["Save1"] = OldItems }));
            using var saving = new ManualResetEventSlim();
            using var watcher = new FileSystemWatcher(dataDir, GameLauncher.StoreFileName + ".tmp");
            watcher.Created += (_, _) => saving.Set();
            watcher.EnableRaisingEvents = true;

            using var game = Process.Start(HeadlessGame.StartInfo(dataDir, ">/dev/null 2>&1", "--headless", "--frames", "30"))!;
            var atTheSave = run % 2 == 0;
            var when = atTheSave ? "during the save" : "at a random moment";
            if (run < 0)
            {
                game.WaitForExit();
                when = "unkilled";
            }
            else if (atTheSave)
            {
                var waited = Stopwatch.StartNew();
                while (!saving.Wait(1) && !game.HasExited && waited.Elapsed < TimeSpan.FromSeconds(30))
                {
                }

                if (!saving.IsSet)
                {
                    when = "after the game ended";
                }

                SpinFor(TimeSpan.FromTicks(random.Next(0, 30_000)));
            }
            else
            {
                Thread.Sleep(random.Next(0, (int)span.TotalMilliseconds));
            }

            Kill(game);
            return Inspect(store, dataDir) + " " + when;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static void Kill(Process game)
    {
        try
        {
            game.Kill();
        }
        catch (InvalidOperationException)
        {
            // It had already ended.
        }

        game.WaitForExit();
    }

    /// <summary>"whole old", "whole new" or a description of what was found instead.</summary>
    private static string Inspect(string store, string dataDir)
    {
        if (Directory.GetFiles(dataDir, "*.damaged-*").Length > 0)
        {
            return "a damaged store was kept aside";
        }

        Dictionary<string, string> values;
        try
        {
            values = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(store)) ?? [];
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            return $"a torn store: {e.Message}";
        }

        var progress = values.GetValueOrDefault("Save0", "");
        var items = values.GetValueOrDefault("Save1", "");
        if (progress == OldProgress && items == OldItems)
        {
            return "whole old";
        }

        var newProgress = progress.StartsWith("{\"movementUpgrade\"", StringComparison.Ordinal) && progress.Contains("\"stage\":3") && progress.Contains("\"totalCoin\":500");
        var newItems = items.StartsWith("[{\"id\"", StringComparison.Ordinal) && items.Contains("\"state\":1");
        return newProgress && newItems ? "whole new" : $"a mix: Save0 {progress[..Math.Min(40, progress.Length)]}…, Save1 {items[..Math.Min(40, items.Length)]}…";
    }

    private static void SpinFor(TimeSpan span)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < span)
        {
            Thread.SpinWait(10);
        }
    }
}
