/*
 * Checks how a Rigidbody moves and how it shares its pose with the transform. Tests set
 * velocities, forces, constraints or target positions, step the scene, and read the result from
 * the transform. Steps last 0.02 seconds, so 50 of them make one second and the expected distances
 * follow from the speed. The last test runs a whole pile twice to show that the simulation repeats
 * itself exactly.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;

namespace Korvane.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void A_box_frozen_in_height_and_tilt_slides_on_the_floor_and_turns_only_about_y()
    {
        var scene = new PhysicsScene();
        scene.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        // Half the box's height of 0.7 is 0.35, so it starts resting exactly on the floor.
        var obstacle = scene.Object("Obstacle", new Vector3(0, 0.35f, 0));
        var body = obstacle.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        obstacle.AddComponent<BoxCollider>().Size = new Vector3(1, 0.7f, 1);
        // The spin about x and z would tilt the box if those axes were not frozen; the part about
        // y is left free.
        body.AngularVelocity = new Vector3(3, 2, 3);

        for (var step = 0; step < 50; step++)
        {
            // The upward part of the force pulls against the frozen height, which must still read
            // 0.35 at the end.
            body.AddForce(new Vector3(20, 20, 0));
            scene.Step();
        }

        var pose = obstacle.Transform;
        Assert.True(pose.Position.X > 1, $"it slid along x, to {pose.Position.X}");
        Assert.Equal(0.35f, pose.Position.Y, 4);
        Assert.Equal(1f, pose.Up.Y, 4);
        Assert.NotEqual(0f, pose.EulerAngles.Y, 1);
    }

    [Fact]
    public void Making_a_body_kinematic_stops_it_and_making_it_dynamic_again_lets_it_fall()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball("Ball", new Vector3(0, 10, 0));
        var body = ball.GetComponent<Rigidbody>()!;
        // Ball makes bodies without gravity, and this test needs the fall.
        body.UseGravity = true;
        body.Velocity = new Vector3(3, 0, 0);
        scene.Step(10);

        body.IsKinematic = true;
        var stopped = ball.Transform.Position;
        // Neither this velocity nor the force may take hold while the body is kinematic. The
        // unchanged x after the release shows that they were not saved up, and that the earlier
        // speed of 3 is gone too.
        body.Velocity = new Vector3(5, 5, 5);
        body.AddForce(new Vector3(100, 0, 0));
        scene.Step(10);

        Assert.Equal(stopped, ball.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.IsKinematic = false;
        scene.Step(10);

        Assert.True(ball.Transform.Position.Y < stopped.Y);
        Assert.Equal(stopped.X, ball.Transform.Position.X, 4);
    }

    [Fact]
    public void A_transform_moved_by_code_carries_its_body_and_the_body_writes_its_motion_back()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball("Ball", Vector3.Zero);
        var body = ball.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(1, 0, 0);
        scene.Step(50);
        Assert.Equal(1f, ball.Transform.Position.X, 3);

        ball.Transform.Position = new Vector3(10, 0, 0);
        scene.Step(50);

        // The move to x = 10 keeps the velocity, so another second at 1 unit a second ends at 11.
        Assert.Equal(11f, ball.Transform.Position.X, 3);
    }

    [Fact]
    public void A_kinematic_body_moved_to_a_position_pushes_a_dynamic_body_out_of_its_way()
    {
        var scene = new PhysicsScene();
        var pusher = scene.Ball("Pusher", Vector3.Zero, kinematic: true);
        // Two radii of 0.5 leave a gap of 0.1, which the pusher closes at 0.05 a step.
        var ball = scene.Ball("Ball", new Vector3(1.1f, 0, 0));
        var body = pusher.GetComponent<Rigidbody>()!;

        for (var step = 1; step <= 20; step++)
        {
            body.MovePosition(new Vector3(0.05f * step, 0, 0));
            scene.Step();
        }

        Assert.Equal(1f, pusher.Transform.Position.X, 3);
        // With the pusher at 1, balls that just touch would put this one at 2; the limit of 1.8
        // allows for some overlap.
        Assert.True(ball.Transform.Position.X > 1.8f, $"the ball was pushed to {ball.Transform.Position.X}");
        Assert.Equal(["CollisionEnter Pusher"], PhysicsScene.Log(ball));
    }

    [Fact]
    public void Drag_slows_a_body_down_over_time()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball("Ball", Vector3.Zero);
        var body = ball.GetComponent<Rigidbody>()!;
        body.Drag = 2;
        body.Velocity = new Vector3(4, 0, 0);

        // The speed left is about 0.56. Smooth exponential decay would give about 0.54, so two
        // decimals are enough to tell the per-step formula apart.
        scene.Step(50);

        // One second at a drag of 2 keeps about 1 / (1 + 2 * 0.02) ^ 50 of the speed.
        Assert.Equal(4 * MathF.Pow(1 / 1.04f, 50), body.Velocity.X, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Copies_of_a_body_move_on_their_own(bool copiedFromALiveObject)
    {
        var scene = new PhysicsScene();
        var template = new SceneObject("Enemy");
        template.AddComponent<Rigidbody>().UseGravity = false;
        var detection = new SceneObject("Detection");
        detection.AddComponent<SphereCollider>().IsTrigger = true;
        detection.Transform.SetParent(template.Transform);
        template.SetActive(false);
        // A template that has lived in the world and been stepped already has a body in the
        // simulation, which the copies must not share.
        if (copiedFromALiveObject)
        {
            template.Transform.Position = new Vector3(0, 0, -20);
            scene.World.Add(template);
            template.SetActive(true);
            scene.Step();
        }

        var first = scene.World.Instantiate(template);
        var second = scene.World.Instantiate(template);
        first.Transform.Position = Vector3.Zero;
        second.Transform.Position = new Vector3(10, 0, 0);
        first.SetActive(true);
        second.SetActive(true);
        first.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 1);
        scene.Step(50);

        Assert.Equal(new Vector3(0, 0, 1), first.Transform.Position, new VectorTolerance(1e-3f));
        Assert.Equal(new Vector3(10, 0, 0), second.Transform.Position);
        // The copied child must point to the body of its own copy, not to the template's.
        Assert.Same(first.GetComponent<Rigidbody>(), first.Find("Detection")!.GetComponent<SphereCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void Two_runs_of_the_same_five_hundred_steps_end_in_identical_poses()
    {
        // Poses are compared without tolerance, so the smallest difference between the runs fails
        // the test.
        Assert.Equal(Run(), Run());

        static List<(Vector3, Quaternion)> Run()
        {
            var scene = new PhysicsScene();
            scene.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            var bodies = new List<SceneObject>();
            for (var i = 0; i < 6; i++)
            {
                // Each box starts 1.1 higher and slightly to the side, so they topple onto each
                // other and any difference in solving order would grow.
                var box = scene.Object("Box", new Vector3(i * 0.3f, 1 + (i * 1.1f), i * 0.2f));
                box.AddComponent<Rigidbody>();
                box.AddComponent<BoxCollider>();
                bodies.Add(box);
                bodies.Add(SolidContactTests.Capsule(scene, "Capsule", new Vector3(-2 + (i * 0.7f), 1, 1)));
            }

            for (var step = 0; step < 500; step++)
            {
                // Boxes and capsules alternate in the list, so index 1 is the first capsule.
                bodies[1].GetComponent<Rigidbody>()!.AddForce(new Vector3(3, 0, 1));
                scene.Step();
            }

            return bodies.ConvertAll(body => (body.Transform.Position, body.Transform.Rotation));
        }
    }
}
