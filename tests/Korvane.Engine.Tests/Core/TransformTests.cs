/*
 * Pins down the conventions of Transform: which way angles turn, how a child's world pose follows
 * from its parents, and when a pose already read must be worked out anew. The tests build small
 * chains of objects without a world, set local or world values and read the results back.
 * AssertNear compares with a tolerance, since the poses come out of rounded arithmetic.
 */
using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Forward at rest is +Z. A positive turn about Y swings it towards +X, and a positive turn
    /// about X tips it down: 30 degrees gives (0, -sin 30, cos 30) = (0, -0.5, 0.866).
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

    /// <summary>
    /// Angles come back in the range they were given in: 350 must not return as -10, nor 270 as
    /// -90.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 5)]
    [InlineData(0, 270, 0)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        var t = new SceneObject().Transform;
        t.EulerAngles = new Vector3(x, y, z);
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
        // The parent's quarter turn takes the offset (0, 0, 1) to (1, 0, 0), and its position adds
        // 5.
        AssertNear(new Vector3(6, 0, 0), child.Position);

        // By default the world pose is kept, so the local values change to make up for the lost
        // parent.
        child.SetParent(null);
        AssertNear(new Vector3(6, 0, 0), child.Position);
        AssertNear(new Vector3(0, 90, 0), child.EulerAngles, 1e-2f);
    }

    [Fact]
    public void A_read_pose_follows_a_later_move_of_any_ancestor_and_its_version_grows()
    {
        var root = new SceneObject("R").Transform;
        var middle = new SceneObject("M").Transform;
        var leaf = new SceneObject("L").Transform;
        middle.SetParent(root);
        leaf.SetParent(middle);
        leaf.LocalPosition = new Vector3(0, 0, 1);
        // Reading the position here matters: it gives the leaf a worked-out pose that the later
        // moves have to outdate.
        AssertNear(new Vector3(0, 0, 1), leaf.Position);
        var version = leaf.Version;

        root.Position = new Vector3(3, 0, 0);
        // The root is two levels up, and the leaf's version must differ before its pose is read
        // again.
        Assert.NotEqual(version, leaf.Version);
        AssertNear(new Vector3(3, 0, 1), leaf.Position);

        middle.EulerAngles = new Vector3(0, 90, 0);
        // The middle sits at the root's (3, 0, 0) and now turns the leaf's offset to (1, 0, 0),
        // which makes 4.
        AssertNear(new Vector3(4, 0, 0), leaf.Position);
    }

    /// <summary>The new parent has moved fewer, as many or more times than the old: the cache is never taken for current.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_child_moved_under_another_parent_takes_that_parents_pose(int newParentMoves)
    {
        var old = new SceneObject("A").Transform;
        var next = new SceneObject("B").Transform;
        var child = new SceneObject("C").Transform;
        for (var i = 1; i <= 3; i++)
        {
            old.LocalPosition = new Vector3(i, 0, 0);
        }

        // This assignment and those of the loop make 1, 2, 3, 4 or 6 in all, against three for the
        // old parent. With newParentMoves at 2 the counts are equal, where comparing bare counts
        // would miss the change.
        next.LocalPosition = new Vector3(0, 7, 0);
        for (var i = 0; i < newParentMoves; i++)
        {
            next.LocalPosition = new Vector3(0, 10, 0);
        }

        child.SetParent(old, keepWorld: false);
        child.LocalPosition = new Vector3(0, 0, 1);
        // This read stores a pose worked out under the old parent, which the change of parent must
        // outdate.
        AssertNear(new Vector3(3, 0, 1), child.Position);
        var version = child.Version;

        child.SetParent(next, keepWorld: false);
        Assert.True(child.Version > version);
        // Gives (0, 7, 1) when the loop did not run and (0, 10, 1) otherwise.
        AssertNear(next.Position + new Vector3(0, 0, 1), child.Position);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        var t = new SceneObject().Transform;
        t.Position = new Vector3(1, 0, 1);
        // From (1, 0, 1) the target lies 5 away along -Z, which gives the direction (0, 0, -1).
        t.LookAt(new Vector3(1, 0, -4));
        AssertNear(new Vector3(0, 0, -1), t.Forward);
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_descendant()
    {
        var parent = new SceneObject("P").Transform;
        var child = new SceneObject("C").Transform;
        child.SetParent(parent);
        // Allowing it would close the chain of parents into a ring, and a walk up to the root
        // would not end.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    /// <summary>
    /// Measures the straight distance between the two points, so the tolerance covers the three
    /// axes together.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
