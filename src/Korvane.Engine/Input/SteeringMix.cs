using System.Numerics;

namespace Korvane.Engine.Input;

/// <summary>Merges the stick, the keys and a gamepad into one joystick value.</summary>
public static class SteeringMix
{
    /// <summary>
    /// The strongest of the three wins, so a resting device never dampens an active one.
    /// Keys give full deflection; a diagonal is normalised so it is no faster than a straight line.
    /// </summary>
    public static Vector2 Combine(Vector2 stick, Vector2 keys, Vector2 gamepad)
    {
        if (keys.LengthSquared() > 1f)
        {
            keys = Vector2.Normalize(keys);
        }

        if (gamepad.Length() < Controls.GamepadDeadZone)
        {
            gamepad = Vector2.Zero;
        }

        var best = stick;
        if (keys.LengthSquared() > best.LengthSquared())
        {
            best = keys;
        }

        if (gamepad.LengthSquared() > best.LengthSquared())
        {
            best = gamepad;
        }

        return Vector2.Clamp(best, -Vector2.One, Vector2.One);
    }
}
