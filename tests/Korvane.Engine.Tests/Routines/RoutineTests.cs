/*
 * Checks how routines, timed calls and async sequences wait, resume and stop. Each test starts
 * work on a Runner component, advances the HeadlessHost by frames, game seconds or real
 * milliseconds, and reads the order of events from the Runner's log. No time passes unless the
 * host is advanced, so the log can be checked between any two steps. xUnit builds the class anew
 * for each test, which gives each its own world and an empty log.
 */
using System.Collections;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.Routines;

namespace Korvane.Engine.Tests.Routines;

public class RoutineTests
{
    private readonly HeadlessHost host = new();
    private readonly Runner runner;

    public RoutineTests()
    {
        runner = host.World.Add(new SceneObject("Runner")).AddComponent<Runner>();
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait_and_resumes_after_game_seconds()
    {
        runner.StartRoutine(runner.Timer(1f));
        // No frame has run yet, so the entry proves that StartRoutine itself runs the routine up
        // to its first yield.
        Assert.Equal(["begin"], runner.Log);

        host.RunFor(0.9f);
        Assert.Equal(["begin"], runner.Log);
        // The total is now 1.1 game seconds, past the wait of 1; at 0.9 it was still short.
        host.RunFor(0.2f);
        Assert.Equal(["begin", "after 1s"], runner.Log);
    }

    [Fact]
    public void Stopping_by_name_stops_every_routine_of_that_name_on_the_component()
    {
        // The second argument is the name to stop by, shared here by two separate routines. The
        // third routine is started from its method's name instead.
        runner.StartRoutine(runner.Ticker("a"), "Tick");
        runner.StartRoutine(runner.Ticker("b"), "Tick");
        runner.StartRoutine("Named");
        host.StepFrames(2);

        runner.StopRoutine("Tick");
        runner.StopRoutine("Named");
        var before = runner.Log.Count;
        host.StepFrames(3);

        Assert.Equal(before, runner.Log.Count);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_but_disabling_the_component_does_not()
    {
        var handle = runner.StartRoutine(runner.Ticker("t"));
        runner.Enabled = false;
        host.StepFrames(2);
        // The Ticker never ends by itself, so a handle that stops running later can only mean that
        // the routine was stopped.
        Assert.True(handle.IsRunning);
        Assert.Contains("t", runner.Log);

        runner.SceneObject.SetActive(false);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Nested_routines_end_of_frame_and_conditions_resume_in_order()
    {
        runner.StartRoutine(runner.Outer());
        host.StepFrames(1);
        // Set only after a frame has run, so Wait.Until cannot pass before then and "ready" has to
        // follow the earlier waits.
        runner.Ready = true;
        host.StepFrames(3);

        Assert.Equal(["outer", "inner", "inner done", "end of frame", "ready", "outer done"], runner.Log);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_game_time_waits_but_not_real_time_ones()
    {
        host.World.Time.TimeScale = 0;
        runner.StartRoutine(runner.Timer(0.5f));
        runner.StartRoutine(runner.RealTimer(0.5f));

        host.RunForReal(1000);

        // The game time wait stays at "begin" for good, while 1000 real milliseconds are enough
        // for the half second of real time.
        Assert.Equal(["begin", "begin real", "after real"], runner.Log);
    }

    [Fact]
    public void Timed_calls_run_after_their_seconds_unless_cancelled()
    {
        runner.Invoke("Ping", 1f);
        runner.Invoke("Pong", 1f);
        runner.CancelInvoke("Pong");
        Assert.True(runner.IsInvoking("Ping"));

        host.RunFor(1.05f);

        Assert.Equal(["ping"], runner.Log);
        Assert.False(runner.IsInvoking("Ping"));
    }

    [Fact]
    public void An_async_sequence_resumes_on_real_time_and_ends_quietly_once_its_component_is_destroyed()
    {
        host.World.RunOnLoop(runner.Sequence);
        host.World.Time.TimeScale = 0;
        // Real delays ignore the time scale: 150 ms is past the first delay of 100 but short of
        // the second, due at 300.
        host.RunForReal(150);
        Assert.Equal(["step 1"], runner.Log);

        host.World.Destroy(runner.SceneObject);
        host.RunForReal(500);

        Assert.Equal(["step 1"], runner.Log);
        // The pending delay must be gone too, not merely silent, or waits of destroyed components
        // would pile up in the world.
        Assert.Equal(0, host.World.Delays.Count);
    }

    [Fact]
    public void An_inactive_object_keeps_running_its_async_sequences()
    {
        host.World.RunOnLoop(runner.Sequence);
        runner.SceneObject.SetActive(false);
        host.RunForReal(500);
        Assert.Equal(["step 1", "step 2"], runner.Log);
    }

    private sealed class Runner : Component
    {
        public List<string> Log { get; } = [];

        public bool Ready { get; set; }

        public IEnumerator Timer(float seconds)
        {
            Log.Add("begin");
            yield return Wait.Seconds(seconds);
            Log.Add($"after {seconds:0.#}s");
        }

        public IEnumerator RealTimer(float seconds)
        {
            Log.Add("begin real");
            yield return Wait.RealSeconds(seconds);
            Log.Add("after real");
        }

        public IEnumerator Ticker(string tag)
        {
            while (true)
            {
                Log.Add(tag);
                yield return Wait.NextFrame;
            }
        }

        public IEnumerator Outer()
        {
            Log.Add("outer");
            // Yielding another enumerator holds Outer here until Inner has finished, so "inner
            // done" comes before the wait for the end of the frame.
            yield return Inner();
            yield return Wait.EndOfFrame;
            Log.Add("end of frame");
            yield return Wait.Until(() => Ready);
            Log.Add("ready");
            Log.Add("outer done");
        }

        /// <summary>
        /// Returns void, so callers have nothing to await; the tests see its progress only through
        /// the log, at 100 ms and 300 ms.
        /// </summary>
        public async void Sequence()
        {
            await Delay(100);
            Log.Add("step 1");
            await Delay(200);
            Log.Add("step 2");
        }

        /// <summary>
        /// Reached only through the string "Named", so renaming it breaks the test without a
        /// compile error. Ping and Pong are bound to their strings in the same way.
        /// </summary>
        private IEnumerator Named() => Ticker("named");

        private IEnumerator Inner()
        {
            Log.Add("inner");
            yield return null;
            Log.Add("inner done");
        }

        private void Ping() => Log.Add("ping");

        private void Pong() => Log.Add("pong");
    }
}
