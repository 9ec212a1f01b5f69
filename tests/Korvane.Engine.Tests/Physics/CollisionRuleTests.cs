/*
 * Checks the rules that keep colliders from touching, set per layer pair or per collider pair, and
 * the enter and exit calls that follow when a rule changes during contact. The scene tests build a
 * floor and a capsule, step the physics and read the calls from PhysicsScene.Log. Ignore sets or
 * lifts whichever rule a theory row names, so one test body covers them all. The last test works
 * on CollisionRules alone and needs no scene.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;

namespace Korvane.Engine.Tests.Physics;

public sealed class CollisionRuleTests
{
    public enum Rule
    {
        IgnoredLayers,
        IgnoredPair,
        /// <summary>
        /// Works only where the caller has already made layers 5 and 6 ignore each other, as Ignore
        /// then just moves the fighter between layers.
        /// </summary>
        MovedToAnIgnoredLayer,
    }

    [Theory]
    [InlineData(Rule.IgnoredLayers, false)]
    [InlineData(Rule.IgnoredLayers, true)]
    [InlineData(Rule.IgnoredPair, false)]
    [InlineData(Rule.IgnoredPair, true)]
    public void Ignored_colliders_neither_report_nor_push_each_other(Rule rule, bool trigger)
    {
        var scene = new PhysicsScene();
        var floor = scene.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), trigger, layer: 6);
        var fighter = SolidContactTests.Capsule(scene, "Player", new Vector3(0, 1.2f, 0));
        fighter.Layer = 3;
        Ignore(scene, rule, floor, fighter);

        scene.Step(30);

        Assert.Empty(PhysicsScene.Log(floor));
        Assert.Empty(PhysicsScene.Log(fighter));
        // The floor's top is at y = 0, so a capsule centre below it means nothing held it up. A
        // trigger floor would not hold it anyway; in those rows the empty logs are what prove the
        // rule.
        Assert.True(fighter.Transform.Position.Y < 0, "the capsule fell through the ignored floor");
    }

    [Theory]
    [InlineData(Rule.IgnoredLayers, false)]
    [InlineData(Rule.IgnoredLayers, true)]
    [InlineData(Rule.IgnoredPair, false)]
    [InlineData(Rule.IgnoredPair, true)]
    [InlineData(Rule.MovedToAnIgnoredLayer, false)]
    [InlineData(Rule.MovedToAnIgnoredLayer, true)]
    public void Ignoring_colliders_already_touching_reports_exit_and_lifting_the_rule_reports_enter(Rule rule, bool trigger)
    {
        var scene = new PhysicsScene();
        var floor = scene.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), trigger, layer: 6);
        var fighter = SolidContactTests.Capsule(scene, "Player", new Vector3(0, 1f, 0));
        fighter.Layer = 3;
        // Set for every row, but felt only once the fighter moves to layer 5; on layer 3 it still
        // meets the floor.
        scene.Physics.IgnoreLayerCollision(5, 6);
        scene.Step(10);
        var kind = trigger ? "Trigger" : "Collision";

        Ignore(scene, rule, floor, fighter);
        // Stepping between the two changes lets the exit be reported before the rule is lifted
        // again.
        scene.Step(2);
        Ignore(scene, rule, floor, fighter, ignore: false);
        scene.Step(2);

        Assert.Equal([$"{kind}Enter Floor", $"{kind}Exit Floor", $"{kind}Enter Floor"], PhysicsScene.Log(fighter));
    }

    [Fact]
    public void A_solid_floor_turned_into_a_trigger_ends_the_collision_and_starts_a_trigger_overlap()
    {
        var scene = new PhysicsScene();
        var floor = scene.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var fighter = SolidContactTests.Capsule(scene, "Player", new Vector3(0, 1f, 0));
        scene.Step(10);

        floor.GetComponent<BoxCollider>()!.IsTrigger = true;
        scene.Step(2);

        Assert.Equal(["CollisionEnter Floor", "CollisionExit Floor", "TriggerEnter Floor"], PhysicsScene.Log(fighter));
    }

    [Fact]
    public void Ignoring_layers_works_both_ways_round_and_can_be_read_back()
    {
        var physics = new PhysicsScene().Physics;

        // Set as (6, 3) and read as (3, 6), so the order of the layers must not matter. Layer 32
        // is refused, being one past the last bit of a 32-bit mask.
        physics.IgnoreLayerCollision(6, 3);

        Assert.True(physics.GetIgnoreLayerCollision(3, 6));
        Assert.False(physics.GetIgnoreLayerCollision(3, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => physics.IgnoreLayerCollision(32, 0));
    }

    [Fact]
    public void A_destroyed_collider_leaves_the_pairs_it_was_ignored_in()
    {
        var scene = new PhysicsScene();
        var floor = scene.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10)).GetComponent<BoxCollider>()!;
        var fighter = SolidContactTests.Capsule(scene, "Player", new Vector3(0, 1.2f, 0));
        // Fetched before the fighter is destroyed, because the last check still asks the floor
        // about this collider.
        var body = fighter.GetComponent<CapsuleCollider>()!;
        scene.Physics.IgnoreCollision(floor, body);

        scene.World.Destroy(fighter);
        scene.Step();

        // Kept, the pair would hold the whole destroyed object for as long as the floor lives.
        Assert.False(floor.Ignores(body));
    }

    /// <summary>
    /// Layers 3 and 6 are those the callers give the fighter and the floor, so a change there must
    /// be made here too. Passing false for ignore undoes the same rule, whichever it is.
    /// </summary>
    private static void Ignore(PhysicsScene scene, Rule rule, SceneObject floor, SceneObject fighter, bool ignore = true)
    {
        if (rule == Rule.IgnoredLayers)
        {
            scene.Physics.IgnoreLayerCollision(3, 6, ignore);
        }
        else if (rule == Rule.MovedToAnIgnoredLayer)
        {
            fighter.Layer = ignore ? 5 : 3;
        }
        else
        {
            scene.Physics.IgnoreCollision(floor.GetComponent<BoxCollider>()!, fighter.GetComponent<CapsuleCollider>()!, ignore);
        }
    }

    [Fact]
    public void Setting_a_layer_rule_to_what_it_is_changes_no_revision()
    {
        var rules = new CollisionRules();
        rules.IgnoreLayerCollision(2, 5, ignore: false);
        Assert.Equal(0, rules.LayerRevision);

        rules.IgnoreLayerCollision(2, 5, ignore: true);
        // The same pair the other way round is already ignored, so both counters stay at 1.
        rules.IgnoreLayerCollision(5, 2, ignore: true);

        Assert.Equal(1, rules.LayerRevision);
        Assert.Equal(1, rules.Revision);
    }
}
