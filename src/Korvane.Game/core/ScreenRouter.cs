using Korvane.Engine.Core;

namespace Korvane.Game.Core;

/// <summary>
/// Moves between the game's screens: a switch hides every screen group, leaves the stage, destroys what the last
/// stage put aside and opens the screen asked for. A switch made while the play screen's build still waits
/// supersedes that build.
/// </summary>
public sealed class ScreenRouter(GameController controller, StageSession session, Showcase showcase)
{
    private readonly List<SceneObject> disposed = [];
    private SceneObject[]? groups;
    private CancellationTokenSource? switching;

    /// <summary>Starts the switch to <paramref name="screen"/> and returns at once; the play screen's build may still be waiting.</summary>
    public void Open(Screen screen) => controller.StartSequence(() => OpenAsync(screen));

    private async Task OpenAsync(Screen screen)
    {
        switching?.Cancel();
        switching?.Dispose();
        switching = new CancellationTokenSource();
        var superseded = switching.Token;
        HideEverything();
        session.Leave();
        DestroyDisposed();

        switch (screen)
        {
            case Screen.Home:
                controller.GameInit?.Invoke();
                foreach (var arena in controller.battleGround)
                {
                    arena.SetActive(false);
                }

                controller.Sound.PlayBGM(SoundEnum.BGM_HOME);
                controller.mainGroup.SetActive(true);
                controller.displayGroup.SetActive(true);
                showcase.ShowSkin(controller.selectedSkin, false);
                showcase.ShowPet(controller.selectedPet, false);
                break;
            case Screen.SkinShop:
                controller.skinGroup.SetActive(true);
                controller.displayGroup.SetActive(true);
                controller.shopController.LoadItem(ItemCategory.SKIN);
                break;
            case Screen.Play:
                session.IsPlaying = true;
                controller.GameInit?.Invoke();
                await controller.StageBuilder.Run(superseded);
                break;
            case Screen.Wheel:
                controller.wheelGroup.SetActive(true);
                controller.displayGroup.SetActive(true);
                break;
        }
    }

    /// <summary>The groups are gathered at the first switch, once the scene has set them all.</summary>
    private void HideEverything()
    {
        groups ??=
        [
            controller.mainGroup, controller.displayGroup, controller.playGroup, controller.winGroup, controller.skinGroup,
            controller.loseGroup, controller.wheelGroup, controller.weaponSelectGroup, controller.tipGroup,
            controller.guideCameraGroup, controller.guideUIGroup, controller.upgradeFX,
        ];
        foreach (var group in groups)
        {
            group.SetActive(false);
        }
    }

    /// <summary>Collected first: destroying while walking the children would skip some.</summary>
    private void DestroyDisposed()
    {
        var holder = controller.disposeGroup.Transform;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            disposed.Add(holder.GetChild(i).SceneObject);
        }

        foreach (var leaving in disposed)
        {
            controller.Destroy(leaving);
        }

        disposed.Clear();
    }
}
