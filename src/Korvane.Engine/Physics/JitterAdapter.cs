using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Korvane.Engine.Loop;

namespace Korvane.Engine.Physics;

/// <summary>
/// The one place that talks to Jitter2. Bodies and shapes are handed out as opaque handles; everything
/// else speaks System.Numerics and the engine's colliders. Runs single-threaded and deterministic.
/// </summary>
internal sealed class JitterAdapter : IBroadPhaseFilter
{
    private readonly Jitter2.World world;
    private readonly CollisionRules rules;
    private readonly IContactListener listener;
    private readonly Dictionary<ulong, Shape> shapesById = [];
    private readonly StaticShapeIndex statics;
    private readonly TriggerIndex triggers;
    private readonly List<IDynamicTreeProxy> queryHits = [];
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private readonly DynamicTree.SweepCastFilterPre sweepFilter;
    private readonly Action<Arbiter> onBeginCollide;
    private readonly Action<Arbiter> onEndCollide;
    private readonly Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> pairFilter;
    private readonly List<Body> carried = [];
    private int queryMask;
    private Rigidbody? queryIgnoredBody;
    private bool broadphaseStale;
    private int staleLayers;
    private int seenLayerChanges;
    private int pairedLayerRevision = -1;
    private int pairedLayerChanges = -1;

    public JitterAdapter(CollisionRules rules, IContactListener listener)
    {
        this.rules = rules;
        this.listener = listener;
        world = new Jitter2.World
        {
            SolveMode = SolveMode.Deterministic,
            // Sleeping bodies would drop out of the broad phase, and with them their trigger pairs.
            AllowDeactivation = false,
            // The extra manifold points cost a fifth of a busy step; upright capsules and flat boxes do not need them.
            EnableAuxiliaryContactPoints = false,
            BroadPhaseFilter = this,
        };
        rayFilter = AcceptsQueryProxy;
        sweepFilter = AcceptsQueryProxy;
        onBeginCollide = OnBeginCollide;
        onEndCollide = OnEndCollide;
        pairFilter = MayMeet;
        statics = new StaticShapeIndex(shapesById);
        triggers = new TriggerIndex(rules, listener);
    }

    public Vector3 Gravity
    {
        get => ToNumerics(world.Gravity);
        set => world.Gravity = ToJitter(value);
    }

    public Body CreateBody(BodyMotion motion, Vector3 position, Quaternion rotation)
    {
        var native = world.CreateRigidBody();
        native.Position = ToJitter(position);
        native.Orientation = ToJitter(rotation);
        native.BeginCollide += onBeginCollide;
        native.EndCollide += onEndCollide;
        var body = new Body(native, this);
        body.SetMotion(motion);
        return body;
    }

    public void RemoveBody(Body body)
    {
        if (body.Carried)
        {
            body.Carried = false;
            carried.Remove(body);
        }

        foreach (var shape in body.Native.Shapes)
        {
            shapesById.Remove(shape.ShapeId);
            statics.Removed((Shape)shape);
        }

        foreach (var trigger in body.Triggers)
        {
            shapesById.Remove(trigger.ShapeId);
            triggers.Remove(trigger);
        }

        body.Triggers.Clear();
        world.Remove(body.Native);
    }

    public Shape AddShape(Body body, Collider owner, in ColliderGeometry geometry, Vector3 offset, Quaternion offsetRotation)
    {
        var shape = new Shape(owner, CreateInner(geometry), ToJitter(offset), JMatrix.CreateFromQuaternion(ToJitter(offsetRotation)))
        {
            Geometry = geometry,
            Offset = offset,
            OffsetRotation = offsetRotation,
        };
        Attach(body, shape);
        return shape;
    }

    /// <summary>Puts a shape taken off a body back on one, sized and placed anew.</summary>
    public void ReattachShape(Body body, Shape shape, in ColliderGeometry geometry, Vector3 offset, Quaternion offsetRotation)
    {
        Place(shape, geometry, offset, offsetRotation);
        Attach(body, shape);
    }

