namespace Korvane.Game.Autoplay;

/// <summary>A check that failed during a long run: after which stage, and what was found.</summary>
public sealed record SoakViolation(int StagesPlayed, string Check, string Detail)
{
    public override string ToString() => $"after {StagesPlayed} stages, {Check}: {Detail}";
}
