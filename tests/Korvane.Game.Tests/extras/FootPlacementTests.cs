/*
 * Checks how FootPlacement turns the ground below a fighter's left foot into a position and a
 * rotation target. Stand builds a model at Spot over a box that can be tilted or left out, runs 60
 * frames and returns the game, the component and the model. Tests then read the targets, some
 * after turning the foot bone or raising the ground and stepping two more frames. The range and
 * copy-by-axis tests call static helpers without a game, and the last test sets up its own pair of
 * animated fighters.
 */
using System.Numerics;
using Korvane.Engine.Animation;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Game.Authoring;
using Korvane.Game.Authoring.Models;
using Korvane.Game.Extras;

namespace Korvane.Game.Tests.Extras;

public class FootPlacementTests
{
    // Far from the showcase, so nothing of the main scene lies under the feet.
    private static readonly Vector3 Spot = new(100, 0, 100);

    /// <summary>A fighter model standing at <see cref="Spot"/> over ground tilted by <paramref name="slope"/> degrees about x.</summary>
    private static (RunningGame Game, FootPlacement Feet, SceneObject Model) Stand(float slope = 0, bool ground = true, bool animated = false, Action<FootPlacement>? configure = null)
    {
        var game = RunningGame.Start();
        if (ground)
        {
            var floor = new SceneObject("Ground");
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, float.DegreesToRadians(slope));
            var normal = Vector3.Transform(Vector3.UnitY, rotation);
            floor.Transform.Rotation = rotation;
            // The box is 1 unit thick, so moving its centre half a unit back along the tilted
            // normal keeps the top face passing through Spot. At 30 degrees the normal is (0,
            // 0.866, 0.5) and the centre lands at (100, -0.433, 99.75).
            floor.Transform.Position = Spot - (normal * 0.5f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(6, 1, 6);
            game.World.Add(floor);
        }
        var model = ModelFactory.BuildSkin("Default");
        model.Transform.Position = Spot;
        var animator = model.GetComponent<Animator>()!;
        if (animated)
        {
            animator.Controller = AnimationSets.Fighter;
        }

        var feet = model.AddComponent<FootPlacement>();
        // Runs before the model joins the world, so the settings already hold in its first frame.
        configure?.Invoke(feet);
        game.World.Add(model);
        game.Host.StepFrames(60);
        return (game, feet, model);
    }