    /// <summary>Solid shapes go on the native body; triggers never make contact, and are met by the trigger index instead.</summary>
    private void Attach(Body body, Shape shape)
    {
        shapesById.Add(shape.ShapeId, shape);
        if (shape.Owner.IsTrigger)
        {
            triggers.Add(shape, body.Native);
            body.Triggers.Add(shape);
            return;
        }

        body.Native.AddShape(shape, MassInertiaUpdateMode.Preserve);
        statics.Added(shape);
    }

    public void UpdateShape(Shape shape, in ColliderGeometry geometry, Vector3 offset, Quaternion offsetRotation)
    {
        Place(shape, geometry, offset, offsetRotation);
        if (shape.Holder is { } holder)
        {
            // The trigger index reads every trigger where it stands at each step; the tree is still refitted when
            // it would have been with the trigger in it, for the refit's timing shapes the pairs its solids find.
            if (holder.MotionType != MotionType.Static)
            {
                broadphaseStale = true;
                staleLayers |= PhysicsLayers.MaskOf(shape.Owner.SceneObject.Layer);
            }

            return;
        }

        if (shape.RigidBody.MotionType == MotionType.Static || !shape.RigidBody.IsActive)
        {
            // The tree's own refit passes over static bodies.
            world.DynamicTree.Update(shape);
            statics.Refit(shape);
        }
        else
        {
            broadphaseStale = true;
            staleLayers |= PhysicsLayers.MaskOf(shape.Owner.SceneObject.Layer);
        }
    }

    /// <summary>Sizes the shape to its collider and sets where it sits on its body.</summary>
    private void Place(Shape shape, in ColliderGeometry geometry, Vector3 offset, Quaternion offsetRotation)
    {
        if (shape.Geometry != geometry)
        {
            Resize(shape.OriginalShape, geometry);
            shape.Geometry = geometry;
        }

        shape.Offset = offset;
        shape.OffsetRotation = offsetRotation;
        shape.Translation = ToJitter(offset);
        shape.Transformation = JMatrix.CreateFromQuaternion(ToJitter(offsetRotation));
    }

    public void RemoveShape(Body body, Shape shape)
    {
        shapesById.Remove(shape.ShapeId);
        if (shape.Holder is not null)
        {
            triggers.Remove(shape);
            body.Triggers.Remove(shape);
            return;
        }

        statics.Removed(shape);
        shape.RigidBody.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
    }

    public void Step(float seconds, int layerChanges)
    {
        RefreshBroadphase();
        if (pairedLayerRevision != rules.LayerRevision || pairedLayerChanges != layerChanges)
        {
            // Setting the tree's filter has it pair every shape afresh under the layers as they now are.
            pairedLayerRevision = rules.LayerRevision;
            pairedLayerChanges = layerChanges;
            world.DynamicTree.Filter = pairFilter;
        }

        if (!OnlyStaticsLeft())
        {
            // Jitter's step meets its pairs before it moves anything: the triggers are met where the bodies stand now too.
            triggers.FindOverlaps(world.RigidBodies);
            world.Step(seconds, multiThread: false);
        }
    }

