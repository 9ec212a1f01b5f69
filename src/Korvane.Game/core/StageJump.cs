using Korvane.Engine.Core;
using Korvane.Game.Core;

namespace Korvane.Game.Core;

/// <summary>Starts one stage as soon as the game has finished starting, for testers and pictures; then leaves.</summary>
public sealed class StageJump : GameBehaviour, IUpdate
{
    /// <summary>Zero-based index of the stage to play.</summary>
    public int stage;

    /// <summary>Adds the jump to <paramref name="world"/> before the main scene loads; it outlives the scene change.</summary>
    public static void Install(Engine.Loop.World world, int stage)
    {
        var jump = new SceneObject(nameof(StageJump));
        jump.AddComponent<StageJump>().stage = stage;
        world.Add(jump);
        world.KeepAcrossScenes(jump);
    }

    public void Update()
    {
        if (World.Services.Find<GameController>() is not { isInit: true } controller)
        {
            return;
        }

        controller.Stage = stage;
        controller.SwitchPhase(3);
        Destroy(SceneObject);
    }
}
