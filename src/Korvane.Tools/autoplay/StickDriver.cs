using System.Numerics;
using Korvane.Engine.Loop;
using Korvane.Game.Core;
using Korvane.Game.Fighters;

namespace Korvane.Game.Autoplay;

/// <summary>
/// Works the on-screen stick as a person's finger does, by the bot's fighting sense: holds it down below the middle
/// of the screen, drags it the way to go, and lets go to strike.
/// </summary>
public sealed class StickDriver
{
    private const float StrikeCooldown = 0.35f;
    private const float DragPixels = 400;

    private readonly FightSteering steering = new();
    private Vector2 stickAt;
    private double lastStrike = double.MinValue;

    public bool Held { get; private set; }

    /// <summary>Writes this frame's pointer for <paramref name="player"/>.</summary>
    public void Drive(World world, GameController controller, PlayerController player)
    {
        var input = world.Input;
        var origin = new Vector2(input.ScreenSize.X * 0.5f, input.ScreenSize.Y * 0.7f);
        if (!Held)
        {
            stickAt = origin;
            input.PressPointer(origin);
            Held = true;
            return;
        }

        var (direction, strike) = steering.Decide(controller, player);
        if (strike && world.Time.Time - lastStrike >= StrikeCooldown)
        {
            lastStrike = world.Time.Time;
            Release(world);
            return;
        }

        // Written whole every frame: in a window the mouse's own state comes in first and would let go of the stick.
        stickAt = origin + (new Vector2(direction.X, -direction.Y) * DragPixels);
        input.PointerPosition = stickAt;
        input.PointerPressed = false;
        input.PointerHeld = true;
    }

    /// <summary>Lets go where the stick was last dragged; nothing happens when it is not held.</summary>
    public void Release(World world)
    {
        if (!Held)
        {
            return;
        }

        world.Input.ReleasePointer(stickAt);
        Held = false;
    }
}
