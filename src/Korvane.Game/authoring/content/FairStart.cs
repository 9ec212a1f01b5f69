using System.Numerics;
using Korvane.Game.Core;

namespace Korvane.Game.Authoring.Content;

/// <summary>
/// Refuses a stage that could put the player within reach of an enemy that can kill them before they have moved.
/// Random positions are handed out at least <see cref="SafeDistance"/> apart, and only from each other, so an enemy
/// that can kill the player at the start needs a set position beyond its hunting reach of a set start.
/// </summary>
public static class FairStart
{
    /// <summary>
    /// Units on the ground between an enemy's start and the player's: beyond the longest hand weapon's reach (the axe,
    /// 2.6), so no sword, dagger, axe or gauntlet strikes before it has moved (thrown and shot weapons reach further
    /// but wind up first), and the spacing random positions already keep.
    /// </summary>
    public const float SafeDistance = 3;

    /// <summary>The farthest a rescue stage's build puts the player from the cage.</summary>
    public const float RescueStandOff = 6;

    /// <summary>
    /// An enemy hunts the player when it is a boss or has at least the player's points. It notices them when its
    /// detection sphere, grown with its size, meets the player's; a random size is at most the normal one's double.
    /// </summary>
    public static bool CanKillAtStart(EnemyInfo enemy, LevelEditor stage) => enemy.hp >= 2 || enemy.point >= stage.startingPoint;

    public static float HuntingReach(EnemyInfo enemy, FighterTuning fighters) =>
        (fighters.EnemyDetectRadius * (enemy.scale != 0 ? enemy.scale / 100f : 1f)) + fighters.PlayerDetectRadius;

    public static void Check(LevelEditor stage, IReadOnlyList<ContentEntry> enemyEntries, FighterTuning fighters)
    {
        for (var i = 0; i < stage.enemies.Count; i++)
        {
            var (enemy, entry) = (stage.enemies[i], enemyEntries[i]);
            if (stage.gameMode == GameMode.RESCUE)
            {
                CheckRescue(stage, enemy, entry, i == stage.enemies.Count - 1, fighters);
            }
            else
            {
                CheckFight(stage, enemy, entry, fighters);
            }
        }
    }

    private static void CheckFight(LevelEditor stage, EnemyInfo enemy, ContentEntry entry, FighterTuning fighters)
    {
        var playerSet = IsSet(stage.startingPosition);
        var enemySet = IsSet(enemy.pos);
        var hunts = CanKillAtStart(enemy, stage);
        var reach = HuntingReach(enemy, fighters);
        if (!playerSet && enemySet)
        {
            throw entry.Fail("pos", $"is set while the player's start is random; random positions keep clear of each other only, so set startingPosition at least {SafeDistance} units away too");
        }

        if (hunts && !enemySet)
        {
            throw entry.Fail("pos", $"is random, but {Hunter(enemy, stage)}; random positions keep only {SafeDistance} units from each other, so set startingPosition and give this enemy a pos at least {reach:0.##} units from it, beyond its hunting reach");
        }

        if (!enemySet)
        {
            // A weaker enemy may start anywhere: it neither hunts the player nor survives their blow.
            return;
        }

        var distance = GroundDistance(stage.startingPosition, enemy.pos);
        if (distance < SafeDistance)
        {
            throw entry.Fail("pos", $"is {distance:0.##} units from the player's start; an enemy starts at least {SafeDistance} units away");
        }

        if (hunts && distance < reach)
        {
            throw entry.Fail("pos", $"is {distance:0.##} units from the player's start, but {Hunter(enemy, stage)}; it starts at least {reach:0.##} units away, beyond its hunting reach");
        }
    }

    /// <summary>The build puts the player beside the cage and the last enemy right by it.</summary>
    private static void CheckRescue(LevelEditor stage, EnemyInfo enemy, ContentEntry entry, bool last, FighterTuning fighters)
    {
        if (!CanKillAtStart(enemy, stage))
        {
            return;
        }

        if (last)
        {
            throw entry.Fail("point", $"is the last enemy, which starts by the cage beside the player, but {Hunter(enemy, stage)}; make the last enemy weaker than startingPoint");
        }

        var reach = HuntingReach(enemy, fighters) + RescueStandOff;
        if (!IsSet(enemy.pos) || !IsSet(stage.cagePosition))
        {
            throw entry.Fail("pos", $"{Hunter(enemy, stage)} and the player starts within {RescueStandOff} units of the cage; set cagePosition and give this enemy a pos at least {reach:0.##} units from it");
        }

        if (GroundDistance(stage.cagePosition, enemy.pos) is var distance && distance < reach)
        {
            throw entry.Fail("pos", $"is {distance:0.##} units from the cage, but {Hunter(enemy, stage)} and the player starts within {RescueStandOff} units of the cage; it starts at least {reach:0.##} units from the cage");
        }
    }

    private static string Hunter(EnemyInfo enemy, LevelEditor stage) => enemy.hp >= 2
        ? "a boss hunts the player from the start"
        : $"with {enemy.point} points against the player's {stage.startingPoint} it hunts the player from the start";

    // Zero means a random free position; heights are set by the spawn, so only the ground plane counts.
    private static bool IsSet(Vector3 position) => position.LengthSquared() >= 1e-10f;

    private static float GroundDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
