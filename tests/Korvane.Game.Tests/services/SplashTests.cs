/*
 * Runs the game from launch through its splash on a fresh world and checks the typed mark and the
 * moment the splash leaves. Launch installs the game, steps it until the splash exists and notes
 * that time; RunUntil and GoneAfter count from it. The splash is held by two things, the app-open
 * advertisement (ready, or given up on) and the main scene having started. The tests delay one or
 * the other, the scene by registering a slow one in its place.
 */
using System.Collections;
using Korvane.Engine.Advertising;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.Routines;
using Korvane.Game.Authoring;
using Korvane.Game.Authoring.Content;
using Korvane.Game.Core;
using Korvane.Game.Services;

namespace Korvane.Game.Tests.Services;

public class SplashTests
{
    /// <summary>The game installed on a fresh world and run until the splash has woken; times are from its waking.</summary>
    private sealed class Launch
    {
        public Launch(Action<World>? beforeStart = null)
        {
            Host = new HeadlessHost(new World());
            Host.World.Services.Add<IAdvertisingSdk>(Ads);
            GameSetup.Install(Host.World);
            // Called after the install, so a test can replace what was registered, and before the
            // first frame, so nothing has used it yet.
            beforeStart?.Invoke(Host.World);
            Assert.True(Host.RunUntil(() => Splash is not null, 1));
            WokeAt = Host.World.Time.Time;
        }

        public HeadlessHost Host { get; }
        public ScriptedAdvertising Ads { get; } = new();
        public double WokeAt { get; }
        public SplashController? Splash => Host.World.Find(SplashScene.Name)?.GetComponent<SplashController>();
        /// <summary>
        /// The instance is static and may belong to another test's game, so its world is compared
        /// as well.
        /// </summary>
        public bool MainSceneStarted => GameController.Instance is { } c && c.SceneObject.World == Host.World && c.isInit;

        public void RunUntil(double secondsAfterWaking)
        {
            // The small tolerance absorbs rounding in the summed frame times, which could
            // otherwise cost one frame too many.
            while (Host.World.Time.Time < WokeAt + secondsAfterWaking - 1e-6)
            {
                Host.StepFrames(1);
            }
        }

        /// <summary>Seconds after waking at which the splash was gone.</summary>
        public double GoneAfter(float maxSeconds)
        {
            Assert.True(Host.RunUntil(() => Splash is null, maxSeconds));
            return Host.World.Time.Time - WokeAt;
        }
    }

    [Fact]
    public void The_mark_is_typed_a_letter_each_quarter_second_and_stands_whole_at_one_second()
    {
        var launch = new Launch();
        var shown = new List<string>();

        // The times lie on either side of the quarter-second marks: 0.2 is before the first letter
        // at 0.25, and 0.98 and 1.02 enclose the fourth at 1.0.
        foreach (var at in new[] { 0.2, 0.3, 0.55, 0.8, 0.98, 1.02 })
        {
            launch.RunUntil(at);
            shown.Add(launch.Splash!.nameTMP.text);
        }

        Assert.Equal(["", "Q", "Q.", "Q.T", "Q.T", "Q.TA"], shown);
    }

    [Fact]
    public void With_the_app_open_advertisement_ready_the_splash_stays_a_tenth_of_a_second_and_until_start_up_has_finished()
    {
        var launch = new Launch();
        launch.Ads.AppOpenReady = true;

        launch.RunUntil(0.09);
        // The main scene's objects must not exist yet just before the tenth of a second is over.
        Assert.Null(launch.Host.World.Find("Game"));
        var gone = launch.GoneAfter(2);

        Assert.InRange(gone, 0.1, 0.4);
        Assert.True(launch.MainSceneStarted);
        Assert.True(launch.Host.World.Find("Ads") is { IsDestroyed: false });
    }

    [Theory]
    [InlineData(null, 6.1)]
    [InlineData(2.0, 2.1)]
    public void The_splash_waits_for_the_app_open_advertisement_at_most_six_seconds_after_the_load_began(double? readyAfter, double goneAfter)
    {
        var launch = new Launch();
        if (readyAfter is { } ready)
        {
            launch.RunUntil(ready);
            launch.Ads.AppOpenReady = true;
        }

        // Checks that the splash is still up shortly before its time. With no advertisement that
        // time is 6.1: a tenth of a second until loading begins, plus the six seconds' wait.
        launch.RunUntil(goneAfter - 0.15);
        Assert.NotNull(launch.Splash);

        Assert.InRange(launch.GoneAfter(1), goneAfter - 0.15, goneAfter + 0.1);
    }

    /// <summary>A main scene that takes its time: the real one, built eight seconds after loading began.</summary>
    private sealed class SlowMainScene : Component
    {
        protected override void Start() => StartRoutine(BuildLater());

        private IEnumerator BuildLater()
        {
            yield return Wait.Seconds(8);
            MainScene.Build(World, GameContent.DefaultDirectory);
        }
    }

    [Fact]
    public void A_main_scene_slower_than_six_seconds_keeps_the_splash_until_it_has_started()
    {
        // Takes the main scene's name, so the splash loads this one without knowing the
        // difference.
        var launch = new Launch(world => world.Scenes.Register(GameSetup.MainScene, w => w.Add(new SceneObject("Slow")).AddComponent<SlowMainScene>()));

        launch.RunUntil(8);
        Assert.NotNull(launch.Splash);

        // Loading begins about 0.1 s after waking and the scene is built 8 s later, so the splash
        // leaves from 8.1 s on, well after the advertisement's wait has ended.
        Assert.InRange(launch.GoneAfter(2), 8.1, 8.4);
        Assert.True(launch.MainSceneStarted);
    }
}
