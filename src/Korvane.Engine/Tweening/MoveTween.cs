using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Engine.Tweening;

/// <summary>Moves a transform in world space from where it stands when the tween begins; restarted for every lunge, so it holds no closures.</summary>
public sealed class MoveTween : Tween
{
    private readonly Transform transform;
    private Vector3 end;
    private Vector3 start;

    internal MoveTween(Transform transform, Vector3 end, float duration)
        : base(transform, duration)
    {
        this.transform = transform;
        this.end = end;
    }

    /// <summary>Starts this move again towards a new end, so a character's every lunge can be the same tween.</summary>
    public void Restart(Vector3 end, float duration)
    {
        Restart(duration);
        this.end = end;
    }

    protected override void Begin() => start = transform.Position;

    protected override void Apply(float eased, float linear) => transform.Position = Vector3.Lerp(start, end, eased);
}
