using System.Diagnostics;
using Korvane.Game.Authoring.Content;
using Korvane.Game.Autoplay;
using Korvane.Tools.Hosting;

namespace Korvane.Tools.Balance;

/// <summary>
/// <c>korvane-dev balance</c>: the bot attempts every authored stage from its start once per seed, headless, and the
/// results go to a table per stage, a table per attempt and plots of both.
/// </summary>
internal static class BalanceCommand
{
    public static int Run(int seeds, string outDirectory, string contentDirectory, TextWriter output, TextWriter terminal, int jobs = 1)
    {
        if (!Directory.Exists(contentDirectory))
        {
            terminal.WriteLine($"korvane: {contentDirectory}: no such content folder");
            return 1;
        }

        // Every attempt is played before the report is written: a folder that cannot take it is said first.
        if (OutputFault(outDirectory) is { } fault)
        {
            terminal.WriteLine($"korvane: --out {outDirectory}: {fault}");
            return 2;
        }

        int stageCount;
        try
        {
            stageCount = GameContent.Load(contentDirectory).Stages.Count;
        }
        catch (ContentException e)
        {
            terminal.WriteLine($"korvane: {e.Message}");
            return 1;
        }

        var clock = Stopwatch.StartNew();
        var total = stageCount * seeds;
        if (PlayAll(stageCount, seeds, contentDirectory, Math.Max(1, jobs), terminal) is not (var results, var idle))
        {
            return 1;
        }

        var stages = StageBalance.Summarise(results, idle);
        try
        {
            Directory.CreateDirectory(outDirectory);
            Write(Path.Combine(outDirectory, "balance.csv"), writer => BalanceCsv.WriteStages(writer, stages));
            Write(Path.Combine(outDirectory, "balance-runs.csv"), writer => BalanceCsv.WriteRuns(writer, results, idle));
            BalancePlots.Save(outDirectory, stages, results, seeds);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            terminal.WriteLine($"korvane: the report could not be written to {outDirectory}: {e.Message}");
            return 1;
        }

        output.WriteLine($"{total} attempts at {stageCount} stages in {clock.Elapsed.TotalSeconds:0} s: {results.Count(r => r.Won)} won; report in {outDirectory}");
        foreach (var stage in stages.Where(s => s.Note.Length > 0))
        {
            output.WriteLine($"stage {stage.Stage} ({stage.Mode}): {stage.Note}");
        }

        return 0;
    }

    /// <summary>
    /// Plays every attempt, stage by stage and seed by seed, each the bot's and then an idle player's, up to
    /// <paramref name="jobs"/> at once: each attempt has a
    /// world of its own, so the results, kept in the order a one-by-one run would give them, are the same either way.
    /// A failed attempt is reported as that run would: the first in that order, with the attempts before it all played.
    /// None when an attempt failed.
    /// </summary>
    private static (List<StageResult>, List<IdleResult>)? PlayAll(int stageCount, int seeds, string contentDirectory, int jobs, TextWriter terminal)
    {
        var total = stageCount * seeds;
        var results = new StageResult?[total];
        var idle = new IdleResult?[total];
        var failures = new string?[total];
        var done = 0;
        var progress = new Lock();
        ProgressBar.Draw(terminal, 0, total);
        Parallel.For(0, total, new ParallelOptions { MaxDegreeOfParallelism = jobs }, (attempt, loop) =>
        {
            try
            {
                var (stage, seed) = (attempt / seeds, (attempt % seeds) + 1);
                results[attempt] = StageTrial.Play(stage, seed, contentDirectory);
                idle[attempt] = IdleTrial.Play(stage, seed, contentDirectory);
            }
            catch (InvalidOperationException e)
            {
                failures[attempt] = e.Message;
                // Attempts after this one are not started; those before it still run, one of them may fail first.
                loop.Break();
                return;
            }

            lock (progress)
            {
                ProgressBar.Draw(terminal, ++done, total);
            }
        });

        if (Array.FindIndex(failures, failure => failure is not null) is var first and >= 0)
        {
            terminal.WriteLine();
            terminal.WriteLine($"korvane: {failures[first]}");
            return null;
        }

        return ([.. results.Select(result => result!)], [.. idle.Select(result => result!)]);
    }

    /// <summary>Why the report could not be written to <paramref name="folder"/>; none when it can.</summary>
    private static string? OutputFault(string folder)
    {
        if (File.Exists(folder))
        {
            return "is a file, not a folder";
        }

        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".balance-{Environment.ProcessId}.check");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be written ({e.Message})";
        }
    }

    private static void Write(string path, Action<TextWriter> write)
    {
        using var writer = File.CreateText(path);
        write(writer);
    }
}
