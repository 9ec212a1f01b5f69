using Korvane.Engine.Core;

namespace Korvane.Game.Core;

/// <summary>
/// Starts one stage as soon as the game has finished starting, for testers and pictures; then leaves. The saved
/// stage stays as it was until the chosen stage is won: from then on the player plays on from there.
/// </summary>
public sealed class StageJump : Component, IUpdate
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

        controller.Progress.KeptStage = controller.Stage;
        controller.GameWin += PlayOn;
        controller.Stage = stage;
        controller.SwitchPhase(3);

        void PlayOn()
        {
            controller.Progress.KeptStage = null;
            controller.GameWin -= PlayOn;
        }
        Destroy(SceneObject);
    }
}
