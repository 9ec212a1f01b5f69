using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Engine.Tweening;

/// <summary>
/// Turns a transform to face a target that may keep moving, or a fixed point; either way the facing is worked out
/// afresh at every sample, so a transform that moves while it turns still ends up facing the target.
/// </summary>
public sealed class LookAtTween : Tween
{
    private readonly Transform transform;
    private readonly Transform? lookTarget;
    private readonly Vector3 point;
    private readonly Vector3 up;
    private Quaternion start;

    internal LookAtTween(Transform transform, Transform lookTarget, float duration, Vector3 up)
        : base(transform, duration)
    {
        this.transform = transform;
        this.lookTarget = lookTarget;
        this.up = up;
    }

    internal LookAtTween(Transform transform, Vector3 point, float duration, Vector3 up)
        : base(transform, duration)
    {
        this.transform = transform;
        this.point = point;
        this.up = up;
    }

    protected override void Begin() => start = transform.Rotation;

    protected override void Apply(float eased, float linear)
    {
        if (lookTarget is { SceneObject.IsDestroyed: true })
        {
            return;
        }

        var direction = (lookTarget?.Position ?? point) - transform.Position;
        if (direction.LengthSquared() < 1e-10f)
        {
            return;
        }

        transform.Rotation = Quaternion.Slerp(start, Rotations.Look(direction, up), eased);
    }
}
