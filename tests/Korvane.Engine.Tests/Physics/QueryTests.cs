/*
 * Checks what casts, overlaps and the cast revision of the physics world report, mostly against
 * positions worked out by hand. Each test builds its own PhysicsScene from static boxes or from
 * colliders on a body. Some step the scene before asking, so that bodies and their compound shapes
 * are in place, while others ask without a step to show that changes made by code are seen at
 * once. The last tests cover CastRevision, a value that stays equal while the colliders on the
 * masked layers stay as they are and is null where a body can move.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;

namespace Korvane.Engine.Tests.Physics;

public sealed class QueryTests
{
    private static readonly VectorTolerance Close = new(1e-3f);

    [Fact]
    public void A_sphere_cast_down_onto_a_floor_reports_its_point_upward_normal_distance_and_collider()
    {
        var scene = new PhysicsScene();
        var floor = scene.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));

        // The ball's centre stops one radius above the floor's top at y = 0, so it travels 5 - 0.5
        // = 4.5. The point reported is where the surfaces meet, not the centre.
        Assert.True(scene.Physics.SphereCast(new Vector3(1, 5, 2), 0.5f, -Vector3.UnitY, out var hit, 10));

        Assert.Equal(new Vector3(1, 0, 2), hit.Point, Close);
        Assert.Equal(Vector3.UnitY, hit.Normal, Close);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Same(floor.GetComponent<BoxCollider>(), hit.Collider);
    }

    [Fact]
    public void A_sphere_cast_onto_a_slope_reports_the_slope_normal()
    {
        var scene = new PhysicsScene();
        var ramp = scene.StaticBox("Ramp", Vector3.Zero, new Vector3(10, 1, 10));
        // Turned after the box was made and with no step before the cast, so the query has to pick
        // up the new rotation itself.
        ramp.Transform.EulerAngles = new Vector3(0, 0, 30);

        Assert.True(scene.Physics.SphereCast(new Vector3(0, 5, 0), 0.1f, -Vector3.UnitY, out var hit, 10));

        var expected = Vector3.Transform(Vector3.UnitY, ramp.Transform.Rotation);
        Assert.Equal(expected, hit.Normal, Close);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(5, false)]
    [InlineData(PhysicsLayers.IgnoreRaycast, false)]
    public void Casts_and_overlaps_only_see_solid_colliders_on_the_masked_layers_and_never_the_ignore_raycast_layer(int floorLayer, bool seen)
    {
        var scene = new PhysicsScene();
        scene.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), layer: floorLayer);
        scene.StaticBox("Zone", new Vector3(0, 2, 0), new Vector3(10, 1, 10), trigger: true);
        // The mask names the ignore-raycast layer on purpose: the third row shows that even then
        // its colliders stay unseen. Layer 5 is simply not in the mask.
        var mask = PhysicsLayers.MaskOf(0) | PhysicsLayers.MaskOf(PhysicsLayers.IgnoreRaycast);
        var found = new List<Collider>();

        Assert.Equal(seen, scene.Physics.SphereCast(new Vector3(0, 5, 0), 0.2f, -Vector3.UnitY, out _, 10, mask));
        Assert.Equal(seen, scene.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _, 10, mask));
        Assert.Equal(seen, scene.Physics.CheckSphere(new Vector3(0, 0.1f, 0), 0.3f, mask));
        // The zone reaches from y = 1.5 to 2.5, inside this sphere and in the way of both casts
        // above, so counting triggers would give 2 here and hits even where none are expected.
        Assert.Equal(seen ? 1 : 0, scene.Physics.OverlapSphere(Vector3.Zero, 3f, found, mask));
    }

    [Fact]
    public void A_ray_cast_reports_the_distance_to_the_first_surface()
    {
        var scene = new PhysicsScene();
        scene.StaticBox("Near", new Vector3(0, 0, 5), Vector3.One);
        scene.StaticBox("Far", new Vector3(0, 0, 9), Vector3.One);

        // The direction has length 3, yet the distance is in world units: the near box's face is
        // at 5 - 0.5 = 4.5, where counting in direction lengths would give 1.5. The last cast
        // stops at 4 and so falls short of that face.
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ * 3, out var hit, 20));

        Assert.Equal("Near", hit.Collider.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point, Close);
        Assert.Equal(-Vector3.UnitZ, hit.Normal, Close);
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 4));
    }

    [Fact]
    public void A_ray_cast_meets_colliders_where_their_centres_and_turns_on_a_compound_body_put_them()
    {
        var scene = new PhysicsScene();
        var fighter = scene.Object("Player", Vector3.Zero);
        fighter.AddComponent<Rigidbody>().IsKinematic = true;
        var shield = Child(fighter, "Shield", new Vector3(3, 1, 0));
        shield.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6);
        shield.AddComponent<BoxCollider>().Size = new Vector3(2, 0.2f, 2);
        var orb = Child(fighter, "Orb", new Vector3(-3, 0, 0));
        var orbCollider = orb.AddComponent<SphereCollider>();
        orbCollider.Radius = 0.5f;
        orbCollider.Center = new Vector3(0, 0, 1);
        scene.Step();

        // Half a unit right of its middle, the shield's top stands tan 30° * 0.5 higher.
        Assert.True(scene.Physics.Raycast(new Vector3(3.5f, 5, 0), -Vector3.UnitY, out var onShield, 10));
        Assert.Equal("Shield", onShield.Collider.Name);
        // The slab is 0.1 thick above its middle, which measured straight up through a 30° tilt is
        // 0.1 / cos 30° = 0.115. With 0.289 for the half unit to the right, the ray meets it at
        // about y = 1.404.
        Assert.Equal(new Vector3(3.5f, 1 + (0.1f / MathF.Cos(MathF.PI / 6)) + (0.5f * MathF.Tan(MathF.PI / 6)), 0), onShield.Point, Close);
        Assert.Equal(new Vector3(-0.5f, MathF.Cos(MathF.PI / 6), 0), onShield.Normal, Close);

        // The collider's own centre puts the orb at (-3, 0, 1), so a ray at z = 1 meets its top at
        // 0.5. The ray at z = 0 passes a full unit away and misses, which it would not if the
        // centre were left out.
        Assert.True(scene.Physics.Raycast(new Vector3(-3, 5, 1), -Vector3.UnitY, out var onOrb, 10));
        Assert.Equal("Orb", onOrb.Collider.Name);
        Assert.Equal(new Vector3(-3, 0.5f, 1), onOrb.Point, Close);
        Assert.Equal(Vector3.UnitY, onOrb.Normal, Close);
        Assert.False(scene.Physics.Raycast(new Vector3(-3, 5, 0), -Vector3.UnitY, out _, 10));
    }

    [Theory]
    // A capsule lying along x on a body (caps' centres at x = ±1, radius 0.5), and a ball of radius 0.5 at z = 5.
    [InlineData(1.3f, 0, 0, true)]
    [InlineData(0, 0.55f, 0, true)]
    [InlineData(1.3f, 0.55f, 0, false)]
    [InlineData(0, 1.4f, 0, false)]
    [InlineData(0, 0.35f, 5.35f, true)]
    [InlineData(0.4f, 0.4f, 5.4f, false)]
    public void An_overlap_query_follows_the_round_ends_of_a_turned_capsule_and_of_a_ball(float x, float y, float z, bool overlaps)
    {
        var scene = new PhysicsScene();
        var fighter = scene.Object("Player", Vector3.Zero);
        fighter.AddComponent<Rigidbody>().IsKinematic = true;
        var lying = Child(fighter, "Lying", Vector3.Zero);
        lying.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var capsule = lying.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 3;
        scene.Ball("Ball", new Vector3(0, 0, 5), radius: 0.5f, kinematic: true);
        scene.Step();

        // The query ball adds 0.1, so it overlaps within 0.6 of the capsule's axis segment or of
        // the ball's centre. At (1.3, 0.55) the distance from the cap's centre is 0.626, a miss
        // that a box around the capsule would report as a hit. At y = 1.4 an unturned capsule
        // would still be met, as it reaches up to 1.5.
        Assert.Equal(overlaps, scene.Physics.CheckSphere(new Vector3(x, y, z), 0.1f));
    }

    [Fact]
    public void A_sphere_cast_passes_through_the_casters_own_colliders()
    {
        var scene = new PhysicsScene();
        scene.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var fighter = SolidContactTests.Capsule(scene, "Player", new Vector3(0, 1, 0));
        var body = fighter.GetComponent<Rigidbody>()!;

        // The cast starts inside the player's own capsule, so without the caster it could not be
        // expected to name the floor.
        Assert.True(scene.Physics.SphereCast(new Vector3(0, 1.5f, 0), 0.05f, -Vector3.UnitY, out var hit, 3, caster: body));

        Assert.Equal("Floor", hit.Collider.Name);
    }

    [Fact]
    public void Queries_see_colliders_added_and_moved_by_code_in_the_same_frame()
    {
        var scene = new PhysicsScene();
        var wall = scene.StaticBox("Wall", new Vector3(0, 0, 5), Vector3.One);
        Assert.True(scene.Physics.CheckSphere(new Vector3(0, 0, 5), 0.1f));

        wall.Transform.Position = new Vector3(20, 0, 0);
        // Stands in for a step: it brings the moved wall up to date without advancing the
        // simulation.
        scene.Physics.SyncTransforms();

        Assert.False(scene.Physics.CheckSphere(new Vector3(0, 0, 5), 0.1f));
        Assert.True(scene.Physics.CheckSphere(new Vector3(20, 0, 0), 0.1f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Queries_find_a_body_moved_by_its_transform_where_it_now_stands(bool joinsTheLayerAfterwards)
    {
        var scene = new PhysicsScene();
        var crate = scene.Object("Crate", Vector3.Zero, layer: joinsTheLayerAfterwards ? 5 : 0);
        crate.AddComponent<Rigidbody>().IsKinematic = true;
        crate.AddComponent<BoxCollider>();
        scene.Step();
        var mask = PhysicsLayers.MaskOf(0);

        crate.Transform.Position = new Vector3(20, 0, 0);
        // When the crate joins later, this query runs while it is still on layer 5, outside the
        // mask. The move made just before must not be lost by that, as the checks below expect the
        // crate at its new place once it is on layer 0. In the other row setting the layer changes
        // nothing.
        Assert.False(scene.Physics.CheckSphere(Vector3.Zero, 0.1f, mask));
        crate.Layer = 0;

        Assert.True(scene.Physics.CheckSphere(new Vector3(20, 0, 0), 0.1f, mask));
        Assert.False(scene.Physics.CheckSphere(Vector3.Zero, 0.1f, mask));
    }

    [Fact]
    public void A_static_collider_switched_off_is_no_longer_cast_at()
    {
        var scene = new PhysicsScene();
        var crate = scene.StaticBox("Crate", Vector3.Zero, Vector3.One);
        // Shows that the ray does meet the crate, so that the misses below can only come from
        // switching it off.
        Assert.True(scene.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _, 10));

        crate.SetActive(false);

        Assert.False(scene.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _, 10));
        Assert.False(scene.Physics.SphereCast(new Vector3(0, 5, 0), 0.2f, -Vector3.UnitY, out _, 10));
    }

    [Fact]
    public void A_static_collider_that_gains_a_body_is_cast_at_where_the_body_takes_it()
    {
        var scene = new PhysicsScene();
        var crate = scene.StaticBox("Crate", Vector3.Zero, Vector3.One);
        Assert.True(scene.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _, 10));

        crate.AddComponent<Rigidbody>().IsKinematic = true;
        // Lets the physics take the crate over as a body before it is moved. A static shape left
        // behind at the origin would still be hit by the first ray below.
        scene.Step();
        crate.Transform.Position = new Vector3(20, 0, 0);
        scene.Step();

        Assert.False(scene.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _, 10));
        Assert.True(scene.Physics.Raycast(new Vector3(20, 5, 0), -Vector3.UnitY, out var hit, 10));
        Assert.Equal("Crate", hit.Collider.Name);
    }

    [Fact]
    public void A_collider_follows_its_scale_and_its_offset_on_a_compound_body()
    {
        var scene = new PhysicsScene();
        var fighter = scene.Object("Player", Vector3.Zero);
        fighter.AddComponent<Rigidbody>().IsKinematic = true;
        var weapon = new SceneObject("Weapon");
        // The collider is added while the weapon has no parent, so it must join the fighter's body
        // on being attached. Its centre and the weapon's offset add up to (1, 0, 1).
        weapon.AddComponent<BoxCollider>().Center = new Vector3(0, 0, 1);
        weapon.Transform.SetParent(fighter.Transform);
        weapon.Transform.LocalPosition = new Vector3(1, 0, 0);
        scene.Step();
        Assert.True(scene.Physics.CheckSphere(new Vector3(1, 0, 1), 0.1f));

        fighter.Transform.LocalScale = new Vector3(2, 2, 2);
        fighter.Transform.EulerAngles = new Vector3(0, 90, 0);
        scene.Step();

        // Turned a quarter about y, (2, 0, 2) lands on (2, 0, -2); the box is now 2 wide.
        Assert.True(scene.Physics.CheckSphere(new Vector3(2, 0, -2), 0.1f));
        // The doubled box reaches from x = 1 to 3, so 2.9 lies inside it; at its old width it
        // would end at 2.5.
        Assert.True(scene.Physics.CheckSphere(new Vector3(2.9f, 0, -2), 0.05f));
        Assert.False(scene.Physics.CheckSphere(new Vector3(1, 0, 1), 0.1f));
    }

    /// <summary>
    /// The local position is set after the parent, so that it counts from the parent. Callers add
    /// colliders to the result, which by then already hangs under the body.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("resized")]
    [InlineData("switched off")]
    [InlineData("moved to another layer")]
    [InlineData("joined by another")]
    public void The_cast_revision_holds_while_the_ground_stays_and_changes_by_the_next_frame_with_any_change_to_it(string change)
    {
        var scene = new PhysicsScene();
        var ground = scene.StaticBox("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        scene.Step();
        var before = scene.Physics.CastRevision(PhysicsLayers.AllMask);
        scene.Step();
        // Without this check, two null revisions would pass as equal although null promises
        // nothing.
        Assert.NotNull(before);
        Assert.Equal(before, scene.Physics.CastRevision(PhysicsLayers.AllMask));

        switch (change)
        {
            case "moved":
                ground.Transform.Position += new Vector3(0, 0.1f, 0);
                break;
            case "resized":
                ground.GetComponent<BoxCollider>()!.Size = new Vector3(10, 2, 10);
                break;
            case "switched off":
                ground.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case "moved to another layer":
                ground.Layer = 5;
                break;
            // Takes "joined by another" and any text without a case of its own, so a new row needs
            // its case here or it will only test the added rock.
            default:
                scene.StaticBox("Rock", new Vector3(3, 0, 0), Vector3.One);
                break;
        }

        // As casts, it sees what changed once the colliders are next brought up to date.
        scene.Step();
        Assert.NotEqual(before, scene.Physics.CastRevision(PhysicsLayers.AllMask));
    }

    [Fact]
    public void No_cast_revision_holds_on_layers_where_a_body_can_move()
    {
        var scene = new PhysicsScene();
        scene.StaticBox("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        scene.Ball("Ball", new Vector3(0, 3, 0), layer: 5);
        scene.Step();

        // The ball is free to move, so its layer has no revision to hold on to. Layer 0 has just
        // the static ground and keeps one, as the answer depends on the mask and not on the whole
        // scene.
        Assert.Null(scene.Physics.CastRevision(PhysicsLayers.MaskOf(5)));
        Assert.NotNull(scene.Physics.CastRevision(PhysicsLayers.MaskOf(0)));
    }
}
