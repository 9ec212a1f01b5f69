using System.Numerics;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Tweening;

/// <summary>
/// Runs a world's tweens. Other targets plug in through <see cref="To(object, float, float, float, Action{float})"/>
/// and its overloads: the target object is what <see cref="Kill"/> matches.
/// </summary>
public sealed class TweenEngine
{
    private readonly List<Tween> tweens = [];
    private readonly Random random;

    internal TweenEngine(Random random)
    {
        this.random = random;
    }

    public int Count => tweens.Count;

    public ValueTween<float> To(object target, float from, float to, float duration, Action<float> apply) =>
        Add(new ValueTween<float>(target, null, from, to, duration, apply, static (a, b, t) => a + ((b - a) * t)));

    public ValueTween<Vector2> To(object target, Vector2 from, Vector2 to, float duration, Action<Vector2> apply) =>
        Add(new ValueTween<Vector2>(target, null, from, to, duration, apply, Vector2.Lerp));

    public ValueTween<Vector3> To(object target, Vector3 from, Vector3 to, float duration, Action<Vector3> apply) =>
        Add(new ValueTween<Vector3>(target, null, from, to, duration, apply, Vector3.Lerp));

    public ValueTween<Color> To(object target, Color from, Color to, float duration, Action<Color> apply) =>
        Add(new ValueTween<Color>(target, null, from, to, duration, apply, Color.Lerp));

    /// <summary>A tween whose start is read from the target when its delay is over.</summary>
    public ValueTween<T> From<T>(object target, Func<T> read, T to, float duration, Action<T> apply, Func<T, T, float, T> lerp) =>
        Add(new ValueTween<T>(target, read, default!, to, duration, apply, lerp));

    /// <summary>
    /// True for players who asked for less motion: shakes hold still (they keep their length, callbacks and draws
    /// from the random source, so the game plays out the same).
    /// </summary>
    public bool ReducedMotion { get; set; }

    public ShakeTween Shake(object target, float duration, Func<Vector3> read, Action<Vector3> write, Vector3 strength, int vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true) =>
        Add(new ShakeTween(target, duration, read, write, ReducedMotion ? Vector3.Zero : strength, vibrato, randomness, snapping, fadeOut, random));

    /// <summary>Runs the tween from the next tick; a restarted tween that is still listed keeps its place.</summary>
    public T Add<T>(T tween) where T : Tween
    {
        if (!tween.Listed)
        {
            tweens.Add(tween);
            tween.Listed = true;
        }

        return tween;
    }

    /// <summary>Stops every tween of the target, optionally jumping each to its end first.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            if (tweens[i].IsActive && ReferenceEquals(tweens[i].Target, target))
            {
                tweens[i].Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Ends at once the tweens of destroyed objects, which would end at their next turn anyway.</summary>
    internal void KillDestroyed()
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            if (tweens[i].IsActive && tweens[i].Owner is { IsDestroyed: true })
            {
                tweens[i].Kill();
            }
        }
    }

    public bool IsTweening(object target) => tweens.Exists(t => t.IsActive && ReferenceEquals(t.Target, target));

    internal void Tick(TweenStep step, float gameSeconds, float realSeconds)
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.Step != step)
            {
                continue;
            }

            if (tween.Owner is { IsDestroyed: true })
            {
                tween.Kill();
                continue;
            }

            tween.Advance(tween.TimeMode == TweenTime.Real ? realSeconds : gameSeconds);
        }

        tweens.RemoveAll(LetGoIfEnded);
    }

    private static bool LetGoIfEnded(Tween tween)
    {
        tween.Listed = tween.IsActive;
        return !tween.IsActive;
    }
}
