/*
 * Plays the fighters' animation sets on real skin models in a headless host and checks states,
 * clips and bone positions as time passes. Each test dresses a skin with a controller, sets a
 * trigger or starts a state, and steps the host before reading the result, because the animator
 * acts on triggers as frames run. Timings and distances are checked against bounds rather than
 * exact values.
 */
using System.Numerics;
using Korvane.Engine.Animation;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Game.Authoring.Models;

namespace Korvane.Game.Tests.Authoring.Models;

public class AnimationSetsTests
{
    /// <summary>
    /// The host is returned along with the model because each test must step it to move the
    /// animation on.
    /// </summary>
    private static (HeadlessHost host, SceneObject model, Animator animator) Dressed(string skin, AnimatorController controller)
    {
        var host = new HeadlessHost();
        var model = host.World.Instantiate(ModelFactory.BuildSkin(skin));
        var animator = model.GetComponent<Animator>()!;
        animator.Controller = controller;
        return (host, model, animator);
    }

    [Fact]
    public void Run_idle_and_attack_follow_their_triggers_and_the_attack_returns_to_idle_when_it_ends()
    {
        var (host, _, animator) = Dressed("Knight", ModelFactory.AnimationSetForWeapon("SWORD"));
        // The state is noted after each step and the whole sequence compared at the end, so a
        // failure shows the full path taken.
        var states = new List<string?>();

        animator.SetTrigger("Run");
        host.StepFrames(1);
        states.Add(animator.CurrentStateName);
        animator.SetTrigger("Idle");
        host.StepFrames(1);
        states.Add(animator.CurrentStateName);
        animator.SetTrigger("Attack");
        host.StepFrames(1);
        states.Add(animator.CurrentStateName);
        host.RunFor(1f);
        states.Add(animator.CurrentStateName);

        Assert.Equal(new[] { "Run", "Idle", "Attack", "Idle" }, states);
    }

    [Fact]
    public void An_attack_trigger_set_again_during_the_attack_is_reset_when_the_attack_ends()
    {
        var (host, _, animator) = Dressed("Ninja", ModelFactory.AnimationSetForWeapon("DAGGER"));
        animator.SetTrigger("Attack");
        // Five frames in, the attack is still playing, so the second trigger arrives during it.
        host.StepFrames(5);

        animator.SetTrigger("Attack");
        host.RunFor(1f);

        Assert.Equal("Idle", animator.CurrentStateName);
        // A trigger left set would start another attack from idle, so the state alone is not
        // enough to check.
        Assert.False(animator.Playback!.IsTriggerSet("Attack"));
    }

    [Fact]
    public void Running_after_stopping_does_not_flicker_back_from_a_stale_run_trigger()
    {
        var (host, _, animator) = Dressed("Viking", ModelFactory.AnimationSetForWeapon("AXE"));
        // The run trigger is set again on each frame even though the fighter is already running,
        // which is how a stale one could be left behind.
        for (var frame = 0; frame < 10; frame++)
        {
            animator.SetTrigger("Run");
            host.StepFrames(1);
        }

        var states = new List<string?>();
        for (var frame = 0; frame < 10; frame++)
        {
            animator.SetTrigger("Idle");
            host.StepFrames(1);
            // Each frame is recorded, since a flicker back to running might last for only one of
            // them.
            states.Add(animator.CurrentStateName);
        }

        Assert.All(states, state => Assert.Equal("Idle", state));
    }

