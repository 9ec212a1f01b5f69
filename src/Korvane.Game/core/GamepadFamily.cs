namespace Korvane.Game.Core;

/// <summary>The three common families of gamepad, each naming its face buttons its own way.</summary>
public enum GamepadFamily
{
    /// <summary>A, B, X, Y from the bottom clockwise-ish; also what any other gamepad is shown as.</summary>
    Xbox,
    /// <summary>Cross, circle, square, triangle.</summary>
    PlayStation,
    /// <summary>B at the bottom, A at the right: the letters of the other family swapped.</summary>
    Nintendo,
}
