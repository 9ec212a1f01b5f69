/*
 * Walks AIPath agents over small text-drawn grids and checks speed, facing, arrival, stopping,
 * disabling and copying. A test builds a WalkerScene, adds a walker, asks its Seeker for a path
 * and then lets simulated time pass with Walk. Arrival is judged by endReachedDistance, since a
 * walker may halt a little short of the exact end point.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Navigation;

namespace Korvane.Engine.Tests.Navigation;

public class AIPathTests
{
    /// <summary>
    /// Two walls force a winding route: below the first, through the bottom row, then back up and
    /// over the second, which closes off the goal's left side.
    /// </summary>
    static readonly string[] Wall =
    [
        "S.#...",
        "..#...",
        "..#.#.",
        "....#G",
    ];

    /// <summary>
    /// Records arrivals from inside the callback, because a handler may start the next path at once
    /// and the arrival state would be lost to a later check.
    /// </summary>
    sealed class CountingAIPath : AIPath
    {
        public int reached;
        public bool stoodStillWhenReached;

        protected override void OnTargetReached()
        {
            stoodStillWhenReached = ReachedEndOfPath && Speed == 0f;
            // The count rises before the base call, so a TargetReached handler raised from there
            // reads the new number; the roaming test picks its next end by it.
            reached++;
            base.OnTargetReached();
        }
    }

    [Fact]
    public void Walks_round_a_wall_to_the_end_and_reports_it_once()
    {
        var scene = new WalkerScene(Wall);
        var walker = scene.AddWalker<CountingAIPath>(scene.Map.PositionOf(scene.Map.Start));
        int notified = 0;
        walker.TargetReached += () => notified++;

        walker.GetComponent<Seeker>()!.StartPath(walker.Transform.Position, scene.Map.PositionOf(scene.Map.Goal));
        scene.Walk(10f, walker);

        Assert.Equal(1, walker.reached);
        Assert.Equal(1, notified);
        Assert.True(walker.stoodStillWhenReached);
        Assert.True(Vector3.Distance(scene.Map.PositionOf(scene.Map.Goal), walker.Transform.Position) <= walker.endReachedDistance);
    }

    [Fact]
    public void Walks_at_max_speed_and_faces_the_way_it_goes()
    {
        var scene = new WalkerScene("S.........G");
        var walker = scene.AddWalker(Vector3.Zero, maxSpeed: 3f);

        walker.GetComponent<Seeker>()!.StartPath(Vector3.Zero, new Vector3(10f, 0f, 0f));
        scene.Walk(1f, walker);

        // 3 units per second for 1 s would reach 3. The range forgives 0.2 lost on the way but
        // hardly any excess.
        Assert.InRange(walker.Transform.Position.X, 2.8f, 3.05f);
        // A dot product of 0.999 allows about 2.5 degrees between the facing and the path.
        Assert.True(Vector3.Dot(walker.Transform.Forward, Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void Stopping_halts_the_walker_where_it_stands_and_resuming_finishes_the_same_path()
    {
        var scene = new WalkerScene(Wall);
        var walker = scene.AddWalker<CountingAIPath>(scene.Map.PositionOf(scene.Map.Start));
        walker.GetComponent<Seeker>()!.StartPath(walker.Transform.Position, scene.Map.PositionOf(scene.Map.Goal));
        scene.Walk(1f, walker);

        walker.isStopped = true;
        var stoppedAt = walker.Transform.Position;
        scene.Walk(5f, walker);
        // The comparison is exact, so even a slight drift while stopped fails.
        Assert.Equal(stoppedAt, walker.Transform.Position);
        Assert.Equal(0, walker.reached);

        // No new path is requested, so arriving shows that the old one was kept through the stop.
        walker.isStopped = false;
        scene.Walk(10f, walker);
        Assert.Equal(1, walker.reached);
        Assert.True(Vector3.Distance(scene.Map.PositionOf(scene.Map.Goal), walker.Transform.Position) <= walker.endReachedDistance);
    }

    [Fact]
    public void A_disabled_walker_stays_put_until_enabled_again()
    {
        var scene = new WalkerScene("S.....G");
        var walker = scene.AddWalker<CountingAIPath>(Vector3.Zero);
        walker.GetComponent<Seeker>()!.StartPath(Vector3.Zero, new Vector3(6f, 0f, 0f));
        scene.Walk(0.25f, walker);

        walker.Enabled = false;
        var disabledAt = walker.Transform.Position;
        scene.Walk(5f, walker);
        Assert.Equal(disabledAt, walker.Transform.Position);

        // As with stopping, the walk must go on from the kept path without another call to the
        // Seeker.
        walker.Enabled = true;
        scene.Walk(5f, walker);
        Assert.Equal(1, walker.reached);
    }

    [Fact]
    public void A_walker_that_asks_for_its_next_path_when_it_arrives_keeps_roaming()
    {
        var scene = new WalkerScene(Wall);
        var ends = new[] { scene.Map.PositionOf(scene.Map.Goal), scene.Map.PositionOf(scene.Map.Start) };
        var walker = scene.AddWalker<CountingAIPath>(ends[1], maxSpeed: 8f);
        var seeker = walker.GetComponent<Seeker>()!;
        // After the first arrival the count is 1, which picks ends[1], the start; after the second
        // it is 2, which picks ends[0], the goal. The walker thus goes back and forth.
        walker.TargetReached += () => seeker.StartPath(walker.Transform.Position, ends[walker.reached % 2]);

        seeker.StartPath(walker.Transform.Position, ends[0]);
        scene.Walk(10f, walker);

        // each leg is about 8.5 units, so 10 s at 8 units per second covers nine of them
        Assert.InRange(walker.reached, 8, 10);
    }

    [Fact]
    public void Copies_of_a_walker_walk_their_own_paths_and_leave_the_original_on_its_own()
    {
        var scene = new WalkerScene(
            "S....",
            ".....",
            "....G");
        var original = scene.AddWalker(Vector3.Zero);
        original.GetComponent<Seeker>()!.StartPath(Vector3.Zero, new Vector3(4f, 0f, 2f));
        // The original is already under way when it is copied, so the copies are taken from a
        // walker with a path in progress.
        scene.Walk(0.1f, original);
        var first = scene.World.Instantiate(original.SceneObject).GetComponent<AIPath>()!;
        var second = scene.World.Instantiate(original.SceneObject).GetComponent<AIPath>()!;
        // The copies get their own starting corners and ends, so a path shared between walkers
        // would bring at least one to the wrong place.
        first.Transform.Position = new Vector3(0f, 0f, 2f);
        second.Transform.Position = new Vector3(4f, 0f, 0f);

        first.GetComponent<Seeker>()!.StartPath(first.Transform.Position, new Vector3(2f, 0f, 0f));
        second.GetComponent<Seeker>()!.StartPath(second.Transform.Position, new Vector3(0f, 0f, 2f));
        scene.Walk(5f, original, first, second);

        // The original's path must still end at its own goal after both copies have asked for
        // theirs.
        Assert.Equal(new Vector3(4f, 0f, 2f), original.Path[^1]);
        Assert.True(Vector3.Distance(new Vector3(4f, 0f, 2f), original.Transform.Position) <= original.endReachedDistance);
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), first.Transform.Position) <= first.endReachedDistance);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 2f), second.Transform.Position) <= second.endReachedDistance);
    }
}
