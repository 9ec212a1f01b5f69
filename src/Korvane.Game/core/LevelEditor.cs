using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Game.Core;

/// <summary>One stage definition, carried by a stage object under the stage holder.</summary>
public sealed class LevelEditor : Component
{
    public GameMode gameMode = GameMode.KILL_ALL;
    public int goldPerKill = 10;
    public int startingPoint = 1;
    public float playerSpeed = 5;
    public float aiSpeed = 5;
    public Vector3 startingPosition;
    public Weapon weapon = Weapon.RANDOM;
    public List<Obstacle> obstacles = [];
    public List<Buff> buffs = [];
    public List<EnemyInfo> enemies = [];
    /// <summary>Seconds; 0 means no time limit.</summary>
    public int timer;
    public int cageHP = 100;
    public Vector3 cagePosition;
    /// <summary>Computed by <see cref="Init"/>.</summary>
    public int stageGoal;

    /// <summary>Computes the progress units needed to win. Run at every start of the stage.</summary>
    public void Init()
    {
        stageGoal = 0;
        switch (gameMode)
        {
            case GameMode.KILL_ALL:
            case GameMode.RESCUE:
                foreach (var enemy in enemies)
                {
                    stageGoal += enemy.amount;
                }

                break;
            case GameMode.KILL_BOSS:
                stageGoal = 1;
                break;
            case GameMode.BONUS:
                foreach (var buff in buffs)
                {
                    stageGoal += buff.amount;
                }

                break;
        }
    }
}
