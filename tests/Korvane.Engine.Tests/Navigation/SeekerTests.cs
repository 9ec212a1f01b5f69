/*
 * Follows a path request from Seeker to the walker that acts on it. StartPath records the request,
 * later frames deliver it, and the AIPath on the same object then walks the result, so each test
 * steps the scene before it looks at the walker. WalkerScene also checks after each frame of Walk
 * that the walker stands on open ground.
 */
using System.Numerics;
using Korvane.Engine.Navigation;

namespace Korvane.Engine.Tests.Navigation;

public class SeekerTests
{
    [Fact]
    public void A_new_request_replaces_one_not_yet_delivered()
    {
        var scene = new WalkerScene(
            "S...",
            "....",
            "...G");
        var walker = scene.AddWalker(Vector3.Zero);
        var seeker = walker.GetComponent<Seeker>()!;

        seeker.StartPath(Vector3.Zero, new Vector3(3f, 0f, 0f));
        // No frame runs between the two requests, so the first is still waiting when the second
        // takes its place.
        seeker.StartPath(Vector3.Zero, new Vector3(0f, 0f, 2f));
        scene.Walk(3f, walker);

        Assert.False(seeker.IsPending);
        Assert.True(walker.ReachedEndOfPath);
        Assert.Equal(new Vector3(0f, 0f, 2f), walker.Path[^1]);
    }

    [Fact]
    public void The_end_snaps_to_the_nearest_walkable_node()
    {
        var scene = new WalkerScene(
            "S..##",
            "...##");
        var walker = scene.AddWalker(Vector3.Zero);

        // The point (3.1, 1.4) lies in blocked node (3, 1), and the nearest open node is (2, 1).
        walker.GetComponent<Seeker>()!.StartPath(Vector3.Zero, new Vector3(3.1f, 0f, 1.4f));
        scene.Walk(3f, walker);

        Assert.True(walker.ReachedEndOfPath);
        Assert.Equal(new Vector3(2f, 0f, 1f), walker.Path[^1]);
    }

    [Fact]
    public void A_path_that_cannot_be_found_reports_nothing_and_leaves_the_walker_standing()
    {
        var scene = new WalkerScene(
            "S..#..",
            "...#.G");
        var walker = scene.AddWalker(Vector3.Zero);
        int reached = 0;
        walker.TargetReached += () => reached++;
        var seeker = walker.GetComponent<Seeker>()!;
        seeker.StartPath(Vector3.Zero, new Vector3(2f, 0f, 1f));
        // At 4 units a second the walker covers about 0.8 units here, so it is still under way
        // when the impossible request comes.
        scene.Walk(0.2f, walker);

        seeker.StartPath(walker.Transform.Position, new Vector3(5f, 0f, 1f));
        // One frame delivers the failure, which drops the old path too; the position taken after
        // it must then hold.
        scene.Host.StepFrames(1);
        var standing = walker.Transform.Position;
        scene.Walk(3f, walker);

        Assert.Equal(0, reached);
        Assert.False(walker.HasPath);
        Assert.Equal(standing, walker.Transform.Position);
    }

    [Fact]
    public void A_disabled_seeker_delivers_its_request_only_once_enabled_again()
    {
        var scene = new WalkerScene("S...G");
        var walker = scene.AddWalker(Vector3.Zero);
        var seeker = walker.GetComponent<Seeker>()!;
        seeker.Enabled = false;

        seeker.StartPath(Vector3.Zero, new Vector3(4f, 0f, 0f));
        // A whole second passes without delivery, yet the request is kept and needs no second
        // StartPath.
        scene.Walk(1f, walker);
        Assert.False(walker.HasPath);

        seeker.Enabled = true;
        scene.Walk(2f, walker);
        Assert.True(walker.ReachedEndOfPath);
    }
}
