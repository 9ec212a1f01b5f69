namespace Korvane.Desktop.Advertising;

/// <summary>How the local provider behaves, so that every path of the game's advertising can be tried by hand.</summary>
internal sealed record TestAdOptions
{
    /// <summary>Real milliseconds from asking for an advertisement to its load being answered.</summary>
    public int LoadLatencyMs { get; init; } = 1500;

    /// <summary>Share of loads, 0 to 1, that find an advertisement; the others report no fill.</summary>
    public double FillRate { get; init; } = 1;

    /// <summary>This many loads, from the first, fail as if the network were down.</summary>
    public int FailedLoads { get; init; }

    /// <summary>Every show fails to display.</summary>
    public bool FailDisplays { get; init; }

    /// <summary>Seconds the advertisement must be watched before closing it pays.</summary>
    public int CountdownSeconds { get; init; } = 5;
}
