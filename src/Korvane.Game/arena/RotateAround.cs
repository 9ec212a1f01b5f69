using System.Collections;
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Routines;

namespace Korvane.Game.Arena;

/// <summary>Spins its object about one of its own axes while it is shown, by a set angle every frame.</summary>
public sealed class RotateAround : Component
{
    /// <summary>0 right (X), 1 up (Y), 2 forward (Z); any other value spins nothing.</summary>
    public int axis = 1;
    /// <summary>Degrees per frame, so the spin follows the frame rate.</summary>
    public float speed;

    protected override void OnEnable()
    {
        switch (axis)
        {
            case 0:
                StartRoutine(nameof(RotateX));
                break;
            case 1:
                StartRoutine(nameof(RotateY));
                break;
            case 2:
                StartRoutine(nameof(RotateZ));
                break;
        }
    }

    public IEnumerator RotateX() => Spin(() => Transform.Right);

    public IEnumerator RotateY() => Spin(() => Transform.Up);

    public IEnumerator RotateZ() => Spin(() => Transform.Forward);

    /// <summary>The axis is the object's own, read afresh each frame and applied as angles in its own frame.</summary>
    private IEnumerator Spin(Func<Vector3> ownAxis)
    {
        while (true)
        {
            Transform.Rotate(ownAxis() * speed);
            yield return Wait.NextFrame;
        }
    }
}
