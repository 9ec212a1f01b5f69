using Korvane.Engine.Animation;
using Korvane.Engine.Core;

namespace Korvane.Game.Core;

/// <summary>The home screen's display of the equipped skin and pet, and the selection it shows.</summary>
public sealed class Showcase(GameController controller)
{
    public const string DefaultSkin = "Default";

    /// <summary>Puts a skin model on the showcase; with <paramref name="select"/> also makes it the selection.</summary>
    public void ShowSkin(string skinID, bool select)
    {
        var progress = controller.Progress;
        if (progress.selectedSkin.Length == 0)
        {
            progress.selectedSkin = DefaultSkin;
        }

        RemoveFirstChild(controller.playerDisplay);
        var shown = skinID.Length > 0 ? skinID : progress.selectedSkin;
        // An id the catalogue no longer has (an old save) shows nothing rather than failing start-up.
        if (controller.Shop.GetItem(shown)?.model is { } model)
        {
            PlayIdle(controller.Instantiate(model, controller.playerDisplay.Transform));
        }

        if (select)
        {
            progress.selectedSkin = skinID;
        }
    }

    /// <summary>Puts a pet model on the pet showcase, or none; with <paramref name="select"/> also makes it the selection.</summary>
    public void ShowPet(string petID, bool select)
    {
        RemoveFirstChild(controller.petDisplay);
        if (petID.Length > 0 && controller.Shop.GetItem(petID)?.model is { } model)
        {
            controller.Instantiate(model, controller.petDisplay.Transform).SetActive(true);
        }

        if (select)
        {
            controller.Progress.selectedPet = petID;
        }
    }

    private void PlayIdle(SceneObject skin)
    {
        skin.SetActive(true);
        var animator = skin.GetComponent<Animator>() ?? skin.AddComponent<Animator>();
        animator.Controller = controller.Shop.animControllers[Weapon.BOMB];
        animator.Play("Idle");
    }

    /// <summary>Detached at once, so a second switch in the same frame finds the new model, not the leaving one.</summary>
    private void RemoveFirstChild(SceneObject display)
    {
        if (display.Transform.ChildCount == 0)
        {
            return;
        }

        var child = display.Transform.GetChild(0).SceneObject;
        // Dark first: detached, it would otherwise show at the world origin until the end of the frame.
        child.SetActive(false);
        child.Transform.SetParent(null, keepWorld: false);
        controller.Destroy(child);
    }
}
