using Korvane.Engine.Core;
using Korvane.Engine.Input;

namespace Korvane.Game.Core;

/// <summary>Opens and closes the testers' panel on its action (F1), on every screen and during a stage.</summary>
public sealed class DeveloperPanelToggle : Component, IUpdate
{
    public SceneObject panel = null!;

    public void Update()
    {
        if (World.Controls.WasPressed(GameActions.DeveloperPanel))
        {
            panel.SetActive(!panel.ActiveSelf);
        }
    }
}
