using Korvane.Engine.Core;

namespace Korvane.Engine.Tweening;

/// <summary>
/// An animation of some value over time: waits <see cref="Delay"/>, then runs for <see cref="Duration"/>
/// along its ease. Start values are read when the delay is over, as a player would expect after a wait.
/// </summary>
public abstract class Tween
{
    private Action? completed;
    private float elapsed;
    private bool begun;

    protected Tween(object target, float duration)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        Target = target;
        Duration = duration;
        Owner = target switch
        {
            SceneObject o => o,
            Transform t => t.SceneObject,
            Component c => c.SceneObject,
            _ => null,
        };
    }

    public object Target { get; }

    public float Duration { get; private set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public TweenStep Step { get; private set; }

    public TweenTime TimeMode { get; private set; }

    public bool IsActive { get; private set; } = true;

    internal bool Listed { get; set; }

    /// <summary>The scene object the target belongs to; its destruction ends the tween.</summary>
    internal SceneObject? Owner { get; }

    public Tween SetDelay(float seconds)
    {
        Delay = seconds;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetUpdate(TweenStep step)
    {
        Step = step;
        return this;
    }

    public Tween SetTimeMode(TweenTime mode)
    {
        TimeMode = mode;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        completed += callback;
        return this;
    }

    /// <summary>The eased progress, 0..1, at a time since the tween was made (its delay included).</summary>
    public float ProgressAt(float time)
    {
        var linear = Duration <= 0 ? (time >= Delay ? 1f : 0f) : Math.Clamp((time - Delay) / Duration, 0f, 1f);
        return Easing.Evaluate(Ease, linear);
    }

    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            if (!begun)
            {
                Begin();
            }

            Apply(1f, 1f);
        }

        IsActive = false;
        if (complete)
        {
            completed?.Invoke();
        }
    }

    /// <summary>
    /// Makes the tween as it was when new, for one made so often that it is worth keeping. A tween still running is
    /// taken over: it starts again from where its target stands now, and what its last run would have called on
    /// completion is dropped.
    /// </summary>
    protected void Restart(float duration)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        Duration = duration;
        Delay = 0f;
        Ease = Ease.OutQuad;
        Step = default;
        TimeMode = default;
        completed = null;
        elapsed = 0f;
        begun = false;
        IsActive = true;
    }

    /// <summary>Captures start values; called once, when the delay is over.</summary>
    protected virtual void Begin()
    {
    }

    /// <summary>Writes the value for the eased and linear progress.</summary>
    protected abstract void Apply(float eased, float linear);

    internal void Advance(float seconds)
    {
        elapsed += seconds;
        if (elapsed < Delay)
        {
            return;
        }

        if (!begun)
        {
            begun = true;
            Begin();
        }

        var linear = Duration <= 0 ? 1f : MathF.Min(1f, (elapsed - Delay) / Duration);
        Apply(Easing.Evaluate(Ease, linear), linear);
        if (linear >= 1f)
        {
            IsActive = false;
            completed?.Invoke();
        }
    }
}
