using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.UI;

namespace Korvane.Game.Autoplay;

/// <summary>
/// Clicks the game's own buttons as a person does: the pointer goes down on the middle of a button the interface
/// lets the pointer reach this frame, and comes up on the next. A button behind an overlay or not yet shown waits.
/// </summary>
public sealed class ScreenTaps(World world)
{
    private Vector2 pressedAt;
    private long resolvedFrame = -1;

    /// <summary>True while a click started last frame still has its release to come.</summary>
    public bool Busy { get; private set; }

    /// <summary>Presses the button named <paramref name="name"/> under <paramref name="screen"/>; false when it cannot be reached now.</summary>
    public bool Press(SceneObject screen, string name)
    {
        if (Find(screen, name) is not { } bounds)
        {
            return false;
        }

        pressedAt = bounds.Center;
        world.Input.PressPointer(pressedAt);
        Busy = true;
        return true;
    }

    /// <summary>
    /// Lets go of the pointer where it went down, which completes the click; in a window the mouse has put the
    /// pointer back wherever it rests since.
    /// </summary>
    public void Release()
    {
        world.Input.ReleasePointer(pressedAt);
        Busy = false;
    }

    public bool CanReach(SceneObject screen, string name) => Find(screen, name) is not null;

    private Rect? Find(SceneObject screen, string name)
    {
        if (!screen.ActiveInHierarchy)
        {
            return null;
        }

        var ui = UISystem.Of(world);
        // Pressing only writes input, so the layout stands until the next frame.
        if (resolvedFrame != world.Time.FrameCount)
        {
            ui.Resolve();
            resolvedFrame = world.Time.FrameCount;
        }

        var reachable = ui.Reachable;
        for (var i = 0; i < reachable.Count; i++)
        {
            var entry = reachable[i];
            if (entry.Selectable.SceneObject.Name == name && entry.Selectable.Transform.IsChildOf(screen.Transform) && entry.Selectable.IsInteractable())
            {
                return entry.Bounds;
            }
        }

        return null;
    }
}
