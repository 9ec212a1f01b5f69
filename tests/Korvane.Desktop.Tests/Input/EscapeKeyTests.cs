/*
 * Runs the game headless until its controller is ready, presses Esc through EscapeKey and checks
 * that exactly one click, on the settings button, is reported.
 */
using Korvane.Desktop.Input;
using Korvane.Desktop.Tests.Hosting.Window;
using Korvane.Engine.Loop;
using Korvane.Engine.UI;
using Korvane.Game.Authoring;
using Korvane.Game.Core;

namespace Korvane.Desktop.Tests.Input;

[Collection(GameSceneCollection.Name)]
public class EscapeKeyTests
{
    [Fact]
    public void Esc_on_the_home_screen_clicks_its_settings_button()
    {
        var host = new HeadlessHost();
        var ui = UISystem.Of(host.World);
        GameSetup.Install(host.World);
        // Instance is static, so comparing worlds keeps a controller from another test from ending
        // the wait early.
        Assert.True(host.RunUntil(() => GameController.Instance is { } controller && controller.SceneObject.World == host.World && controller.isInit));
        host.StepFrames(5);
        var clicked = new List<ButtonType>();
        GameController.Instance.ActionButtonClicked += (kind, _, _) => clicked.Add(kind);

        EscapeKey.Press(ui);

        Assert.Equal([ButtonType.SETTINGS], clicked);
    }
}
