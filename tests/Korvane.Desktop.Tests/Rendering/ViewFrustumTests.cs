/*
 * Checks the visibility test for bounding spheres against a view frustum, with spheres inside,
 * outside and across its near, far and side planes, and with a turned camera.
 */
using System.Numerics;
using Korvane.Desktop.Rendering;

namespace Korvane.Desktop.Tests.Rendering;

public class ViewFrustumTests
{
    // A camera at the origin looking along +z with a 90° vertical view on a square screen: the edges are at 45°.
    private static readonly ViewFrustum Frustum = new(Vector3.Zero, Quaternion.Identity, 90f, 1f, 0.5f, 100f);

    /// <summary>
    /// At z = 10 the side edge is at x = 10. A centre at x = 12 is (12 - 10) / √2 = 1.41 outside
    /// that plane, so radius 2 reaches in and 0.1 does not. Likewise 0.2 + 0.5 passes the near
    /// distance of 0.5, while 0.2 + 0.1 falls short.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.1f, true)]
    [InlineData(0f, 0f, -10f, 1f, false)]
    [InlineData(0f, 0f, 0.2f, 0.1f, false)]
    [InlineData(0f, 0f, 0.2f, 0.5f, true)]
    [InlineData(0f, 0f, 120f, 1f, false)]
    [InlineData(9f, 0f, 10f, 0.1f, true)]
    [InlineData(12f, 0f, 10f, 0.1f, false)]
    [InlineData(12f, 0f, 10f, 2f, true)]
    [InlineData(0f, -12f, 10f, 0.1f, false)]
    [InlineData(0f, 9f, 10f, 0.1f, true)]
    public void Only_spheres_wholly_outside_the_view_are_skipped(float x, float y, float z, float radius, bool visible)
    {
        Assert.Equal(visible, Frustum.MayContain(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void The_view_turns_with_the_camera()
    {
        // A quarter turn about +y carries the forward axis from +z to +x.
        var turnedRight = new ViewFrustum(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), 60f, 16f / 9f, 0.1f, 100f);

        Assert.True(turnedRight.MayContain(new Vector3(10f, 0f, 0f), 0.5f));
        Assert.False(turnedRight.MayContain(new Vector3(0f, 0f, 10f), 0.5f));
    }
}
