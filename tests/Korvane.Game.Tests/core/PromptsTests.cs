/*
 * Checks that on-screen control names match the device last used. Gamepad families are told from
 * name strings directly; the other tests start a game, open the screens that show prompts,
 * simulate input, and read the text components back by scene path.
 */
using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Engine.UI;
using Korvane.Game.Core;

namespace Korvane.Game.Tests.Core;

public class PromptsTests
{
    /// <summary>
    /// "Wireless Controller" occurs in both Xbox and PlayStation names, so it cannot decide the
    /// family. An unknown or empty name falls back to Xbox.
    /// </summary>
    [Theory]
    [InlineData("Xbox Wireless Controller", GamepadFamily.Xbox)]
    [InlineData("Sony Interactive Entertainment Wireless Controller", GamepadFamily.PlayStation)]
    [InlineData("DualSense Wireless Controller", GamepadFamily.PlayStation)]
    [InlineData("PS4 Controller", GamepadFamily.PlayStation)]
    [InlineData("Nintendo Switch Pro Controller", GamepadFamily.Nintendo)]
    [InlineData("Logitech Gamepad F310", GamepadFamily.Xbox)]
    [InlineData("", GamepadFamily.Xbox)]
    public void A_gamepad_is_told_by_the_name_the_system_gives_it(string name, GamepadFamily family) =>
        Assert.Equal(family, Prompts.FamilyOf(name));

    private static string Shown(RunningGame game, string path) => game.Find(path).GetComponent<Text>()!.text;

    /// <summary>
    /// Each gamepad row names the bottom face button, which is A, ✕ or B depending on the family.
    /// </summary>
    public static TheoryData<string, Action<RunningGame>, string, string> Devices() => new()
    {
        // How the player last played, then what the confirm row and the stage's hint name.
        { "mouse", game => MovePointer(game), "ENTER, KP ENTER, SPACE", "Drag to move, release to attack" },
        { "keyboard", game => game.Tap(Key.Down), "ENTER, KP ENTER, SPACE", "WASD to move, SPACE to attack" },
        { "Xbox gamepad", game => PickUp(game, "Xbox Wireless Controller"), "A", "Left stick to move, A to attack" },
        { "PlayStation gamepad", game => PickUp(game, "DualSense Wireless Controller"), "✕", "Left stick to move, ✕ to attack" },
        { "Nintendo gamepad", game => PickUp(game, "Nintendo Switch Pro Controller"), "B", "Left stick to move, B to attack" },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void Prompts_name_the_controls_of_the_device_in_use_and_follow_a_change_of_device(string device, Action<RunningGame> use, string confirm, string hint)
    {
        var game = RunningGame.Start();
        game.Click("Canvas/MainGroup/Settings");
        game.Click("Canvas/SettingsGroup/Panel/Controls");
        // No stage is running here, so the hint's group is switched on by hand.
        game.Find("Canvas/GuideUIGroup").SetActive(true);

        use(game);
        game.Host.StepFrames(1);

        // The device is on both sides only so that a failure names its case.
        Assert.Equal((device, confirm, hint), (device, Shown(game, "Canvas/ControlsGroup/Panel/ConfirmRow/Bindings"), Shown(game, "Canvas/GuideUIGroup/Hint")));
    }

    [Fact]
    public void The_hint_speaks_the_language_chosen()
    {
        var game = RunningGame.Start();
        game.World.FindComponent<Language>()!.Set("de");
        game.Find("Canvas/GuideUIGroup").SetActive(true);

        // The key press makes the keyboard the device in use, so the German hint names keys.
        game.Tap(Key.Down);

        Assert.Equal("WASD zum Laufen, LEERTASTE zum Angreifen", Shown(game, "Canvas/GuideUIGroup/Hint"));
    }

    /// <summary>
    /// The key comes first so that the pointer's move is a real change of device, from keyboard to
    /// mouse.
    /// </summary>
    private static void MovePointer(RunningGame game)
    {
        game.Tap(Key.Down);
        game.World.Input.PointerPosition += new Vector2(30, 5);
    }

    /// <summary>
    /// The name is set before the button press, so it is already there when the gamepad becomes the
    /// device in use.
    /// </summary>
    private static void PickUp(RunningGame game, string name)
    {
        game.World.Input.GamepadName = name;
        game.Tap(GamepadButton.DPadDown);
    }
}
