using System.Numerics;

namespace Korvane.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with the world pose derived
/// on demand and cached until this transform or an ancestor moves.
/// </summary>
/// <remarks>
/// A move only counts up its own transform's version; a read compares the versions up the parent chain with
/// those its cache was made from. Moving a character so touches nothing below it, and a crowd's untouched bones
/// stay out of the processor's cache, where marking every descendant on each move walked them all.
/// </remarks>
public sealed class Transform
{
    // Most transforms of a rig are leaves; a list is made for the first child only.
    private List<Transform>? children;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private long localVersion;
    private long cachedVersion = -1;
    private int childrenVersion;

    internal Transform(SceneObject sceneObject)
    {
        SceneObject = sceneObject;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    /// <summary>Grows whenever the world pose of this transform changes through code; body sync compares it.</summary>
    public long Version
    {
        get
        {
            var version = localVersion;
            for (var ancestor = Parent; ancestor is not null; ancestor = ancestor.Parent)
            {
                version += ancestor.localVersion;
            }

            return version;
        }
    }

    /// <summary>Grows whenever this transform itself is moved, turned, scaled or given a new parent; its ancestors' moves are theirs.</summary>
    internal long LocalVersion => localVersion;

    public int ChildCount => children?.Count ?? 0;

    /// <summary>Grows whenever a child is added, taken away or moved among its siblings.</summary>
    internal int ChildrenVersion => childrenVersion;

    public Transform GetChild(int index) => children is null ? throw new ArgumentOutOfRangeException(nameof(index)) : children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkMoved();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkMoved();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkMoved();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromRotation(localRotation);
        set => LocalRotation = Euler.ToRotation(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            RefreshWorld();
            return localToWorld;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            RefreshWorld();
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromRotation(Rotation);
        set => Rotation = Euler.ToRotation(value);
    }

    /// <summary>The product of the scales up the parent chain (exact unless a rotated parent is scaled unevenly).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public int SiblingIndex
    {
        get => Parent?.children!.IndexOf(this) ?? SceneObject.RootIndex;
        set
        {
            if (Parent is null)
            {
                SceneObject.RootIndex = value;
                return;
            }

            var siblings = Parent.children!;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            Parent.childrenVersion++;
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns the forward axis towards a world point; nothing happens when the point is where we stand.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-10f)
        {
            return;
        }

        Rotation = Rotations.Look(direction, up ?? Vector3.UnitY);
    }

    public void LookAt(Transform target, Vector3? up = null) => LookAt(target.Position, up);

    /// <summary>Rotates by Euler angles in degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Euler.ToRotation(eulerDegrees);

    /// <summary>Rotates by Euler angles in degrees about the world axes.</summary>
    public void RotateWorld(Vector3 eulerDegrees) => Rotation = Euler.ToRotation(eulerDegrees) * Rotation;

    /// <summary>Moves this transform under another (null: a root), by default keeping where it stands in the world.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
            }
        }

        var worldPosition = Position;
        var worldRotationBefore = Rotation;
        var worldScale = LossyScale;
        var versionBefore = Version;

        SceneObject.BeforeParentChange(parent?.SceneObject);
        Parent?.LetGo(this);
        Parent = parent;
        if (parent is not null)
        {
            (parent.children ??= []).Add(this);
            parent.childrenVersion++;
        }

        if (keepWorld)
        {
            localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
            localRotation = parent is null ? worldRotationBefore : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotationBefore);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = SafeDivide(worldScale, parentScale);
        }

        // Past every version seen under the old parent, so that neither this transform nor one below it can
        // come back to a version a cache or a body was made from.
        localVersion = versionBefore + 1 - (parent?.Version ?? 0);
        SceneObject.AfterParentChange();
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Sets local position and rotation together with one refresh.</summary>
    public void SetLocalPose(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = rotation;
        MarkMoved();
    }

    /// <summary>Unhooks a destroyed object from its parent without running any lifecycle.</summary>
    internal void DetachFromParent()
    {
        Parent?.LetGo(this);
        Parent = null;
    }

    private void LetGo(Transform child)
    {
        children!.Remove(child);
        childrenVersion++;
    }

    /// <summary>Makes room for a known number of children at once, as a copy of a tree knows them.</summary>
    internal void ReserveChildren(int count)
    {
        if (count > 0)
        {
            children ??= new List<Transform>(count);
        }
    }

    internal void CopyLocalPose(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        MarkMoved();
    }

    private static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? a.X : a.X / b.X, b.Y == 0 ? a.Y : a.Y / b.Y, b.Z == 0 ? a.Z : a.Z / b.Z);

    private void MarkMoved() => localVersion++;

    /// <summary>
    /// Most reads find the cache current: summing the versions up the chain in a loop tells so without a call a
    /// level, and only a stale cache takes the walk that refreshes parents first.
    /// </summary>
    private void RefreshWorld()
    {
        if (Version != cachedVersion)
        {
            Refresh();
        }
    }

    /// <summary>
    /// Scale, then rotate, then move, composed in place: every bone of every character comes through here each frame.
    /// </summary>
    internal static Matrix4x4 LocalMatrix(Quaternion rotation, Vector3 scale, Vector3 position)
    {
        var local = Matrix4x4.CreateFromQuaternion(rotation);
        local.M11 *= scale.X;
        local.M12 *= scale.X;
        local.M13 *= scale.X;
        local.M21 *= scale.Y;
        local.M22 *= scale.Y;
        local.M23 *= scale.Y;
        local.M31 *= scale.Z;
        local.M32 *= scale.Z;
        local.M33 *= scale.Z;
        local.Translation = position;
        return local;
    }

    /// <summary>Brings the cached world pose up to date, parents first; returns the version it is of.</summary>
    private long Refresh()
    {
        var parentVersion = Parent?.Refresh() ?? 0;
        var version = localVersion + parentVersion;
        if (version == cachedVersion)
        {
            return version;
        }

        var local = LocalMatrix(localRotation, localScale, localPosition);
        if (Parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * Parent.localToWorld;
            worldRotation = Quaternion.Normalize(Parent.worldRotation * localRotation);
        }

        cachedVersion = version;
        return version;
    }
}
