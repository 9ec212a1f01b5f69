using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Tweening;

namespace Korvane.Game.Fighters;

/// <summary>
/// Eases a fighter round from the facing it had when the turn was asked for to face a point on the ground, re-aimed
/// as the fighter moves. Every swing restarts the fighter's one turn, so it holds no closures.
/// </summary>
internal sealed class TurnTween : Tween
{
    private readonly Transform transform;
    private Quaternion start;
    private Vector3 point;

    public TurnTween(Transform transform, Vector3 point, float duration)
        : base(transform, duration)
    {
        this.transform = transform;
        this.point = point;
        start = transform.Rotation;
    }

    /// <summary>Turns again from the facing it has now, so a fighter's every swing can be the same tween.</summary>
    public void Restart(Vector3 point, float duration)
    {
        Restart(duration);
        this.point = point;
        start = transform.Rotation;
    }

    protected override void Apply(float eased, float linear)
    {
        var toPoint = (point - transform.Position) with { Y = 0f };
        if (toPoint.LengthSquared() > 1e-10f)
        {
            transform.Rotation = Quaternion.Slerp(start, Rotations.Look(toPoint, Vector3.UnitY), eased);
        }
    }
}
