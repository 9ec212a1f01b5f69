/*
 * Checks how the player camera follows, backs off and smooths its movement, and how labels align
 * with it. The expected numbers spell out the follow rule: the camera takes its target's x, stays
 * at its own height whatever the target's y, and sits its distance behind on z.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Game.Core;
using Korvane.Game.Fighters;

namespace Korvane.Game.Tests.Fighters;

public class CameraControllerTests
{
    [Fact]
    public void Each_kill_backs_the_camera_off_and_the_next_stage_starts_at_the_authored_distance()
    {
        var game = RunningGame.Start();
        var c = game.Controller;
        var camera = c.playerCamera;
        (camera.distance, camera.height, camera.zoom) = (20, 15, 5);
        game.SwitchPhase(3);

        for (var i = 0; i < 3; i++)
        {
            c.ActionEnemyKilled.Invoke();
        }

        // Zoom 5 adds 5 % of the authored values per kill without compounding: height 15 + 3 ×
        // 0.75 = 17.25, distance 20 + 3 × 1 = 23, so z = 2 - 23 = -21.
        Assert.Equal(new Vector3(2, 17.25f, -21), camera.FollowPosition(new Vector3(2, 5, 2)));

        game.SwitchPhase(3);
        Assert.Equal(new Vector3(2, 15, -18), camera.FollowPosition(new Vector3(2, 5, 2)));
    }

    [Theory]
    [InlineData(0.1f, 0.1f)]
    [InlineData(2f, 1f)]
    public void A_physics_step_covers_the_smoothing_share_of_the_way_without_turning(float smoothing, float share)
    {
        var game = RunningGame.Start();
        var camera = game.Controller.playerCamera;
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(10, 3, 0);
        game.World.Add(target);
        camera.Enabled = true;
        camera.Transform.Position = Vector3.Zero;
        camera.SetTarget(target.Transform, smoothing);

        // Called directly, so exactly one step is measured. A smoothing of 2 is capped at the
        // whole way.
        camera.FixedUpdate();

        var expected = new Vector3(10, camera.height, -camera.distance) * share;
        Assert.True(Vector3.Distance(expected, camera.Transform.Position) < 1e-4f, $"{camera.Transform.Position}");
        Assert.Equal(40, camera.Transform.LocalEulerAngles.X, 3);
        Assert.Equal(0, camera.Transform.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void A_label_turned_by_look_at_faces_the_way_its_target_faces()
    {
        var game = RunningGame.Start();
        var label = new SceneObject("Label");
        var look = label.AddComponent<WorldSpaceLookAt>();
        look.target = game.Controller.playerCamera.Transform;
        game.Controller.playerCamera.Transform.LocalEulerAngles = new Vector3(40, 30, 0);
        game.World.Add(label);

        game.Host.StepFrames(1);

        // The label ends up parallel to the camera's view, not pointed at the camera.
        Assert.True(Vector3.Distance(look.target.Forward, label.Transform.Forward) < 1e-4f);
    }
}