    /// <summary>
    /// True when every body is static and nothing touches: a step would change nothing, yet Jitter's step walks its
    /// whole pair table, however few pairs it holds, which is all an idle screen with a little scenery would cost.
    /// </summary>
    private bool OnlyStaticsLeft()
    {
        if (world.RawData.Contacts.Length != 0)
        {
            return false;
        }

        foreach (var body in world.RigidBodies)
        {
            if (body.MotionType != MotionType.Static)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Shapes on layers that never meet are not even paired by the tree: a crowd of large detection spheres that
    /// ignore each other would otherwise fill it with pairs that every step looks at only to throw away.
    /// </summary>
    private bool MayMeet(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not Shape a || proxyB is not Shape b
            ? Jitter2.World.DefaultDynamicTreeFilter(proxyA, proxyB)
            : a.RigidBody != b.RigidBody && rules.LayersMeet(a.Owner, b.Owner);

    /// <summary>
    /// Refits the tree to the bodies moved since it was last refitted, in one pass: pairs and queries read it,
    /// so it is brought up to date before either. The tree gives a body moving under its own velocity boxes with
    /// room ahead of it, so that it is not re-sorted every step; a body carried by its transform has no velocity,
    /// so for the refit it lends the tree the way it travelled instead.
    /// </summary>
    private void RefreshBroadphase()
    {
        if (!broadphaseStale)
        {
            return;
        }

        broadphaseStale = false;
        foreach (var body in carried)
        {
            ref var data = ref body.Native.Data;
            body.OwnVelocity = data.Velocity;
            data.Velocity = (data.Position - body.RefitPosition) * (1f / FixedStep.Seconds);
        }

        world.DynamicTree.Update(multiThread: false, FixedStep.Seconds);
        foreach (var body in carried)
        {
            body.Native.Data.Velocity = body.OwnVelocity;
            body.Carried = false;
        }

        carried.Clear();
        staleLayers = 0;
    }

    /// <summary>
    /// A query reads only the boxes of what it can hit: the tree is refitted first only when something moved on a
    /// layer it looks at, or when objects changed layers since the last query, which leaves the moved layers unknown.
    /// </summary>
    private void RefreshBroadphaseFor(int layerMask, int layerChanges)
    {
        if (broadphaseStale && ((staleLayers & layerMask) != 0 || layerChanges != seenLayerChanges))
        {
            RefreshBroadphase();
        }

        seenLayerChanges = layerChanges;
    }

    /// <summary>The static tree when it holds all a cast on these layers could meet, else the main tree, refitted as needed.</summary>
    private DynamicTree TreeFor(int layerMask, int layerChanges)
    {
        if (statics.Covers(layerMask, layerChanges))
        {
            return statics.Tree;
        }

        RefreshBroadphaseFor(layerMask, layerChanges);
        return world.DynamicTree;
    }

    /// <summary>The static shapes' revision while they are all a cast on these layers could meet; null while anything there moves.</summary>
    public long? StaticRevision(int layerMask, int layerChanges) => statics.Covers(layerMask, layerChanges) ? statics.Revision : null;

    private static Shape? ShapeOf(IDynamicTreeProxy? proxy) => proxy as Shape ?? (proxy as StaticShapeIndex.Proxy)?.Shape;

    /// <summary>Forgets the contacts of a body, so pairs that a rule now forbids stop pushing each other.</summary>
    public static void ClearContacts(Body body) => body.Native.ClearContactCache();

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, int layerChanges, Rigidbody? ignoredBody, out RaycastHit hit)
    {
        var tree = TreeFor(layerMask, layerChanges);
        var position = ToJitter(origin);
        var sweep = ToJitter(Vector3.Normalize(direction));
        queryMask = layerMask;
        queryIgnoredBody = ignoredBody;
        var found = tree.SweepCastSphere(radius, position, sweep, maxDistance, sweepFilter, null,
            out var proxy, out _, out var pointOnHit, out var normal, out var lambda);
        queryIgnoredBody = null;
        if (!found || ShapeOf(proxy) is not { } shape)
        {
            hit = default;
            return false;
        }

        // Jitter's normal points from the cast sphere into the surface; callers want the surface's own.
        hit = new RaycastHit(ToNumerics(pointOnHit), -ToNumerics(normal), lambda, shape.Owner);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, int layerChanges, out RaycastHit hit)
    {
        var tree = TreeFor(layerMask, layerChanges);
        var unit = Vector3.Normalize(direction);
        queryMask = layerMask;
        var found = tree.RayCast(ToJitter(origin), ToJitter(unit), maxDistance, rayFilter, null,
            out var proxy, out var normal, out var lambda);
        if (!found || ShapeOf(proxy) is not { } shape)
        {
            hit = default;
            return false;
        }

        hit = new RaycastHit(origin + (unit * lambda), ToNumerics(normal), lambda, shape.Owner);
        return true;
    }

    /// <summary>Adds every solid collider on the masked layers that overlaps the sphere; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, int layerChanges, List<Collider>? results)
    {
        var tree = TreeFor(layerMask, layerChanges);
        var position = ToJitter(center);
        var box = new JBoundingBox(position - new JVector(radius), position + new JVector(radius));
        queryHits.Clear();
        tree.Query(queryHits, box);
        queryMask = layerMask;
        var count = 0;
        foreach (var proxy in queryHits)
        {
            if (ShapeOf(proxy) is not { } shape || !AcceptsQueryProxy(shape))
            {
                continue;
            }

            if (SphereOverlaps(center, radius, shape, shape.RigidBody))
            {
                results?.Add(shape.Owner);
                count++;
            }
        }

        queryHits.Clear();
        return count;
    }

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not Shape a || proxyB is not Shape b)
        {
            return true;
        }

        return rules.Allows(a.Owner, b.Owner)
            && (a.RigidBody.MotionType == MotionType.Dynamic || b.RigidBody.MotionType == MotionType.Dynamic);
    }

