/*
 * Checks the controller's screen switching and stage counter in a freshly started game. Phases are
 * changed by button clicks or by SwitchPhase, and ShownScreens tells which screens are left
 * visible. The stage tests set Controller.Stage and read back the number together with the menu
 * label, which shows the index plus one.
 */
using Korvane.Engine.Core;
using Korvane.Game.Core;

namespace Korvane.Game.Tests.Core;

public class GameControllerTests
{
    [Fact]
    public void Start_up_opens_the_home_screen_with_the_showcase_and_an_untouched_bar()
    {
        var game = RunningGame.Start();

        Assert.Equal(["MainGroup", "Display"], game.ShownScreens());
        Assert.Equal("STAGE 1", game.Controller.menuStageTMP.text);
        Assert.Equal("0%", game.Controller.stageProgressTMP.text);
        Assert.Null(game.Controller.stageInfo);
        Assert.Equal(60, game.World.TargetFrameRate);
        Assert.False(game.Controller.enemyProp.Transform.Parent!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Canvas/MainGroup/Skins", new[] { "Display", "SkinGroup" })]
    [InlineData("Canvas/MainGroup/Wheel", new[] { "Display", "WheelGroup" })]
    public void Home_screen_buttons_switch_phases_and_home_comes_back(string button, string[] shown)
    {
        var game = RunningGame.Start();

        game.Click(button);
        Assert.Equal(shown, game.ShownScreens());

        // The second name in each row is the screen that was opened, so it also gives the path of
        // that screen's own Home button.
        game.Click($"Canvas/{shown[1]}/Home");
        Assert.Equal(["MainGroup", "Display"], game.ShownScreens());
    }

    [Fact]
    public void Switching_to_an_unknown_phase_hides_every_screen()
    {
        var game = RunningGame.Start();

        game.Controller.SwitchPhase(4);

        Assert.Empty(game.ShownScreens());
    }

    [Fact]
    public void Stage_past_the_last_definition_wraps_to_the_first_with_a_log_line()
    {
        var game = RunningGame.Start();
        // Read after the start, because the running game is what fills LevelCreator.Instance.
        var count = LevelCreator.Instance!.levels.Count;

        game.Controller.Stage = count - 1;
        Assert.Equal(("STAGE " + count, count - 1), (game.Controller.menuStageTMP.text, game.Controller.Stage));
        // The last valid index must not log; without this check the line found after the wrap
        // could stem from the earlier assignment.
        Assert.DoesNotContain("Set default", game.Log.Lines);

        game.Controller.Stage = count;
        Assert.Equal(("STAGE 1", 0), (game.Controller.menuStageTMP.text, game.Controller.Stage));
        Assert.Contains("Set default", game.Log.Lines);

        // Only the upper end wraps. A negative index is stored as it is, and the label shows -2 +
        // 1 = -1.
        game.Controller.Stage = -2;
        Assert.Equal(("STAGE -1", -2), (game.Controller.menuStageTMP.text, game.Controller.Stage));
    }

    [Fact]
    public void Cheat_button_on_the_last_stage_wraps_to_the_first()
    {
        var game = RunningGame.Start();
        game.Controller.Stage = LevelCreator.Instance!.levels.Count - 1;

        // Raises the click event directly instead of going through the pointer. From the last
        // index the step lands on the count, which wraps to 0.
        game.Controller.cheatStageBTN.onClick.Invoke();

        Assert.Equal(0, game.Controller.Stage);
        Assert.Equal("STAGE 1", game.Controller.menuStageTMP.text);
    }
}
