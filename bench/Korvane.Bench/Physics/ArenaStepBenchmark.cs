/*
 * Steps one arena in two implementations, with the places, sizes and driving formulas both taken
 * from ArenaLayout. Setup builds the engine's arena, while the raw one is built with its field,
 * and then runs 50 steps of each. EngineStep drives the bodies and calls the physics system
 * directly, so no world frame is part of the measurement. A change to shapes, constraints or
 * driving has to be made in RawArena too, or the ratio compares different simulations.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.Physics;

namespace Korvane.Bench.Physics;

/// <summary>
/// One physics step of a busy arena (100 fighters with a capsule, a detection sphere and an attack range
/// each, 20 driven boxes, 50 pickups, walls), through the engine's physics and through bare Jitter2 doing the
/// same simulation (see <see cref="RawArena"/>): the ratio is the engine's own overhead.
/// </summary>
[MemoryDiagnoser]
public class ArenaStepBenchmark
{
    private readonly List<Rigidbody> fighters = [];
    private readonly List<Rigidbody> boxes = [];
    private readonly RawArena raw = new();
    private IFixedStepSystem physics = null!;
    /// <summary>
    /// Sets the angle of the fighters' velocity. RawArena counts its own steps, so each side
    /// advances only when it is itself stepped.
    /// </summary>
    private int step;

    [GlobalSetup]
    public void Setup()
    {
        BuildEngineArena();
        for (var i = 0; i < 50; i++)
        {
            EngineStep();
            RawStep();
        }
    }

    [Benchmark]
    public void EngineStep()
    {
        step++;
        for (var i = 0; i < fighters.Count; i++)
        {
            // Only the horizontal velocity is replaced; Y is passed back in, so falling and ground
            // contact still act. Fighter 0 at step 50 has angle 1, giving about 1.62 along X and
            // 2.52 along Z.
            fighters[i].Velocity = ArenaLayout.FighterVelocity(i, step, fighters[i].Velocity.Y);
        }

        foreach (var box in boxes)
        {
            box.AddForce(box.Transform.Forward * ArenaLayout.BoxForce);
        }

        // Comes last, so the velocities and forces set above take effect in this step.
        physics.FixedStep(FixedStep.Seconds);
    }

    [Benchmark(Baseline = true)]
    public void RawStep() => raw.Step();

    private void BuildEngineArena()
    {
        var world = new World();
        world.AddSystem(new PhysicsWorld(world));
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(2 * ArenaLayout.HalfSize, 1, 2 * ArenaLayout.HalfSize);
        world.Add(floor);
        foreach (var (center, size) in ArenaLayout.Walls())
        {
            var wall = new SceneObject("Wall");
            wall.Transform.Position = center;
            wall.AddComponent<BoxCollider>().Size = size;
            world.Add(wall);
        }

        for (var i = 0; i < ArenaLayout.Fighters; i++)
        {
            // The position in this list is the fighter number that EngineStep gives to
            // FighterVelocity, so it must follow the order of creation.
            fighters.Add(world.Add(Fighter(i)).GetComponent<Rigidbody>()!);
        }

        for (var i = 0; i < ArenaLayout.MovingBoxes; i++)
        {
            var box = new SceneObject("Obstacle") { Layer = PhysicsLayers.IgnoreRaycast };
            box.Transform.Position = ArenaLayout.BoxStart(i);
            // Steps of 37 degrees give the 20 boxes different headings; box 10, at 370 degrees,
            // faces 10. EngineStep pushes each along its own forward axis.
            box.Transform.EulerAngles = new Vector3(0, i * 37, 0);
            var body = box.AddComponent<Rigidbody>();
            // Leaves sliding on X and Z and turning about Y, the same freedom RawArena grants. The
            // centre stays at 0.35, half the box height, so the underside stays at ground level.
            body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
            box.AddComponent<BoxCollider>().Size = ArenaLayout.BoxSize;
            box.AddComponent<ContactCounter>();
            world.Add(box);
            boxes.Add(body);
        }

        for (var i = 0; i < ArenaLayout.Pickups; i++)
        {
            var pickup = new SceneObject("Buff");
            pickup.Transform.Position = ArenaLayout.PickupStart(i);
            var trigger = pickup.AddComponent<BoxCollider>();
            trigger.Size = ArenaLayout.PickupSize;
            // A pickup reports overlaps without blocking anyone, and it has no Rigidbody of its
            // own.
            trigger.IsTrigger = true;
            world.Add(pickup);
        }

        physics = PhysicsWorld.Of(world);
    }

    private static SceneObject Fighter(int i)
    {
        var fighter = new SceneObject("Enemy");
        fighter.Transform.Position = ArenaLayout.FighterStart(i);
        // With rotation frozen the capsule stays upright and the attack range keeps pointing along
        // +Z, whichever way the fighter moves.
        fighter.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = fighter.AddComponent<CapsuleCollider>();
        capsule.Radius = ArenaLayout.CapsuleRadius;
        capsule.Height = ArenaLayout.CapsuleHeight;
        var detection = fighter.AddComponent<SphereCollider>();
        detection.Radius = ArenaLayout.DetectRadius;
        detection.IsTrigger = true;
        fighter.AddComponent<ContactCounter>();

        var range = new SceneObject("AttackRange");
        var rangeTrigger = range.AddComponent<SphereCollider>();
        rangeTrigger.Radius = ArenaLayout.AttackRadius;
        rangeTrigger.IsTrigger = true;
        range.AddComponent<ContactCounter>();
        // The range is a child object with its own contact receiver. Parenting without keeping the
        // world pose, then setting the local position, puts its centre 0.8 ahead of the fighter,
        // so the sphere spans -0.2 to 1.8 along Z.
        range.Transform.SetParent(fighter.Transform, keepWorld: false);
        range.Transform.LocalPosition = new Vector3(0, 0, ArenaLayout.AttackReach);
        return fighter;
    }

    /// <summary>
    /// Gives contact events a receiver that does almost nothing, so the engine's cost of delivering
    /// them is measured rather than the handler's work.
    /// </summary>
    private sealed class ContactCounter : Component, ITriggerEnter, ITriggerExit, ICollisionEnter
    {
        private int contacts;

        public void OnTriggerEnter(Collider other) => contacts++;

        public void OnTriggerExit(Collider other) => contacts--;

        public void OnCollisionEnter(Collider other) => contacts++;
    }
}