    /// <summary>Whether two shapes overlap where their bodies hold them.</summary>
    internal static bool Overlaps(Shape a, RigidBody bodyA, Shape b, RigidBody bodyB)
    {
        if (b.Geometry.Shape == ColliderShape.Sphere)
        {
            (a, bodyA, b, bodyB) = (b, bodyB, a, bodyA);
        }

        if (a.Geometry.Shape != ColliderShape.Sphere)
        {
            return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
        }

        var center = ToNumerics(bodyA.Position) + Vector3.Transform(a.Offset, ToNumerics(bodyA.Orientation));
        return SphereOverlaps(center, a.Geometry.Size.X, b, bodyB);
    }

    /// <summary>The closed-form test of a sphere against a collider's shape where its body holds it.</summary>
    private static bool SphereOverlaps(Vector3 center, float radius, Shape shape, RigidBody body)
    {
        var rotation = ToNumerics(body.Orientation);
        var shapeCenter = CenterOf(shape, body);
        var size = shape.Geometry.Size;
        switch (shape.Geometry.Shape)
        {
            case ColliderShape.Sphere:
                return SphereOverlap.WithSphere(center, radius, shapeCenter, size.X);
            case ColliderShape.Capsule:
                var halfSegment = Vector3.Transform(Vector3.UnitY, rotation * shape.OffsetRotation) * MathF.Max(0, (size.Y / 2) - size.X);
                return SphereOverlap.WithCapsule(center, radius, shapeCenter - halfSegment, shapeCenter + halfSegment, size.X);
            default:
                return SphereOverlap.WithBox(center, radius, shapeCenter, rotation * shape.OffsetRotation, size / 2);
        }
    }

    /// <summary>Where a collider's shape stands in the world, held by its body.</summary>
    internal static Vector3 CenterOf(Shape shape, RigidBody body) =>
        ToNumerics(body.Position) + Vector3.Transform(shape.Offset, ToNumerics(body.Orientation));

    /// <summary>The size the simulation is given: no side thinner than it can handle.</summary>
    internal static Vector3 NativeSize(in ColliderGeometry geometry) => Vector3.Max(geometry.Size, new Vector3(ColliderGeometry.MinimumExtent));

    private static RigidBodyShape CreateInner(in ColliderGeometry geometry)
    {
        var size = NativeSize(geometry);
        return geometry.Shape switch
        {
            ColliderShape.Sphere => new SphereShape(size.X),
            ColliderShape.Capsule => new CapsuleShape(size.X, CapsuleLength(size)),
            _ => new BoxShape(size.X, size.Y, size.Z),
        };
    }

    private static void Resize(RigidBodyShape inner, in ColliderGeometry geometry)
    {
        var size = NativeSize(geometry);
        switch (inner)
        {
            case SphereShape sphere:
                sphere.Radius = size.X;
                break;
            case CapsuleShape capsule:
                capsule.Radius = size.X;
                capsule.Length = CapsuleLength(size);
                break;
            case BoxShape box:
                box.Size = ToJitter(size);
                break;
        }
    }

    /// <summary>Jitter's capsule length is the straight part only; ours is the full height, caps included.</summary>
    private static float CapsuleLength(Vector3 size) => MathF.Max(size.Y - (2 * size.X), ColliderGeometry.MinimumExtent);

    internal static JVector ToJitter(Vector3 v) => new(v.X, v.Y, v.Z);

