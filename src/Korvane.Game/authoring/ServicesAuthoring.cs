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
        var ads = Child(parent, "Ads").AddComponent<AdController>();
        ads.sdkKey = settings.SdkKey;
        ads.rv = settings.RewardedAdUnitId;
        ads.aoa = settings.AppOpenAdUnitId;
        Child(parent, "AppServices").AddComponent<AppServicesController>();
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        return child;
    }
}
