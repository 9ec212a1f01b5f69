/*
 * Starts tweens on a transform by handing them to the tween engine of the world its scene object
 * is in. A returned tween is already listed, so its delay, ease and callbacks are set on it before
 * the next tick advances it. Start values are read once the delay is over, not at the call.
 * Starting a second tween of the same property does not end the first: both keep writing until
 * KillTweens or their end.
 */
using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Engine.Tweening;

public static class TransformTweens
{
    public static Tween TweenMove(this Transform transform, Vector3 to, float duration) =>
        Engine(transform).Add(new MoveTween(transform, to, duration));

    /// <summary>
    /// As <see cref="TweenMove(Transform, Vector3, float)"/>, restarting <paramref name="last"/> if it moved this
    /// transform, also while it still runs: the new move takes over from it.
    /// </summary>
    public static MoveTween TweenMove(this Transform transform, Vector3 to, float duration, MoveTween? last)
    {
        // A tween's target is fixed when it is made, so one made for another transform cannot be
        // reused.
        if (last is null || last.Target != transform)
        {
            return Engine(transform).Add(new MoveTween(transform, to, duration));
        }

        // Restart also clears delay, ease and callbacks, so set them again after this call. Add
        // then lists the tween only if the engine had let it go, which keeps it from advancing
        // twice a tick.
        last.Restart(to, duration);
        return Engine(transform).Add(last);
    }

    public static Tween TweenLocalMove(this Transform transform, Vector3 to, float duration) =>
        Engine(transform).From(transform, () => transform.LocalPosition, to, duration, v => transform.LocalPosition = v, Vector3.Lerp);

    public static Tween TweenRotate(this Transform transform, Quaternion to, float duration) =>
        Engine(transform).From(transform, () => transform.Rotation, to, duration, q => transform.Rotation = q, Quaternion.Slerp);

    /// <summary>
    /// Slerp takes the shorter arc: from 0 to 270 degrees about one axis turns back by 90.
    /// </summary>
    public static Tween TweenRotate(this Transform transform, Vector3 toEulerDegrees, float duration) =>
        transform.TweenRotate(Euler.ToRotation(toEulerDegrees), duration);

    public static Tween TweenLocalRotate(this Transform transform, Vector3 toEulerDegrees, float duration) =>
        Engine(transform).From(transform, () => transform.LocalRotation, Euler.ToRotation(toEulerDegrees), duration, q => transform.LocalRotation = q, Quaternion.Slerp);

    public static Tween TweenScale(this Transform transform, Vector3 to, float duration) =>
        Engine(transform).From(transform, () => transform.LocalScale, to, duration, v => transform.LocalScale = v, Vector3.Lerp);

    public static Tween TweenScale(this Transform transform, float to, float duration) => transform.TweenScale(new Vector3(to), duration);

    /// <summary>
    /// With vibrato 10 over 0.5 seconds there are 5 jolts, fading as 1, 0.8, 0.6, 0.4, 0.2 of the
    /// strength, then rest. The rest position is read when the shake begins.
    /// </summary>
    public static Tween TweenShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true) =>
        Engine(transform).Shake(transform, duration, () => transform.LocalPosition, v => transform.LocalPosition = v, strength, vibrato, randomness, snapping, fadeOut);

    public static Tween TweenShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true) =>
        Engine(transform).Shake(transform, duration, () => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, strength, vibrato, randomness, snapping, fadeOut);

    public static Tween TweenShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true) =>
        Engine(transform).Shake(transform, duration, () => transform.LocalScale, v => transform.LocalScale = v, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// If the target is destroyed midway the turning stops, but the tween still runs out and
    /// completes.
    /// </summary>
    public static Tween TweenLookAt(this Transform transform, Transform target, float duration, Vector3? up = null) =>
        Engine(transform).Add(new LookAtTween(transform, target, duration, up ?? Vector3.UnitY));

    public static Tween TweenLookAt(this Transform transform, Vector3 point, float duration, Vector3? up = null) =>
        Engine(transform).Add(new LookAtTween(transform, point, duration, up ?? Vector3.UnitY));

    /// <summary>Stops every tween of the transform, optionally jumping each to its end first.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Engine(transform).Kill(transform, complete);

    /// <summary>
    /// Throws for a transform outside a world, so even KillTweens needs one.
    /// </summary>
    private static TweenEngine Engine(Transform transform) =>
        (transform.SceneObject.World ?? throw new InvalidOperationException($"'{transform.SceneObject.Name}' is not in a world.")).Tweens;
}
