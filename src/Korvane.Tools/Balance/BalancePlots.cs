/*
 * Turns the balance results into four PNG charts. Save registers the font before any plot is
 * built, because NewPlot sets it on each plot by name, then builds and writes the charts one after
 * another. Bars serves the charts with one value a stage, and TimeToWin scatters the single wins
 * with their medians. Both start from NewPlot, which gives them the same stage axis, and add one
 * coloured series a mode.
 */
using Korvane.Desktop.Interface;
using Korvane.Game.Autoplay;
using Korvane.Game.Core;
using ScottPlot;

namespace Korvane.Tools.Balance;

/// <summary>The balance report's pictures: win rate, time to win, deaths and coins along the stages, coloured by mode.</summary>
internal static class BalancePlots
{
    private const int Width = 1600;
    private const int Height = 560;
    private const string FontName = "Korvane Sans";

    /// <summary>
    /// Both chart builders loop over this table, so a stage whose mode has no entry here is left
    /// out of the pictures. The order is also the order in which the series are added.
    /// </summary>
    private static readonly (GameMode Mode, Color Colour)[] Modes =
    [
        (GameMode.KILL_ALL, Color.FromHex("#3B7DD8")),
        (GameMode.KILL_BOSS, Color.FromHex("#D8453B")),
        (GameMode.RESCUE, Color.FromHex("#2E9E5B")),
        (GameMode.BONUS, Color.FromHex("#E0A020")),
    ];

    public static void Save(string directory, IReadOnlyList<StageBalance> stages, IReadOnlyList<StageResult> results, int seeds)
    {
        // The game's own font, so the pictures read the same on any machine.
        Fonts.AddFontFile(FontName, FontAtlases.BundledFontPath);
        var attempts = $"{seeds} seed{(seeds == 1 ? "" : "s")} a stage";
        Bars(stages, s => s.WinRate * 100, $"Stages the bot wins ({attempts}, one attempt each, fresh progress)", "won (% of attempts)", 100)
            .SavePng(Path.Combine(directory, "balance-win-rate.png"), Width, Height);
        TimeToWin(stages, results, attempts).SavePng(Path.Combine(directory, "balance-time-to-win.png"), Width, Height);
        // The scale is fixed by the number of attempts a stage gets, so equal bar heights mean
        // equal deaths per attempt, whatever the worst stage was.
        Bars(stages, s => s.Deaths, $"Times the player fell ({attempts})", "deaths (all attempts)", seeds)
            .SavePng(Path.Combine(directory, "balance-deaths.png"), Width, Height);
        Bars(stages, s => s.MeanCoins, $"Coins an attempt earns ({attempts}, mean)", "coins", null)
            .SavePng(Path.Combine(directory, "balance-coins.png"), Width, Height);
    }

    private static Plot Bars(IReadOnlyList<StageBalance> stages, Func<StageBalance, double> value, string title, string yLabel, double? top)
    {
        var plot = NewPlot(stages, title, yLabel);
        foreach (var (mode, colour) in Modes)
        {
            var bars = stages.Where(s => s.Mode == mode).Select(s => new Bar { Position = s.Stage, Value = value(s), FillColor = colour, LineWidth = 0, Size = 0.7 }).ToList();
            // A mode with no stage adds no series, which keeps its name out of the legend.
            if (bars.Count > 0)
            {
                plot.Add.Bars(bars).LegendText = mode.ToString();
            }
        }

        // Max throws on an empty list, hence the first case. The floor of 1 keeps the axis from
        // having no height when every value is 0.
        var highest = stages.Count == 0 ? 1 : Math.Max(1, stages.Max(value));
        // The extra 12% is headroom: a top of 100 gives an axis up to 112.
        plot.Axes.SetLimitsY(0, (top ?? highest) * 1.12);
        return plot;
    }

    private static Plot TimeToWin(IReadOnlyList<StageBalance> stages, IReadOnlyList<StageResult> results, string attempts)
    {
        var plot = NewPlot(stages, $"Time to win ({attempts}; a dot a win, a bar the median)", "game seconds to win");
        foreach (var (mode, colour) in Modes)
        {
            var wins = results.Where(r => r.Won && r.Mode == mode).ToList();
            if (wins.Count == 0)
            {
                continue;
            }

            // Results count stages from 0 and the axis counts from 1, so the first stage's wins
            // are drawn at 1.
            var dots = plot.Add.ScatterPoints(wins.Select(r => r.Stage + 1.0).ToArray(), wins.Select(r => r.Seconds).ToArray(), colour);
            dots.MarkerSize = 7;
            dots.LegendText = mode.ToString();
            foreach (var stage in stages.Where(s => s.Mode == mode && s.MedianWin is not null))
            {
                // The line for stage 3 runs from 2.65 to 3.35, as wide as a bar of size 0.7 in the
                // other charts.
                var median = plot.Add.Line(stage.Stage - 0.35, stage.MedianWin!.Value, stage.Stage + 0.35, stage.MedianWin.Value);
                median.Color = colour;
                median.LineWidth = 3;
            }
        }

        var quick = plot.Add.HorizontalLine(StageBalance.QuickWinSeconds, 1, Colors.Gray, LinePattern.Dashed);
        quick.LegendText = $"won in {StageBalance.QuickWinSeconds:0} s";
        // With no win at all the quick-win time stands in, so Max has a value and the dashed line
        // is still in view.
        var slowest = results.Where(r => r.Won).Select(r => r.Seconds).DefaultIfEmpty(StageBalance.QuickWinSeconds).Max();
        plot.Axes.SetLimitsY(0, slowest * 1.12);
        return plot;
    }

    private static Plot NewPlot(IReadOnlyList<StageBalance> stages, string title, string yLabel)
    {
        var plot = new Plot();
        plot.Font.Set(FontName);
        plot.Title(title, 20);
        plot.XLabel("stage", 16);
        plot.YLabel(yLabel, 16);
        var ticks = new ScottPlot.TickGenerators.NumericManual();
        foreach (var stage in stages)
        {
            ticks.AddMajor(stage.Stage, stage.Stage.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        plot.Axes.Bottom.TickGenerator = ticks;
        // Bars are 0.7 wide, so the first begins at 0.65 and the last ends at the stage count plus
        // 0.35; these limits leave 0.35 free on either side.
        plot.Axes.SetLimitsX(0.3, stages.Count + 0.7);
        // Beside the plot, where it hides no stage.
        plot.ShowLegend(Edge.Right);
        return plot;
    }
}
