using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Korvane.Game.Core;
using Korvane.Game.Services;
using static Korvane.Game.Authoring.UiBuilder;

namespace Korvane.Game.Authoring;

/// <summary>
/// Builds the splash scene: the advertising layer, kept for the whole game so the splash can ask it about the
/// app-open advertisement, and the splash itself, an opaque canvas above the main scene's with the studio mark.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";
    private const int AboveTheGame = 1000;

    public static void Build(World world)
    {
        var ads = world.Add(ServicesAuthoring.Ads(PlatformServices.AdvertisingSettings(world)));
        world.KeepAcrossScenes(ads);

        var splash = new SceneObject(Name);
        splash.AddComponent<RectTransform>();
        var canvas = splash.AddComponent<Canvas>();
        canvas.referenceResolution = new Vector2(1280, 720);
        canvas.sortingOrder = AboveTheGame;
        var backdrop = Group(splash, "Backdrop");
        backdrop.AddComponent<Image>().color = Color.FromHex("#141A2E");
        var controller = splash.AddComponent<SplashController>();
        controller.nameTMP = Label(splash, "Name", "", Vector2.Zero, new Vector2(900, 200), 150);
        controller.nameTMP.color = CoinGold;
        world.Add(splash);
    }
}
