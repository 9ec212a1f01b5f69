/*
 * Checks vector angles, plane projection, from-to rotation, spherical interpolation and damped
 * smoothing against results worked out by hand. The theories pass plain floats because attribute
 * arguments cannot hold vectors, and build the vectors in the call. Where floating-point noise is
 * expected, results go through a decimal precision or the AssertNear helpers; the projection cases
 * use exactly representable numbers and compare exactly.
 */
using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Engine.Tests.Core;

public class VectorMathTests
{
    /// <summary>
    /// About 0.7071, the X and Y of a unit vector at 45 degrees between the two axes.
    /// </summary>
    private static readonly float Half = MathF.Sqrt(0.5f);

    [Theory]
    [InlineData(1, 0, 0, 1, 1, 0, 45)]
    [InlineData(1, 0, 0, -1, 0, 0, 180)]
    [InlineData(0, 2, 0, 0, 5, 0, 0)]
    [InlineData(0, 0, 0, 1, 0, 0, 0)]
    public void The_angle_between_directions_ignores_their_lengths(float ax, float ay, float az, float bx, float by, float bz, float degrees) =>
        Assert.Equal(degrees, VectorMath.Angle(new(ax, ay, az), new(bx, by, bz)), 3);

    /// <summary>
    /// The sign follows the cross product of the two directions measured against the axis: X cross
    /// Z is -Y, so turning from X to Z gives -90, and swapping them gives 90.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 0, 1, -90)]
    [InlineData(0, 0, 1, 1, 0, 0, 90)]
    [InlineData(1, 0, 0, 1, 0, -1, 45)]
    [InlineData(1, 0, 0, 1, 0, 0, 0)]
    public void The_signed_angle_about_up_is_positive_for_a_clockwise_turn_seen_from_above(float ax, float ay, float az, float bx, float by, float bz, float degrees) =>
        Assert.Equal(degrees, VectorMath.SignedAngle(new(ax, ay, az), new(bx, by, bz), Vector3.UnitY), 3);

    [Fact]
    public void Projecting_onto_a_plane_drops_the_part_along_its_normal_of_any_length()
    {
        Assert.Equal(new Vector3(1, 0, 3), VectorMath.ProjectOnPlane(new(1, 2, 3), Vector3.UnitY));
        Assert.Equal(new Vector3(1, 0, 3), VectorMath.ProjectOnPlane(new(1, 2, 3), new(0, -4, 0)));
        // The normal has squared length 2 and the dot product is 1, so half the normal, (0.5, 0.5,
        // 0), is taken away.
        Assert.Equal(new Vector3(0.5f, -0.5f, 7), VectorMath.ProjectOnPlane(new(1, 0, 7), new(1, 1, 0)));
        // A zero normal defines no plane, and the vector must come back unchanged instead of as
        // NaN.
        Assert.Equal(new Vector3(1, 2, 3), VectorMath.ProjectOnPlane(new(1, 2, 3), Vector3.Zero));
    }

    [Fact]
    public void A_from_to_rotation_turns_the_first_direction_onto_the_second()
    {
        var quarter = Rotations.FromTo(Vector3.UnitX, new Vector3(0, 3, 0));
        AssertNear(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2), quarter);

        AssertNear(Quaternion.Identity, Rotations.FromTo(Vector3.UnitZ, new Vector3(0, 0, 2)));
        // Opposite directions have a zero cross product, so many half turns are valid. The check
        // is therefore on where the direction lands, not on one particular quaternion.
        foreach (var direction in new[] { Vector3.UnitX, Vector3.UnitY, new Vector3(1, 1, 0) })
        {
            var opposite = Rotations.FromTo(direction, -direction);
            AssertNear(-Vector3.Normalize(direction), Vector3.Transform(Vector3.Normalize(direction), opposite));
        }
    }

    [Fact]
    public void Spherical_interpolation_follows_the_arc_and_blends_the_lengths()
    {
        AssertNear(new Vector3(Half, Half, 0), VectorMath.Slerp(Vector3.UnitX, Vector3.UnitY, 0.5f));
        // The lengths 2 and 4 blend to 3 at the midpoint, while the direction sits at 45 degrees.
        AssertNear(new Vector3(3 * Half, 3 * Half, 0), VectorMath.Slerp(2 * Vector3.UnitX, 4 * Vector3.UnitY, 0.5f));
        AssertNear(new Vector3(MathF.Cos(MathF.PI / 6), MathF.Sin(MathF.PI / 6), 0), VectorMath.Slerp(Vector3.UnitX, Vector3.UnitY, 1f / 3));
        // No single arc joins opposite vectors, so only the length and the right angle to X are
        // fixed.
        var halfway = VectorMath.Slerp(Vector3.UnitX, -Vector3.UnitX, 0.5f);
        Assert.Equal(1f, halfway.Length(), 4);
        Assert.Equal(0f, halfway.X, 4);
    }

    /// <summary>One step of 0.1 s, smooth time 1 s, from rest at 0 towards 10: hand-worked from the spring's formula.</summary>
    [Theory]
    [InlineData(float.PositiveInfinity, 0.172634f, 3.275789f)]
    [InlineData(5f, 0.086317f, 1.637894f)]
    public void Smooth_damp_takes_a_critically_damped_step_within_its_speed_limit(float maxSpeed, float position, float speed)
    {
        // With a limit of 5 and a smooth time of 1 s, the distance of 10 is cut to 5, which halves
        // both the step and the speed.
        var velocity = 0f;
        Assert.Equal(position, VectorMath.SmoothDamp(0f, 10f, ref velocity, 1f, 0.1f, maxSpeed), 4);
        Assert.Equal(speed, velocity, 4);
    }

    [Fact]
    public void Smooth_damp_settles_on_the_target_without_overshooting()
    {
        var position = new Vector3(0, 5, -2);
        var velocity = Vector3.Zero;
        var target = new Vector3(1, 0, 2);
        // 200 steps of 0.05 s make 10 s, far longer than the smooth time of 0.3 s.
        for (var i = 0; i < 200; i++)
        {
            position = VectorMath.SmoothDamp(position, target, ref velocity, 0.3f, 0.05f);
            Assert.InRange(position.X, 0f, 1f);
            Assert.InRange(position.Y, 0f, 5f);
        }

        AssertNear(target, position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static void AssertNear(Quaternion expected, Quaternion actual) =>
        Assert.True(Rotations.Angle(expected, actual) < 0.05f, $"expected {expected}, got {actual}");
}
