using Korvane.Game.Core;

namespace Korvane.Game.Autoplay;

/// <summary>
/// How the bot fared at one stage over its attempts: how many it won, how long the wins took, how often the
/// player fell and how many coins an attempt paid; and for a player who never moves, how often an enemy able to kill
/// them had them within its reach as the fight began, how often they were caught and how soon, and how long they
/// stood in the middle attempt. <see cref="Stage"/> counts from 1, as the player sees it.
/// </summary>
public sealed record StageBalance(int Stage, GameMode Mode, int Runs, int Wins, int Deaths, int GaveUp, double? FastestWin, double? MedianWin, double? SlowestWin, double MeanCoins,
    int HuntedAtStart = 0, int IdleCaught = 0, double? SoonestIdleCatch = null, double? MedianIdle = null)
{
    /// <summary>A win under this many seconds is over before the stage has been a fight.</summary>
    public const double QuickWinSeconds = 10;

    public double WinRate => Runs == 0 ? 0 : (double)Wins / Runs;

    /// <summary>What stands out: a stage the bot never wins, or one it always wins at once; empty otherwise.</summary>
    public string Note => string.Join("; ", new[]
    {
        Wins == 0 ? "never won" : Wins == Runs && SlowestWin < QuickWinSeconds ? "always won in seconds" : "",
        HuntedAtStart > 0 ? $"hunted from the start in {HuntedAtStart} of {Runs}" : "",
    }.Where(note => note.Length > 0));

    /// <summary>One line per stage, the attempts of each stage in the order they were played.</summary>
    public static List<StageBalance> Summarise(IEnumerable<StageResult> results, IEnumerable<IdleResult>? idle = null) =>
    [
        .. results.GroupBy(result => result.Stage).OrderBy(stage => stage.Key).Select(stage =>
        {
            var wins = stage.Where(result => result.Won).Select(result => result.Seconds).Order().ToList();
            var still = (idle ?? []).Where(result => result.Stage == stage.Key).ToList();
            var caught = still.Where(result => result.Caught).Select(result => result.Seconds).ToList();
            return new StageBalance(
                stage.Key + 1,
                stage.First().Mode,
                stage.Count(),
                wins.Count,
                stage.Sum(result => result.Deaths),
                stage.Count(result => result.GaveUp),
                wins.Count == 0 ? null : wins[0],
                wins.Count == 0 ? null : Median(wins),
                wins.Count == 0 ? null : wins[^1],
                stage.Average(result => result.Coins),
                still.Count(result => result.HuntedAtStart),
                caught.Count,
                caught.Count == 0 ? null : caught.Min(),
                still.Count == 0 ? null : Median([.. still.Select(result => result.Seconds).Order()]));
        }),
    ];

    private static double Median(List<double> sorted) =>
        sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
}
