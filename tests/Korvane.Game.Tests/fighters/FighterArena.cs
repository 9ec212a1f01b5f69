using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Navigation;
using Korvane.Game.Core;
using Korvane.Game.Fighters;

namespace Korvane.Game.Tests.Fighters;

/// <summary>
/// The real main scene with a stage to set fighters up from and a flat grid of free positions, spawning
/// fighters from the real templates the way the stage build does.
/// </summary>
public sealed class FighterArena
{
    private FighterArena(int size, IGridProbe probe)
    {
        Game = RunningGame.Start(seed: 11);
        Stage = new SceneObject("Level").AddComponent<LevelEditor>();
        Controller.stageInfo = Stage;
        var grid = new SceneObject("Grid").AddComponent<PathfindingGrid>();
        grid.graph = new GridGraph { Width = size, Depth = size, NodeSize = 1 };
        grid.probe = probe;
        Game.World.Add(grid.SceneObject);
        Controller.astarPath = grid;
        Controller.ScanFreePositions();
    }

    public RunningGame Game { get; }
    public GameController Controller => Game.Controller;
    public LevelEditor Stage { get; }

    public static FighterArena Start(int size = 20, IGridProbe? probe = null) => new(size, probe ?? new FloorProbe());

    public AIController Enemy(EnemyInfo info, bool activate = true) =>
        Spawn<AIController>(Controller.enemyProp, "Enemy", fighter => fighter.Init(info), activate);

    public PlayerController Player(bool activate = true) =>
        Spawn<PlayerController>(Controller.playerProp, "Player", fighter => fighter.Init(true), activate);

    /// <summary>An enemy record that puts its fighter at <paramref name="pos"/> (never the random spot of a zero position).</summary>
    public static EnemyInfo At(Vector3 pos, Weapon weapon = Weapon.SWORD) => new() { pos = pos, weapon = weapon, displayName = "Brick" };

    private T Spawn<T>(SceneObject template, string name, Action<T> init, bool activate) where T : ActorBase
    {
        var copy = Game.World.Instantiate(template);
        copy.Name = name;
        var fighter = copy.GetComponent<T>()!;
        init(fighter);
        copy.SetActive(activate);
        return fighter;
    }
}
