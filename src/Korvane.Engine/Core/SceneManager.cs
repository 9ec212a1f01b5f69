using Korvane.Engine.Loop;

namespace Korvane.Engine.Core;

/// <summary>
/// Scenes are builders registered by name. Loading one takes two frames: the first clears every root
/// not kept across scenes, the second builds the new scene.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<string, Action<World>> builders = [];
    private SceneLoad? pending;

    internal SceneManager(World world)
    {
        this.world = world;
    }

    public string? ActiveScene { get; private set; }

    public void Register(string name, Action<World> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public SceneLoad LoadAsync(string name)
    {
        if (!builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }

        pending = new SceneLoad(name);
        return pending;
    }

    internal void Advance()
    {
        if (pending is null)
        {
            return;
        }

        var load = pending;
        if (!load.Cleared)
        {
            load.Cleared = true;
            world.DestroySceneRoots();
            return;
        }

        pending = null;
        ActiveScene = load.Name;
        builders[load.Name](world);
        load.IsDone = true;
    }
}
