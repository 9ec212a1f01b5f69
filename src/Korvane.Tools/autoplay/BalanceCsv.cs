/*
 * Writes each table as a fixed header and then one row per item, with numbers formatted in the
 * invariant culture so that a decimal comma cannot split a field.
 */
using System.Globalization;

namespace Korvane.Game.Autoplay;

/// <summary>The balance report as comma-separated tables: one line per stage, and one per attempt.</summary>
public static class BalanceCsv
{
    public static void WriteStages(TextWriter writer, IEnumerable<StageBalance> stages)
    {
        // The row below lists its values in this order, so a column must be added to both at the
        // same place.
        writer.WriteLine("stage,mode,runs,wins,win_rate,deaths,given_up,fastest_win_s,median_win_s,slowest_win_s,mean_coins,hunted_at_start,idle_caught,soonest_idle_catch_s,median_idle_s,note");
        foreach (var s in stages)
        {
            writer.WriteLine(Invariant(
                $"{s.Stage},{s.Mode},{s.Runs},{s.Wins},{s.WinRate:0.00},{s.Deaths},{s.GaveUp},{Seconds(s.FastestWin)},{Seconds(s.MedianWin)},{Seconds(s.SlowestWin)},{s.MeanCoins:0.0},{s.HuntedAtStart},{s.IdleCaught},{Seconds(s.SoonestIdleCatch)},{Seconds(s.MedianIdle)},{s.Note}"));
        }
    }

    /// <summary>Each attempt beside the idle player's on the same stage and seed.</summary>
    public static void WriteRuns(TextWriter writer, IReadOnlyList<StageResult> results, IReadOnlyList<IdleResult> idle)
    {
        writer.WriteLine("stage,mode,weapon,seed,won,given_up,seconds,deaths,coins,idle_seconds,idle_caught,hunted_at_start");
        for (var i = 0; i < results.Count; i++)
        {
            // Rows pair by position: idle[i] must belong to results[i], and a shorter idle list
            // throws partway through.
            var (r, still) = (results[i], idle[i]);
            // The stage counts from zero and is written from one, so 0 becomes 1.
            writer.WriteLine(Invariant($"{r.Stage + 1},{r.Mode},{r.Weapon},{r.Seed},{Flag(r.Won)},{Flag(r.GaveUp)},{r.Seconds:0.0},{r.Deaths},{r.Coins},{still.Seconds:0.0},{Flag(still.Caught)},{Flag(still.HuntedAtStart)}"));
        }
    }

    /// <summary>
    /// A missing time leaves the field empty, distinct from 0.0. The culture is named here because
    /// Invariant receives this as finished text.
    /// </summary>
    private static string Seconds(double? seconds) => seconds is { } s ? s.ToString("0.0", CultureInfo.InvariantCulture) : "";

    private static string Flag(bool value) => value ? "1" : "0";

    /// <summary>
    /// Taking a FormattableString delays the formatting until here; a string parameter would arrive
    /// already formatted in the current culture.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
