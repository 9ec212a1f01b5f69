using Korvane.Engine.Advertising;
using Korvane.Engine.AppServices;
using Korvane.Engine.Loop;

namespace Korvane.Game.Services;

/// <summary>
/// The advertising and app services the host gives a world among its services. A world without them (a bare test,
/// a tool) gets advertising that never loads, app services that never pass their check, and no advertising keys.
/// </summary>
public static class PlatformServices
{
    public static IAdvertisingSdk Advertising(World world) => world.Services.Find<IAdvertisingSdk>() ?? new NoAdvertising();

    public static AdvertisingSettings AdvertisingSettings(World world) => world.Services.Find<AdvertisingSettings>() ?? Engine.Advertising.AdvertisingSettings.None;

    public static IAppServicesSdk AppServices(World world) => world.Services.Find<IAppServicesSdk>() ?? new NoAppServices();
}
