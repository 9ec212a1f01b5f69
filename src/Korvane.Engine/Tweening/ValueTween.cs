namespace Korvane.Engine.Tweening;

/// <summary>Moves a value from a start (fixed, or read when the tween begins) to an end.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T>? readStart;
    private readonly Action<T> apply;
    private readonly Func<T, T, float, T> lerp;

    internal ValueTween(object target, Func<T>? readStart, T start, T end, float duration, Action<T> apply, Func<T, T, float, T> lerp)
        : base(target, duration)
    {
        this.readStart = readStart;
        this.apply = apply;
        this.lerp = lerp;
        Start = start;
        End = end;
    }

    public T Start { get; private set; }

    public T End { get; }

    /// <summary>The value at a time since the tween was made, from the start as it stands now.</summary>
    public T ValueAt(float time) => lerp(Start, End, ProgressAt(time));

    protected override void Begin()
    {
        if (readStart is not null)
        {
            Start = readStart();
        }
    }

    protected override void Apply(float eased, float linear) => apply(lerp(Start, End, eased));
}
