/*
 * Checks trigger reports where many triggers overlap at once and where a collider changes its kind
 * while in use. The first test lays out sensors, bodies and walls so that the overlaps follow from
 * the spacing, then compares each sensor's sorted log with the names worked out from its index.
 * The second pushes a ball at a wall that is solid, then a trigger, then solid again, and checks
 * the ball's place and its log.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;

namespace Korvane.Engine.Tests.Physics;

public sealed class TriggerCrowdTests
{
    private const int Sensors = 8;
    private const int Targets = 9;
    private const int Ignored = 10;
    private const float Reach = 2;
    private const float Spacing = 3;

    /// <summary>
    /// A row of detection spheres, each over the gap between two bodies of a row on another layer, with a long wall
    /// they all reach, a long wall none reaches, and bodies on a layer they ignore: a few sensors and a crowd of them
    /// must each find exactly what it overlaps.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    public void Every_trigger_of_a_crowd_meets_exactly_what_it_overlaps_on_the_layers_it_meets(int crowd)
    {
        var scene = new PhysicsScene();
        // Neighbouring sensors stand 3 apart and reach 2 each, so without this they would overlap
        // and report one another.
        scene.Physics.IgnoreLayerCollision(Sensors, Sensors);
        scene.Physics.IgnoreLayerCollision(Sensors, Ignored);
        var sensors = new List<SceneObject>();
        for (var i = 0; i < crowd; i++)
        {
            sensors.Add(scene.Ball($"Sensor {i}", new Vector3(i * Spacing, 0, 0), radius: Reach, trigger: true, kinematic: true, layer: Sensors));
            // Target i is 1.4 from sensor i and 1.6 from sensor i + 1, within the reach of both.
            scene.Ball($"Target {i}", new Vector3((i * Spacing) + 1.4f, 0, 0), layer: Targets);
            scene.Ball($"Ignored {i}", new Vector3(i * Spacing, 0, 0), layer: Ignored);
        }

        // Its near side is at z = 1.8 - 0.25 = 1.55, within the reach of 2; the far wall begins at
        // 4.75.
        scene.StaticBox("Near wall", new Vector3(crowd * Spacing / 2, 0, 1.8f), new Vector3((crowd * Spacing) + 10, 1, 0.5f), layer: Targets);
        scene.StaticBox("Far wall", new Vector3(crowd * Spacing / 2, 0, 5), new Vector3((crowd * Spacing) + 10, 1, 0.5f), layer: Targets);

        scene.Step(2);

        for (var i = 0; i < crowd; i++)
        {
            // Sensor 0 has no target on its left. Both lists are sorted for the comparison, so the
            // order of reports is left open.
            string[] expected = i == 0
                ? ["TriggerEnter Near wall", "TriggerEnter Target 0"]
                : ["TriggerEnter Near wall", $"TriggerEnter Target {i - 1}", $"TriggerEnter Target {i}"];
            Assert.Equal(expected.Order(), PhysicsScene.Log(sensors[i]).Order());
        }
    }

    [Fact]
    public void A_collider_turned_into_a_trigger_and_back_stops_and_starts_pushing_and_reports_as_it_is_now()
    {
        var scene = new PhysicsScene();
        var wall = scene.StaticBox("Wall", new Vector3(1, 0, 0), new Vector3(1, 4, 4));
        var ball = scene.Ball("Ball", new Vector3(-2, 0, 0), radius: 0.5f);
        var body = ball.GetComponent<Rigidbody>()!;
        var collider = wall.GetComponent<BoxCollider>()!;

        // Sets the speed before each step, since contact with the wall would otherwise use it up.
        void Push(float speed, int steps)
        {
            for (var step = 0; step < steps; step++)
            {
                body.Velocity = new Vector3(speed, 0, 0);
                scene.Step();
            }
        }

        // The wall spans x = 0.5 to 1.5 and the ball has radius 0.5, so it should stop near 0 on
        // this side and near 2 when it comes back.
        Push(3, 40);
        Assert.InRange(ball.Transform.Position.X, -0.5f, 0.3f);
        collider.IsTrigger = true;
        Push(3, 60);
        Assert.True(ball.Transform.Position.X > 2, "a trigger lets the ball through");
        // Past x = 2 the ball's trailing edge has left the wall, so the wall turns solid with the
        // ball outside it.
        collider.IsTrigger = false;
        Push(-3, 60);
        Assert.InRange(ball.Transform.Position.X, 1.7f, 2.5f);

        Assert.Equal(["CollisionEnter Wall", "CollisionExit Wall", "TriggerEnter Wall", "TriggerExit Wall", "CollisionEnter Wall"], PhysicsScene.Log(ball));
    }
}
