namespace Korvane.Game.Core;

/// <summary>The kind of a pickup record; <see cref="CHEST"/> is smashed by an attack instead of collected by touch.</summary>
public enum BuffType
{
    POINT_PLUS = 0,
    POINT_MULTIPLY = 1,
    SPEED = 2,
    CHEST = 3,
}
