using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Game.Authoring.Content;
using Korvane.Game.Core;

namespace Korvane.Game.Authoring;

/// <summary>
/// What the main scene is built from, read and checked before it: the content, with the items' models, and the
/// stage holder with every stage under it, whose name list the stages drew their enemies' names from.
/// </summary>
public sealed record MainSceneContent(LevelCreator Holder, GameContent Content)
{
    public static MainSceneContent Read(World world, string directory)
    {
        var levelRoot = new SceneObject("Stages");
        var holder = levelRoot.AddComponent<LevelCreator>();
        holder.levelRoot = levelRoot.Transform;
        holder.random = world.Random;
        var content = GameContent.Load(directory, ItemModels.Build, holder);
        foreach (var stage in content.Stages)
        {
            stage.Transform.SetParent(levelRoot.Transform, keepWorld: false);
        }

        return new MainSceneContent(holder, content);
    }
}
