namespace Korvane.Engine.Advertising;

/// <summary>Why an advertisement did not load or display.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int NoFill = 204;
    public const int NetworkError = -1009;
    public const int UnknownAdUnit = -5603;
    public const int NotReady = -24;
}
