/*
 * Drives AnimatorPlayback through a small fighter graph and checks which state it is in and what
 * pose it gives. Fighter builds the graph, with a different hip height for each state, so the Y of
 * the first bone tells which clip is showing. Tests set triggers or floats, which take effect at
 * the next Update, and advance time with single updates or with Run. ResetTriggerOnExit is
 * attached to a state to observe and influence what happens when it is left.
 */
using System.Numerics;
using Korvane.Engine.Animation;

namespace Korvane.Engine.Tests.Animation;

public class AnimatorPlaybackTests
{
    private const float Step = 1f / 60f;

    /// <summary>
    /// Counts how often its state is left and clears the given trigger each time, so a request made
    /// while the state was active does not linger.
    /// </summary>
    private sealed class ResetTriggerOnExit(string trigger) : StateMachineBehaviour
    {
        public int Exits { get; private set; }

        public override void OnStateExit(AnimatorPlayback animator, AnimatorState state)
        {
            Exits++;
            animator.ResetTrigger(trigger);
        }
    }

    /// <summary>Idle at height 0, Run at 1, a 0.5 s Attack at 2 whose speed follows "AttackSpeed".</summary>
    private static AnimatorController Fighter(bool resetAttackOnExit = true)
    {
        var controller = new AnimatorController("Fighter").AddTrigger("Run").AddTrigger("Idle").AddTrigger("Attack").AddFloat("AttackSpeed", 1f);
        // Playbacks of this graph start in Idle, the first state added.
        var idle = controller.AddState("Idle", Held("Idle", 0f));
        var run = controller.AddState("Run", Held("Run", 1f));
        // Speed scales the clip's pace: at AttackSpeed 2 the 0.5 s clip is over in 0.25 s.
        var attack = controller.AddState("Attack", new AnimationClip("Attack", 0.5f, loop: false).Move("Hips", (0f, new Vector3(0f, 2f, 0f))), speedParameter: "AttackSpeed");
        // No transition leads to Victory, so tests reach it only by name, through Play or
        // CrossFade.
        controller.AddState("Victory", Held("Victory", 3f));
        // Zero durations make each change immediate, so a single Update shows the new state. The
        // attack's way back has no trigger and is taken when its clip ends.
        controller.AddTransition(idle, run, "Run", 0f)
            .AddTransition(run, idle, "Idle", 0f)
            .AddTransition(idle, attack, "Attack", 0f)
            .AddTransition(run, attack, "Attack", 0f)
            .AddTransition(attack, idle, null, 0f);
        if (resetAttackOnExit)
        {
            attack.Behaviours.Add(new ResetTriggerOnExit("Attack"));
        }

        return controller;
    }

    /// <summary>
    /// A single key at time 0 holds the height for the whole clip, so the pose does not depend on
    /// the moment it is read.
    /// </summary>
    private static AnimationClip Held(string name, float height) =>
        new AnimationClip(name, 1f, loop: true).Move("Hips", (0f, new Vector3(0f, height, 0f)));

