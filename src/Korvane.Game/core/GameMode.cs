namespace Korvane.Game.Core;

/// <summary>The kind of stage. The names also name the tip panel's mode icons.</summary>
public enum GameMode
{
    KILL_ALL = 0,
    KILL_BOSS = 1,
    RESCUE = 2,
    BONUS = 3,
}
