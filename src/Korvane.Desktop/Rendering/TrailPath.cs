using System.Numerics;
using Korvane.Engine.Rendering;

namespace Korvane.Desktop.Rendering;

/// <summary>The recent path of one trail's object, kept by the renderer and drawn as a tapering ribbon of segments.</summary>
internal sealed class TrailPath
{
    private const int Capacity = 24;
    private const float MinimumStep = 0.02f;

    private readonly Vector3[] points = new Vector3[Capacity];
    private readonly double[] times = new double[Capacity];
    private int newest = -1;
    private int count;

    /// <summary>Records where the object is now and forgets points older than the trail's lifetime.</summary>
    public void Sample(Vector3 position, double now, float lifetime)
    {
        while (count > 0 && now - times[Oldest] > lifetime)
        {
            count--;
        }

        if (count > 0 && Vector3.DistanceSquared(points[newest], position) < MinimumStep * MinimumStep)
        {
            times[newest] = now;
            return;
        }
        newest = (newest + 1) % Capacity;
        points[newest] = position;
        times[newest] = now;
        count = Math.Min(count + 1, Capacity);
    }

    /// <summary>Forgets every point, for a path taken up by another trail.</summary>
    public void Clear() => (newest, count) = (-1, 0);

    /// <summary>A thin stretched cube per segment, thinner and fainter towards the old end.</summary>
    public void Emit(WeaponTrail trail, double now, List<EffectPiece> pieces)
    {
        for (var i = 0; i + 1 < count; i++)
        {
            var from = points[Index(i + 1)];
            var to = points[Index(i)];
            var age = (float)((now - times[Index(i)]) / Math.Max(trail.Lifetime, 1e-3f));
            var strength = Math.Clamp(1f - age, 0f, 1f) * (1f - ((float)i / count));
            if (strength <= 0f)
            {
                continue;
            }

            pieces.Add(new EffectPiece(PrimitiveShape.Cube, Segment(from, to, trail.Width * strength), trail.Color.WithAlpha(trail.Color.A * strength)));
        }
    }

    /// <summary>A unit cube stretched from <paramref name="from"/> to <paramref name="to"/>, <paramref name="width"/> thick.</summary>
    public static Matrix4x4 Segment(Vector3 from, Vector3 to, float width)
    {
        var along = to - from;
        var length = along.Length();
        var z = length > 1e-6f ? along / length : Vector3.UnitZ;
        var helper = MathF.Abs(z.Y) > 0.95f ? Vector3.UnitX : Vector3.UnitY;
        var x = Vector3.Normalize(Vector3.Cross(helper, z));
        var y = Vector3.Cross(z, x);
        var centre = (from + to) * 0.5f;
        return new Matrix4x4(
            x.X * width, x.Y * width, x.Z * width, 0f,
            y.X * width * 0.3f, y.Y * width * 0.3f, y.Z * width * 0.3f, 0f,
            z.X * length, z.Y * length, z.Z * length, 0f,
            centre.X, centre.Y, centre.Z, 1f);
    }

    private int Oldest => Index(count - 1);

    /// <summary>The slot of the point <paramref name="back"/> samples before the newest.</summary>
    private int Index(int back) => ((newest - back) % Capacity + Capacity) % Capacity;
}
