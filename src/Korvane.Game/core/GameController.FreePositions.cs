using System.Numerics;

namespace Korvane.Game.Core;

public sealed partial class GameController
{
    private const float FreeHeight = 0.1f;

    /// <summary>Rescans the grid over the active arena and lists every walkable node on the floor, at height 0.</summary>
    private void ScanFreePositions()
    {
        freePosition.Clear();
        astarPath.Scan();
        foreach (var node in astarPath.graph.Nodes)
        {
            if (node.Walkable && node.Position.Y / 1000f <= FreeHeight)
            {
                freePosition.Add(new Vector3(node.Position.X / 1000f, 0, node.Position.Z / 1000f));
            }
        }
    }
}