    /// <summary>
    /// Both vectors are normalised so that their dot product is the cosine. The clamp matters for
    /// nearly parallel vectors: rounding can give slightly more than 1, for which Acos returns NaN.
    /// </summary>
    private static float Degrees(Vector3 a, Vector3 b) =>
        float.RadiansToDegrees(MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1, 1)));

    [Fact]
    public void On_flat_ground_a_level_foot_stands_its_ankle_height_above_the_ground_and_faces_up()
    {
        var (_, feet, _) = Stand();

        Assert.Equal(0, feet.LeftFootProjectedAngle, 2);
        Assert.Equal(feet.GetAnkleHeight(), feet.LeftFootIKPositionTarget.Y, 3);
        // The rotation target is a direction, the up vector of the foot, so it is compared with
        // UnitY by angle.
        Assert.Equal(0, Degrees(feet.LeftFootIKRotationTarget, Vector3.UnitY), 1);
        Assert.Equal(feet.GetAnkleHeight(), feet.LeftFootIKPositionBuffer.Y, 2);
    }

    [Fact]
    public void Toes_pointing_down_lift_the_foot_by_the_heel_to_toe_length()
    {
        var (game, feet, model) = Stand();
        var foot = model.GetComponent<Animator>()!.GetBoneTransform(HumanBodyBones.LeftFoot)!;
        // Multiplying on the right turns the foot about its own x axis, on top of the rotation it
        // already has.
        foot.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, float.DegreesToRadians(20));
        game.Host.StepFrames(2);

        Assert.Equal(20, feet.LeftFootProjectedAngle, 1);
        var d = float.DegreesToRadians(20);
        // At 20 degrees this is about 0.342 of the heel-to-toe length plus 0.940 of the ankle
        // height. At 0 degrees it shrinks to the ankle height alone, which is the flat-ground
        // case.
        var expected = (MathF.Sin(d) * feet.lengthFromHeelToToes) + (MathF.Cos(d) * feet.GetAnkleHeight());
        Assert.Equal(expected, feet.LeftFootIKPositionTarget.Y, 3);
    }

    [Fact]
    public void A_foot_standing_still_finds_the_ground_rising_under_it()
    {
        var (game, feet, _) = Stand();
        var ground = game.World.Roots.First(root => root.Name == "Ground");

        // Only the ground moves, so a target computed once and kept while the foot is still would
        // fail here.
        ground.Transform.Position += new Vector3(0, 0.2f, 0);
        game.Host.StepFrames(2);

        Assert.Equal(0.2f + feet.GetAnkleHeight(), feet.LeftFootIKPositionTarget.Y, 3);
    }

    /// <summary>
    /// Both expected tilts fit slope * min(slope, 45) / (slope + 1): 30 degrees gives about 29.03
    /// and 60 gives about 44.26, so the foot stays a little short of the slope or of the 45 degree
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(30, 30f * 30 / 31)]
    [InlineData(60, 60f * 45 / 61)]
    public void On_a_slope_the_foot_tilts_towards_the_ground_up_to_its_limit(float slope, float tilt)
    {
        var (_, feet, _) = Stand(slope);

        Assert.Equal(tilt, Degrees(feet.LeftFootIKRotationTarget, Vector3.UnitY), 1);
    }

    [Fact]
    public void Without_ground_in_range_the_foot_falls_back_to_the_model_height_and_upright()
    {
        var (_, feet, _) = Stand(ground: false);

        Assert.Equal(Spot.Y + feet.GetAnkleHeight(), feet.LeftFootIKPositionTarget.Y, 3);
        Assert.Equal(0, Degrees(feet.LeftFootIKRotationTarget, Vector3.UnitY), 2);
    }

    /// <summary>
    /// The range of 0.25 is centred on 0, so the band reaches 0.125 each way. Beyond it only the
    /// excess remains: 0.3 - 0.125 = 0.175 and -0.2 + 0.125 = -0.075.
    /// </summary>
    [Theory]
    [InlineData(-0.2f, -0.075f)]
    [InlineData(-0.1f, 0f)]
    [InlineData(0.1f, 0f)]
    [InlineData(0.3f, 0.175f)]
    public void The_body_stays_put_within_the_crouch_band_and_follows_the_lower_foot_beyond_it(float lowerFoot, float bodyMove)
    {
        Assert.Equal(bodyMove, FootPlacement.LimitValueByRange(lowerFoot, 0, 0.25f), 4);
    }

    [Fact]
    public void Copying_by_axis_takes_only_the_chosen_components()
    {
        var copied = FootPlacement.CopyByAxis(new Vector3(1, 2, 3), new Vector3(7, 8, 9), copyX: true, copyY: false, copyZ: true);

        Assert.Equal(new Vector3(7, 2, 9), copied);
    }

    [Fact]
    public void With_no_weight_the_animation_plays_unchanged()
    {
        var game = RunningGame.Start();
        var floor = new SceneObject("Ground");
        floor.Transform.Position = Spot - new Vector3(0, 0.5f, 0);
        floor.Layer = ArenaBuilder.FloorLayer;
        floor.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
        game.World.Add(floor);
        SceneObject Fighter(float x, bool weightless)
        {
            var model = ModelFactory.BuildSkin("Default");
            model.Transform.Position = Spot + new Vector3(x, 0, 0);
            model.GetComponent<Animator>()!.Controller = AnimationSets.Fighter;
            var feet = model.GetComponent<FootPlacement>()!;
            feet.globalWeight = weightless ? 0 : 1;
            // The two fighters differ in how placement is kept out: one runs the component at
            // weight 0, the other has it switched off and so shows the bare animation.
            feet.Enabled = weightless;
            return game.World.Add(model);
        }
        var placed = Fighter(-1, weightless: true);
        var bare = Fighter(1, weightless: false);

        game.Host.StepFrames(45);

        // Taken relative to the model, because the fighters stand two units apart. Both join the
        // world before the same 45 frames, so their animations are at the same point.
        Vector3 LeftFoot(SceneObject model) =>
            model.GetComponent<Animator>()!.GetBoneTransform(HumanBodyBones.LeftFoot)!.Position - model.Transform.Position;
        Assert.Equal(LeftFoot(bare).Y, LeftFoot(placed).Y, 4);
    }
}
