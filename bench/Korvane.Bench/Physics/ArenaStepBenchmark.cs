using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.Physics;
using EngineWorld = Korvane.Engine.Loop.World;

namespace Korvane.Bench.Physics;

/// <summary>
/// One physics step of a busy arena (100 fighters with a capsule, a detection sphere and an attack range
/// each, 20 driven boxes, 50 pickups, walls), through the engine's physics and through bare Jitter2 with
/// only the trigger overlap test the adapter cannot do without. The ratio is the adapter's overhead.
/// </summary>
[MemoryDiagnoser]
public class ArenaStepBenchmark
{
    private readonly List<Rigidbody> fighters = [];
    private readonly List<Rigidbody> boxes = [];
    private readonly List<RigidBody> rawFighters = [];
    private readonly List<RigidBody> rawBoxes = [];
    private IFixedStepSystem physics = null!;
    private Jitter2.World raw = null!;
    private int step;
    private int rawStep;

    [GlobalSetup]
    public void Setup()
    {
        BuildEngineArena();
        BuildRawArena();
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
            fighters[i].Velocity = ArenaLayout.FighterVelocity(i, step, fighters[i].Velocity.Y);
        }

        foreach (var box in boxes)
        {
            box.AddForce(box.Transform.Forward * ArenaLayout.BoxForce);
        }

        physics.FixedStep(FixedStep.Seconds);
    }

    [Benchmark(Baseline = true)]
    public void RawStep()
    {
        rawStep++;
        for (var i = 0; i < rawFighters.Count; i++)
        {
            var v = ArenaLayout.FighterVelocity(i, rawStep, rawFighters[i].Velocity.Y);
            rawFighters[i].Velocity = new JVector(v.X, v.Y, v.Z);
        }

        foreach (var box in rawBoxes)
        {
            var forward = JVector.Transform(JVector.UnitZ, box.Orientation) * ArenaLayout.BoxForce;
            box.AddForce(forward);
        }

        raw.Step(FixedStep.Seconds, multiThread: false);
    }

    private void BuildEngineArena()
    {
        var world = new EngineWorld();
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
            fighters.Add(world.Add(Fighter(i)).GetComponent<Rigidbody>()!);
        }

        for (var i = 0; i < ArenaLayout.MovingBoxes; i++)
        {
            var box = new SceneObject("Obstacle") { Layer = PhysicsLayers.IgnoreRaycast };
            box.Transform.Position = ArenaLayout.BoxStart(i);
            box.Transform.EulerAngles = new Vector3(0, i * 37, 0);
            var body = box.AddComponent<Rigidbody>();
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
            trigger.IsTrigger = true;
            world.Add(pickup);
        }

        physics = PhysicsWorld.Of(world);
    }

    private static SceneObject Fighter(int i)
    {
        var fighter = new SceneObject("Enemy");
        fighter.Transform.Position = ArenaLayout.FighterStart(i);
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
        range.Transform.SetParent(fighter.Transform, keepWorld: false);
        range.Transform.LocalPosition = new Vector3(0, 0, ArenaLayout.AttackReach);
        return fighter;
    }

    private void BuildRawArena()
    {
        var filter = new TriggerOverlapFilter();
        raw = new Jitter2.World
        {
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = false,
            EnableAuxiliaryContactPoints = false,
            BroadPhaseFilter = filter,
        };
        AddStatic(new Vector3(0, -0.5f, 0), new BoxShape(2 * ArenaLayout.HalfSize, 1, 2 * ArenaLayout.HalfSize));
        foreach (var (center, size) in ArenaLayout.Walls())
        {
            AddStatic(center, new BoxShape(size.X, size.Y, size.Z));
        }

        for (var i = 0; i < ArenaLayout.Fighters; i++)
        {
            var body = raw.CreateRigidBody();
            var p = ArenaLayout.FighterStart(i);
            body.Position = new JVector(p.X, p.Y, p.Z);
            body.AddShape(new CapsuleShape(ArenaLayout.CapsuleRadius, ArenaLayout.CapsuleHeight - (2 * ArenaLayout.CapsuleRadius)), MassInertiaUpdateMode.Preserve);
            var detection = new SphereShape(ArenaLayout.DetectRadius);
            var range = new TransformedShape(new SphereShape(ArenaLayout.AttackRadius), new JVector(0, 0, ArenaLayout.AttackReach));
            body.AddShape(detection, MassInertiaUpdateMode.Preserve);
            body.AddShape(range, MassInertiaUpdateMode.Preserve);
            filter.Triggers.Add(detection);
            filter.Triggers.Add(range);
            body.SetMassInertia(1);
            body.AllowedMotion = MotionAxes.Linear;
            rawFighters.Add(body);
        }

        for (var i = 0; i < ArenaLayout.MovingBoxes; i++)
        {
            var body = raw.CreateRigidBody();
            var p = ArenaLayout.BoxStart(i);
            body.Position = new JVector(p.X, p.Y, p.Z);
            body.Orientation = JQuaternion.CreateRotationY(i * 37 * MathF.PI / 180);
            body.AddShape(new BoxShape(ArenaLayout.BoxSize.X, ArenaLayout.BoxSize.Y, ArenaLayout.BoxSize.Z));
            body.AllowedMotion = MotionAxes.LinearX | MotionAxes.LinearZ | MotionAxes.AngularY;
            rawBoxes.Add(body);
        }

        for (var i = 0; i < ArenaLayout.Pickups; i++)
        {
            var shape = new BoxShape(ArenaLayout.PickupSize.X, ArenaLayout.PickupSize.Y, ArenaLayout.PickupSize.Z);
            AddStatic(ArenaLayout.PickupStart(i), shape);
            filter.Triggers.Add(shape);
        }
    }

    private void AddStatic(Vector3 position, RigidBodyShape shape)
    {
        var body = raw.CreateRigidBody();
        body.AddShape(shape);
        body.Position = new JVector(position.X, position.Y, position.Z);
        body.MotionType = MotionType.Static;
    }

    private sealed class ContactCounter : Component, ITriggerEnter, ITriggerExit, ICollisionEnter
    {
        private int contacts;

        public void OnTriggerEnter(Collider other) => contacts++;

        public void OnTriggerExit(Collider other) => contacts--;

        public void OnCollisionEnter(Collider other) => contacts++;
    }

    /// <summary>The least any trigger support costs: an overlap test per trigger pair, and no contact.</summary>
    private sealed class TriggerOverlapFilter : IBroadPhaseFilter
    {
        public HashSet<Shape> Triggers { get; } = [];

        public int Overlaps { get; private set; }

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
            {
                return true;
            }

            if (!Triggers.Contains(a) && !Triggers.Contains(b))
            {
                return true;
            }

            var bodyA = a.RigidBody;
            var bodyB = b.RigidBody;
            if (NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position))
            {
                Overlaps++;
            }

            return false;
        }
    }
}
