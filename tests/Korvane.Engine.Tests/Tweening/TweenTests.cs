/*
 * Runs tweens on a HeadlessHost and checks the values they leave on scene objects at chosen
 * moments. A test starts a tween on a transform, advances the host by seconds or by frames, then
 * compares the transform, the completion count or the number of tweens the world still holds.
 * Running times are mostly set a little past a tween's end, such as 1.05 s for a 1 s move, so that
 * the last frame surely lands. The host is made anew for each test case, so no tween carries over.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.Tweening;

namespace Korvane.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// A frame lasts 0.01 s, so a half-second tween takes 50 frames; the frame counts in these
    /// tests rest on that.
    /// </summary>
    private readonly HeadlessHost host = new() { FrameSeconds = 0.01 };

    [Theory]
    [InlineData(0.25f, 0.4375f)]
    [InlineData(0.5f, 0.75f)]
    [InlineData(0.75f, 0.9375f)]
    [InlineData(1f, 1f)]
    public void A_tween_samples_along_its_ease_default_out_quad(float fraction, float expected)
    {
        // Out-quad is 1 − (1 − t)²: at t = 0.25 that is 1 − 0.5625 = 0.4375, so 4.375 on the way
        // from 0 to 10. ValueAt takes seconds, hence the fraction times the 2 s duration.
        var tween = host.World.Tweens.To(this, 0f, 10f, 2f, _ => { });
        Assert.Equal(expected * 10f, tween.ValueAt(fraction * 2f), 4);
    }

    [Fact]
    public void A_restarted_move_runs_as_a_new_one_and_takes_over_while_still_running()
    {
        var mover = host.World.Add(new SceneObject("M")).Transform;
        var completions = 0;
        var first = mover.TweenMove(new Vector3(10, 0, 0), 1f, null);
        first.SetDelay(0.5f).SetUpdate(TweenStep.Physics).OnComplete(() => completions++);
        // The 0.5 s delay and the 1 s move end at 1.5 s, so the first run has completed by now.
        host.RunFor(2f);

        // Handing in the finished tween reuses its object with fresh settings. Had the old 0.5 s
        // delay survived, the move would need 1.5 s and miss its target after 1.05 s; had the old
        // callback survived, completions would reach 2.
        var again = mover.TweenMove(new Vector3(0, 0, 4), 1f, first);
        host.RunFor(1.05f);

        Assert.Same(first, again);
        Assert.Equal(new Vector3(0, 0, 4), mover.Position);
        Assert.Equal(1, completions);

        // Taken over halfway, it starts from where it has got to and drops the last run's completion.
        mover.TweenMove(new Vector3(0, 0, 8), 1f, first).SetEase(Ease.Linear).OnComplete(() => completions++);
        host.RunFor(0.5f);
        var halfway = mover.Position;
        Assert.Same(first, mover.TweenMove(new Vector3(0, 0, 12), 1f, first).SetEase(Ease.Linear));
        Assert.Equal(1, host.World.Tweens.Count);
        // The run taken over was at about Z = 6, so half of the new one brings it to about 9.
        // Starting from the old run's Z = 4 instead would give 8.
        host.RunFor(0.5f);
        Assert.Equal(halfway.Z + ((12 - halfway.Z) / 2), mover.Position.Z, 0.1f);
        host.RunFor(0.55f);
        Assert.Equal(new Vector3(0, 0, 12), mover.Position);
        Assert.Equal(1, completions);

        // Killed this frame, it is still its engine's until the next tick, and runs on once restarted.
        mover.KillTweens();
        Assert.Same(first, mover.TweenMove(new Vector3(3, 0, 0), 1f, first));
        var other = host.World.Add(new SceneObject("O")).Transform;
        // The tween is in use by mover, so a different transform offering it gets an object of its
        // own, and both moves reach their ends.
        Assert.NotSame(first, other.TweenMove(Vector3.One, 1f, first));
        host.RunFor(1.05f);

        Assert.Equal(new Vector3(3, 0, 0), mover.Position);
        Assert.Equal(Vector3.One, other.Position);
        Assert.Equal(0, host.World.Tweens.Count);
    }

    [Fact]
    public void A_move_waits_for_its_delay_reads_its_start_then_and_completes_once()
    {
        var mover = host.World.Add(new SceneObject("M")).Transform;
        var completions = 0;
        mover.TweenMove(new Vector3(10, 0, 0), 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(() => completions++);
        host.RunFor(0.3f);
        // Moved while the delay still runs. At 1 s in all the move is half done, so X is 5 and Y
        // is halfway from 2 to 0, which is 1; a start read when the tween was made would leave Y
        // at 0.
        mover.Position = new Vector3(0, 2, 0);
        host.RunFor(0.7f);
        Assert.Equal(5f, mover.Position.X, 0.15f);
        Assert.Equal(1f, mover.Position.Y, 0.05f);

        host.RunFor(1f);
        Assert.Equal(new Vector3(10, 0, 0), mover.Position);
        Assert.Equal(1, completions);
        Assert.Equal(0, host.World.Tweens.Count);
    }

    [Fact]
    public void Game_time_tweens_stand_still_at_time_scale_zero_and_real_time_ones_run()
    {
        var a = host.World.Add(new SceneObject("A")).Transform;
        var b = host.World.Add(new SceneObject("B")).Transform;
        a.TweenScale(2f, 1f);
        b.TweenScale(2f, 1f).SetTimeMode(TweenTime.Real);
        host.World.Time.TimeScale = 0;

        host.RunForReal(1100);

        Assert.Equal(Vector3.One, a.LocalScale);
        Assert.Equal(new Vector3(2), b.LocalScale);
    }

    [Fact]
    public void Physics_stepped_tweens_advance_only_in_fixed_steps()
    {
        var t = host.World.Add(new SceneObject("P")).Transform;
        t.TweenLocalMove(new Vector3(1, 0, 0), 0.1f).SetUpdate(TweenStep.Physics).SetEase(Ease.Linear);
        // Two frames of 0.01 s make up one fixed step of 0.02 s. The first frame therefore moves
        // nothing, and the second covers 0.02 / 0.1 = 0.2 of the way.
        host.StepFrames(1);
        Assert.Equal(0f, t.LocalPosition.X);
        host.StepFrames(1);
        Assert.Equal(0.2f, t.LocalPosition.X, 4);
    }

    [Fact]
    public void Killing_a_target_stops_its_tweens_and_can_jump_them_to_the_end()
    {
        var t = host.World.Add(new SceneObject("K")).Transform;
        t.TweenLocalMove(new Vector3(4, 0, 0), 1f);
        t.TweenScale(3f, 1f);
        host.RunFor(0.2f);

        // The end values are in place as soon as the call returns. The tween count is read only
        // after another frame, because a killed tween stays with its engine until the next tick.
        Assert.Equal(2, t.KillTweens(complete: true));
        Assert.Equal(new Vector3(4, 0, 0), t.LocalPosition);
        Assert.Equal(new Vector3(3), t.LocalScale);
        host.StepFrames(1);
        Assert.Equal(0, host.World.Tweens.Count);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_snaps_when_asked_and_settles_where_it_began()
    {
        var t = host.World.Add(new SceneObject("S")).Transform;
        t.LocalPosition = new Vector3(5, 5, 5);
        t.TweenShakePosition(0.5f, new Vector3(3), vibrato: 20, randomness: 45, snapping: true);
        var farthest = 0f;
        // These 49 frames stay inside the 50 the shake lasts; the two stepped after the loop carry
        // it past its end.
        for (var i = 0; i < 49; i++)
        {
            host.StepFrames(1);
            farthest = MathF.Max(farthest, Vector3.Distance(t.LocalPosition, new Vector3(5)));
            Assert.Equal(MathF.Round(t.LocalPosition.X), t.LocalPosition.X);
        }

        host.StepFrames(2);
        // The upper bound is the diagonal of a strength of 3 on each axis, 3 × √3 ≈ 5.2, and the
        // lower one fails a shake that never moved.
        Assert.InRange(farthest, 0.5f, 3f * MathF.Sqrt(3) + 0.01f);
        Assert.Equal(new Vector3(5), t.LocalPosition);
    }

    [Fact]
    public void With_reduced_motion_a_shake_holds_still_yet_ends_and_draws_as_it_would()
    {
        var calm = new HeadlessHost { FrameSeconds = 0.01 };
        calm.World.Tweens.ReducedMotion = true;
        var still = calm.World.Add(new SceneObject("S")).Transform;
        still.LocalPosition = new Vector3(5);
        var ended = false;
        still.TweenShakePosition(0.5f, new Vector3(3)).OnComplete(() => ended = true);
        var shaken = host.World.Add(new SceneObject("S")).Transform;
        shaken.TweenShakePosition(0.5f, new Vector3(3));

        for (var i = 0; i < 40; i++)
        {
            calm.StepFrames(1);
            host.StepFrames(1);
            Assert.Equal(new Vector3(5), still.LocalPosition);
        }

        calm.StepFrames(12);
        Assert.True(ended);
        // Equal next numbers mean that the still shake used up as many random draws as the moving
        // one, so reduced motion does not alter what later code draws. This needs both worlds to
        // start from the same random state.
        Assert.Equal(host.World.Random.Next(), calm.World.Random.Next());
    }

    [Fact]
    public void A_look_at_follows_a_target_that_moves_during_the_tween()
    {
        var looker = host.World.Add(new SceneObject("L")).Transform;
        var target = host.World.Add(new SceneObject("T")).Transform;
        target.Position = new Vector3(0, 0, 5);
        looker.TweenLookAt(target, 0.5f);
        host.RunFor(0.25f);
        // Moved at half time: a direction fixed at the start would end facing +Z, not +X.
        target.Position = new Vector3(5, 0, 0);
        host.RunFor(0.3f);

        Assert.True(Vector3.Distance(Vector3.UnitX, looker.Forward) < 1e-3f);
    }

    [Fact]
    public void A_look_at_a_fixed_point_turns_linearly_and_keeps_facing_it_while_the_turner_moves()
    {
        var turner = host.World.Add(new SceneObject("Enemy")).Transform;
        turner.TweenLookAt(new Vector3(5, 0, 0), 1f).SetEase(Ease.Linear);

        // The turn from +Z to +X is 90°, so half the time with a linear ease gives 45°.
        host.RunFor(0.5f);
        Assert.Equal(45f, VectorMath.Angle(Vector3.UnitZ, turner.Forward), 1);

        // Moving past the point turns the facing round: the direction is worked out at every sample.
        turner.Position = new Vector3(10, 0, 0);
        host.RunFor(0.6f);
        Assert.True(Vector3.Distance(-Vector3.UnitX, turner.Forward) < 1e-3f, $"facing {turner.Forward}");
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_end_without_touching_it()
    {
        var t = host.World.Add(new SceneObject("D")).Transform;
        t.TweenScale(2f, 1f);
        host.World.Destroy(t.SceneObject);
        // The tween had a second to run, so after two frames only the destroy can have ended it.
        host.StepFrames(2);
        Assert.Equal(0, host.World.Tweens.Count);
    }
}
