using Korvane.Engine.Animation;
using Korvane.Engine.Core;
using Korvane.Game.Fighters;
using Korvane.Game.Screens;

namespace Korvane.Game.Core;

public sealed partial class GameController
{
    public const string DefaultSkin = "Default";

    /// <summary>Puts a skin model on the showcase; with <paramref name="setSkin"/> also makes it the selection.</summary>
    public void SwitchSkin(string skinID, bool setSkin)
    {
        if (selectedSkin.Length == 0)
        {
            selectedSkin = DefaultSkin;
        }

        RemoveFirstChild(playerDisplay);
        var shown = skinID.Length > 0 ? skinID : selectedSkin;
        // An id the catalogue no longer has (an old save) shows nothing rather than failing start-up.
        if (ShopController.Instance.GetItem(shown)?.model is { } model)
        {
            PlayIdle(Instantiate(model, playerDisplay.Transform));
        }

        if (setSkin)
        {
            selectedSkin = skinID;
        }
    }

    /// <summary>Puts a pet model on the pet showcase, or none; with <paramref name="setPet"/> also makes it the selection.</summary>
    public void SwitchPet(string petID, bool setPet)
    {
        RemoveFirstChild(petDisplay);
        if (petID.Length > 0 && ShopController.Instance.GetItem(petID)?.model is { } model)
        {
            Instantiate(model, petDisplay.Transform).SetActive(true);
        }

        if (setPet)
        {
            selectedPet = petID;
        }
    }

    private static void PlayIdle(SceneObject skin)
    {
        skin.SetActive(true);
        var animator = skin.GetComponent<Animator>() ?? skin.AddComponent<Animator>();
        animator.Controller = ShopController.Instance.animControllers[Weapon.BOMB];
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
        Destroy(child);
    }
}
