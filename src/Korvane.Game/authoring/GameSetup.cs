using Korvane.Engine.Loop;
using Korvane.Game.Authoring.Content;
using Korvane.Game.Core;

namespace Korvane.Game.Authoring;

/// <summary>Registers the game's scenes with a world and starts the first one, the splash.</summary>
public static class GameSetup
{
    public const string MainScene = SplashController.MainScene;

    /// <summary>
    /// Checks the content first, so a bad file stops start-up with its <see cref="ContentException"/> message
    /// before any scene is built.
    /// </summary>
    public static void Install(World world) => Install(world, GameContent.DefaultDirectory);

    public static void Install(World world, string contentDirectory)
    {
        GameContent.Load(contentDirectory);
        world.Scenes.Register(SplashScene.Name, SplashScene.Build);
        world.Scenes.Register(MainScene, w => Authoring.MainScene.Build(w, contentDirectory));
        // The splash loads the main scene itself.
        world.Scenes.LoadAsync(SplashScene.Name);
    }
}
