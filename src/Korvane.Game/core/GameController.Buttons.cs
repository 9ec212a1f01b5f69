/*
 * Groups buttons by kind so that a whole kind can be switched on or off in one call, and turns
 * clicks into phase switches, upgrade purchases or a rewarded ad. RegisterButton fills btnDict,
 * which ActivateButton and DisableButton then walk through SetInteractable. Registration must come
 * first, because a button added later is not touched by an earlier call.
 */
using Korvane.Engine.Core;
using Korvane.Engine.UI;
using Korvane.Game.Services;

namespace Korvane.Game.Core;

public sealed partial class GameController
{
    /// <summary>Files the button under its current kind; a kind changed later moves nothing.</summary>
    public void RegisterButton(ButtonController btnc)
    {
        if (!btnDict.TryGetValue(btnc.btnType, out var buttons))
        {
            buttons = [];
            btnDict.Add(btnc.btnType, buttons);
        }
        buttons.Add(btnc.button);
    }

    public void ActivateButton(ButtonType kind) => SetInteractable(kind, true);

    public void DisableButton(ButtonType kind) => SetInteractable(kind, false);

    /// <summary>The registry keeps destroyed buttons; they are skipped.</summary>
    private void SetInteractable(ButtonType kind, bool interactable)
    {
        // A kind with no registered button is ignored, so callers need not check that one exists.
        if (!btnDict.TryGetValue(kind, out var buttons))
        {
            return;
        }

        foreach (var button in buttons)
        {
            if (!button.IsDestroyed)
            {
                button.interactable = interactable;
            }
        }
    }

    /// <summary>Navigation, upgrades and the skin claim; every other kind belongs to another component.</summary>
    private void OnButtonClicked(ButtonType kind, SceneObject source, Action? action)
    {
        switch (kind)
        {
            case ButtonType.HOME:
                SwitchPhase(Home);
                break;
            case ButtonType.SKIN:
                SwitchPhase(SkinShop);
                break;
            case ButtonType.WHEEL:
                SwitchPhase(Wheel);
                break;
            // Both open the play phase on whatever stage is current; NEXT does not advance the
            // stage here.
            case ButtonType.PLAY:
            case ButtonType.NEXT:
                SwitchPhase(Play);
                break;
            case ButtonType.UPGRADE_MOVEMENT:
            case ButtonType.UPGRADE_SIZE:
            case ButtonType.UPGRADE_ATKSPEED:
                BuyUpgrade(kind, action);
                break;
            case ButtonType.CLAIM_SKIN:
                // The action is handed to the ad controller, not run here; without an ad
                // controller the click does nothing.
                AdController.Instance?.ShowRewardedAd(action);
                break;
        }
    }
}
