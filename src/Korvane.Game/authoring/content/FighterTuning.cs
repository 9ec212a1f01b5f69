using System.Numerics;
using Korvane.Game.Core;

namespace Korvane.Game.Authoring.Content;

/// <summary>The designers' values for the fighters: weapons, reach, detection and the enemies' wind-up.</summary>
public sealed class FighterTuning
{
    /// <summary>Milliseconds between the start of an enemy's attack and its swing.</summary>
    public required int AiDelayAtk { get; init; }
    /// <summary>How far an enemy notices the player or the cage.</summary>
    public required float EnemyDetectRadius { get; init; }
    /// <summary>
    /// The player's detection sphere is what enemies notice it by, and it takes pickups like the body does,
    /// so it stays about the size of the body.
    /// </summary>
    public required float PlayerDetectRadius { get; init; }
    /// <summary>One per concrete weapon, in the order of <see cref="Weapon"/>.</summary>
    public required List<WeaponTuning> Weapons { get; init; }
}

/// <summary>One weapon's tuning and the shape of the reach it gives a fighter.</summary>
public sealed record WeaponTuning(Weapon Weapon, int MoveSpeed, float AtkDelay, List<string> Models, AttackRange Range);

/// <summary>
/// An attack-range volume in the fighter's own space (+z ahead, feet at 0): a box of <see cref="Size"/>, or a
/// sphere of <see cref="Radius"/> when no size is given.
/// </summary>
public sealed record AttackRange(Vector3 Center, Vector3 Size, float Radius)
{
    public bool IsBox => Size != Vector3.Zero;

    /// <summary>The far end of the volume straight ahead, where a shot ends.</summary>
    public Vector3 FarEnd => Center + new Vector3(0, 0, IsBox ? Size.Z / 2 : Radius);
}
