using Korvane.Engine.Core;
using Korvane.Engine.Input;

namespace Korvane.Game.Core;

/// <summary>
/// Opens and closes the testers' panel on its action (F1), on every screen and during a stage. A fight stands still
/// while the panel is open, and goes on as it was when it closes.
/// </summary>
public sealed class DeveloperPanelToggle : Component, IUpdate
{
    public SceneObject panel = null!;

    private bool paused;

    public void Update()
    {
        if (!World.Controls.WasPressed(GameActions.DeveloperPanel))
        {
            return;
        }

        var open = !panel.ActiveSelf;
        panel.SetActive(open);
        var time = World.Time;
        if (open && time.TimeScale > 0 && World.Services.Find<GameController>() is { isPlaying: true })
        {
            (time.TimeScale, paused) = (0, true);
        }
        else if (!open && paused)
        {
            paused = false;
            // Unless something else has set the time meanwhile: a resume from the settings has its say.
            if (time.TimeScale == 0)
            {
                time.TimeScale = 1;
            }
        }
    }
}
