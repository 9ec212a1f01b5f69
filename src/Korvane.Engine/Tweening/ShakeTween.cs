using System.Numerics;

namespace Korvane.Engine.Tweening;

/// <summary>
/// Jolts a vector around the value it had when the shake began and settles back on it: <c>vibrato</c>
/// jolts per second, each turned from the last by up to <c>randomness</c> degrees, shrinking when
/// <c>fadeOut</c> is set, whole numbers when <c>snapping</c> is set.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> read;
    private readonly Action<Vector3> write;
    private readonly Vector3 strength;
    private readonly int vibrato;
    private readonly float randomness;
    private readonly bool snapping;
    private readonly bool fadeOut;
    private readonly Random random;
    private Vector3[] offsets = [];
    private Vector3 origin;

    internal ShakeTween(object target, float duration, Func<Vector3> read, Action<Vector3> write, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut, Random random)
        : base(target, duration)
    {
        this.read = read;
        this.write = write;
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = Math.Clamp(randomness, 0f, 180f);
        this.snapping = snapping;
        this.fadeOut = fadeOut;
        this.random = random;
        SetEase(Ease.Linear);
    }

    protected override void Begin()
    {
        origin = read();
        var jolts = Math.Max(2, (int)MathF.Ceiling(vibrato * Duration));
        offsets = new Vector3[jolts + 1];
        var direction = Vector3.Normalize(new Vector3(1, 0.5f, 0.25f));
        for (var i = 0; i < jolts; i++)
        {
            direction = Turn(direction);
            var fade = fadeOut ? 1f - ((float)i / jolts) : 1f;
            offsets[i] = direction * strength * fade;
        }

        // The last point is the origin, so the shake always settles where it began.
        offsets[jolts] = Vector3.Zero;
    }

    protected override void Apply(float eased, float linear)
    {
        var position = eased * (offsets.Length - 1);
        var index = Math.Min((int)position, offsets.Length - 2);
        var offset = Vector3.Lerp(offsets[index], offsets[index + 1], position - index);
        if (linear >= 1f)
        {
            offset = Vector3.Zero;
        }

        var value = origin + offset;
        write(snapping ? new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z)) : value);
    }

    private Vector3 Turn(Vector3 previous)
    {
        // Opposite the last jolt, swung randomly within the cone the randomness allows.
        var angle = ((float)random.NextDouble() * 2 - 1) * randomness * MathF.PI / 180f;
        var axis = Vector3.Normalize(new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) + new Vector3(1e-3f));
        return Vector3.Normalize(Vector3.Transform(-previous, Quaternion.CreateFromAxisAngle(axis, angle)));
    }
}
