using Korvane.Engine.UI;
using Korvane.Game.Core;

namespace Korvane.Desktop.Input;

/// <summary>
/// Esc does what the visible pause button does: it opens the settings panel, and with the panel open it
/// resumes. It is a click on that button, so the button's sound and checks all apply.
/// </summary>
internal static class EscapeKey
{
    public static void Press(UISystem ui)
    {
        ButtonController? settings = null;
        ButtonController? resume = null;
        var items = ui.DrawList;
        for (var i = 0; i < items.Count; i++)
        {
            if (!items[i].CatchesPointer || items[i].Graphic.SceneObject.GetComponent<ButtonController>() is not { } button)
            {
                continue;
            }

            if (!button.button.IsInteractable())
            {
                continue;
            }

            if (button.btnType == ButtonType.RESUME)
            {
                resume = button;
            }
            else if (button.btnType == ButtonType.SETTINGS)
            {
                settings = button;
            }
        }
        (resume ?? settings)?.button.onClick.Invoke();
    }
}
