using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;

namespace Korvane.Engine.Physics;

/// <summary>
/// Keeps the native bodies and shapes in step with the components: which body each collider belongs to,
/// the poses and sizes they take from their transforms before a step, and the poses dynamic bodies hand
/// back after it.
/// </summary>
internal sealed class BodySync(JitterAdapter adapter, CollisionRules rules, ContactTracker contacts)
{
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> staticColliders = [];
    private readonly List<Collider> pendingAttach = [];
    private readonly List<Collider> scratch = [];
    private int syncedRulesRevision;
    private int syncedLayerChanges;
    private bool contactRulesChanged;
    private int nextColliderId;

    public bool HasPendingAttachments => pendingAttach.Count > 0;

    /// <summary>Attaches colliders that came or moved between bodies, then refits every body and shape to its transform.</summary>
    public void Sync()
    {
        AttachPending();
        for (var i = 0; i < bodies.Count; i++)
        {
            SyncBody(bodies[i]);
        }

        for (var i = 0; i < staticColliders.Count; i++)
        {
            var collider = staticColliders[i];
            if (collider.Transform.Version != collider.SyncedVersion || collider.GeometryChanged)
            {
                var transform = collider.Transform;
                collider.StaticBody!.SetPose(transform.Position, transform.Rotation);
                PlaceShape(collider, transform.Position, transform.Rotation);
            }
        }
    }

    public void Register(Rigidbody body)
    {
        var transform = body.Transform;
        var native = adapter.CreateBody(body.IsKinematic ? BodyMotion.Kinematic : BodyMotion.Dynamic, transform.Position, transform.Rotation);
        body.Bind(native, FixedStep.Seconds);
        body.SyncedVersion = transform.Version;
        body.SyncedPosition = transform.Position;
        body.SyncedRotation = transform.Rotation;
        bodies.Add(body);

        // Colliders below may have been static, or on an outer body, until now.
        scratch.Clear();
        body.SceneObject.GetComponentsInChildren(scratch);
        foreach (var collider in scratch)
        {
            if (collider.IsActiveAndEnabled)
            {
                QueueAttach(collider);
            }
        }

        scratch.Clear();
    }

    public void Unregister(Rigidbody body)
    {
        foreach (var collider in body.Attached)
        {
            RemoveShape(collider, keepOnBodyList: true);
            QueueAttach(collider);
        }

        body.Attached.Clear();
        adapter.RemoveBody(body.Native!);
        body.Unbind();
        bodies.Remove(body);
    }

    public void Register(Collider collider)
    {
        if (collider.Id == 0)
        {
            collider.Id = ++nextColliderId;
        }

        QueueAttach(collider);
    }

    public void Unregister(Collider collider)
    {
        if (collider.AttachPending)
        {
            collider.AttachPending = false;
            pendingAttach.Remove(collider);
        }

        RemoveShape(collider, keepOnBodyList: false);
    }

    /// <summary>A solid's shape is on its native body and a trigger's is not: a collider that turns is attached anew.</summary>
    public void TriggerChanged(Collider collider)
    {
        contactRulesChanged = true;
        if (collider.NativeShape is not null)
        {
            RemoveShape(collider, keepOnBodyList: false);
            QueueAttach(collider);
        }
    }

    private static Rigidbody? FindBody(Collider collider)
    {
        for (var transform = collider.Transform; transform is not null; transform = transform.Parent)
        {
            var body = transform.SceneObject.GetComponent<Rigidbody>();
            if (body?.Native is not null)
            {
                return body;
            }
        }

        return null;
    }

    private void QueueAttach(Collider collider)
    {
        if (!collider.AttachPending)
        {
            collider.AttachPending = true;
            pendingAttach.Add(collider);
        }
    }

    private void AttachPending()
    {
        for (var i = 0; i < pendingAttach.Count; i++)
        {
            var collider = pendingAttach[i];
            collider.AttachPending = false;
            if (!collider.IsActiveAndEnabled)
            {
                continue;
            }

            var body = FindBody(collider);
            if (collider.NativeShape is not null && collider.AttachedRigidbody == body)
            {
                continue;
            }

            RemoveShape(collider, keepOnBodyList: false);
            AddShape(collider, body);
        }

        pendingAttach.Clear();
    }

