using System.Numerics;

namespace Korvane.Bench.Physics;

/// <summary>The busy arena both physics benchmarks build: where everything stands and how it is driven.</summary>
internal static class ArenaLayout
{
    public const int Fighters = 100;
    public const int MovingBoxes = 20;
    public const int Pickups = 50;
    public const float HalfSize = 20;
    public const float CapsuleRadius = 0.3f;
    public const float CapsuleHeight = 1.6f;
    public const float DetectRadius = 3f;
    public const float AttackRadius = 1f;
    public const float AttackReach = 0.8f;
    public const float FighterSpeed = 3f;
    public const float BoxForce = 20f;
    public static readonly Vector3 BoxSize = new(1, 0.7f, 1);
    public static readonly Vector3 PickupSize = new(0.5f, 0.5f, 0.5f);

    /// <summary>Fighters on a grid, boxes and pickups on rings; all inside the walls.</summary>
    public static Vector3 FighterStart(int i) => new(-18 + (i % 10 * 4), CapsuleHeight / 2, -18 + (i / 10 * 4));

    public static Vector3 BoxStart(int i) => new(-16 + (i % 5 * 8), 0.35f, -14 + (i / 5 * 9));

    public static Vector3 PickupStart(int i) => new(-19 + (i % 10 * 4.1f), 0.25f, -17 + (i / 10 * 8.3f));

    /// <summary>Each fighter circles slowly in its own direction, so pairs keep forming and breaking.</summary>
    public static Vector3 FighterVelocity(int fighter, int step, float verticalSpeed)
    {
        var angle = (fighter * 0.7f) + (step * 0.02f);
        return new Vector3(MathF.Cos(angle) * FighterSpeed, verticalSpeed, MathF.Sin(angle) * FighterSpeed);
    }

    /// <summary>The four walls as (centre, size).</summary>
    public static (Vector3 Center, Vector3 Size)[] Walls() =>
    [
        (new Vector3(0, 1, HalfSize + 0.5f), new Vector3((2 * HalfSize) + 2, 2, 1)),
        (new Vector3(0, 1, -HalfSize - 0.5f), new Vector3((2 * HalfSize) + 2, 2, 1)),
        (new Vector3(HalfSize + 0.5f, 1, 0), new Vector3(1, 2, 2 * HalfSize)),
        (new Vector3(-HalfSize - 0.5f, 1, 0), new Vector3(1, 2, 2 * HalfSize)),
    ];
}
