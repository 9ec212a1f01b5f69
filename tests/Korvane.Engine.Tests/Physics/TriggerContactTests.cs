/*
 * Drives small physics scenes step by step and compares the contact messages each object has
 * logged with an exact, ordered list. A test builds objects through PhysicsScene, changes
 * something about them, steps the scene and reads the log. The logs accumulate over a test, so a
 * later assertion repeats the earlier entries and also catches a message that came twice. Changes
 * to transforms and colliders are followed by a step before their messages are expected. Apply
 * serves the test that takes a detection sphere away and brings it back.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;

namespace Korvane.Engine.Tests.Physics;

public sealed class TriggerContactTests
{
    /// <summary>
    /// Chooses which side of the crossing has a moving body, which is a trigger, and whether
    /// velocity or code moves it; the test turns each case into the flags it passes when building
    /// zone and mover.
    /// </summary>
    public enum Crossing
    {
        DynamicBodyThroughStaticTrigger,
        DynamicBodyThroughKinematicTrigger,
        KinematicBodyMovedByCodeThroughStaticTrigger,
        TriggerThroughTrigger,
    }

    [Theory]
    [InlineData(Crossing.DynamicBodyThroughStaticTrigger)]
    [InlineData(Crossing.DynamicBodyThroughKinematicTrigger)]
    [InlineData(Crossing.KinematicBodyMovedByCodeThroughStaticTrigger)]
    [InlineData(Crossing.TriggerThroughTrigger)]
    public void A_body_crossing_a_trigger_reports_enter_then_exit_on_both_sides(Crossing crossing)
    {
        var scene = new PhysicsScene();
        // The kinematic zone is a ball and the static one a box, both at the origin, so the
        // mover's path along x goes through either.
        var zone = crossing == Crossing.DynamicBodyThroughKinematicTrigger
            ? scene.Ball("Zone", Vector3.Zero, trigger: true, kinematic: true)
            : scene.StaticBox("Zone", Vector3.Zero, Vector3.One, trigger: true);
        var movedByCode = crossing == Crossing.KinematicBodyMovedByCodeThroughStaticTrigger;
        var mover = scene.Ball("Mover", new Vector3(-3, 0, 0), trigger: crossing == Crossing.TriggerThroughTrigger, kinematic: movedByCode);
        var body = mover.GetComponent<Rigidbody>()!;

        // Code moves the mover 0.1 a step: after step 30, the 31st move, it is at -3 + 3.1 = 0.1,
        // inside the zone, and after 60 moves it is at 3, beyond it.
        for (var step = 0; step < 60; step++)
        {
            if (movedByCode)
            {
                mover.Transform.Position += new Vector3(0.1f, 0, 0);
            }
            else
            {
                // Set again before each step, so that nothing the last step did to the speed adds
                // up over the crossing.
                body.Velocity = new Vector3(5, 0, 0);
            }

            scene.Step();
            if (step == 30)
            {
                // Halfway there must be one enter and no exit, which rules out a message repeated
                // on each step of the overlap.
                Assert.Equal(["TriggerEnter Zone"], PhysicsScene.Log(mover));
            }
        }

        Assert.Equal(["TriggerEnter Zone", "TriggerExit Zone"], PhysicsScene.Log(mover));
        Assert.Equal(["TriggerEnter Mover", "TriggerExit Mover"], PhysicsScene.Log(zone));
    }

    [Fact]
    public void A_child_trigger_of_a_body_reports_once_to_the_child_and_once_to_the_body()
    {
        var scene = new PhysicsScene();
        // The near face is at 2 - 0.5 = 1.5 and the fighter's own ball ends at 0.3, so only the
        // range, centred at 1.2, can touch the pickup.
        var pickup = scene.StaticBox("Buff", new Vector3(2, 0, 0), Vector3.One, trigger: true);
        var fighter = scene.Ball("Player", Vector3.Zero, radius: 0.3f);
        var range = new SceneObject("Range");
        range.AddComponent<ContactLog>();
        range.AddComponent<SphereCollider>().IsTrigger = true;
        range.Transform.SetParent(fighter.Transform);
        range.Transform.LocalPosition = new Vector3(1.2f, 0, 0);

        scene.Step(2);

        Assert.Equal(["TriggerEnter Buff"], PhysicsScene.Log(range));
        // The body hears of its child's contact too, yet the pickup gets a single enter, under the
        // child's name and not the body's.
        Assert.Equal(["TriggerEnter Buff"], PhysicsScene.Log(fighter));
        Assert.Equal(["TriggerEnter Range"], PhysicsScene.Log(pickup));
    }

    public enum RangeMove
    {
        BodyMoved,
        BodyTurned,
        BodyScaled,
        RangeMovedOnTheBody,
    }

    /// <summary>A range on a body that first moved where it stays out of reach, then is brought to a pickup by one change.</summary>
    [Theory]
    [InlineData(RangeMove.BodyMoved)]
    [InlineData(RangeMove.BodyTurned)]
    [InlineData(RangeMove.BodyScaled)]
    [InlineData(RangeMove.RangeMovedOnTheBody)]
    public void A_child_trigger_reaches_where_its_body_and_its_own_place_on_it_put_it(RangeMove move)
    {
        var scene = new PhysicsScene();
        var pickup = scene.StaticBox("Buff", new Vector3(3, 0, 0), new Vector3(0.4f), trigger: true);
        var fighter = scene.Ball("Player", new Vector3(0, 0, -6), radius: 0.3f, kinematic: true);
        var range = new SceneObject("Range");
        range.AddComponent<SphereCollider>().IsTrigger = true;
        range.Transform.SetParent(fighter.Transform);
        // Ahead of the body on its z axis, which makes the range's place in the world depend on
        // the body's position, rotation and scale.
        range.Transform.LocalPosition = new Vector3(0, 0, 1.5f);
        for (var step = 0; step < 5; step++)
        {
            // Five moves take the body from z = -6 to -1 and the range from -4.5 to 0.5, all at x
            // = 0, well short of the pickup, which begins at x = 2.8.
            fighter.Transform.Position += new Vector3(0, 0, 1);
            scene.Step();
        }

        var carrier = fighter.Transform;
        // Each case brings the range's centre to (3, 0, 0), the middle of the pickup, while the
        // body's own ball stays clear of it.
        switch (move)
        {
            case RangeMove.BodyMoved:
                carrier.Position = new Vector3(3, 0, -1.5f);
                break;
            case RangeMove.BodyTurned:
                carrier.Position = new Vector3(1.5f, 0, 0);
                // A quarter turn about y swings the offset from +z to +x, so the range is at x =
                // 1.5 + 1.5 = 3.
                carrier.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
                break;
            case RangeMove.BodyScaled:
                carrier.Position = new Vector3(3, 0, -3);
                // The scale doubles the offset as well: z = -3 + 2 * 1.5 = 0.
                carrier.LocalScale = new Vector3(2);
                break;
            case RangeMove.RangeMovedOnTheBody:
                // The body stays at z = -1, so the new offset gives x = 3 and z = -1 + 1 = 0.
                range.Transform.LocalPosition = new Vector3(3, 0, 1);
                break;
        }

        // Nothing may have been logged on the way here or by the change itself: the enter has to
        // come from the step that follows.
        Assert.Empty(PhysicsScene.Log(fighter));
        scene.Step();

        Assert.Equal(["TriggerEnter Buff"], PhysicsScene.Log(fighter));
    }

    [Fact]
    public void A_range_switched_off_grown_and_switched_on_again_reaches_as_far_as_its_new_size()
    {
        var scene = new PhysicsScene();
        var pickup = scene.StaticBox("Buff", new Vector3(3, 0, 0), Vector3.One, trigger: true);
        var fighter = scene.Ball("Player", Vector3.Zero, radius: 0.3f, kinematic: true);
        var range = new SceneObject("Range");
        range.AddComponent<ContactLog>();
        var reach = range.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        // Ends 0.5 from the origin, while the pickup's near face is at 3 - 0.5 = 2.5; the later
        // 2.8 passes that face by 0.3.
        reach.Radius = 0.5f;
        range.Transform.SetParent(fighter.Transform);
        scene.Step(2);
        Assert.Empty(PhysicsScene.Log(range));

        reach.Enabled = false;
        // A step with the sphere off comes before the new radius, so the size changes on a
        // collider that has already been off for a whole step.
        scene.Step();
        reach.Radius = 2.8f;
        reach.Enabled = true;
        scene.Step(2);

        Assert.Equal(["TriggerEnter Buff"], PhysicsScene.Log(range));
    }

    [Fact]
    public void A_copy_of_a_switched_off_range_switches_on_with_a_range_of_its_own()
    {
        var scene = new PhysicsScene();
        // Ten units from the fighter, so a range of radius 1 reaches it only on the copy, which is
        // moved there.
        var pickup = scene.StaticBox("Buff", new Vector3(0, 0, 10), Vector3.One, trigger: true);
        var fighter = scene.Ball("Player", Vector3.Zero, radius: 0.3f, kinematic: true);
        var range = new SceneObject("Range");
        range.AddComponent<ContactLog>();
        var reach = range.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = 1f;
        range.Transform.SetParent(fighter.Transform);
        scene.Step();
        reach.Enabled = false;
        scene.Step();

        // Copied while the range is off, then both ranges are switched on before the same step; if
        // the two shared one state in the physics, one would report in the other's place.
        var copy = scene.World.Instantiate(fighter);
        copy.Transform.Position = new Vector3(0, 0, 10);
        var copiedRange = copy.Find("Range")!;
        copiedRange.GetComponent<SphereCollider>()!.Enabled = true;
        reach.Enabled = true;
        scene.Step(2);

        Assert.Equal(["TriggerEnter Buff"], PhysicsScene.Log(copiedRange));
        Assert.Empty(PhysicsScene.Log(range));
    }

    [Fact]
    public void A_trigger_never_reports_its_own_body_or_static_colliders_without_a_body()
    {
        var scene = new PhysicsScene();
        // Wall and zone fill the same space without a body, and the fighter's sphere surrounds its
        // own ball, so both overlaps exist and must stay silent. The sphere ends at 5 - 2 = 3,
        // clear of the boxes' face at 0.5.
        var wall = scene.StaticBox("Wall", Vector3.Zero, Vector3.One);
        var zone = scene.StaticBox("Zone", Vector3.Zero, Vector3.One, trigger: true);
        var fighter = scene.Ball("Fighter", new Vector3(5, 0, 0));
        var detection = fighter.AddComponent<SphereCollider>();
        detection.Radius = 2;
        detection.IsTrigger = true;

        scene.Step(3);

        Assert.Empty(PhysicsScene.Log(wall));
        Assert.Empty(PhysicsScene.Log(zone));
        Assert.Equal([], PhysicsScene.Log(fighter));
    }

    [Fact]
    public void Contact_hooks_reach_a_disabled_component_but_not_an_inactive_object()
    {
        var scene = new PhysicsScene();
        var target = scene.Ball("Player", Vector3.Zero);
        // Only the logging component is switched off; its object stays active, and that is what
        // decides whether the hooks are called.
        target.GetComponent<ContactLog>()!.Enabled = false;
        var pickup = scene.StaticBox("Buff", Vector3.Zero, Vector3.One, trigger: true);

        scene.Step(2);
        Assert.Equal(["TriggerEnter Buff"], PhysicsScene.Log(target));

        pickup.SetActive(false);
        scene.Step(2);

        Assert.Equal(["TriggerEnter Buff", "TriggerExit Buff"], PhysicsScene.Log(target));
        // The pickup was inactive when the overlap ended, so its own log stops at the enter while
        // the target gets the exit.
        Assert.Equal(["TriggerEnter Player"], PhysicsScene.Log(pickup));
    }

    public enum Removal
    {
        ShrinkAndGrow,
        DisableAndEnable,
        DeactivateAndActivate,
    }

    [Theory]
    [InlineData(Removal.ShrinkAndGrow)]
    [InlineData(Removal.DisableAndEnable)]
    [InlineData(Removal.DeactivateAndActivate)]
    public void A_detection_sphere_taken_away_reports_exit_and_brought_back_reports_enter(Removal removal)
    {
        var scene = new PhysicsScene();
        // Spans 1.2 to 1.8 on x, within the detection sphere's radius of 2.
        var target = scene.Ball("Player", new Vector3(1.5f, 0, 0), radius: 0.3f);
        var enemy = scene.Object("Enemy", Vector3.Zero);
        var detection = enemy.AddComponent<SphereCollider>();
        detection.Radius = 2;
        detection.IsTrigger = true;
        scene.Step(2);
        Assert.Equal(["TriggerEnter Enemy"], PhysicsScene.Log(target));

        Apply(removal, detection, away: true);
        scene.Step(2);
        Assert.Equal(["TriggerEnter Enemy", "TriggerExit Enemy"], PhysicsScene.Log(target));

        Apply(removal, detection, away: false);
        scene.Step(2);
        Assert.Equal(["TriggerEnter Enemy", "TriggerExit Enemy", "TriggerEnter Enemy"], PhysicsScene.Log(target));
    }

    [Fact]
    public void A_trigger_that_is_destroyed_reports_exit_to_what_it_overlapped()
    {
        var scene = new PhysicsScene();
        var target = scene.Ball("Player", Vector3.Zero);
        var pickup = scene.StaticBox("Buff", Vector3.Zero, Vector3.One, trigger: true);
        scene.Step(2);

        scene.World.Destroy(pickup);
        scene.Step(2);

        // The exit still has to carry the name of the object that is gone.
        Assert.Equal(["TriggerEnter Buff", "TriggerExit Buff"], PhysicsScene.Log(target));
    }

    /// <summary>
    /// Takes the sphere away or puts it back in the way the case asks; a call with away false
    /// undoes the one with away true.
    /// </summary>
    private static void Apply(Removal removal, SphereCollider detection, bool away)
    {
        switch (removal)
        {
            case Removal.ShrinkAndGrow:
                // At 0.1 the sphere ends well before the target's near side at 1.2; 2 is the
                // radius the test began with.
                detection.Radius = away ? 0.1f : 2f;
                break;
            case Removal.DisableAndEnable:
                detection.Enabled = !away;
                break;
            case Removal.DeactivateAndActivate:
                detection.SceneObject.SetActive(!away);
                break;
        }
    }
}