    private void AddShape(Collider collider, Rigidbody? body)
    {
        var transform = collider.Transform;
        var geometry = collider.ScaledGeometry(transform.LossyScale);
        if (body is null)
        {
            collider.StaticBody = adapter.CreateBody(BodyMotion.Static, transform.Position, transform.Rotation);
            ComputeOffset(collider, transform.Position, transform.Rotation, out var offset, out var rotation);
            collider.NativeShape = adapter.AddShape(collider.StaticBody, collider, geometry, offset, rotation);
            staticColliders.Add(collider);
        }
        else
        {
            var bodyTransform = body.Transform;
            ComputeOffset(collider, bodyTransform.Position, bodyTransform.Rotation, out var offset, out var rotation);
            if (collider.IsTrigger && collider.SpareShape is { } spare)
            {
                adapter.ReattachShape(body.Native!, spare, geometry, offset, rotation);
                collider.NativeShape = spare;
            }
            else
            {
                collider.NativeShape = adapter.AddShape(body.Native!, collider, geometry, offset, rotation);
            }

            body.Attached.Add(collider);
            body.MassChanged = true;
            MarkPlaced(collider, bodyTransform);
        }

        collider.SpareShape = null;
        collider.AttachedRigidbody = body;
        collider.ReportBody = body;
        collider.SyncedVersion = transform.Version;
        collider.GeometryChanged = false;
    }

    private void RemoveShape(Collider collider, bool keepOnBodyList)
    {
        if (collider.NativeShape is null)
        {
            return;
        }

        if (collider.StaticBody is not null)
        {
            adapter.RemoveBody(collider.StaticBody);
            staticColliders.Remove(collider);
            collider.StaticBody = null;
        }
        else if (collider.AttachedRigidbody is { } body)
        {
            adapter.RemoveShape(body.Native!, collider.NativeShape);
            // A reach trigger switched off and on again between swings takes back the shape it had. Only a trigger
            // does: a solid's new shape is ordered after the others in the solver, and keeping that order keeps its pushes.
            collider.SpareShape = collider.IsTrigger ? collider.NativeShape : null;
            body.MassChanged = true;
            if (!keepOnBodyList)
            {
                body.Attached.Remove(collider);
            }
        }

        collider.NativeShape = null;
        collider.AttachedRigidbody = null;
        contacts.Forget(collider);
    }

    private static void ComputeOffset(Collider collider, Vector3 bodyPosition, Quaternion bodyRotation, out Vector3 offset, out Quaternion rotation)
    {
        var transform = collider.Transform;
        var inverse = Quaternion.Inverse(bodyRotation);
        offset = Vector3.Transform(transform.TransformPoint(collider.Center) - bodyPosition, inverse);
        rotation = Quaternion.Normalize(inverse * transform.Rotation);
    }

    private void SyncBody(Rigidbody body)
    {
        var transform = body.Transform;
        var bodyVersion = transform.Version;
        if (bodyVersion != body.SyncedVersion)
        {
            body.Native!.SetPose(transform.Position, transform.Rotation);
            body.SyncedVersion = bodyVersion;
            body.SyncedPosition = transform.Position;
            body.SyncedRotation = transform.Rotation;
        }

        var attached = body.Attached;
        for (var i = 0; i < attached.Count; i++)
        {
            var collider = attached[i];
            var version = collider.Transform.Version;
            if (version == collider.SyncedVersion && !collider.GeometryChanged)
            {
                continue;
            }

            if (!collider.GeometryChanged && CarriedAlong(collider, transform, version - bodyVersion))
            {
                collider.SyncedVersion = version;
                continue;
            }

            body.MassChanged |= PlaceShape(collider, body.SyncedPosition, body.SyncedRotation);
            MarkPlaced(collider, transform);
        }

        if (body.MassChanged)
        {
            body.MassChanged = false;
            body.Native!.SetMass(body.Mass);
        }
    }

    /// <summary>
    /// True when nothing between the collider and its body has moved and the body kept its scale: a root body's shape
    /// then sits where it sat, whatever the body's own pose, so there is nothing to refit.
    /// </summary>
    private static bool CarriedAlong(Collider collider, Transform bodyTransform, long versionFromBody) =>
        bodyTransform.Parent is null
        && versionFromBody == collider.SyncedVersionFromBody
        && bodyTransform.LocalScale == collider.SyncedBodyScale;