    [Theory]
    [InlineData("Blue", 3.375f)]
    [InlineData("Green", 3.375f)]
    [InlineData("Orange", 1.92f)]
    [InlineData("Red", 1.75f)]
    public void A_coloured_skin_plays_its_own_attack_at_its_attack_speed_in_about_six_tenths_of_a_second(string skin, float attackSpeed)
    {
        var set = ModelFactory.AnimationSetForSkin(skin)!;
        var (host, _, animator) = Dressed(skin, set);
        animator.SetFloat("AttackSpeed", attackSpeed);

        animator.SetTrigger("Attack");
        host.StepFrames(1);
        // The skin's set must replace the clip of the shared Attack state, not just play the
        // shared one faster.
        Assert.NotSame(AnimationSets.Fighter.FindState("Attack")!.Clip, animator.Playback!.CurrentClip);
        // The attack must still be playing after one frame and 0.5 seconds and be over 0.15
        // seconds later, so its length is held between about 0.5 and 0.65 seconds.
        host.RunFor(0.5f);
        Assert.Equal("Attack", animator.CurrentStateName);
        host.RunFor(0.15f);

        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Every_weapon_has_its_own_attack_and_only_the_coloured_skins_have_a_set_of_their_own()
    {
        var attack = AnimationSets.Fighter.FindState("Attack")!;
        // The shared state serves as the key: each weapon's set is asked which clip it plays for
        // it.
        var clips = ModelFactory.WeaponNames.Select(weapon => ModelFactory.AnimationSetForWeapon(weapon).ClipOf(attack)).ToList();

        Assert.Equal(7, clips.Distinct().Count());
        // Skins without a set of their own give null, so the count is of the coloured ones.
        Assert.Equal(4, ModelFactory.SkinNames.Count(skin => ModelFactory.AnimationSetForSkin(skin) is not null));
        Assert.Throws<ArgumentException>(() => ModelFactory.AnimationSetForWeapon("RANDOM"));
    }

    [Theory]
    [InlineData("SWORD")]
    [InlineData("DAGGER")]
    [InlineData("BOMB")]
    [InlineData("AXE")]
    [InlineData("GUN")]
    [InlineData("GAUNTLET")]
    [InlineData("BALL")]
    public void Each_attack_swings_the_weapon_hand_well_away_from_its_rest(string weapon)
    {
        var (host, model, animator) = Dressed("Pirate", ModelFactory.AnimationSetForWeapon(weapon));
        var hand = model.Find(ModelFactory.HandBonePath)!.Transform;
        // One frame is run first so that the rest position comes from the animated pose, not from
        // the model as built.
        host.StepFrames(1);
        var rest = hand.Position;

        animator.SetTrigger("Attack");
        var farthest = 0f;
        for (var frame = 0; frame < 40; frame++)
        {
            host.StepFrames(1);
            // The largest distance over 40 frames is kept, because the hand comes back before the
            // loop ends and its last position would say little.
            farthest = MathF.Max(farthest, Vector3.Distance(rest, hand.Position));
        }

        Assert.True(farthest > 0.35f, $"the hand moved only {farthest}");
    }

    [Theory]
    [InlineData("Death1")]
    [InlineData("Death2")]
    [InlineData("Death3")]
    public void Each_death_ends_lying_on_the_ground(string death)
    {
        var (host, _, animator) = Dressed("Robot", ModelFactory.AnimationSetForWeapon("GUN"));
        host.StepFrames(1);

        animator.CrossFade(death, 0.2f);
        host.RunFor(1.5f);

        var hips = animator.GetBoneTransform(HumanBodyBones.Hips)!.Position.Y;
        var head = animator.GetBoneTransform(HumanBodyBones.Head)!.Position.Y;
        // The state must still be the death after 1.5 seconds: unlike an attack, it does not
        // return to idle.
        Assert.Equal(death, animator.CurrentStateName);
        Assert.InRange(hips, 0f, 0.35f);
        // The head may dip slightly below the ground, to -0.05, but the hips may not.
        Assert.InRange(head, -0.05f, 0.4f);
    }

    [Fact]
    public void Victory_raises_both_hands_above_the_head_and_the_upgrade_flex_returns_to_idle()
    {
        var (host, _, animator) = Dressed("Samurai", ModelFactory.AnimationSetForWeapon("BOMB"));
        animator.Play("Victory");
        host.RunFor(0.4f);

        // The head is read in the same pose as the hands, so the comparison holds whatever height
        // the animation gives the body.
        var head = animator.GetBoneTransform(HumanBodyBones.Head)!.Position.Y;
        Assert.True(animator.GetBoneTransform(HumanBodyBones.LeftHand)!.Position.Y > head);
        Assert.True(animator.GetBoneTransform(HumanBodyBones.RightHand)!.Position.Y > head);

        animator.CrossFade("Upgrade", 0.1f);
        host.RunFor(1.5f);
        Assert.Equal("Idle", animator.CurrentStateName);
    }
}