    /// <summary>
    /// Advances in whole frames. The small margin stops rounding in the summed time from adding a
    /// frame: 0.5 s is 30 updates.
    /// </summary>
    private static void Run(AnimatorPlayback playback, float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Step)
        {
            playback.Update(Step);
        }
    }

    [Fact]
    public void Triggers_move_from_run_to_idle_to_attack_and_the_attack_returns_to_idle_when_its_clip_ends()
    {
        var playback = new AnimatorPlayback(Fighter());
        var visited = new List<string>();

        playback.SetTrigger("Run");
        playback.Update(Step);
        visited.Add(playback.CurrentState.Name);
        playback.SetTrigger("Idle");
        playback.Update(Step);
        visited.Add(playback.CurrentState.Name);
        playback.SetTrigger("Attack");
        playback.Update(Step);
        visited.Add(playback.CurrentState.Name);
        Assert.Equal(2f, playback.Output.Positions[0].Y);
        // The update that entered the attack has already run, so these 30 frames are enough to
        // carry it past its end.
        Run(playback, 0.5f);
        visited.Add(playback.CurrentState.Name);

        Assert.Equal(new[] { "Run", "Idle", "Attack", "Idle" }, visited);
        // Transitions use up the triggers that fire them, so none may be left to fire again.
        Assert.False(playback.IsTriggerSet("Run") || playback.IsTriggerSet("Idle") || playback.IsTriggerSet("Attack"));
    }

    /// <summary>
    /// The second request comes at frame 10, while the 0.5 s attack is still running. With the
    /// reset it is dropped on exit; without it the trigger waits and starts a second attack from
    /// Idle.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void An_attack_trigger_set_again_during_the_attack_fires_once_when_the_state_resets_it_on_exit(bool resetOnExit, int expectedAttacks)
    {
        var playback = new AnimatorPlayback(Fighter(resetOnExit));
        var attacks = 0;
        var previous = playback.CurrentState.Name;

        playback.SetTrigger("Attack");
        for (var frame = 0; frame < 120; frame++)
        {
            if (frame == 10)
            {
                playback.SetTrigger("Attack");
            }

            playback.Update(Step);
            // Counts entries into the attack, not the frames spent in it.
            if (playback.CurrentState.Name == "Attack" && previous != "Attack")
            {
                attacks++;
            }

            previous = playback.CurrentState.Name;
        }

        Assert.Equal(expectedAttacks, attacks);
    }

    [Fact]
    public void Setting_the_attack_speed_changes_how_long_the_attack_lasts()
    {
        var playback = new AnimatorPlayback(Fighter());
        playback.SetFloat("AttackSpeed", 2f);

        playback.SetTrigger("Attack");
        playback.Update(Step);
        Run(playback, 0.25f);

        Assert.Equal("Idle", playback.CurrentState.Name);
        Assert.Equal(2f, playback.GetFloat("AttackSpeed"));
    }

    [Fact]
    public void Cross_fade_blends_from_the_shown_pose_over_its_duration()
    {
        var playback = new AnimatorPlayback(Fighter());
        // One update puts the Idle pose, at height 0, on show for the fade to start from.
        playback.Update(Step);

        playback.CrossFade("Victory", 0.2f);
        var heights = new List<float>();
        for (var frame = 0; frame < 4; frame++)
        {
            playback.Update(0.05f);
            heights.Add(playback.Output.Positions[0].Y);
        }

        Assert.Equal("Victory", playback.CurrentState.Name);
        // Each 0.05 s step is a quarter of the 0.2 s fade, so the height climbs from 0 to 3 by
        // 0.75 at a time.
        Assert.Equal(new[] { 0.75f, 1.5f, 2.25f, 3f }, heights.Select(h => MathF.Round(h, 3)));
        Assert.False(playback.IsInTransition);
    }

    [Fact]
    public void A_cross_fade_asked_for_before_the_first_update_starts_from_the_rest_pose()
    {
        var playback = new AnimatorPlayback(Fighter());
        playback.Rest.Positions[0] = new Vector3(0f, 1f, 0f);

        playback.CrossFade("Victory", 0.2f);
        playback.Update(0.1f);

        Assert.Equal(new Vector3(0f, 2.5f, 0f), playback.Output.Positions[0]);
    }

    [Fact]
    public void Play_switches_at_once_and_restarts_the_state_while_unknown_names_change_nothing()
    {
        var playback = new AnimatorPlayback(Fighter());
        playback.Play("Victory");
        playback.Update(0.4f);

        // Unknown state, trigger and float names must neither throw nor disturb the state being
        // played.
        playback.Play("Nowhere");
        playback.SetTrigger("Nothing");
        playback.SetFloat("Nothing", 5f);
        playback.Update(Step);
        Assert.Equal("Victory", playback.CurrentState.Name);

        playback.Play("Victory");
        // Read before any update, so it shows that Play itself rewinds a state that is already
        // current.
        Assert.Equal(0f, playback.StateTime);
        playback.Update(Step);
        Assert.Equal(3f, playback.Output.Positions[0].Y);
    }

    [Fact]
    public void An_override_set_plays_its_own_attack_clip_on_the_shared_graph()
    {
        var baseController = Fighter();
        // The original clip is the key by which the override set finds what to replace.
        var originalAttack = baseController.FindState("Attack")!.Clip;
        var longSwing = new AnimationClip("LongSwing", 1f, loop: false).Move("Hips", (0f, new Vector3(0f, 5f, 0f)));
        var set = new AnimatorOverrideSet("Axe", baseController).Override(originalAttack, longSwing);
        var playback = new AnimatorPlayback(set);

        playback.SetTrigger("Attack");
        playback.Update(Step);
        Assert.Same(longSwing, playback.CurrentClip);
        Assert.Equal(5f, playback.Output.Positions[0].Y);
        // At 0.6 s the original 0.5 s clip would have ended; the 1 s replacement must still be
        // playing. The next 0.45 s take it past its end.
        Run(playback, 0.6f);
        Assert.Equal("Attack", playback.CurrentState.Name);
        Run(playback, 0.45f);

        Assert.Equal("Idle", playback.CurrentState.Name);
        // The override belongs to the set, so the base controller keeps its own clip for other
        // users.
        Assert.Same(originalAttack, baseController.ClipOf(baseController.FindState("Attack")!));
    }

    [Fact]
    public void A_behaviour_hears_only_the_state_it_is_attached_to_being_left()
    {
        var controller = Fighter(resetAttackOnExit: false);
        var onRun = new ResetTriggerOnExit("Run");
        controller.FindState("Run")!.Behaviours.Add(onRun);
        var playback = new AnimatorPlayback(controller);

        playback.SetTrigger("Attack");
        playback.Update(Step);
        // The attack has no transition for Run, so the trigger waits. Once the clip ends at 0.5 s,
        // the fighter passes through Idle into Run within the 0.6 s.
        playback.SetTrigger("Run");
        Run(playback, 0.6f);
        // Idle and Attack have been left by now, but Run has only been entered.
        Assert.Equal(0, onRun.Exits);
        playback.SetTrigger("Idle");
        playback.Update(Step);

        Assert.Equal(1, onRun.Exits);
    }

    [Fact]
    public void A_run_started_after_its_controller_or_a_clip_changed_drives_what_was_added()
    {
        var controller = Fighter();
        // This discarded playback makes the controller serve a run before it changes, so a bone
        // list kept from then would lack Hand and Head below.
        _ = new AnimatorPlayback(controller);
        var wave = controller.AddState("Wave", new AnimationClip("Wave", 1f, loop: true).Move("Hand", (0f, new Vector3(0f, 4f, 0f))));
        controller.AddTrigger("Wave").AddAnyStateTransition(wave, "Wave", 0f);
        var waving = new AnimatorPlayback(controller);
        // Changes a clip in place after waving was built, so only nodding, built next, has the
        // Head bone.
        controller.FindState("Idle")!.Clip.Move("Head", (0f, new Vector3(0f, 6f, 0f)));
        var nodding = new AnimatorPlayback(controller);

        waving.SetTrigger("Wave");
        waving.Update(Step);
        nodding.Update(Step);

        Assert.Equal(["Hips", "Hand"], waving.BoneNames);
        Assert.Equal(4f, waving.Output.Positions[1].Y);
        // Bones follow the order of states and then of tracks within a clip, so Idle's new Head
        // comes before Wave's Hand. Index 1 therefore means Hand in waving but Head in nodding.
        Assert.Equal(["Hips", "Head", "Hand"], nodding.BoneNames);
        Assert.Equal(6f, nodding.Output.Positions[1].Y);
    }
}
