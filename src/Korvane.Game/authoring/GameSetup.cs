using Korvane.Engine.Loop;
using Korvane.Game.Authoring.Content;
using Korvane.Game.Services;

namespace Korvane.Game.Authoring;

/// <summary>Registers the game's scenes with a world and starts the first one, the splash.</summary>
public static class GameSetup
{
    public const string MainScene = SplashController.MainScene;

    /// <summary>
    /// Reads the content first, so a bad file stops start-up with its <see cref="ContentException"/> message
    /// before any scene is built; the main scene is built from what was read.
    /// </summary>
    public static void Install(World world) => Install(world, GameContent.DefaultDirectory);

    public static void Install(World world, string contentDirectory) =>
        Install(world, MainSceneContent.Read(world, contentDirectory), contentDirectory);

    /// <summary>Installs the game on content already read from <see cref="GameContent.DefaultDirectory"/>.</summary>
    public static void Install(World world, MainSceneContent read) => Install(world, read, GameContent.DefaultDirectory);

    private static void Install(World world, MainSceneContent read, string contentDirectory)
    {
        var built = false;
        world.Scenes.Register(SplashScene.Name, SplashScene.Build);
        world.Scenes.Register(MainScene, w =>
        {
            // What was read builds one scene; a later load of the main scene reads the files again.
            Authoring.MainScene.Build(w, built ? MainSceneContent.Read(w, contentDirectory) : read);
            built = true;
        });
        // The splash loads the main scene itself.
        world.Scenes.LoadAsync(SplashScene.Name);
    }
}
