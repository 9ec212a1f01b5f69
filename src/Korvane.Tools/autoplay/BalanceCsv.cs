using System.Globalization;

namespace Korvane.Game.Autoplay;

/// <summary>The balance report as comma-separated tables: one line per stage, and one per attempt.</summary>
public static class BalanceCsv
{
    public static void WriteStages(TextWriter writer, IEnumerable<StageBalance> stages)
    {
        writer.WriteLine("stage,mode,runs,wins,win_rate,deaths,given_up,fastest_win_s,median_win_s,slowest_win_s,mean_coins,note");
        foreach (var s in stages)
        {
            writer.WriteLine(Invariant(
                $"{s.Stage},{s.Mode},{s.Runs},{s.Wins},{s.WinRate:0.00},{s.Deaths},{s.GaveUp},{Seconds(s.FastestWin)},{Seconds(s.MedianWin)},{Seconds(s.SlowestWin)},{s.MeanCoins:0.0},{s.Note}"));
        }
    }

    public static void WriteRuns(TextWriter writer, IEnumerable<StageResult> results)
    {
        writer.WriteLine("stage,mode,weapon,seed,won,given_up,seconds,deaths,coins");
        foreach (var r in results)
        {
            writer.WriteLine(Invariant($"{r.Stage + 1},{r.Mode},{r.Weapon},{r.Seed},{Flag(r.Won)},{Flag(r.GaveUp)},{r.Seconds:0.0},{r.Deaths},{r.Coins}"));
        }
    }

    private static string Seconds(double? seconds) => seconds is { } s ? s.ToString("0.0", CultureInfo.InvariantCulture) : "";

    private static string Flag(bool value) => value ? "1" : "0";

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