    private static void MarkPlaced(Collider collider, Transform bodyTransform)
    {
        collider.SyncedVersionFromBody = collider.Transform.Version - bodyTransform.Version;
        collider.SyncedBodyScale = bodyTransform.LocalScale;
    }

    /// <summary>Refits a collider's shape to its transform and size; true when anything changed.</summary>
    private bool PlaceShape(Collider collider, Vector3 bodyPosition, Quaternion bodyRotation)
    {
        var transform = collider.Transform;
        ComputeOffset(collider, bodyPosition, bodyRotation, out var offset, out var rotation);
        var geometry = collider.ScaledGeometry(transform.LossyScale);
        collider.SyncedVersion = transform.Version;
        collider.GeometryChanged = false;
        var shape = collider.NativeShape!;
        if (geometry == shape.Geometry && SameOffset(offset, rotation, shape))
        {
            return false;
        }

        adapter.UpdateShape(shape, geometry, offset, rotation);
        return true;
    }

    /// <summary>
    /// An offset is found through world space, so a body that only moved yields one that differs from the last by
    /// rounding; refitting for that would redo the shape's broad-phase pairs every time its body moves.
    /// </summary>
    private static bool SameOffset(Vector3 offset, Quaternion rotation, JitterAdapter.Shape shape)
    {
        const float tolerance = 1e-5f;
        var turn = shape.OffsetRotation;
        return Vector3.DistanceSquared(offset, shape.Offset) <= tolerance * tolerance
            && Vector4.DistanceSquared(new Vector4(rotation.X, rotation.Y, rotation.Z, rotation.W), new Vector4(turn.X, turn.Y, turn.Z, turn.W)) <= tolerance * tolerance;
    }

    /// <summary>Ends the solid contacts a rule now forbids, after a rule changed or objects changed layers.</summary>
    public void EndForbiddenContacts(int layerChanges)
    {
        if (syncedRulesRevision == rules.Revision && syncedLayerChanges == layerChanges && !contactRulesChanged)
        {
            return;
        }

        syncedRulesRevision = rules.Revision;
        syncedLayerChanges = layerChanges;
        contactRulesChanged = false;
        scratch.Clear();
        contacts.EndForbidden(rules, scratch);
        foreach (var collider in scratch)
        {
            var native = collider.AttachedRigidbody?.Native ?? collider.StaticBody;
            if (native is not null)
            {
                JitterAdapter.ClearContacts(native);
            }
        }

        scratch.Clear();
    }

    public void StartKinematicMoves(float seconds)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.PendingMove is not { } target)
            {
                continue;
            }

            body.PendingMove = null;
            if (body.IsKinematic)
            {
                body.Native!.Velocity = (target - body.Native.Position) / seconds;
                body.MovingByVelocity = true;
            }
            else
            {
                body.Native!.SetPose(target, body.Native.Rotation);
            }
        }
    }

    public void WriteBack()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsKinematic && !body.MovingByVelocity)
            {
                continue;
            }

            var native = body.Native!;
            if (body.MovingByVelocity)
            {
                body.MovingByVelocity = false;
                native.Velocity = Vector3.Zero;
            }

            var position = native.Position;
            var rotation = native.Rotation;
            if (!float.IsFinite(position.X + position.Y + position.Z + rotation.X + rotation.Y + rotation.Z + rotation.W))
            {
                // A contact the solver could not resolve (a body with frozen axes pressed onto an edge) leaves it
                // where it was, at rest, rather than spreading the fault to everything it touches.
                native.Velocity = Vector3.Zero;
                native.AngularVelocity = Vector3.Zero;
                native.SetPose(body.SyncedPosition, body.SyncedRotation);
                JitterAdapter.ClearContacts(native);
                continue;
            }

            if (position == body.SyncedPosition && rotation == body.SyncedRotation)
            {
                continue;
            }

            var transform = body.Transform;
            if (transform.Parent is null)
            {
                transform.SetLocalPose(position, rotation);
            }
            else
            {
                transform.Position = position;
                transform.Rotation = rotation;
            }

            body.SyncedVersion = transform.Version;
            body.SyncedPosition = position;
            body.SyncedRotation = rotation;

            // The body carried its colliders along; their offsets from it did not change.
            var attached = body.Attached;
            for (var j = 0; j < attached.Count; j++)
            {
                attached[j].SyncedVersion = attached[j].Transform.Version;
            }
        }
    }
}

