using System.Numerics;
using Korvane.Engine.Physics;

namespace Korvane.Engine.Tests.Physics;

public sealed class SphereBoxSweepTests
{
    // The general sweep stops within its own tolerance, which shows most in the normal near an edge.
    private static readonly VectorTolerance Close = new(5e-3f);

    /// <summary>
    /// A cast against a static box takes the closed form; the same box on a body takes Jitter's general sweep.
    /// Onto a face, an edge and a corner, past the box and through a turned one, both give the same answer.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 5f, 0.2f, 0f, -1f, 0f)]
    [InlineData(1.2f, 5f, 0f, 0f, -1f, 0f)]
    [InlineData(1.2f, 5f, 1.2f, 0f, -1f, 0f)]
    [InlineData(-4f, 0.2f, 0.3f, 1f, 0f, 0f)]
    [InlineData(-4f, 3f, -4f, 1f, -0.6f, 1f)]
    [InlineData(3f, 5f, 0f, 0f, -1f, 0f)]
    [InlineData(2f, 2f, 2f, -1f, 1f, -1f)]
    public void A_ball_cast_at_a_static_box_meets_it_where_the_general_sweep_does(float x, float y, float z, float dx, float dy, float dz)
    {
        var origin = new Vector3(x, y, z);
        var direction = new Vector3(dx, dy, dz);

        var closedForm = Cast(kinematic: false, origin, direction, out var expected);
        var general = Cast(kinematic: true, origin, direction, out var actual);

        Assert.Equal(general, closedForm);
        if (general)
        {
            Assert.Equal(expected.Distance, actual.Distance, 2);
            Assert.Equal(expected.Point, actual.Point, Close);
            Assert.Equal(expected.Normal, actual.Normal, Close);
        }
    }

    private static bool Cast(bool kinematic, Vector3 origin, Vector3 direction, out RaycastHit hit)
    {
        var scene = new PhysicsScene();
        var box = scene.StaticBox("Box", Vector3.Zero, new Vector3(2, 1, 2));
        box.Transform.EulerAngles = new Vector3(10, 30, 0);
        if (kinematic)
        {
            box.AddComponent<Rigidbody>().IsKinematic = true;
        }

        scene.Step();
        return scene.Physics.SphereCast(origin, 0.25f, direction, out hit, 20);
    }
}
