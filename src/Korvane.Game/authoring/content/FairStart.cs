using System.Numerics;
using Korvane.Game.Core;

namespace Korvane.Game.Authoring.Content;

/// <summary>
/// Refuses a stage whose enemy could start on top of the player. Random positions are handed out at least
/// <see cref="SafeDistance"/> apart, but only from each other: a set position is not among them, so a set start beside
/// random enemies (or the reverse) can put an enemy on the player in the first frame.
/// </summary>
public static class FairStart
{
    /// <summary>
    /// Units on the ground between an enemy's start and the player's: beyond the longest hand weapon's reach (the axe,
    /// 2.6), so no sword, dagger, axe or gauntlet strikes before it has moved (thrown and shot weapons reach further
    /// but wind up first), and the spacing random positions already keep.
    /// </summary>
    public const float SafeDistance = 3;

    public static void Check(ContentEntry enemyEntry, EnemyInfo enemy, Vector3 playerStart)
    {
        var playerSet = IsSet(playerStart);
        var enemySet = IsSet(enemy.pos);
        if (playerSet && !enemySet)
        {
            throw enemyEntry.Fail("pos", $"is random while the player's start is set; random positions keep clear of each other only, so give the enemy a pos at least {SafeDistance} units from startingPosition");
        }

        if (!playerSet && enemySet)
        {
            throw enemyEntry.Fail("pos", $"is set while the player's start is random; random positions keep clear of each other only, so set startingPosition at least {SafeDistance} units away too");
        }

        if (playerSet && GroundDistance(playerStart, enemy.pos) is var distance && distance < SafeDistance)
        {
            throw enemyEntry.Fail("pos", $"is {distance:0.##} units from the player's start; an enemy starts at least {SafeDistance} units away");
        }
    }

    // Zero means a random free position; heights are set by the spawn, so only the ground plane counts.
    private static bool IsSet(Vector3 position) => position.LengthSquared() >= 1e-10f;

    private static float GroundDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
