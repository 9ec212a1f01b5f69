using Korvane.Engine.Physics;

namespace Korvane.Game.Authoring;

/// <summary>
/// The collision layers of the arena and which of them meet. A fighter's body capsule and detection sphere share
/// its root object, and so its layer; its attack ranges are children on a layer of their own.
/// <list type="bullet">
/// <item>Default (0): the arena's floor and obstacles; the walls have a layer of their own
/// (<see cref="ArenaBuilder.SceneryLayer"/>). Fighters' roots and obstacles meet Default, the reaches and pickups
/// do not.</item>
/// <item><see cref="PlayerReach"/> (3): the player's attack ranges. They meet enemy roots (only the body capsule
/// counts as a target) and, in bonus stages only, pickups: the stage build ignores 3 against 6 in fighting stages,
/// so there pickups are taken by walking into them and in bonus stages chests by striking them.</item>
/// <item><see cref="Pickup"/> (6): pickups and chests. Met by the player's body and, in bonus stages, reach.</item>
/// <item><see cref="Player"/> (7): the player's root. Its detection sphere stays about the size of its body, so
/// it takes pickups no sooner than the body would; it is what enemies notice the player by.</item>
/// <item><see cref="Enemy"/> (8): enemy roots. Their detection spheres notice the player's root and the cage;
/// enemies ignore each other and pickups, so a crowd of large spheres costs the physics step nothing.</item>
/// <item><see cref="EnemyReach"/> (9): enemies' attack ranges; they meet only the player's root and the cage.</item>
/// <item><see cref="Cage"/> (13): the rescue cage, met by fighters' roots (enemies notice it), enemies' reaches (so
/// they strike it) and obstacles, not by the player's reach or pickups.</item>
/// <item><see cref="Bomb"/> (11): thrown bombs' triggers. They meet enemy roots alone (each bomb ignores the detection
/// spheres there, so only bodies set it off): the player, pickups, obstacles and the arena pass through them.</item>
/// </list>
/// The path-finding grid sees only the arena's scenery as obstacles: fighters and pickups never block the floor.
/// </summary>
public static class CollisionLayers
{
    public const int PlayerReach = 3;
    public const int Pickup = 6;
    public const int Player = 7;
    public const int Enemy = 8;
    public const int EnemyReach = 9;
    public const int Bomb = 11;
    public const int Cage = 13;

    public static void Apply(PhysicsWorld physics)
    {
        physics.IgnoreLayerCollision(PlayerReach, PhysicsLayers.Default);
        physics.IgnoreLayerCollision(PlayerReach, Player);
        physics.IgnoreLayerCollision(PlayerReach, PlayerReach);
        physics.IgnoreLayerCollision(PlayerReach, Pickup);
        physics.IgnoreLayerCollision(Pickup, PhysicsLayers.Default);
        physics.IgnoreLayerCollision(Pickup, Pickup);
        physics.IgnoreLayerCollision(Pickup, Enemy);
        physics.IgnoreLayerCollision(Enemy, Enemy);
        physics.IgnoreLayerCollision(EnemyReach, Enemy);
        physics.IgnoreLayerCollision(EnemyReach, EnemyReach);
        physics.IgnoreLayerCollision(EnemyReach, PlayerReach);
        physics.IgnoreLayerCollision(EnemyReach, Pickup);
        physics.IgnoreLayerCollision(Cage, PlayerReach);
        physics.IgnoreLayerCollision(Cage, Pickup);
        for (var layer = 0; layer < 32; layer++)
        {
            physics.IgnoreLayerCollision(Bomb, layer, layer != Enemy);
        }

        foreach (var arena in new[] { ArenaBuilder.FloorLayer, ArenaBuilder.SceneryLayer })
        {
            physics.IgnoreLayerCollision(PlayerReach, arena);
            physics.IgnoreLayerCollision(EnemyReach, arena);
            physics.IgnoreLayerCollision(Pickup, arena);
        }
    }
}