    internal static JQuaternion ToJitter(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    internal static Vector3 ToNumerics(JVector v) => new(v.X, v.Y, v.Z);

    internal static Quaternion ToNumerics(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    private bool AcceptsQueryProxy(IDynamicTreeProxy proxy)
    {
        if (ShapeOf(proxy) is not { } shape)
        {
            return false;
        }

        var owner = shape.Owner;
        var layer = owner.SceneObject.Layer;
        return layer != PhysicsLayers.IgnoreRaycast
            && (queryMask & (1 << layer)) != 0
            && !owner.IsTrigger
            && (queryIgnoredBody is null || owner.AttachedRigidbody != queryIgnoredBody);
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        if (TryGetPair(arbiter, out var first, out var second))
        {
            listener.SolidContactBegan(first, second);
        }
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        if (TryGetPair(arbiter, out var first, out var second))
        {
            listener.SolidContactEnded(first, second);
        }
    }

    /// <summary>Arbiters are recycled, so the pair is read out at once.</summary>
    private bool TryGetPair(Arbiter arbiter, out Collider first, out Collider second)
    {
        var key = arbiter.Handle.Data.Key;
        if (shapesById.TryGetValue(key.Key1, out var a) && shapesById.TryGetValue(key.Key2, out var b))
        {
            first = a.Owner;
            second = b.Owner;
            return true;
        }

        first = second = null!;
        return false;
    }

    /// <summary>A native body: its pose, motion and the few properties a rigid body sets.</summary>
    internal sealed class Body(RigidBody native, JitterAdapter adapter)
    {
        internal RigidBody Native { get; } = native;

        /// <summary>The triggers it holds, which are not among the native body's shapes.</summary>
        internal List<Shape> Triggers { get; } = [];

        /// <summary>Moved by its transform since the tree was last refitted, from <see cref="RefitPosition"/>.</summary>
        internal bool Carried { get; set; }

        internal JVector RefitPosition { get; set; }

        internal JVector OwnVelocity { get; set; }

        public Vector3 Position => ToNumerics(Native.Position);

        public Quaternion Rotation => ToNumerics(Native.Orientation);

        public Vector3 Velocity
        {
            get => ToNumerics(Native.Velocity);
            set
            {
                if (Native.MotionType != MotionType.Static)
                {
                    Native.Velocity = ToJitter(value);
                }
            }
        }

        public Vector3 AngularVelocity
        {
            get => ToNumerics(Native.AngularVelocity);
            set
            {
                if (Native.MotionType != MotionType.Static)
                {
                    Native.AngularVelocity = ToJitter(value);
                }
            }
        }

        public void SetGravity(bool affected) => Native.AffectedByGravity = affected;

        public void SetPose(Vector3 position, Quaternion rotation)
        {
            ref var data = ref Native.Data;
            var turned = Rotation != rotation;
            var from = data.Position;
            data.Position = ToJitter(position);
            data.Orientation = ToJitter(rotation);
            if (Native.MotionType == MotionType.Static || !Native.IsActive || (turned && InertiaFollowsOrientation))
            {
                // Jitter's own move: it refits the world inertia and the tree at once, and wakes what the body touches.
                Native.Orientation = data.Orientation;
                foreach (var shape in Native.Shapes)
                {
                    adapter.statics.Refit((Shape)shape);
                }

                return;
            }

            // Only the pose and the saved contacts change here; the tree is refitted once for every body moved,
            // before the next query or step reads it.
            Native.ClearContactCache();
            adapter.broadphaseStale = true;
            foreach (var shape in Native.Shapes)
            {
                adapter.staleLayers |= PhysicsLayers.MaskOf(((Shape)shape).Owner.SceneObject.Layer);
            }

            foreach (var trigger in Triggers)
            {
                adapter.staleLayers |= PhysicsLayers.MaskOf(trigger.Owner.SceneObject.Layer);
            }

            if (!Carried)
            {
                Carried = true;
                RefitPosition = from;
                adapter.carried.Add(this);
            }
        }

        /// <summary>A dynamic body free to turn has an inertia in world space that a new orientation changes.</summary>
        private bool InertiaFollowsOrientation =>
            Native.MotionType == MotionType.Dynamic && (Native.AllowedMotion & MotionAxes.Angular) != MotionAxes.None;

        public void SetMotion(BodyMotion motion)
        {
            if (Native.MotionType != MotionType.Static)
            {
                Native.Velocity = JVector.Zero;
                Native.AngularVelocity = JVector.Zero;
            }

            Native.MotionType = motion switch
            {
                BodyMotion.Dynamic => MotionType.Dynamic,
                BodyMotion.Kinematic => MotionType.Kinematic,
                _ => MotionType.Static,
            };
            adapter.statics.MotionChanged(Native);
        }

        public void AddForce(Vector3 force)
        {
            var f = ToJitter(force);
            Native.AddForce(f);
        }

        public void SetConstraints(RigidbodyConstraints constraints)
        {
            var allowed = MotionAxes.All;
            if (constraints.HasFlag(RigidbodyConstraints.FreezePositionX))
            {
                allowed &= ~MotionAxes.LinearX;
            }

            if (constraints.HasFlag(RigidbodyConstraints.FreezePositionY))
            {
                allowed &= ~MotionAxes.LinearY;
            }

            if (constraints.HasFlag(RigidbodyConstraints.FreezePositionZ))
            {
                allowed &= ~MotionAxes.LinearZ;
            }

            if (constraints.HasFlag(RigidbodyConstraints.FreezeRotationX))
            {
                allowed &= ~MotionAxes.AngularX;
            }

            if (constraints.HasFlag(RigidbodyConstraints.FreezeRotationY))
            {
                allowed &= ~MotionAxes.AngularY;
            }

            if (constraints.HasFlag(RigidbodyConstraints.FreezeRotationZ))
            {
                allowed &= ~MotionAxes.AngularZ;
            }

            Native.AllowedMotion = allowed;
        }

        /// <summary>Sets the mass, with the inertia its solid shapes give at that mass; triggers weigh nothing.</summary>
        public void SetMass(float mass)
        {
            var inertia = default(JSymmetricMatrix);
            var solidMass = 0f;
            foreach (var shape in Native.Shapes)
            {
                if (shape is Shape { Owner.IsTrigger: true })
                {
                    continue;
                }

                shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
                inertia += shapeInertia;
                solidMass += shapeMass;
            }

            if (solidMass <= 0)
            {
                Native.SetMassInertia(mass);
                return;
            }

            var scaled = inertia * (mass / solidMass);
            Native.SetMassInertia(scaled, mass, setAsInverse: false);
        }

        /// <summary>Drag in the usual per-second sense, turned into Jitter's per-step loss.</summary>
        public void SetDrag(float linear, float angular, float stepSeconds)
        {
            Native.Damping = (PerStepLoss(linear, stepSeconds), PerStepLoss(angular, stepSeconds));
        }

        private static float PerStepLoss(float drag, float stepSeconds)
        {
            var kept = 1f / (1f + (MathF.Max(0, drag) * stepSeconds));
            return 1f - kept;
        }
    }

    /// <summary>A collider's shape, placed on its body by an offset and tagged with the collider.</summary>
    internal sealed class Shape : TransformedShape
    {
        public Shape(Collider owner, RigidBodyShape inner, JVector translation, JMatrix transformation)
            : base(inner, translation, transformation)
        {
            Owner = owner;
        }

        public Collider Owner { get; }

        public ColliderGeometry Geometry { get; set; }

        public Vector3 Offset { get; set; }

        public Quaternion OffsetRotation { get; set; }

        /// <summary>The body a trigger is held by; none for a solid, which is on its native body's own list.</summary>
        public RigidBody? Holder { get; set; }

        /// <summary>Its place in the trigger index's list, while it is a held trigger.</summary>
        public int TriggerSlot { get; set; } = -1;

        /// <summary>Its place in the tree of static shapes, while its body is static.</summary>
        public StaticShapeIndex.Proxy? StaticProxy { get; set; }

        /// <summary>
        /// Jitter ray-casts a transformed shape with its general iterative test; boxes and spheres have exact
        /// ones of their own, reached by undoing the offset (a rotation, so its transpose is its inverse).
        /// </summary>
        public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
        {
            var rotation = Transformation;
            var hit = OriginalShape.LocalRayCast(
                JVector.TransposedTransform(origin - Translation, rotation), JVector.TransposedTransform(direction, rotation), out normal, out lambda);
            normal = JVector.Transform(normal, rotation);
            return hit;
        }
    }
}
