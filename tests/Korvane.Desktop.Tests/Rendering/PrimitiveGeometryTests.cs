/*
 * Checks the meshes built for the primitive shapes: that triangles wind the way their normals
 * point, and that each shape is centred on the origin, fills a box one unit wide and stays within
 * a triangle budget. Both tests build a mesh and work directly on its positions, normals and
 * indices.
 */
using System.Numerics;
using Korvane.Desktop.Rendering;
using Korvane.Engine.Rendering;

namespace Korvane.Desktop.Tests.Rendering;

public class PrimitiveGeometryTests
{
    /// <summary>
    /// Taken from the enum, so a newly added shape joins the winding test by itself; the size test
    /// needs its own row.
    /// </summary>
    public static TheoryData<PrimitiveShape> Shapes => [.. Enum.GetValues<PrimitiveShape>()];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_outwards_the_way_its_normals_point(PrimitiveShape shape)
    {
        var mesh = PrimitiveGeometry.Build(shape);

        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = (mesh.Indices[t * 3], mesh.Indices[(t * 3) + 1], mesh.Indices[(t * 3) + 2]);
            // The cross product of two edges points to the side from which the corners run
            // counter-clockwise, and its length is zero when the triangle has no area.
            var facing = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            Assert.True(facing.LengthSquared() > 1e-10f, $"{shape} triangle {t} is degenerate");
            var centroid = (mesh.Positions[a] + mesh.Positions[b] + mesh.Positions[c]) / 3f;
            // The sum is left unnormalised, since only the sign of the dot product matters.
            var normals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(facing, normals) > 0f, $"{shape} triangle {t} is wound against its normals");
            // For these convex shapes centred on the origin, outwards is away from the middle.
            if (shape != PrimitiveShape.Plane)
            {
                Assert.True(Vector3.Dot(facing, centroid) > 0f, $"{shape} triangle {t} faces inwards");
            }
        }
    }

    [Theory]
    [InlineData(PrimitiveShape.Cube, 12, 12)]
    [InlineData(PrimitiveShape.Plane, 2, 2)]
    [InlineData(PrimitiveShape.Sphere, 12, 150)]
    [InlineData(PrimitiveShape.Cylinder, 12, 150)]
    [InlineData(PrimitiveShape.Capsule, 12, 150)]
    [InlineData(PrimitiveShape.Cone, 12, 150)]
    public void Shapes_are_low_poly_and_fill_the_unit_box(PrimitiveShape shape, int minTriangles, int maxTriangles)
    {
        var mesh = PrimitiveGeometry.Build(shape);

        Assert.InRange(mesh.TriangleCount, minTriangles, maxTriangles);
        var min = mesh.Positions.Aggregate(Vector3.Min);
        var max = mesh.Positions.Aggregate(Vector3.Max);
        var expectedHeight = shape == PrimitiveShape.Plane ? 0f : 0.5f;
        Assert.Equal(new Vector3(0.5f, expectedHeight, 0.5f), max, new ToleranceComparer(1e-4f));
        // Checking the minimum against the negated maximum proves the shape is centred as well as
        // the right size.
        Assert.Equal(-max, min, new ToleranceComparer(1e-4f));
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 1e-4f));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
