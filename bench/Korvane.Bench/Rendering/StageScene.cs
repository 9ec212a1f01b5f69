using System.Numerics;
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
    private const float StrikeCooldown = 0.35f;
    private const float DragPixels = 400;

    private readonly FightSteering steering = new();
    private readonly GameController controller;
    private bool stickHeld;
    private double lastStrike = double.MinValue;

    public StageScene(World world)
    {
        World = world;
        GameSetup.Install(world);
        for (var i = 0; i < StartupFrames; i++)
        {
            world.Frame(FrameSeconds);
        }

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
        World.Frame(FrameSeconds);
    }

    private void Build()
    {
        stickHeld = false;
        controller.Stage = Stage;
        World.RunOnLoop(() => controller.SwitchPhase(3));
    }

    /// <summary>Holds the stick down below the middle of the screen, drags it towards the fight and lets go to strike.</summary>
    private void Steer()
    {
        if (World.FindComponent<PlayerController>() is not { } player)
        {
            return;
        }

        var input = World.Input;
        var origin = new Vector2(input.ScreenSize.X * 0.5f, input.ScreenSize.Y * 0.7f);
        if (!stickHeld)
        {
            input.PointerPosition = origin;
            input.PointerPressed = true;
            input.PointerHeld = true;
            stickHeld = true;
            return;
        }

        var (direction, strike) = steering.Decide(controller, player);
        if (strike && World.Time.Time - lastStrike >= StrikeCooldown)
        {
            lastStrike = World.Time.Time;
            input.PointerHeld = false;
            input.PointerReleased = true;
            stickHeld = false;
            return;
        }

        input.PointerPosition = origin + (new Vector2(direction.X, -direction.Y) * DragPixels);
    }
}
