/*
 * Moves the game between home, skin shop, wheel and play. Each switch first clears what the last
 * phase left (panels, progress, timers, disposable objects), then shows only what the new phase
 * needs. Play continues in EnterPlay, which waits for a weapon and compares its switch number with
 * phaseSwitches after each wait, giving up when they differ.
 */
using Korvane.Engine.Core;
using Korvane.Game.Fighters;
using Korvane.Game.Screens;

namespace Korvane.Game.Core;

public sealed partial class GameController
{
    private const int Home = 0;
    private const int SkinShop = 2;
    private const int Play = 3;
    private const int Wheel = 5;

    private readonly List<SceneObject> disposed = [];
    /// <summary>Counts phase switches, so a switch that resumes after a later one began knows it was superseded.</summary>
    private int phaseSwitches;

    /// <summary>Starts the switch to <paramref name="phase"/> and returns at once; the play phase may still be waiting.</summary>
    public void SwitchPhase(int phase) => StartSequence(() => SwitchPhaseAsync(phase));

    private async Task SwitchPhaseAsync(int phase)
    {
        // Must precede any wait: if play took number 7 and home then takes 8, the waiting play
        // sees 7 is no longer current and returns.
        var switchNumber = ++phaseSwitches;
        HideEverything();
        StageProgress = 0;
        isPlaying = false;
        StageEnded = false;
        // The name must match the one EnterPlay starts the routine under, or an old bonus timer
        // would run on into the next phase.
        StopRoutine("StageTimer");
        StopRoutine(nameof(WinOnceRevived));
        DestroyDisposed();

        switch (phase)
        {
            case Home:
                GameInit?.Invoke();
                foreach (var arena in battleGround)
                {
                    arena.SetActive(false);
                }

                SoundController.Instance.PlayBGM(SoundEnum.BGM_HOME);
                mainGroup.SetActive(true);
                displayGroup.SetActive(true);
                // False only rebuilds the showcase model and leaves the stored selection alone,
                // apart from an empty skin becoming the default.
                SwitchSkin(selectedSkin, false);
                SwitchPet(selectedPet, false);
                break;
            case SkinShop:
                skinGroup.SetActive(true);
                displayGroup.SetActive(true);
                shopController.LoadItem(ItemCategory.SKIN);
                break;
            case Play:
                // Raised before GameInit, so its handlers can tell a stage start from a return
                // home, where the flag is still false.
                isPlaying = true;
                GameInit?.Invoke();
                await EnterPlay(switchNumber);
                break;
            case Wheel:
                wheelGroup.SetActive(true);
                displayGroup.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// Panels opened by any phase belong here, since the branches only switch things on.
    /// </summary>
    private void HideEverything()
    {
        mainGroup.SetActive(false);
        displayGroup.SetActive(false);
        playGroup.SetActive(false);
        winGroup.SetActive(false);
        skinGroup.SetActive(false);
        loseGroup.SetActive(false);
        wheelGroup.SetActive(false);
        weaponSelectGroup.SetActive(false);
        tipGroup.SetActive(false);
        guideCameraGroup.SetActive(false);
        guideUIGroup.SetActive(false);
        upgradeFX.SetActive(false);
    }

    /// <summary>Collected first: destroying while walking the children would skip some.</summary>
    private void DestroyDisposed()
    {
        var holder = disposeGroup.Transform;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            disposed.Add(holder.GetChild(i).SceneObject);
        }

        foreach (var leaving in disposed)
        {
            Destroy(leaving);
        }

        // Emptied for reuse, or the next switch would destroy the same objects again.
        disposed.Clear();
    }
}
