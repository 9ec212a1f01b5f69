namespace Korvane.Game.Core;

/// <summary>What an obstacle can hit: the fighters, which the arena's objects do not know.</summary>
public interface IPointHolder
{
    /// <summary>Takes an obstacle's hit worth <paramref name="point"/>.</summary>
    void ReducePoint(int point);
}
