using Korvane.Engine.Core;
using Korvane.Engine.Input;
using Korvane.Engine.UI;

namespace Korvane.Game.Core;

/// <summary>
/// The back action (Esc, the gamepad's east button) does what the player would click to go back: resume an open
/// panel, leave a panel or a screen, and where there is nothing to leave (home, a stage) open the settings. It is a
/// click on that button, so the button's sound and checks all apply.
/// </summary>
public sealed class BackAction : Component, IUpdate
{
    // First found wins: closing what is open over a screen comes before leaving the screen.
    private static readonly ButtonType[] Preference = [ButtonType.RESUME, ButtonType.BACK, ButtonType.HOME, ButtonType.SETTINGS];

    public void Update()
    {
        if (!World.Controls.WasPressed(InputAction.Back) || World.GetSystem<UISystem>() is not { FocusedField: null } ui)
        {
            return;
        }

        ButtonFor(ui)?.button.onClick.Invoke();
    }

    /// <summary>The reachable button the back action clicks now, if any.</summary>
    public static ButtonController? ButtonFor(UISystem ui)
    {
        var reachable = ui.Reachable;
        foreach (var kind in Preference)
        {
            for (var i = 0; i < reachable.Count; i++)
            {
                if (reachable[i].Selectable.SceneObject.GetComponent<ButtonController>() is { } button && button.btnType == kind)
                {
                    return button;
                }
            }
        }
        return null;
    }
}
