/*
 * Checks the SphereOverlap tests for spheres, capsules and boxes with plain numbers, without a
 * physics scene. Each theory puts points just inside and just outside the limit, on an axis and on
 * a diagonal, so that a test by bounding box alone would fail.
 */
using System.Numerics;
using Korvane.Engine.Physics;

namespace Korvane.Engine.Tests.Physics;

public sealed class SphereOverlapTests
{
    [Theory]
    [InlineData(1.9f, 0, true)]
    [InlineData(2.1f, 0, false)]
    [InlineData(1.2f, 1.2f, true)]
    [InlineData(1.5f, 1.5f, false)]
    public void A_sphere_overlaps_a_sphere_within_the_sum_of_their_radii(float x, float z, bool overlaps) =>
        Assert.Equal(overlaps, SphereOverlap.WithSphere(new Vector3(x, 0, z), 1, Vector3.Zero, 1));

    /// <summary>
    /// The radii add up to 0.8 around a segment from y = 0.3 to 1. At (0.6, 1.6) the distance to
    /// the upper end is about 0.85, a miss although each axis alone is within 0.8.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f, 0, true)]
    [InlineData(0.75f, 0.5f, 0, true)]
    [InlineData(0.85f, 0.5f, 0, false)]
    [InlineData(0, 1.75f, 0, true)]
    [InlineData(0, 1.85f, 0, false)]
    [InlineData(0.6f, 1.6f, 0, false)]
    public void A_sphere_overlaps_an_upright_capsule_along_its_segment_and_round_its_caps(float x, float y, float z, bool overlaps) =>
        Assert.Equal(overlaps, SphereOverlap.WithCapsule(new Vector3(x, y, z), 0.5f, new Vector3(0, 0.3f, 0), new Vector3(0, 1, 0), 0.3f));

    [Theory]
    [InlineData(1.4f, 0, 0, true)]
    [InlineData(1.6f, 0, 0, false)]
    [InlineData(1.3f, 1.3f, 0, true)]
    [InlineData(1.4f, 1.4f, 0, false)]
    [InlineData(0, 0, 0, true)]
    public void A_sphere_overlaps_a_box_near_its_faces_edges_and_inside(float x, float y, float z, bool overlaps) =>
        Assert.Equal(overlaps, SphereOverlap.WithBox(new Vector3(x, y, z), 0.5f, Vector3.Zero, Quaternion.Identity, Vector3.One));

    [Fact]
    public void A_turned_box_is_tested_in_its_own_axes()
    {
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        var halfExtents = new Vector3(1, 1, 0.1f);

        // The turn carries the long X axis to (0.71, 0, -0.71), so this point lies 0.85 along it,
        // within 1. The mirrored point lies 0.85 along the thin axis, beyond 0.1 + 0.1.
        Assert.True(SphereOverlap.WithBox(new Vector3(0.6f, 0, -0.6f), 0.1f, Vector3.Zero, turned, halfExtents));
        Assert.False(SphereOverlap.WithBox(new Vector3(0.6f, 0, 0.6f), 0.1f, Vector3.Zero, turned, halfExtents));
    }
}
