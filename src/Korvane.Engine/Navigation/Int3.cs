using System.Numerics;

namespace Korvane.Engine.Navigation;

/// <summary>A grid position in thousandths of a world unit, so node positions compare exactly.</summary>
public readonly record struct Int3(int X, int Y, int Z)
{
    public const int Precision = 1000;

    public static Int3 FromVector3(Vector3 position) => new(
        (int)MathF.Round(position.X * Precision),
        (int)MathF.Round(position.Y * Precision),
        (int)MathF.Round(position.Z * Precision));

    public Vector3 ToVector3() => new(X / (float)Precision, Y / (float)Precision, Z / (float)Precision);
}
