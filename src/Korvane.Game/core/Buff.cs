using System.Numerics;

namespace Korvane.Game.Core;

/// <summary>One pickup or chest spawn record of a stage.</summary>
public sealed class Buff
{
    public int pointPlus;
    public int pointMulitply = 1;
    /// <summary>Percent of the current speed added when collected.</summary>
    public int speed;
    public BuffType type = BuffType.POINT_PLUS;
    public int goldChestMin;
    /// <summary>Exclusive upper bound; equal to the minimum pays exactly the minimum.</summary>
    public int goldChestMax;
    /// <summary>Stage progress in percent from which the pickup shows.</summary>
    public int progress;
    public Vector3 pos;
    public int amount = 1;

    /// <summary>Resets the kind-specific values to neutral when a designer changes <see cref="type"/>.</summary>
    public void BuffTypeChanged()
    {
        speed = 0;
        goldChestMin = 0;
        goldChestMax = 0;
        pointPlus = 0;
        pointMulitply = 1;
    }
}
