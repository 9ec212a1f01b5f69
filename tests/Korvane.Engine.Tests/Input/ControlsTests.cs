/*
 * Checks how raw key, button, stick and pointer states become the actions, steering and navigation
 * that Controls offers. A test sets a state on World.Input, steps the headless host one frame so
 * that Controls takes it in, and then reads the result. Presses and releases are reported for one
 * frame, so the order of setting, stepping and reading matters. The UIScene supplies the host, the
 * world and the interface elements used by the tests with a text field or a joystick.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Input;
using Korvane.Engine.Loop;
using Korvane.Engine.Tests.UI;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.Input;

public class ControlsTests
{
    private readonly UIScene scene = new();
    private HeadlessHost Host => scene.Host;
    private World World => scene.World;
    private Controls Controls => World.Controls;

    // An action of the game's own, read while steering, which may share Space with confirm.
    private static readonly InputAction Strike = new("Strike");

    /// <summary>
    /// Runs before each test, so Strike is bound whenever one reads it. It shares Space and the
    /// south button with Confirm, which is why Space appears with both names in the cases below.
    /// </summary>
    public ControlsTests() => Controls.Bindings.Declare(Strike, ActionUse.Play, [Key.Space], [GamepadButton.South]);

    [Theory]
    [InlineData(Key.Enter, "Confirm")]
    [InlineData(Key.Space, "Confirm")]
    [InlineData(Key.Space, "Strike")]
    [InlineData(Key.Escape, "Back")]
    [InlineData(Key.W, "Up")]
    [InlineData(Key.Left, "Left")]
    [InlineData(Key.F11, "Fullscreen")]
    public void A_default_key_presses_and_releases_its_action_once(Key key, string name)
    {
        // A new object with the same name finds the binding, so actions are matched by their name
        // and not by reference.
        var action = new InputAction(name);
        World.Input.SetKey(key, true);
        Host.StepFrames(1);
        Assert.True(Controls.WasPressed(action) && Controls.IsDown(action));
        // The key is still held: the press was for the frame before, while IsDown lasts until the
        // release.
        Host.StepFrames(1);
        Assert.False(Controls.WasPressed(action));
        Assert.True(Controls.IsDown(action));

        World.Input.SetKey(key, false);
        Host.StepFrames(1);
        Assert.True(Controls.WasReleased(action) && !Controls.IsDown(action));
    }

    [Theory]
    [InlineData(GamepadButton.South, "Confirm")]
    [InlineData(GamepadButton.East, "Back")]
    [InlineData(GamepadButton.Start, "Back")]
    [InlineData(GamepadButton.DPadDown, "Down")]
    public void A_default_gamepad_button_drives_its_action(GamepadButton button, string name)
    {
        var action = new InputAction(name);
        World.Input.SetButton(button, true);
        Host.StepFrames(1);
        Assert.True(Controls.WasPressed(action));
    }

    [Fact]
    public void Navigation_moves_on_the_press_then_repeats_after_a_pause_while_held()
    {
        World.Input.SetKey(Key.Down, true);
        var moves = new List<Vector2>();
        // The moves fall at 0, 0.4, 0.52, 0.64, 0.76 and 0.88 s; the next would come at 1.0 s,
        // when the sixty frames are over.
        for (var frame = 0; frame < 60; frame++)
        {
            Host.StepFrames(1);
            // Navigate is zero on frames without a step, so counting the others counts the steps.
            if (Controls.Navigate != Vector2.Zero)
            {
                moves.Add(Controls.Navigate);
            }
        }

        // One at once, then after 0.4 s one every 0.12 s: 1 + 5 within a second.
        Assert.Equal(6, moves.Count);
        Assert.All(moves, move => Assert.Equal(-Vector2.UnitY, move));
    }

    [Fact]
    public void The_left_stick_navigates_past_half_way_and_steers_past_its_dead_zone()
    {
        // Three deflections cover the ranges: 0.15 is inside the dead zone, 0.4 steers but does
        // not navigate, and 0.8 does both.
        World.Input.LeftStick = new Vector2(0.15f, 0f);
        Host.StepFrames(1);
        Assert.Equal(Vector2.Zero, Controls.Steer);
        Assert.Equal(Vector2.Zero, Controls.Navigate);

        World.Input.LeftStick = new Vector2(0.4f, 0f);
        Host.StepFrames(1);
        // Past the dead zone the stick's own value comes through, without being stretched to start
        // from zero.
        Assert.Equal(new Vector2(0.4f, 0f), Controls.Steer);
        Assert.Equal(Vector2.Zero, Controls.Navigate);

        World.Input.LeftStick = new Vector2(0.8f, 0f);
        Host.StepFrames(1);
        // Navigation gives a whole step however far the stick is pushed, while steering below
        // keeps the 0.8.
        Assert.Equal(Vector2.UnitX, Controls.Navigate);
        Assert.Equal(0.8f, Controls.Steer.X, 1e-4f);
    }

    [Fact]
    public void Keys_steer_at_full_deflection_and_a_diagonal_is_no_faster()
    {
        World.Input.SetKey(Key.W, true);
        World.Input.SetKey(Key.D, true);
        Host.StepFrames(1);

        // W and D together would give (1, 1), about 1.41 long. Brought back to length 1, each part
        // is about 0.71.
        Assert.Equal(1f, Controls.Steer.Length(), 1e-4f);
        Assert.Equal(Controls.Steer.X, Controls.Steer.Y, 1e-4f);
    }

    [Fact]
    public void Keys_typed_into_a_text_field_trigger_no_action_but_the_gamepad_still_does()
    {
        var field = scene.Add<InputField>("Name", Vector2.Zero, new Vector2(200, 60));
        // With the field focused, keys belong to its text. W would otherwise raise Up and steer.
        scene.UI.Focus(field);
        World.Input.SetKey(Key.Space, true);
        World.Input.SetKey(Key.W, true);
        World.Input.SetButton(GamepadButton.South, true);
        Host.StepFrames(1);

        Assert.False(Controls.IsDown(InputAction.Up));
        Assert.Equal(Vector2.Zero, Controls.Steer);
        Assert.True(Controls.WasPressed(InputAction.Confirm), "the south button confirms");
    }

    [Fact]
    public void The_pointer_and_the_keys_take_turns_being_in_use()
    {
        // The pointer counts as in use before any input has come.
        Assert.True(Controls.PointerInUse);
        World.Input.SetKey(Key.Down, true);
        Host.StepFrames(1);
        Assert.False(Controls.PointerInUse);

        World.Input.SetKey(Key.Down, false);
        Host.StepFrames(1);
        // Letting go of the key does not hand the turn back; that takes a move of the pointer, as
        // below.
        Assert.False(Controls.PointerInUse);

        World.Input.PointerPosition = new Vector2(5, 5);
        Host.StepFrames(1);
        Assert.True(Controls.PointerInUse);
    }

    [Fact]
    public void The_first_fresh_press_of_a_frame_is_offered_once_for_rebinding()
    {
        World.Input.SetKey(Key.Q, true);
        Host.StepFrames(1);

        // Taking the press uses it up, so the second call in the same frame finds nothing.
        Assert.True(Controls.TryTakePress(out var binding));
        Assert.Equal(InputBinding.Of(Key.Q), binding);
        Assert.False(Controls.TryTakePress(out _));
        Host.StepFrames(1);
        Assert.False(Controls.TryTakePress(out _), "a held key is not pressed again");
    }

    [Fact]
    public void A_stick_lets_go_on_a_pointer_release_off_the_interface_or_on_its_release_action()
    {
        // The button's action is empty because it is there just to put something of the interface
        // under the first click.
        scene.Button("Play", new Vector2(200, 100), () => { });
        var stick = scene.Add<RectTransform>("Stick", Vector2.Zero, Vector2.One).SceneObject.AddComponent<DynamicJoystick>();
        stick.releaseAction = Strike;
        // The probe looks at the stick on each update and adds up the frames that report a
        // release, so the test need not catch the right frame itself.
        var probe = new SceneObject("Probe").AddComponent<ReleaseProbe>();
        probe.stick = stick;
        World.Add(probe.SceneObject);

        scene.Click(new Vector2(200, 100));
        // A release over the button belongs to the interface and leaves the stick alone.
        Assert.Equal(0, probe.Releases);

        scene.Click(new Vector2(-300, -200));
        Assert.Equal(1, probe.Releases);

        World.Input.SetKey(Key.Space, true);
        Host.StepFrames(1);
        World.Input.SetKey(Key.Space, false);
        Host.StepFrames(1);
        // One more and not two: pressing Space adds nothing, letting it go does.
        Assert.Equal(2, probe.Releases);
    }

    private sealed class ReleaseProbe : Component, IUpdate
    {
        public DynamicJoystick stick = null!;

        public int Releases { get; private set; }

        public void Update()
        {
            // Counts frames and not events, so a release reported for two frames would show up as
            // two.
            if (stick.Released)
            {
                Releases++;
            }
        }
    }
}
