using Korvane.Engine.Loop;
using Korvane.Game.Authoring.Content;

namespace Korvane.Game.Authoring;

/// <summary>Registers the game's scenes with a world and starts the first one.</summary>
public static class GameSetup
{
    public const string MainScene = "Korvane";

    /// <summary>
    /// Checks the content first, so a bad file stops start-up with its <see cref="ContentException"/> message
    /// before any scene is built.
    /// </summary>
    public static void Install(World world) => Install(world, GameContent.DefaultDirectory);

    public static void Install(World world, string contentDirectory)
    {
        GameContent.Load(contentDirectory);
        world.Scenes.Register(MainScene, w => Authoring.MainScene.Build(w, contentDirectory));
        world.Scenes.LoadAsync(MainScene);
    }
}
