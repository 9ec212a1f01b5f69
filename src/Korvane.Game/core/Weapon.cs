namespace Korvane.Game.Core;

/// <summary>The weapons a fighter can carry; <see cref="RANDOM"/> is drawn when the fighter is armed.</summary>
public enum Weapon
{
    SWORD = 0,
    DAGGER = 1,
    BOMB = 2,
    AXE = 3,
    GUN = 4,
    GAUNTLET = 5,
    BALL = 6,
    RANDOM = 7,
}
