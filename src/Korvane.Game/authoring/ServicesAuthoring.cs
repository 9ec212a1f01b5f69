using Korvane.Engine.Advertising;
using Korvane.Engine.Core;
using Korvane.Game.Services;

namespace Korvane.Game.Authoring;

/// <summary>Places the advertising layer, with the build's key and ad units, and the app services check.</summary>
public static class ServicesAuthoring
{
    public static void Build(SceneObject parent, AdvertisingSettings settings)
    {
        // Apart, because a second advertising layer takes its own object down with it.
        Ads(settings).Transform.SetParent(parent.Transform, keepWorld: false);
        var appServices = new SceneObject("AppServices");
        appServices.AddComponent<AppServicesController>();
        appServices.Transform.SetParent(parent.Transform, keepWorld: false);
    }

    /// <summary>A loose object holding the advertising layer.</summary>
    public static SceneObject Ads(AdvertisingSettings settings)
    {
        var holder = new SceneObject("Ads");
        var ads = holder.AddComponent<AdController>();
        ads.sdkKey = settings.SdkKey;
        ads.rv = settings.RewardedAdUnitId;
        ads.aoa = settings.AppOpenAdUnitId;
        return holder;
    }
}
