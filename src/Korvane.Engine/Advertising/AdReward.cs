namespace Korvane.Engine.Advertising;

/// <summary>What a rewarded advertisement says it paid.</summary>
public sealed record AdReward(string Label, int Amount);
