using Korvane.Engine.Core;

namespace Korvane.Game.Core;

/// <summary>Holds every stage definition, in play order, and the enemy name list.</summary>
public sealed class LevelCreator : Component
{
    /// <summary>The one of the world whose frame runs on this thread; components find their own world's.</summary>
    public static LevelCreator? Instance => Engine.Loop.World.Current?.Services.Find<LevelCreator>();

    /// <summary>The enemy names, one per line.</summary>
    public string textAsset = "";
    public List<LevelEditor> levels = [];
    public List<string> displayName = [];
    public Transform? levelRoot;
    /// <summary>The world's random source, handed over before the stages are read; enemy names are drawn from it.</summary>
    public Random? random;

    protected override void Awake() => World.Services.Add(this);

    protected override void OnDestroy() => World.Services.Remove(this);

    protected override void Start() => Init();

    /// <summary>Gathers the definitions from the children of <see cref="levelRoot"/>, in child order.</summary>
    public void Init()
    {
        if (levelRoot is null)
        {
            return;
        }

        for (var i = 0; i < levelRoot.ChildCount; i++)
        {
            // Every stage object carries a definition; anything else under the root is not a stage.
            var stage = levelRoot.GetChild(i).SceneObject.GetComponent<LevelEditor>();
            if (stage is not null)
            {
                levels.Add(stage);
            }
        }
    }

    /// <summary>A name drawn from the list with the holder's random source, or none when there is nothing to draw from.</summary>
    public string? DrawName() => displayName.Count > 0 && random is { } source ? displayName[source.Next(displayName.Count)] : null;

    /// <summary>Replaces the name list with <see cref="textAsset"/> split at every line feed, untrimmed.</summary>
    public void LoadNameBTN() => displayName = [.. textAsset.Split('\n')];
}
