using System.Numerics;
using Korvane.Engine.Rendering;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Builds the low-poly unit mesh of each primitive: every shape fits a 1×1×1 box centred on its origin,
/// round shapes stand along y. Software rendering pays per triangle, so round shapes use 8 segments.
/// </summary>
internal static class PrimitiveGeometry
{
    public const int Segments = 8;

    public static MeshData Build(PrimitiveShape shape)
    {
        var mesh = new MeshData();
        switch (shape)
        {
            case PrimitiveShape.Cube:
                foreach (var (normal, u, v) in CubeFaces)
                {
                    AddQuad(mesh, normal * 0.5f, u * 0.5f, v * 0.5f);
                }

                break;
            case PrimitiveShape.Plane:
                AddQuad(mesh, Vector3.Zero, Vector3.UnitZ * 0.5f, Vector3.UnitX * 0.5f);
                break;
            case PrimitiveShape.Sphere:
                AddLathe(mesh, Arc(-90f, 90f, 6, 0.5f, centreY: 0f, squashY: 1f));
                break;
            case PrimitiveShape.Cylinder:
                AddLathe(mesh, [new(0.5f, -0.5f, 1f, 0f), new(0.5f, 0.5f, 1f, 0f)]);
                AddDisc(mesh, 0.5f, 0.5f, facingUp: true);
                AddDisc(mesh, -0.5f, 0.5f, facingUp: false);
                break;
            case PrimitiveShape.Capsule:
                // Rounded ends take a quarter of the height each, so the pill fills the unit box.
                var lower = Arc(-90f, 0f, 2, 0.5f, centreY: -0.25f, squashY: 0.5f);
                var upper = Arc(0f, 90f, 2, 0.5f, centreY: 0.25f, squashY: 0.5f);
                AddLathe(mesh, [.. lower, .. upper]);
                break;
            case PrimitiveShape.Cone:
                // Side normals lean up by the slope: radius 0.5 over height 1.
                AddLathe(mesh, [new(0.5f, -0.5f, 1f, 0.5f), new(0f, 0.5f, 1f, 0.5f)]);
                AddDisc(mesh, -0.5f, 0.5f, facingUp: false);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(shape), shape, null);
        }
        return mesh;
    }

    private static readonly (Vector3 Normal, Vector3 U, Vector3 V)[] CubeFaces =
    [
        (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
    ];

    /// <summary>A point of a profile turned about the y axis: radius, height and the normal in the profile plane.</summary>
    private readonly record struct ProfilePoint(float Radius, float Y, float NormalOut, float NormalUp);

    /// <summary>A quad at <paramref name="centre"/>; u × v is its normal.</summary>
    private static void AddQuad(MeshData mesh, Vector3 centre, Vector3 u, Vector3 v)
    {
        var normal = Vector3.Cross(u, v);
        var a = mesh.AddVertex(centre - u - v, normal);
        var b = mesh.AddVertex(centre + u - v, normal);
        var c = mesh.AddVertex(centre + u + v, normal);
        var d = mesh.AddVertex(centre - u + v, normal);
        mesh.AddTriangle(a, b, c);
        mesh.AddTriangle(a, c, d);
    }

    private static ProfilePoint[] Arc(float fromDegrees, float toDegrees, int steps, float radius, float centreY, float squashY)
    {
        var points = new ProfilePoint[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var angle = float.DegreesToRadians(fromDegrees + ((toDegrees - fromDegrees) * i / steps));
            var (sin, cos) = MathF.SinCos(angle);
            // Squashing an arc by s along y tilts its normal by 1/s along y.
            points[i] = new ProfilePoint(MathF.Abs(cos) < 1e-6f ? 0f : radius * cos, centreY + (radius * squashY * sin), cos * squashY, sin);
        }
        return points;
    }

    /// <summary>
    /// Turns a bottom-to-top profile about y into a smooth band whose rings share their vertices;
    /// a ring of radius 0 is a tip, closed as a fan with one vertex per segment facing its middle.
    /// </summary>
    private static void AddLathe(MeshData mesh, ProfilePoint[] profile)
    {
        var rings = new ushort[profile.Length][];
        for (var ring = 0; ring < profile.Length; ring++)
        {
            var point = profile[ring];
            var tip = point.Radius <= 0f;
            rings[ring] = new ushort[tip ? Segments : Segments + 1];
            for (var s = 0; s < rings[ring].Length; s++)
            {
                rings[ring][s] = LatheVertex(mesh, point, tip ? s + 0.5f : s);
            }
        }
        for (var ring = 0; ring + 1 < profile.Length; ring++)
        {
            var low = rings[ring];
            var high = rings[ring + 1];
            for (var s = 0; s < Segments; s++)
            {
                if (profile[ring].Radius <= 0f)
                {
                    mesh.AddTriangle(low[s], high[s], high[s + 1]);
                }
                else if (profile[ring + 1].Radius <= 0f)
                {
                    mesh.AddTriangle(low[s], high[s], low[s + 1]);
                }
                else
                {
                    mesh.AddTriangle(low[s], high[s + 1], low[s + 1]);
                    mesh.AddTriangle(low[s], high[s], high[s + 1]);
                }
            }
        }
    }

    private static ushort LatheVertex(MeshData mesh, ProfilePoint point, float segment)
    {
        var (sin, cos) = MathF.SinCos(MathF.Tau * segment / Segments);
        var normal = new Vector3(cos * point.NormalOut, point.NormalUp, sin * point.NormalOut);
        if (normal.LengthSquared() < 1e-12f)
        {
            normal = new Vector3(0f, MathF.Sign(point.Y), 0f);
        }

        return mesh.AddVertex(new Vector3(cos * point.Radius, point.Y, sin * point.Radius), normal);
    }

    private static void AddDisc(MeshData mesh, float y, float radius, bool facingUp)
    {
        var normal = facingUp ? Vector3.UnitY : -Vector3.UnitY;
        var centre = mesh.AddVertex(new Vector3(0f, y, 0f), normal);
        for (var s = 0; s <= Segments; s++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * s / Segments);
            var rim = mesh.AddVertex(new Vector3(cos * radius, y, sin * radius), normal);
            if (s == 0)
            {
                continue;
            }

            var previous = (ushort)(rim - 1);
            if (facingUp)
            {
                mesh.AddTriangle(centre, rim, previous);
            }
            else
            {
                mesh.AddTriangle(centre, previous, rim);
            }
        }
    }
}
