using System.Numerics;
using Korvane.Engine.Loop;

namespace Korvane.Engine.Physics;

/// <summary>
/// The simulation of one world, stepped after the fixed updates of each fixed step. Each step: bodies
/// and shapes take the poses and sizes their transforms and colliders now have; the simulation steps;
/// dynamic bodies write their poses back; contact enters and exits are dispatched to components.
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem
{
    private readonly World world;
    private readonly CollisionRules rules = new();
    private readonly ContactTracker contacts = new();
    private readonly JitterAdapter adapter;
    private readonly BodySync sync;
    private long queriesSyncedFrame = -1;

    public PhysicsWorld(World world)
    {
        this.world = world;
        adapter = new JitterAdapter(rules, contacts);
        sync = new BodySync(adapter, rules, contacts);
    }

    /// <summary>Gravity in units per second squared; (0, -9.81, 0) unless changed.</summary>
    public Vector3 Gravity
    {
        get => adapter.Gravity;
        set => adapter.Gravity = value;
    }

    /// <summary>The world's simulation, which the host adds to the world.</summary>
    public static PhysicsWorld Of(World world) => world.System<PhysicsWorld>();

    /// <summary>Stops (or restarts) contacts and trigger reports between every collider on one layer and every one on the other.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => rules.IgnoreLayerCollision(layerA, layerB, ignore);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => rules.IsLayerCollisionIgnored(layerA, layerB);

    /// <summary>Stops (or restarts) contacts and trigger reports between two colliders.</summary>
    public void IgnoreCollision(Collider first, Collider second, bool ignore = true) => rules.IgnoreCollision(first, second, ignore);

    /// <summary>
    /// Sweeps a sphere from <paramref name="origin"/> along <paramref name="direction"/> and reports the first
    /// solid collider on the masked layers it meets (the ignore-raycast layer never counts). The colliders of
    /// <paramref name="caster"/>, when given, are passed through.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance,
        int layerMask = PhysicsLayers.AllMask, Rigidbody? caster = null)
    {
        SyncForQueries();
        return adapter.SphereCast(origin, radius, direction, maxDistance, layerMask, world.LayerChanges, caster, out hit);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask = PhysicsLayers.AllMask)
    {
        SyncForQueries();
        return adapter.Raycast(origin, direction, maxDistance, layerMask, world.LayerChanges, out hit);
    }

    /// <summary>
    /// A number that stays the same while nothing a cast on the masked layers could meet has come, gone, moved,
    /// changed size or changed layer, so a cast made under it would find the same again; null while something on
    /// those layers can move, when no cast holds beyond the moment it was made.
    /// </summary>
    public long? CastRevision(int layerMask)
    {
        SyncForQueries();
        return adapter.StaticRevision(layerMask, world.LayerChanges);
    }

    /// <summary>Adds the solid colliders on the masked layers that overlap the sphere to <paramref name="results"/>; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = PhysicsLayers.AllMask)
    {
        SyncForQueries();
        return adapter.OverlapSphere(center, radius, layerMask, world.LayerChanges, results);
    }

    public bool CheckSphere(Vector3 center, float radius, int layerMask = PhysicsLayers.AllMask)
    {
        SyncForQueries();
        return adapter.OverlapSphere(center, radius, layerMask, world.LayerChanges, null) > 0;
    }

    /// <summary>
    /// Brings bodies and shapes up to date with their transforms and colliders. Queries do this on their own
    /// once per frame and whenever colliders came or went; call it after moving things for a query in the same frame.
    /// </summary>
    public void SyncTransforms()
    {
        sync.Sync();
    }

    void IFixedStepSystem.FixedStep(float seconds)
    {
        sync.Sync();
        sync.EndForbiddenContacts(world.LayerChanges);
        sync.StartKinematicMoves(seconds);
        contacts.BeginStep();
        adapter.Step(seconds, world.LayerChanges);
        sync.WriteBack();
        contacts.EndStep();
        contacts.Dispatch(world);
    }

    internal void Register(Rigidbody body) => sync.Register(body);

    internal void Unregister(Rigidbody body) => sync.Unregister(body);

    internal void Register(Collider collider) => sync.Register(collider);

    internal void Unregister(Collider collider) => sync.Unregister(collider);

    internal void TriggerChanged(Collider collider) => sync.TriggerChanged(collider);

    private void SyncForQueries()
    {
        if (sync.HasPendingAttachments || queriesSyncedFrame != world.Time.FrameCount)
        {
            queriesSyncedFrame = world.Time.FrameCount;
            sync.Sync();
        }
    }
}
