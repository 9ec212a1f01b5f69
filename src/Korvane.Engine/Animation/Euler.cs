using System.Numerics;

namespace Korvane.Engine.Animation;

/// <summary>Euler angles in degrees composed as yaw·pitch·roll, the engine's convention.</summary>
internal static class Euler
{
    private const float DegreesToRadians = MathF.PI / 180f;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegreesToRadians, degrees.X * DegreesToRadians, degrees.Z * DegreesToRadians);
}
