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
    public static int Run(int seeds, string outDirectory, string contentDirectory, TextWriter output, TextWriter terminal)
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
        var results = new List<StageResult>();
        var total = stageCount * seeds;
        ProgressBar.Draw(terminal, 0, total);
        for (var stage = 0; stage < stageCount; stage++)
        {
            for (var seed = 1; seed <= seeds; seed++)
            {
                try
                {
                    results.Add(StageTrial.Play(stage, seed, contentDirectory));
                }
                catch (InvalidOperationException e)
                {
                    terminal.WriteLine();
                    terminal.WriteLine($"korvane: {e.Message}");
                    return 1;
                }

                ProgressBar.Draw(terminal, results.Count, total);
            }
        }

        var stages = StageBalance.Summarise(results);
        try
        {
            Directory.CreateDirectory(outDirectory);
            Write(Path.Combine(outDirectory, "balance.csv"), writer => BalanceCsv.WriteStages(writer, stages));
            Write(Path.Combine(outDirectory, "balance-runs.csv"), writer => BalanceCsv.WriteRuns(writer, results));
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
