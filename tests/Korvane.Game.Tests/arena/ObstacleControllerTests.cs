/*
 * Covers obstacles in two settings. StageWith builds a bonus stage from given obstacles to check
 * placement, locking and release, while the last test uses a Brawl to let the player run into one.
 * Obstacles are read back from the world's roots, and the controller's revive and game-over events
 * are raised by hand to release or freeze them.
 */
using System.Numerics;
using Korvane.Engine.Physics;
using Korvane.Game.Arena;
using Korvane.Game.Core;
using Korvane.Game.Fighters;
using Korvane.Game.Tests.Fighters;
using static Korvane.Game.Tests.Stage.StageBuildTests;

namespace Korvane.Game.Tests.Arena;

public class ObstacleControllerTests
{
    private static (RunningGame Game, List<ObstacleController> Obstacles) StageWith(params Obstacle[] obstacles)
    {
        var (game, _) = StageOf(GameMode.BONUS, s => (s.obstacles, s.timer) = ([.. obstacles], 0));
        game.SwitchPhase(3);
        // The tests pick obstacles by index, so they rely on root order following the order of the
        // definitions, with an amount of 2 taking two places in a row.
        return (game, [.. game.World.Roots.Where(r => r.Name == "Obstacle").Select(r => r.GetComponent<ObstacleController>()!)]);
    }

    [Fact]
    public void Obstacles_with_a_position_share_it_and_those_without_take_free_ones_at_their_height()
    {
        var (_, obstacles) = StageWith(new Obstacle { pos = new Vector3(6, 1, 0), amount = 2 }, new Obstacle { amount = 2 });

        // The given height of 1 is replaced by the obstacle's own 0.35; X and Z are kept, and both
        // copies stand on the same spot.
        Assert.All(obstacles.Take(2), o => Assert.Equal(new Vector3(6, 0.35f, 0), o.Transform.Position));
        var spread = obstacles.Skip(2).Select(o => o.Transform.Position).ToList();
        Assert.All(spread, p => Assert.Equal(0.35f, p.Y, 5));
        Assert.True(Vector3.Distance(spread[0], spread[1]) >= 3);
    }

    [Fact]
    public void A_static_obstacle_is_frozen_and_a_moving_one_without_force_never_drives_itself()
    {
        var (game, obstacles) = StageWith(new Obstacle { isStatic = true }, new Obstacle { isStatic = false, force = 0, pos = new Vector3(3, 0, 3) });
        var (still, idle) = (obstacles[0], obstacles[1]);

        game.Host.RunFor(7);

        Assert.Equal(RigidbodyConstraints.FreezeAll, still.GetComponent<Rigidbody>()!.Constraints);
        Assert.True(still.staticObj.ActiveSelf && !still.movingObj.ActiveSelf);
        Assert.Equal(PhysicsLayers.IgnoreRaycast, idle.SceneObject.Layer);
        // Measures on the ground plane only, so settling up or down does not count as driving.
        Assert.True(Vector2.Distance(new(3, 3), new(idle.Transform.Position.X, idle.Transform.Position.Z)) < 0.01f);
    }

    [Fact]
    public void A_driven_obstacle_stands_locked_until_released_then_moves_off_and_a_lost_stage_freezes_it()
    {
        var (game, obstacles) = StageWith(new Obstacle { isStatic = false, force = 30, pos = new Vector3(0, 0, -6) });
        var roller = obstacles.Single();
        var start = roller.Transform.Position;

        // The force of 30 has no effect yet: four seconds pass without movement, and the revive
        // event is what releases the obstacle.
        game.Host.RunFor(4);
        Assert.True(Vector3.Distance(start, roller.Transform.Position) < 0.01f);

        game.Controller.GameRevive.Invoke();
        game.Host.RunFor(1);
        Assert.True(Vector3.Distance(start, roller.Transform.Position) > 0.1f);

        // Raised on the loop, and the check follows at once, so the body must turn kinematic in
        // the handler itself and not some frames later.
        game.World.RunOnLoop(() => game.Controller.GameOver.Invoke());
        Assert.True(roller.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_player_running_into_an_obstacle_after_its_shield_dies(bool isStatic)
    {
        var brawl = new Brawl().Begin();
        // Counting starts before the run, so the single hold expected at the end includes
        // everything the collision raises.
        var hold = brawl.Counter(brawl.Controller.GameHold);
        brawl.Obstacle(new Obstacle { isStatic = isStatic, pos = brawl.Player.Transform.Position + new Vector3(0, 0, 2) });

        brawl.Steer(0, 1);
        // The obstacle is 2 ahead along Z and the player steers straight at it; the run is long
        // enough to outlast the shield and arrive.
        brawl.Run(1.5f);

        Assert.Equal(AIState.DEATH, brawl.Player.state);
        // Exactly one sound and one hold: staying in contact with the obstacle must not repeat the
        // death.
        Assert.Equal(1, brawl.Count(SoundEnum.OBSTACLE));
        Assert.Equal(1, hold());
    }
}
