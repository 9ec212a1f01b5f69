/*
 * Fixes the rotation conventions and parenting rules of Transform. Angles are in degrees, and an
 * unrotated object faces +Z. Vectors are compared by distance within a tolerance, since the
 * results pass through floating-point rotations.
 */
using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// A yaw of 90 turns forward from +Z to +X. A pitch of 30 tilts it downwards, to y = -sin 30 =
    /// -0.5 and z = cos 30 = 0.866.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(30, 0, 0, 0, -0.5, 0.8660254)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_turn_the_forward_axis_the_agreed_way(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new SceneObject().Transform;
        t.EulerAngles = new Vector3(x, y, z);
        AssertNear(new Vector3(fx, fy, fz), t.Forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 5)]
    [InlineData(0, 270, 0)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        var t = new SceneObject().Transform;
        t.EulerAngles = new Vector3(x, y, z);
        // The raw components are compared, so 350 and 270 must come back as such and not as -10
        // and -90. The tolerance is looser because it is in degrees.
        AssertNear(new Vector3(x, y, z), t.EulerAngles, 1e-2f);
    }

    [Fact]
    public void Children_follow_their_parent_and_re_parenting_keeps_the_world_pose()
    {
        var parent = new SceneObject("P").Transform;
        var child = new SceneObject("C").Transform;
        child.SetParent(parent);
        child.LocalPosition = new Vector3(0, 0, 1);
        parent.Position = new Vector3(5, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        // The parent's yaw turns the child's local (0, 0, 1) into (1, 0, 0), and adding the
        // parent's position gives (6, 0, 0).
        AssertNear(new Vector3(6, 0, 0), child.Position);

        // Detaching rewrites the local pose to hold the former world pose; keeping the old local
        // values would move the child to (0, 0, 1).
        child.SetParent(null);
        AssertNear(new Vector3(6, 0, 0), child.Position);
        AssertNear(new Vector3(0, 90, 0), child.EulerAngles, 1e-2f);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        var t = new SceneObject().Transform;
        t.Position = new Vector3(1, 0, 1);
        t.LookAt(new Vector3(1, 0, -4));
        AssertNear(new Vector3(0, 0, -1), t.Forward);
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_descendant()
    {
        var parent = new SceneObject("P").Transform;
        var child = new SceneObject("C").Transform;
        child.SetParent(parent);
        // Allowing this would close a loop in the hierarchy, and a walk up the parents would never
        // end.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
