namespace Korvane.Engine.Advertising;

/// <summary>
/// The SDK key and the ad unit identifiers of the build, chosen by whoever publishes the game; none is built in.
/// The key is a secret of the publisher's account, so this record never prints it.
/// </summary>
public sealed record AdvertisingSettings(string SdkKey, string RewardedAdUnitId, string AppOpenAdUnitId)
{
    public static readonly AdvertisingSettings None = new("", "", "");

    public override string ToString() =>
        $"{nameof(AdvertisingSettings)} {{ {nameof(SdkKey)} = {(SdkKey.Length == 0 ? "unset" : "set")}, " +
        $"{nameof(RewardedAdUnitId)} = {RewardedAdUnitId}, {nameof(AppOpenAdUnitId)} = {AppOpenAdUnitId} }}";
}
