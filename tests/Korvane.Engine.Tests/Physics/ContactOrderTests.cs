using System.Numerics;
using Korvane.Engine.Physics;

namespace Korvane.Engine.Tests.Physics;

public sealed class ContactOrderTests
{
    /// <summary>
    /// Contacts that start in the same step arrive in the order their colliders were made, however the simulation
    /// happened to find them, so a replay in a new process makes the same calls in the same order.
    /// </summary>
    [Theory]
    [InlineData(true, "TriggerEnter")]
    [InlineData(false, "CollisionEnter")]
    public void Contacts_starting_in_one_step_arrive_in_the_order_their_colliders_were_made(bool trigger, string hook)
    {
        var scene = new PhysicsScene();
        var zone = scene.StaticBox("Zone", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), trigger);
        var names = new List<string>();
        var balls = new List<Korvane.Engine.Core.SceneObject>();
        for (var i = 0; i < 12; i++)
        {
            names.Add($"{hook} Ball{i}");
            balls.Add(scene.Ball($"Ball{i}", new Vector3(i * 1.5f, 50, 0)));
        }

        scene.Step();
        for (var i = 0; i < balls.Count; i++)
        {
            // Placed in reverse so neither placing nor making order alone decides the answer.
            balls[balls.Count - 1 - i].Transform.Position = new Vector3((balls.Count - 1 - i) * 1.5f - 9, 0.4f, (i % 3) - 1);
        }

        scene.Step();

        Assert.Equal(names, PhysicsScene.Log(zone));
    }

    /// <summary>The ends a collider's leaving gives its touching pairs go out in the same order in every process.</summary>
    [Fact]
    public void A_solid_leaving_ends_its_contacts_in_the_order_their_colliders_were_made()
    {
        var scene = new PhysicsScene();
        var floor = scene.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var names = new List<string>();
        for (var i = 0; i < 12; i++)
        {
            names.Add($"CollisionExit Ball{i}");
            scene.Ball($"Ball{i}", new Vector3((i * 1.5f) - 9, 0.4f, (i % 3) - 1));
        }

        scene.Step();
        PhysicsScene.Log(floor).Clear();
        floor.GetComponent<BoxCollider>()!.Enabled = false;
        scene.Step();

        Assert.Equal(names, PhysicsScene.Log(floor));
    }
}
