/*
 * Checks solid collisions by stepping a fresh PhysicsScene and comparing each object's contact log
 * with the exact list of entries expected. Every test places its bodies, steps, then moves or
 * switches one off and steps again, because a changed contact shows in the log only after a step.
 * Capsule builds the fighter that two of the tests drop on the floor.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;

namespace Korvane.Engine.Tests.Physics;

public sealed class SolidContactTests
{
    [Fact]
    public void A_dynamic_capsule_landing_on_a_static_box_reports_enter_once_and_exit_when_lifted_away()
    {
        var scene = new PhysicsScene();
        var floor = scene.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var fighter = Capsule(scene, "Player", new Vector3(0, 1.5f, 0));

        scene.Step(60);

        Assert.Equal(["CollisionEnter Floor"], PhysicsScene.Log(fighter));
        Assert.Equal(["CollisionEnter Player"], PhysicsScene.Log(floor));
        // The floor's top is at -0.5 + 0.5 = 0 and the capsule is 2 high, so its centre rests near
        // y = 1.
        Assert.InRange(fighter.Transform.Position.Y, 0.95f, 1.05f);

        // At y = 5 the capsule's lower end is at 4, well clear of the floor, so the next steps
        // must end the contact.
        fighter.Transform.Position = new Vector3(0, 5, 0);
        scene.Step(2);

        Assert.Equal(["CollisionEnter Floor", "CollisionExit Floor"], PhysicsScene.Log(fighter));
        Assert.Equal(["CollisionEnter Player", "CollisionExit Player"], PhysicsScene.Log(floor));
    }

    [Fact]
    public void A_body_removed_while_touching_reports_exit_to_what_it_touched()
    {
        var scene = new PhysicsScene();
        var floor = scene.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var fighter = Capsule(scene, "Player", new Vector3(0, 1.2f, 0));
        scene.Step(30);

        fighter.SetActive(false);
        scene.Step();

        Assert.Equal(["CollisionEnter Player", "CollisionExit Player"], PhysicsScene.Log(floor));
    }

    [Fact]
    public void Two_kinematic_bodies_pass_through_each_other_without_a_collision()
    {
        var scene = new PhysicsScene();
        var first = scene.Ball("First", Vector3.Zero, kinematic: true);
        var second = scene.Ball("Second", new Vector3(0.5f, 0, 0), kinematic: true);

        scene.Step(3);

        Assert.Empty(PhysicsScene.Log(first));
        Assert.Equal(new Vector3(0.5f, 0, 0), second.Transform.Position);
    }

    internal static SceneObject Capsule(PhysicsScene scene, string name, Vector3 position)
    {
        var fighter = scene.Object(name, position);
        // Frozen rotation keeps the capsule upright; if it toppled, its centre would rest near its
        // radius of 0.3 instead of 1.
        fighter.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = fighter.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 2;
        return fighter;
    }
}
