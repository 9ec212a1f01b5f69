using Korvane.Engine.Loop;
using Korvane.Game.Authoring;
using Korvane.Game.Authoring.Content;
using Korvane.Game.Core;

namespace Korvane.Game;

/// <summary>
/// The game as a host sees it: installed on a world, started, saved on demand, and summed up by a hash of its state.
/// A host reaches the game through this alone; content faults come back as one line the player can act on.
/// </summary>
public static class GameFront
{
    /// <summary>The folder the game reads its content from, beside the executable.</summary>
    public static string ContentDirectory => GameContent.DefaultDirectory;

    /// <summary>The interface font, which the host draws every word with.</summary>
    public static string FontPath => Path.Combine(ContentDirectory, FontFile.FileName);

    /// <summary>The content files the game cannot run without (besides its font), named within the content folder.</summary>
    public static IReadOnlyList<string> RequiredContent { get; } =
        [StageFile.FileName, ArenaFile.FileName, ColourFile.FileName, CatalogueFile.FileName, EnemyNameFile.FileName, WheelFile.FileName];

    /// <summary>How many stages there are; null when the list cannot be read, which installing then reports in full.</summary>
    public static int? StageCount()
    {
        try
        {
            return StageFile.Count(Path.Combine(ContentDirectory, StageFile.FileName));
        }
        catch (ContentException)
        {
            return null;
        }
    }

    /// <summary>Has the game play stage <paramref name="stage"/> (from 1) as soon as it has started; call before installing.</summary>
    public static void StartAtStage(World world, int stage) => StageJump.Install(world, stage - 1);

    /// <summary>Why the interface could not draw a word (its font is missing), or null when it can.</summary>
    public static string? CheckFont() => Reported(() => FontFile.Check(ContentDirectory));

    /// <summary>
    /// Reads the content, which may run off the main loop while the host opens its window; the step it returns
    /// installs the game on the main loop and gives why it could not, or null once installed.
    /// </summary>
    public static Func<string?> Prepare(World world)
    {
        MainSceneContent read;
        try
        {
            read = MainSceneContent.Read(world, ContentDirectory);
        }
        catch (ContentException e)
        {
            return () => e.Message;
        }

        return () => Reported(() => GameSetup.Install(world, read));
    }

    /// <summary>Installs the game on <paramref name="world"/>: null once installed, else why it could not start.</summary>
    public static string? Install(World world) => Prepare(world)();

    /// <summary>True once the saved progress is restored and the splash has gone, so the home screen shows.</summary>
    public static bool HasStarted(World world) =>
        world.Services.Find<GameController>() is { isInit: true } && world.Find(SplashScene.Name) is null;

    /// <summary>Saves the progress so far, if the game has got as far as having any.</summary>
    public static void SaveNow(World world) => world.Services.Find<GameController>()?.Save();

    /// <summary>A short hash of the game's state, the same for the same seed and input on any machine.</summary>
    public static string StateHash(World world) => Stage.StateHash.Of(world);

    private static string? Reported(Action step)
    {
        try
        {
            step();
            return null;
        }
        catch (ContentException e)
        {
            return e.Message;
        }
    }
}
