using Korvane.Engine.Core;
using Korvane.Engine.Input;
using Korvane.Engine.UI;

namespace Korvane.Game.Core;

/// <summary>
/// Lets the stick steer only while a stage is running and nothing is open over it: not while paused, nor while
/// a screen with buttons of its own (win, lose, a panel) lies over the in-stage display.
/// </summary>
public sealed class StageSteering : GameBehaviour, IUpdate
{
    public DynamicJoystick joystick = null!;

    public void Update()
    {
        var allowed = Controller.isPlaying && World.Time.TimeScale > 0 && !AnythingOpenOver();
        if (joystick.Enabled != allowed)
        {
            joystick.Enabled = allowed;
        }
    }

    private bool AnythingOpenOver()
    {
        if (World.GetSystem<UISystem>() is not { } ui)
        {
            return false;
        }

        var reachable = ui.Reachable;
        for (var i = 0; i < reachable.Count; i++)
        {
            if (!reachable[i].Selectable.Transform.IsChildOf(Transform))
            {
                return true;
            }
        }
        return false;
    }
}
