using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Game.Core;

namespace Korvane.Game.Core;

/// <summary>
/// Follows the player's fighter from behind and above at a fixed pitch, gliding a fixed share of the remaining way
/// each physics step, and backs off a little with every kill so the growing fighter stays in view.
/// </summary>
public sealed class CameraController : GameBehaviour, IFixedUpdate
{
    public Transform? target;
    /// <summary>Units behind the target, along -z.</summary>
    public float distance = 20;
    /// <summary>Units above the ground; the target's own height does not matter.</summary>
    public float height = 15;
    /// <summary>Downward pitch in degrees.</summary>
    public int angle = 40;
    /// <summary>Percent of <see cref="distance"/> and <see cref="height"/> added per kill.</summary>
    public int zoom = 5;
    private float currentDistance;
    private float currentHeight;
    private float speed = 0.1f;

    public float CurrentDistance => currentDistance;

    public float CurrentHeight => currentHeight;

    protected override void Awake()
    {
        ResetZoom();
        var controller = Controller;
        controller.GameInit += ResetZoom;
        controller.ActionEnemyKilled += BackOff;
    }

    protected override void OnDestroy()
    {
        var controller = Controller;
        controller.GameInit -= ResetZoom;
        controller.ActionEnemyKilled -= BackOff;
    }

    protected override void OnEnable() => Transform.LocalEulerAngles = new Vector3(angle, 0, 0);

    public void SetTarget(Transform followed, float smoothing)
    {
        target = followed;
        speed = smoothing;
    }

    /// <summary>Places the camera at once where it would follow <paramref name="followed"/> from, at its pitch.</summary>
    public void SetPosition(Transform followed)
    {
        Transform.Position = FollowPosition(followed.Position);
        Transform.LocalEulerAngles = new Vector3(angle, 0, 0);
    }

    public void FixedUpdate()
    {
        if (target is null || target.SceneObject.IsDestroyed)
        {
            return;
        }

        Transform.Position = Vector3.Lerp(Transform.Position, FollowPosition(target.Position), Math.Clamp(speed, 0, 1));
    }

    public Vector3 FollowPosition(Vector3 followed) => new(followed.X, currentHeight, followed.Z - currentDistance);

    /// <summary>Each stage starts again from the authored distance and height.</summary>
    private void ResetZoom()
    {
        currentDistance = distance;
        currentHeight = height;
    }

    private void BackOff()
    {
        currentDistance += distance * zoom / 100;
        currentHeight += height * zoom / 100;
    }
}
