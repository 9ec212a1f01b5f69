using Korvane.Engine.Loop;

namespace Korvane.Game.Authoring;

/// <summary>Registers the game's scenes with a world and starts the first one.</summary>
public static class GameSetup
{
    public const string MainScene = "Korvane";

    public static void Install(World world)
    {
        world.Scenes.Register(MainScene, static _ => { });
        world.Scenes.LoadAsync(MainScene);
    }
}
