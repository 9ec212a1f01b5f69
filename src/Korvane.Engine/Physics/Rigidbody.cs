using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Engine.Physics;

/// <summary>
/// Puts its object, and every collider below it that has no nearer body, under the simulation. A dynamic
/// body writes its pose to the transform after each step; moving the transform by code moves the body
/// before the next one. A kinematic body only moves when its transform does or through <see cref="MovePosition"/>.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool isKinematic;
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private RigidbodyConstraints constraints;
    [NotCopied] private PhysicsWorld? physics;
    [NotCopied] private List<Collider>? attached;

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            Native?.SetMotion(value ? BodyMotion.Kinematic : BodyMotion.Dynamic);
            PendingMove = null;
        }
    }

    /// <summary>Linear velocity in units per second; a kinematic body ignores what is set here.</summary>
    public Vector3 Velocity
    {
        get => Native?.Velocity ?? Vector3.Zero;
        set
        {
            if (!isKinematic && Native is not null)
            {
                Native.Velocity = value;
            }
        }
    }

    /// <summary>Angular velocity in radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Native?.AngularVelocity ?? Vector3.Zero;
        set
        {
            if (!isKinematic && Native is not null)
            {
                Native.AngularVelocity = value;
            }
        }
    }

    public float Mass
    {
        get => mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            mass = value;
            MassChanged = true;
        }
    }

    /// <summary>Loss of linear speed per second, as a rate: 0 keeps it, larger values slow the body faster.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = value;
            ApplyDrag();
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = value;
            ApplyDrag();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            Native?.SetGravity(value);
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            Native?.SetConstraints(value);
        }
    }

    [field: NotCopied]
    internal JitterAdapter.Body? Native { get; private set; }

    internal List<Collider> Attached => attached ??= [];

    [field: NotCopied]
    internal long SyncedVersion { get; set; }

    [field: NotCopied]
    internal Vector3 SyncedPosition { get; set; }

    [field: NotCopied]
    internal Quaternion SyncedRotation { get; set; }

    [field: NotCopied]
    internal bool MassChanged { get; set; }

    [field: NotCopied]
    internal Vector3? PendingMove { get; set; }

    /// <summary>A kinematic body driven to its target by velocity during the current step.</summary>
    [field: NotCopied]
    internal bool MovingByVelocity { get; set; }

    /// <summary>Adds a force acting through the centre of mass during the next step; call it every step for a continuous push.</summary>
    public void AddForce(Vector3 force)
    {
        if (!isKinematic)
        {
            Native?.AddForce(force);
        }
    }

    /// <summary>
    /// Moves the body to the position in the next step: a kinematic body sweeps there, pushing what is in
    /// its way; a dynamic body is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (Native is null)
        {
            Transform.Position = position;
            return;
        }

        PendingMove = position;
    }

    internal void Bind(JitterAdapter.Body native, float stepSeconds)
    {
        Native = native;
        native.SetConstraints(constraints);
        native.SetGravity(useGravity);
        native.SetDrag(drag, angularDrag, stepSeconds);
        MassChanged = true;
    }

    internal void Unbind()
    {
        Native = null;
        PendingMove = null;
        MovingByVelocity = false;
    }

    protected override void OnEnable()
    {
        physics = PhysicsWorld.Of(World);
        physics.Register(this);
    }

    protected override void OnDisable() => physics?.Unregister(this);

    private void ApplyDrag() => Native?.SetDrag(drag, angularDrag, Loop.FixedStep.Seconds);
}
