using Korvane.Bench.Game;
using Korvane.Engine.Loop;
using Korvane.Game.Authoring;
using Korvane.Game.Autoplay;
using Korvane.Game.Core;
using Korvane.Game.Fighters;

namespace Korvane.Bench.Rendering;

/// <summary>
/// The real main scene playing its busiest authored stage: the player steered through the on-screen stick by the
/// bot's fighting sense, striking on release, and the stage built afresh whenever it ends, so every frame is play.
/// </summary>
internal sealed class StageScene
{
    private const double FrameSeconds = 1.0 / 60.0;
    private const int StartupFrames = 480;
    private readonly GameController controller;
    private StickDriver stick = null!;

    public StageScene(World world)
    {
        World = StageBenchmark.MainScene(world);
        controller = GameController.Instance;
        Stage = StageBenchmark.Busiest(LevelCreator.Instance!.levels);
        Build();
    }

    public World World { get; }

    /// <summary>Zero-based index of the stage played.</summary>
    public int Stage { get; }

    /// <summary>Times the stage was built again because the last one was won or lost.</summary>
    public int Rebuilds { get; private set; }

    public LevelEditor Definition => LevelCreator.Instance!.levels[Stage];

    /// <summary>Steers, then runs one frame of the world; a stage that has ended is built again first.</summary>
    public void Frame()
    {
        if (!controller.isPlaying || controller.winGroup.ActiveSelf || controller.loseGroup.ActiveSelf)
        {
            Build();
            Rebuilds++;
        }

        Steer();
        World.Frame(StageBenchmark.FrameSeconds);
    }

    private void Build()
    {
        stick = new StickDriver();
        StageBenchmark.Build(World, controller, Stage);
    }

    private void Steer()
    {
        if (World.FindComponent<PlayerController>() is { } player)
        {
            stick.Drive(World, controller, player);
        }
    }
}
