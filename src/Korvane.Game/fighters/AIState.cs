namespace Korvane.Game.Fighters;

/// <summary>What a fighter is doing; <see cref="DEATH"/> is never left.</summary>
public enum AIState
{
    /// <summary>Standing or roaming.</summary>
    IDLE = 0,
    /// <summary>Running at a target; enemies only.</summary>
    CHASING = 1,
    /// <summary>An attack is under way.</summary>
    ATTACKING = 2,
    DEATH = 3,
    /// <summary>Declared for authored data; no behaviour enters it.</summary>
    STATIONARY = 4,
}
