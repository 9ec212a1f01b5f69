using Korvane.Engine.Core;

namespace Korvane.Game.Arena;

/// <summary>The rescue cage that enemies called to it try to break. Only its hit points and the hits on it are here so far.</summary>
public sealed class CageController : Component
{
    public int Hp { get; set; } = 100;

    /// <summary>Takes one enemy's hit; returns the hit points left, 0 when the cage was already broken.</summary>
    public int Attacked(int atkPoint)
    {
        if (Hp <= 0)
            return 0;
        Hp -= atkPoint;
        return Hp;
    }
}
