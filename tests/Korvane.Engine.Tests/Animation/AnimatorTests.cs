/*
 * Plays animation clips through an Animator on a small two-legged skeleton and checks where the
 * bones end up, with and without foot goals. Legs builds the skeleton, Swinging the two-state
 * controller, and Live puts both into a headless world whose StepFrames drives the Animator.
 * FootGoal sits on the same object as the Animator, answers its IK callback and passes on the
 * target, weight and body drop found in its fields. A test sets those fields before stepping,
 * since the callback reads them during the frame.
 */
using System.Numerics;
using Korvane.Engine.Animation;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;

namespace Korvane.Engine.Tests.Animation;

public class AnimatorTests
{
    private sealed class FootGoal : Component, IAnimatorIK
    {
        public Vector3 target;
        public float weight;
        public float bodyDrop;
        public Vector3 animatedGoal;

        public void OnAnimatorIK()
        {
            var animator = GetComponent<Animator>()!;
            // Read before the goal is set below, so the field holds the foot position the clip
            // gave and not the target.
            animatedGoal = animator.GetIKPosition(AvatarIKGoal.LeftFoot);
            animator.SetIKPositionWeight(AvatarIKGoal.LeftFoot, weight);
            animator.SetIKPosition(AvatarIKGoal.LeftFoot, target);
            animator.SetIKRotationWeight(AvatarIKGoal.LeftFoot, weight);
            animator.SetIKRotation(AvatarIKGoal.LeftFoot, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f));
            // With no drop BodyPosition is not written at all, which leaves the hips to the clip.
            if (bodyDrop != 0f)
            {
                animator.BodyPosition -= new Vector3(0f, bodyDrop, 0f);
            }
        }
    }

    /// <summary>Hips at 1 m with two legs of two 0.5 m bones, knees slightly forward.</summary>
    private static SceneObject Legs()
    {
        var model = new SceneObject("Model");
        var hips = Child(model, "Hips", new Vector3(0f, 1f, 0f));
        foreach (var side in new[] { "Left", "Right" })
        {
            var upLeg = Child(hips, side + "UpLeg", new Vector3(side == "Left" ? -0.15f : 0.15f, 0f, 0f));
            // The knee's 0.05 forward is taken back by the foot, which lands straight below its
            // hip: 1 - 0.5 - 0.5 = 0 high and 0 deep. The left foot therefore stands at (-0.15, 0,
            // 0), the point several tests compare with.
            var leg = Child(upLeg, side + "Leg", new Vector3(0f, -0.5f, 0.05f));
            Child(leg, side + "Foot", new Vector3(0f, -0.5f, -0.05f));
        }
        return model;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var child = new SceneObject(name);
        // Parented first, so the position set next is an offset from the parent bone.
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>
    /// Both clips hold one key at time 0, so each is a fixed pose and a test need not care how far
    /// it has played. Stand is added first and plays until Kick is triggered; with the transition's
    /// 0f the kick pose is fully on the bones after one frame.
    /// </summary>
    private static AnimatorController Swinging()
    {
        var controller = new AnimatorController("Legs").AddTrigger("Kick");
        var stand = controller.AddState("Stand", new AnimationClip("Stand", 1f, loop: true).Rotate("LeftUpLeg", (0f, Vector3.Zero)));
        // Turning the hip by -90 about X takes the foot's offset (0, -1, 0) to (0, 0, 1), so the
        // foot ends at about (-0.15, 1, 1).
        var kick = controller.AddState("Kick", new AnimationClip("Kick", 1f, loop: false).Rotate("LeftUpLeg", (0f, new Vector3(-90f, 0f, 0f))));
        controller.AddTransition(stand, kick, "Kick", 0f);
        return controller;
    }

    private static (HeadlessHost host, SceneObject model, Animator animator) Live(SceneObject model, AnimatorController controller)
    {
        var host = new HeadlessHost();
        host.World.Add(model);
        var animator = model.AddComponent<Animator>();
        animator.Controller = controller;
        return (host, model, animator);
    }

    [Fact]
    public void The_pose_of_the_playing_state_goes_onto_the_bones_found_by_name()
    {
        var (host, model, animator) = Live(Legs(), Swinging());

        animator.SetTrigger("Kick");
        host.StepFrames(1);

        var foot = model.FindDeep("LeftFoot")!.Transform.Position;
        Assert.Equal("Kick", animator.CurrentStateName);
        // The leg swung up to point forward at hip height.
        Assert.Equal(1f, foot.Y, 3);
        Assert.True(foot.Z > 0.9f);
    }

    [Fact]
    public void A_copy_of_an_animated_template_drives_its_own_bones()
    {
        var template = Legs();
        template.AddComponent<Animator>().Controller = Swinging();
        var host = new HeadlessHost();
        var copy = host.World.Instantiate(template);

        copy.GetComponent<Animator>()!.SetTrigger("Kick");
        host.StepFrames(1);

        Assert.True(copy.FindDeep("LeftFoot")!.Transform.Position.Z > 0.9f);
        // The template is not in the world, so its foot must still stand at height 0; a copy bound
        // to the template's bones would have lifted it to 1.
        Assert.Equal(0f, template.FindDeep("LeftFoot")!.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_pooled_copy_made_again_plays_from_the_start_in_the_buffers_of_its_last_life()
    {
        var template = Legs();
        template.AddComponent<Animator>().Controller = Swinging();
        template.AddComponent<FootGoal>();
        var host = new HeadlessHost();
        var first = host.World.InstantiatePooled(template);
        var animator = first.GetComponent<Animator>()!;
        var goal = first.GetComponent<FootGoal>()!;
        (goal.target, goal.weight) = (new Vector3(-0.15f, 0.25f, 0.2f), 1f);
        animator.SetTrigger("Kick");
        host.StepFrames(2);
        // Kept to show below that the next life reuses this very object.
        var playback = animator.Playback;
        // Set again with no frame before the destroy, so the trigger is still pending when the
        // copy goes back to the pool. The next life must not see it.
        animator.SetTrigger("Kick");
        host.World.Destroy(first);
        host.StepFrames(1);

        var again = host.World.InstantiatePooled(template);
        host.StepFrames(1);

        Assert.Same(first, again);
        Assert.Same(playback, animator.Playback);
        Assert.Equal("Stand", animator.CurrentStateName);
        Assert.False(animator.Playback!.IsTriggerSet("Kick"));
        // With its goal at no weight, the foot stands where a fresh copy's does.
        var fresh = host.World.Instantiate(template);
        host.StepFrames(1);
        Assert.Equal(fresh.FindDeep("LeftFoot")!.Transform.Position, again.FindDeep("LeftFoot")!.Transform.Position);
        // The kick of the first life had put this foot near (-0.15, 1, 1), so the standing
        // position shows that the callback ran again on the new pose.
        Assert.Equal(new Vector3(-0.15f, 0f, 0f), goal.animatedGoal);
    }

    [Fact]
    public void Full_weight_puts_the_foot_on_its_goal_with_the_goal_rotation()
    {
        var (host, model, _) = Live(Legs(), Swinging());
        var goal = model.AddComponent<FootGoal>();
        // Within reach: the hip is at (-0.15, 1, 0), so the distance is the root of 0.75² + 0.2²,
        // about 0.78, against a leg of about 1.
        goal.target = new Vector3(-0.15f, 0.25f, 0.2f);
        goal.weight = 1f;

        host.StepFrames(2);

        var foot = model.FindDeep("LeftFoot")!.Transform;
        Assert.True(Vector3.Distance(goal.target, foot.Position) < 1e-3f, $"foot at {foot.Position}");
        Assert.True(Rotations.Angle(Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f), foot.Rotation) < 0.1f);
        // After two frames the callback still reads the clip's foot position, so the goal applied
        // in one frame does not feed into the next.
        Assert.Equal(new Vector3(-0.15f, 0f, 0f), goal.animatedGoal);
    }

    [Fact]
    public void Zero_weight_leaves_the_animated_pose_untouched()
    {
        var (plainHost, plain, _) = Live(Legs(), Swinging());
        var (host, model, _) = Live(Legs(), Swinging());
        var goal = model.AddComponent<FootGoal>();
        // The weight stays at its default 0. The target is far from the standing foot, so any pull
        // towards it would show.
        goal.target = new Vector3(1f, 1f, 1f);

        plainHost.StepFrames(3);
        host.StepFrames(3);

        foreach (var bone in new[] { "Hips", "LeftUpLeg", "LeftLeg", "LeftFoot" })
        {
            // Compared exactly, with no tolerance: a solver that ran and merely came back close to
            // the same pose would fail here.
            Assert.Equal(plain.FindDeep(bone)!.Transform.Position, model.FindDeep(bone)!.Transform.Position);
            Assert.Equal(plain.FindDeep(bone)!.Transform.Rotation, model.FindDeep(bone)!.Transform.Rotation);
        }
    }

    [Fact]
    public void Lowering_the_body_bends_the_knees_while_feet_on_their_goals_stay_put_frame_after_frame()
    {
        var (host, model, animator) = Live(Legs(), Swinging());
        var goal = model.AddComponent<FootGoal>();
        goal.target = new Vector3(-0.15f, 0f, 0f);
        goal.weight = 1f;
        goal.bodyDrop = 0.1f;

        // Ten frames show whether the drop adds up: the hips must be at 1 - 0.1 = 0.9, while a
        // drop taken from the last frame's result would reach 0.
        host.StepFrames(10);

        Assert.Equal(0.9f, animator.GetBoneTransform(HumanBodyBones.Hips)!.Position.Y, 3);
        Assert.True(Vector3.Distance(goal.target, model.FindDeep("LeftFoot")!.Transform.Position) < 1e-3f);
        // The hip is now 0.9 above the goal, less than the leg's length, so the knee has to move
        // further forward than the 0.05 it has at rest.
        Assert.True(model.FindDeep("LeftLeg")!.Transform.Position.Z > 0.05f);
    }

    [Fact]
    public void Humanoid_bones_are_looked_up_by_role_and_missing_ones_are_null()
    {
        var model = Legs();
        // No controller and no world: the lookup by role needs just the named bones below the
        // Animator.
        var animator = model.AddComponent<Animator>();

        Assert.Same(model.FindDeep("RightFoot")!.Transform, animator.GetBoneTransform(HumanBodyBones.RightFoot));
        Assert.Null(animator.GetBoneTransform(HumanBodyBones.Head));
    }

    [Fact]
    public void A_listener_that_has_not_started_is_left_out_of_the_IK_pass()
    {
        var model = Legs();
        var animator = model.AddComponent<Animator>();
        animator.Controller = Swinging();
        var goal = model.AddComponent<FootGoal>();
        goal.target = new Vector3(1f, 1f, 1f);
        goal.weight = 1f;

        // Never in a running world, so nothing on it has started.
        animator.Evaluate(0.1f);

        // The callback would have written (-0.15, 0, 0) here, so zero means it was not called.
        Assert.Equal(Vector3.Zero, goal.animatedGoal);
        Assert.Equal(new Vector3(-0.15f, 0f, 0f), model.FindDeep("LeftFoot")!.Transform.Position);
    }
}
