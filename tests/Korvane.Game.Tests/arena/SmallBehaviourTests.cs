/*
 * Checks two small behaviours, AutoDisable and RotateAround, each alone in a headless world. Shown
 * adds the component to a fresh object, and the tests set its fields afterwards. They then switch
 * the object off and on, which restarts the behaviour with those values.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Game.Arena;

namespace Korvane.Game.Tests.Arena;

public class SmallBehaviourTests
{
    private static (HeadlessHost Host, T Behaviour) Shown<T>(Quaternion? rotation = null) where T : Component, new()
    {
        var host = new HeadlessHost();
        var shown = new SceneObject("Shown");
        shown.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        var behaviour = shown.AddComponent<T>();
        host.World.Add(shown);
        return (host, behaviour);
    }

    /// <summary>
    /// The restart comes at 0.6 seconds. At 1.5 the object is still shown, although the first
    /// countdown would have ended at 1.0; at 1.7 it is 1.1 past the restart and hidden.
    /// </summary>
    [Fact]
    public void An_effect_restarted_before_its_time_hides_that_long_after_the_last_restart()
    {
        var (host, hiding) = Shown<AutoDisable>();
        hiding.timer = 1;
        host.RunFor(0.6f);

        hiding.SceneObject.SetActive(false);
        hiding.SceneObject.SetActive(true);

        host.RunFor(0.9f);
        Assert.True(hiding.SceneObject.ActiveSelf);
        host.RunFor(0.2f);
        Assert.False(hiding.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 1, 0, 0)]
    [InlineData(1, 0, 1, 0)]
    [InlineData(2, 0, 0, 1)]
    public void A_spin_turns_about_the_objects_own_axis_by_its_speed_each_frame(int axis, float x, float y, float z)
    {
        var own = new Vector3(x, y, z);
        // Turned about the same axis first: the spin stays about it.
        var (host, spinning) = Shown<RotateAround>(Quaternion.CreateFromAxisAngle(own, 0.5f));
        spinning.axis = axis;
        spinning.speed = 3;
        spinning.SceneObject.SetActive(false);
        spinning.SceneObject.SetActive(true);
        var before = spinning.Transform.Rotation;

        host.StepFrames(10);

        // Ten frames at speed 3 make 30 degrees. Multiplying on the right applies the turn about
        // the object's own axis.
        var expected = before * Quaternion.CreateFromAxisAngle(own, float.DegreesToRadians(30));
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation. One frame too many, 3 degrees, would give about 0.99966 and fail.
        Assert.True(Math.Abs(Quaternion.Dot(expected, spinning.Transform.Rotation)) > 0.9999f, $"{spinning.Transform.Rotation} is not {expected}");
    }

    [Fact]
    public void An_axis_outside_the_three_does_not_spin()
    {
        var (host, spinning) = Shown<RotateAround>();
        spinning.axis = 3;
        spinning.speed = 5;
        spinning.SceneObject.SetActive(false);
        spinning.SceneObject.SetActive(true);

        host.StepFrames(10);

        Assert.Equal(Quaternion.Identity, spinning.Transform.Rotation);
    }
}
