/*
 * Plays every stage once with each seed and turns the results into CSV files and plots. Run drives
 * it: TryReadOptions settles the seeds and folders, StageTrial.Play gives one result per stage and
 * seed, and StageBalance condenses them for the report. Errors and the progress bar go to
 * terminal, the closing summary to output. The exit code is 2 for bad options, 1 for content that
 * does not load and 0 once the report is written.
 */
using System.Diagnostics;
using System.Globalization;
using Korvane.Desktop.Hosting;
using Korvane.Game.Authoring.Content;
using Korvane.Game.Autoplay;

namespace Korvane.Desktop.Balance;

/// <summary>
/// <c>korvane balance</c>: the bot attempts every authored stage from its start once per seed, headless, and the
/// results go to a table per stage, a table per attempt and plots of both.
/// </summary>
internal static class BalanceCommand
{
    public const string UsageText = "usage: korvane balance [--seeds N] [--out DIR] [--content DIR]   (default: 5 seeds, ./docs)";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter terminal)
    {
        if (!TryReadOptions(args, out var seeds, out var outDirectory, out var contentDirectory, out var error))
        {
            terminal.WriteLine($"korvane: {error}");
            terminal.WriteLine(UsageText);
            return 2;
        }

        int stageCount;
        try
        {
            // Loaded here only for the stage count, since each trial is given the folder; a
            // ContentException thus ends the run before any trial starts.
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
            // Seeds count from 1, so 3 stages with 5 seeds make 15 results, the five of stage 0
            // first.
            for (var seed = 1; seed <= seeds; seed++)
            {
                results.Add(StageTrial.Play(stage, seed, contentDirectory));
                ProgressBar.Draw(terminal, results.Count, total);
            }
        }

        var stages = StageBalance.Summarise(results);
        // File.CreateText does not create folders, so this has to come before the first Write.
        Directory.CreateDirectory(outDirectory);
        Write(Path.Combine(outDirectory, "balance.csv"), writer => BalanceCsv.WriteStages(writer, stages));
        Write(Path.Combine(outDirectory, "balance-runs.csv"), writer => BalanceCsv.WriteRuns(writer, results));
        BalancePlots.Save(outDirectory, stages, results, seeds);
        output.WriteLine($"{total} attempts at {stageCount} stages in {clock.Elapsed.TotalSeconds:0} s: {results.Count(r => r.Won)} won; report in {outDirectory}");
        foreach (var stage in stages.Where(s => s.Note.Length > 0))
        {
            output.WriteLine($"stage {stage.Stage} ({stage.Mode}): {stage.Note}");
        }

        return 0;
    }

    private static void Write(string path, Action<TextWriter> write)
    {
        // Replaces an older file of that name; disposing the writer on return flushes the text.
        using var writer = File.CreateText(path);
        write(writer);
    }

    private static bool TryReadOptions(IReadOnlyList<string> args, out int seeds, out string outDirectory, out string contentDirectory, out string? error)
    {
        seeds = 5;
        outDirectory = "docs";
        contentDirectory = GameContent.DefaultDirectory;
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            // Options come as name and value, and the i++ below steps over the value. After a name
            // that ends the list it is null, which fails the guards.
            var value = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                // Digits only: -3 fails the parse and 0 the range test. A failed parse overwrites
                // the default 5, but the next case then returns false.
                case "--seeds" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out seeds) && seeds >= 1:
                    break;
                case "--seeds":
                    error = $"--seeds needs a whole number of at least 1, not '{value}'";
                    return false;
                case "--out" or "--content" when !string.IsNullOrWhiteSpace(value):
                    if (args[i] == "--out")
                    {
                        outDirectory = value;
                    }
                    else
                    {
                        contentDirectory = value;
                    }

                    break;
                case "--out" or "--content":
                    error = $"{args[i]} needs a folder";
                    return false;
                default:
                    error = $"unknown option '{args[i]}'";
                    return false;
            }

            i++;
        }

        return true;
    }
}
