/*
 * Builds and steps the arena directly on Jitter2. The constructor creates the bodies and registers
 * the trigger shapes with the broad-phase filter, and Step then drives the bodies and advances the
 * world. Jitter attaches trigger shapes like solid ones; it is their entry in the filter's set
 * that stops them from making contacts. For those pairs the filter does the overlap test itself,
 * through SphereOverlap if a sphere is involved and through Jitter's NarrowPhase otherwise.
 * Bodies, driving and constraints have to mirror those in ArenaStepBenchmark.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Korvane.Engine.Loop;
using Korvane.Engine.Physics;

namespace Korvane.Bench.Physics;

/// <summary>
/// The benchmark arena in bare Jitter2 with what the engine's physics does for it and no more: the same bodies,
/// shapes, masses, damping and world settings, the same closed-form sphere tests for trigger pairs and the same
/// rule that pairs without a dynamic body make no contact. What it lacks is the engine's own work: components,
/// layers, pose sync and contact events.
/// </summary>
internal sealed class RawArena
{
    /// <summary>A rigid body's default drag (none) and angular drag (0.05 a second) as Jitter's loss per step.</summary>
    private static readonly (float Linear, float Angular) DefaultDamping = (0, 1 - (1 / (1 + (0.05f * FixedStep.Seconds))));

    private readonly Jitter2.World world;
    private readonly List<RigidBody> fighters = [];
    private readonly List<RigidBody> boxes = [];
    private int step;

    public RawArena()
    {
        // The local reference is kept so that trigger shapes can be registered below; a detection
        // sphere left out would collide as a solid ball of radius 3.
        var filter = new TriggerOverlapFilter();
        // With deactivation off, bodies at rest are still simulated, so a step does not get
        // cheaper as the arena settles.
        world = new Jitter2.World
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
            var body = world.CreateRigidBody();
            var p = ArenaLayout.FighterStart(i);
            body.Position = new JVector(p.X, p.Y, p.Z);
            // Jitter's length covers only the straight part between the caps: 1.6 - 2 × 0.3 = 1.
            var capsule = new CapsuleShape(ArenaLayout.CapsuleRadius, ArenaLayout.CapsuleHeight - (2 * ArenaLayout.CapsuleRadius));
            // Preserve keeps the body's mass as it is when a shape is added, so the large trigger
            // spheres add no weight. The mass is set explicitly below.
            body.AddShape(capsule, MassInertiaUpdateMode.Preserve);
            var detection = new SphereShape(ArenaLayout.DetectRadius);
            // Shapes on one body share its origin, so the range is wrapped to shift it 0.8
            // forward. IsSphere unwraps it again.
            var range = new TransformedShape(new SphereShape(ArenaLayout.AttackRadius), new JVector(0, 0, ArenaLayout.AttackReach));
            body.AddShape(detection, MassInertiaUpdateMode.Preserve);
            body.AddShape(range, MassInertiaUpdateMode.Preserve);
            filter.Triggers.Add(detection);
            filter.Triggers.Add(range);
            // A body weighs 1 by default, with the inertia of its solid shapes alone.
            capsule.CalculateMassInertia(out var inertia, out _, out var mass);
            // Dividing by the capsule's own mass scales its inertia to a body of mass 1; a capsule
            // mass of 0.5 would double it. The last argument says the matrix is the inertia and
            // not its inverse.
            body.SetMassInertia(inertia * (1 / mass), 1, setAsInverse: false);
            body.Damping = DefaultDamping;
            // Counterpart of FreezeRotation on the engine's fighters.
            body.AllowedMotion = MotionAxes.Linear;
            fighters.Add(body);
        }

        for (var i = 0; i < ArenaLayout.MovingBoxes; i++)
        {
            var body = world.CreateRigidBody();
            var p = ArenaLayout.BoxStart(i);
            body.Position = new JVector(p.X, p.Y, p.Z);
            // Jitter takes radians, so the engine arena's 37-degree steps are converted.
            body.Orientation = JQuaternion.CreateRotationY(i * 37 * MathF.PI / 180);
            body.AddShape(new BoxShape(ArenaLayout.BoxSize.X, ArenaLayout.BoxSize.Y, ArenaLayout.BoxSize.Z));
            // Follows AddShape because the inertia is worked out from the attached shapes and
            // scaled to mass 1.
            body.SetMassInertia(1);
            body.Damping = DefaultDamping;
            body.AllowedMotion = MotionAxes.LinearX | MotionAxes.LinearZ | MotionAxes.AngularY;
            boxes.Add(body);
        }

        for (var i = 0; i < ArenaLayout.Pickups; i++)
        {
            var shape = new BoxShape(ArenaLayout.PickupSize.X, ArenaLayout.PickupSize.Y, ArenaLayout.PickupSize.Z);
            AddStatic(ArenaLayout.PickupStart(i), shape);
            // The body is static like a wall's; this entry alone makes the shape a trigger.
            filter.Triggers.Add(shape);
        }
    }

    public void Step()
    {
        step++;
        for (var i = 0; i < fighters.Count; i++)
        {
            var v = ArenaLayout.FighterVelocity(i, step, fighters[i].Velocity.Y);
            fighters[i].Velocity = new JVector(v.X, v.Y, v.Z);
        }

        foreach (var box in boxes)
        {
            // Turns the local Z axis into the box's heading, as Transform.Forward does on the
            // engine side. Jitter clears forces after a step, so the push is added anew each time.
            box.AddForce(JVector.Transform(JVector.UnitZ, box.Orientation) * ArenaLayout.BoxForce);
        }

        world.Step(FixedStep.Seconds, multiThread: false);
    }

    /// <summary>
    /// Gives each shape a body of its own. Being static, two of them never form a contact, since
    /// the filter rejects pairs without a dynamic body.
    /// </summary>
    private void AddStatic(Vector3 position, RigidBodyShape shape)
    {
        var body = world.CreateRigidBody();
        body.AddShape(shape);
        body.Position = new JVector(position.X, position.Y, position.Z);
        body.MotionType = MotionType.Static;
    }

    /// <summary>Trigger pairs get an overlap test and no contact; pairs without a dynamic body get neither.</summary>
    private sealed class TriggerOverlapFilter : IBroadPhaseFilter
    {
        public HashSet<Shape> Triggers { get; } = [];

        /// <summary>
        /// Running total over the arena's life; a pair that stays overlapping is counted again in
        /// later steps. The plain increment relies on Step passing multiThread: false.
        /// </summary>
        public int Overlaps { get; private set; }

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
            {
                return true;
            }

            var bodyA = a.RigidBody;
            var bodyB = b.RigidBody;
            // Two solid shapes may collide only if one body is dynamic: a fighter against a wall
            // passes, the floor against a wall does not.
            if (!Triggers.Contains(a) && !Triggers.Contains(b))
            {
                return bodyA.MotionType == MotionType.Dynamic || bodyB.MotionType == MotionType.Dynamic;
            }

            // Two static bodies skip the test, such as a pickup and the floor beneath it, while a
            // pickup and a fighter are tested.
            if ((bodyA.MotionType != MotionType.Static || bodyB.MotionType != MotionType.Static) && Overlap(a, b))
            {
                Overlaps++;
            }

            // Refuses the contact whether or not the shapes overlap, so triggers never push
            // anything.
            return false;
        }

        /// <summary>
        /// Recognises a bare sphere or one wrapped in a TransformedShape. The offset is in the
        /// body's own space, so the caller still has to rotate it and add the body's position.
        /// </summary>
        private static bool IsSphere(RigidBodyShape shape, out float radius, out JVector offset)
        {
            switch (shape)
            {
                case SphereShape sphere:
                    radius = sphere.Radius;
                    offset = JVector.Zero;
                    return true;
                case TransformedShape { OriginalShape: SphereShape inner } moved:
                    radius = inner.Radius;
                    offset = moved.Translation;
                    return true;
                default:
                    radius = 0;
                    offset = JVector.Zero;
                    return false;
            }
        }

        private static Vector3 ToNumerics(JVector v) => new(v.X, v.Y, v.Z);

        private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
        {
            // Puts the sphere first when only the second shape is one, so the code below handles a
            // single order. Two spheres stay as they are.
            if (!IsSphere(a, out _, out _) && IsSphere(b, out _, out _))
            {
                (a, b) = (b, a);
            }

            var bodyA = a.RigidBody;
            var bodyB = b.RigidBody;
            if (!IsSphere(a, out var radius, out var offset))
            {
                // Neither shape is a sphere, as with a fighter's capsule against a pickup's box,
                // so Jitter's general test decides.
                return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
            }

            // The offset turns with the body before the position is added; an unrotated fighter's
            // range centre lies 0.8 along +Z from it.
            var center = ToNumerics(bodyA.Position + JVector.Transform(offset, bodyA.Orientation));
            var centerB = ToNumerics(bodyB.Position);
            var rotationB = new Quaternion(bodyB.Orientation.X, bodyB.Orientation.Y, bodyB.Orientation.Z, bodyB.Orientation.W);
            if (IsSphere(b, out var otherRadius, out var otherOffset))
            {
                return SphereOverlap.WithSphere(center, radius, centerB + Vector3.Transform(ToNumerics(otherOffset), rotationB), otherRadius);
            }

            switch (b)
            {
                case CapsuleShape capsule:
                    // The capsule's axis is its local Y. A length of 1 puts the segment ends 0.5
                    // above and below the centre, and the radius of 0.3 brings the full height
                    // back to 1.6.
                    var half = Vector3.Transform(Vector3.UnitY, rotationB) * (capsule.Length / 2);
                    return SphereOverlap.WithCapsule(center, radius, centerB - half, centerB + half, capsule.Radius);
                case BoxShape box:
                    // Size holds full edge lengths, so it is halved into half extents: 0.25 a side
                    // for a pickup.
                    return SphereOverlap.WithBox(center, radius, centerB, rotationB, ToNumerics(box.Size) / 2);
                default:
                    return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
            }
        }
    }
}
