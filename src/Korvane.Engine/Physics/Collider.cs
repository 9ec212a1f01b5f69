using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Engine.Physics;

/// <summary>
/// A shape that collides or, as a trigger, only reports overlaps. It belongs to the nearest rigid body up
/// its parent chain; with none it is static. Disabling it, or deactivating its object, takes it out of the
/// simulation, so whatever it touched reports an exit after the next step.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 center;
    private bool isTrigger;
    [NotCopied] private HashSet<Collider>? ignored;
    [NotCopied] private PhysicsWorld? physics;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            GeometryChanged = true;
        }
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                physics?.TriggerChanged(this);
                if (AttachedRigidbody is { } body)
                {
                    body.MassChanged = true;
                }
            }
        }
    }

    /// <summary>The body this collider moves with; null for a static collider or one not in the simulation.</summary>
    [field: NotCopied]
    public Rigidbody? AttachedRigidbody { get; internal set; }

    public abstract ColliderShape Shape { get; }

    [field: NotCopied]
    internal int Id { get; set; }

    /// <summary>The body whose components hear about this collider's contacts; kept after it leaves, for the exits.</summary>
    [field: NotCopied]
    internal Rigidbody? ReportBody { get; set; }

    [field: NotCopied]
    internal JitterAdapter.Shape? NativeShape { get; set; }

    /// <summary>A trigger's native shape while it is switched off, kept to be put back when it is switched on.</summary>
    [field: NotCopied]
    internal JitterAdapter.Shape? SpareShape { get; set; }

    /// <summary>The static body of a collider without a rigid body.</summary>
    [field: NotCopied]
    internal JitterAdapter.Body? StaticBody { get; set; }

    [field: NotCopied]
    internal long SyncedVersion { get; set; }

    /// <summary>
    /// How many versions the collider's transform stood ahead of its root body's when its shape was last placed on
    /// it, and that body's scale then: while both hold, only the body has moved, and the shape sits on it as before.
    /// </summary>
    [field: NotCopied]
    internal long SyncedVersionFromBody { get; set; }

    [field: NotCopied]
    internal Vector3 SyncedBodyScale { get; set; }

    [field: NotCopied]
    internal bool GeometryChanged { get; set; }

    [field: NotCopied]
    internal bool AttachPending { get; set; }

    /// <summary>The shape's world size for a transform of this lossy scale.</summary>
    internal abstract ColliderGeometry ScaledGeometry(Vector3 lossyScale);

    internal bool Ignores(Collider other) => ignored is not null && ignored.Contains(other);

    internal void SetIgnored(Collider other, bool ignore)
    {
        if (ignore)
        {
            (ignored ??= []).Add(other);
        }
        else
        {
            ignored?.Remove(other);
        }
    }

    protected sealed override void OnEnable()
    {
        physics = PhysicsWorld.Of(World);
        physics.Register(this);
    }

    protected sealed override void OnDisable() => physics?.Unregister(this);

    /// <summary>A destroyed collider leaves the pairs it was ignored in, so the colliders that outlive it never hold it.</summary>
    protected sealed override void OnDestroy()
    {
        if (ignored is null)
        {
            return;
        }

        foreach (var other in ignored)
        {
            other.ignored?.Remove(this);
        }

        ignored.Clear();
    }
}
