using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Game.Core;

/// <summary>One enemy spawn record of a stage. Shared by every enemy spawned from it.</summary>
public sealed class EnemyInfo
{
    public string displayName = "";
    /// <summary>Percent; 50 is the normal size, 0 draws a factor between 0.5 and 1.</summary>
    public float scale;
    public int point = 1;
    public Weapon weapon = Weapon.RANDOM;
    /// <summary>1 is an ordinary enemy, 2 or more a boss.</summary>
    public int hp = 1;
    /// <summary>0 takes the stage's enemy speed.</summary>
    public float speed;
    public int turnRate = 100;
    public Vector3 pos;
    public int amount = 1;
    /// <summary>None wears the model of a random skin.</summary>
    public SceneObject? model;
}
