/*
 * Checks how pointer, keyboard and gamepad reach the stick in a stage, and when they must not. The
 * tests feed raw input to a running game and read the result from the DynamicJoystick under the
 * play screen. A ReleaseProbe on the same object counts releases, which shows whether a press was
 * taken as an attack. The last test follows the Back key through the menus instead.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Input;
using Korvane.Game.Core;

namespace Korvane.Game.Tests.Core;

public class PlayerInputTests
{
    private static DynamicJoystick Joystick(RunningGame game) => game.Find("Canvas/PlayGroup/Joystick").GetComponent<DynamicJoystick>()!;

    [Fact]
    public void Dragging_in_a_stage_steers_and_shows_the_stick_where_the_press_began()
    {
        var game = RunningGame.Start();
        game.StartStage();
        var joystick = Joystick(game);
        // Attached to the stick's own object, because the probe looks for the DynamicJoystick
        // there.
        var probe = joystick.SceneObject.AddComponent<ReleaseProbe>();

        game.PointerDown(new Vector2(640, 500));
        // Screen y grows downwards, so a drag from 500 to 300 points up and gives a vertical value
        // of +1; the 200 units of travel are limited to 1.
        game.PointerMove(new Vector2(640, 300));

        Assert.Equal(0f, joystick.Horizontal, 1e-4f);
        Assert.Equal(1f, joystick.Vertical, 1e-4f);
        Assert.True(joystick.ring!.SceneObject.ActiveSelf && joystick.knob!.SceneObject.ActiveSelf);

        game.PointerUp();
        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.False(joystick.ring.SceneObject.ActiveSelf);
        // Exactly one release is expected, so the flag may be set for just one update.
        Assert.Equal(1, probe.Releases);
    }

    [Fact]
    public void Keys_and_the_gamepad_steer_through_the_same_stick()
    {
        var game = RunningGame.Start();
        game.StartStage();
        var joystick = Joystick(game);

        game.World.Input.SetKey(Key.A, true);
        game.Host.StepFrames(1);
        Assert.Equal(new Vector2(-1, 0), joystick.Direction);

        // The key is let go first, so that the gamepad's stick alone decides the next direction.
        game.World.Input.SetKey(Key.A, false);
        game.World.Input.LeftStick = new Vector2(0, -0.6f);
        game.Host.StepFrames(1);
        // The value arrives unchanged at -0.6, whereas a key gives the full length of 1.
        Assert.Equal(new Vector2(0, -0.6f), joystick.Direction);
    }

    [Fact]
    public void There_is_no_stick_on_the_home_screen_nor_while_the_stage_is_paused()
    {
        var game = RunningGame.Start();
        var joystick = Joystick(game);
        game.PointerDown(new Vector2(640, 400));
        game.PointerMove(new Vector2(700, 300));
        Assert.False(joystick.SceneObject.ActiveInHierarchy);
        game.PointerUp();

        game.StartStage();
        // Pauses through the time scale alone, without opening the settings panel, so nothing lies
        // over the stick to catch the press.
        game.World.Time.TimeScale = 0;
        game.Host.StepFrames(1);
        game.PointerDown(new Vector2(640, 500));
        game.PointerMove(new Vector2(640, 300));
        // The same drag steers when the stage runs, so a zero here comes from the pause.
        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.False(joystick.ring!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Clicking_the_pause_button_in_a_stage_is_not_an_attack()
    {
        var game = RunningGame.Start();
        game.StartStage();
        var probe = Joystick(game).SceneObject.AddComponent<ReleaseProbe>();
        var clicked = new List<ButtonType>();
        game.Controller.ActionButtonClicked += (kind, _, _) => clicked.Add(kind);

        game.Click("Canvas/PlayGroup/Settings");

        Assert.Equal([ButtonType.SETTINGS], clicked);
        // The press belongs to the button: had the stick taken it too, letting go would have
        // counted as a release.
        Assert.Equal(0, probe.Releases);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_opens_the_settings_on_home_then_resumes_and_on_a_sub_screen_goes_home(bool gamepad)
    {
        var game = RunningGame.Start();
        var clicked = new List<ButtonType>();
        game.Controller.ActionButtonClicked += (kind, _, _) => clicked.Add(kind);

        // The same input means something different each time: it opens the settings on home,
        // resumes when they are open, and goes home from the skin screen.
        Back(game, gamepad);
        Back(game, gamepad);
        game.Click("Canvas/MainGroup/Skins");
        Back(game, gamepad);

        Assert.Equal([ButtonType.SETTINGS, ButtonType.RESUME, ButtonType.SKIN, ButtonType.HOME], clicked);
        Assert.Contains("MainGroup", game.ShownScreens());
    }

    private static void Back(RunningGame game, bool gamepad)
    {
        if (gamepad)
        {
            game.Tap(GamepadButton.East);
        }
        else
        {
            game.Tap(Key.Escape);
        }
    }

    /// <summary>
    /// Counts the updates in which the stick reports Released, so a flag that stayed set for two
    /// frames would count as 2 and fail the drag test.
    /// </summary>
    private sealed class ReleaseProbe : Component, IUpdate
    {
        public int Releases { get; private set; }

        public void Update()
        {
            if (SceneObject.GetComponent<DynamicJoystick>()!.Released)
            {
                Releases++;
            }
        }
    }
}
