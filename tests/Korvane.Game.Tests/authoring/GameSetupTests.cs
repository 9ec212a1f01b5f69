/*
 * Checks that the stages are held in memory from install on, by deleting the stage file before the
 * first frame runs.
 */
using Korvane.Engine.Loop;
using Korvane.Game.Authoring;
using Korvane.Game.Authoring.Content;
using Korvane.Game.Core;
using Korvane.Game.Tests.Authoring.Content;

namespace Korvane.Game.Tests.Authoring;

public class GameSetupTests
{
    [Fact]
    public void The_main_scene_is_built_from_the_content_read_at_install_without_reading_it_again()
    {
        using var copy = ContentCopy.Unchanged();
        var host = new HeadlessHost();
        GameSetup.Install(host.World, copy.Directory);
        File.Delete(Path.Combine(copy.Directory, StageFile.FileName));

        // Instance is shared by all worlds, so the world is compared to rule out a controller left
        // by another test.
        Assert.True(host.RunUntil(() => GameController.Instance is { isInit: true } c && c.SceneObject.World == host.World, 10), "the game did not start");
        Assert.Equal(45, LevelCreator.Instance!.levels.Count);
    }
}
