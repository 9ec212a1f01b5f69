using Korvane.Engine.Input;
using Korvane.Engine.UI;

namespace Korvane.Game.Tests.Core;

public class RebindFocusTests
{
    /// <summary>The new key may itself be a direction or the confirm key; the row may be chosen by keys or the mouse.</summary>
    [Theory]
    [InlineData("DownRow", Key.Q, false)]
    [InlineData("DownRow", Key.Up, false)]
    [InlineData("UpRow", Key.Enter, false)]
    [InlineData("AttackRow", Key.J, true)]
    [InlineData("ConfirmRow", Key.Down, true)]
    public void Rebinding_a_row_keeps_the_focus_on_it(string row, Key key, bool byMouse)
    {
        var game = RunningGame.Start();
        game.Tap(Key.Escape);
        game.ChooseWithKeys("Canvas/SettingsGroup/Panel/Controls");
        if (byMouse)
        {
            game.Click("Canvas/ControlsGroup/Panel/" + row);
        }
        else
        {
            game.ChooseWithKeys("Canvas/ControlsGroup/Panel/" + row);
        }

        game.Tap(key);
        game.Host.StepFrames(40);

        Assert.Equal(row, UISystem.Of(game.World).FocusedSelectable?.Name);
    }
}
