using System.Numerics;

namespace Korvane.Game.Core;

/// <summary>One obstacle spawn record of a stage.</summary>
public sealed class Obstacle
{
    /// <summary>False makes a pushing obstacle that moves forward.</summary>
    public bool isStatic = true;
    public int point = 1;
    public int force = 1;
    public Vector3 pos;
    public int amount = 1;
}
