using System.Numerics;
using Korvane.Engine.Navigation;
using Korvane.Engine.Rendering;

namespace Korvane.Game.Core;

/// <summary>
/// Where a stage's objects may stand: the free floor positions of the arena's grid, handed out at random and kept
/// apart within one build, and the fighters' skin colours, the player's never given to an enemy.
/// </summary>
public sealed class SpawnPositions(GameController controller)
{
    /// <summary>Grid nodes higher than this (world units) are ledges and props, not floor.</summary>
    private const float FloorHeight = 0.1f;
    /// <summary>Objects placed during one build keep at least this far apart.</summary>
    private const float PickSeparation = 3f;
    /// <summary>Rejected draws before the pick gives up drawing and takes the best spot that is left.</summary>
    private const int PickDraws = 64;

    /// <summary>Free spawn positions of the current stage, in grid-node order.</summary>
    public List<Vector3> Free { get; } = [];

    /// <summary>The positions handed out in this build.</summary>
    public List<Vector3> Picked { get; } = [];

    private Random Random => controller.World.Random;

    /// <summary>Rescans the grid over the arena that is now active and refills the free positions in node order.</summary>
    public void Scan()
    {
        Free.Clear();
        controller.astarPath.Scan();
        foreach (var node in controller.astarPath.graph.Nodes)
        {
            if (node.Walkable && node.Position.Y / (float)Int3.Precision <= FloorHeight)
            {
                Free.Add(new Vector3(node.Position.X / (float)Int3.Precision, 0, node.Position.Z / (float)Int3.Precision));
            }
        }
    }

    /// <summary>The authored position as it stands, or a free one on the floor taken from the scan when it is zero.</summary>
    public Vector3 AuthoredOrFree(Vector3 authored) => authored.LengthSquared() < 1e-10f ? Take(remove: true) : authored;

    /// <summary>
    /// A free position drawn at random. With <paramref name="remove"/> it leaves the list and keeps 3 units from the
    /// others handed out in this build; when the draws find no such spot, the one farthest from them is taken, so a
    /// crowded arena never stalls the build.
    /// </summary>
    public Vector3 Take(bool remove)
    {
        if (Free.Count == 0)
        {
            return controller.astarPath.graph.Center with { Y = 0 };
        }

        if (!remove)
        {
            return Free[Random.Next(Free.Count)];
        }

        var index = SeparatedPick();
        var picked = Free[index];
        Free.RemoveAt(index);
        Picked.Add(picked);
        return picked;
    }

    /// <summary>The first free position, in list order, strictly between <paramref name="near"/> and <paramref name="far"/> from <paramref name="centre"/>.</summary>
    public Vector3? FirstBetween(Vector3 centre, float near, float far)
    {
        foreach (var position in Free)
        {
            var distance = Vector3.Distance(position, centre);
            if (distance > near && distance < far)
            {
                controller.World.Log.Debug("Found nearby position");
                return position;
            }
        }

        return null;
    }

    /// <summary>
    /// A skin colour: for the player a fresh draw that becomes the player's colour, for an enemy any other colour.
    /// With a single colour there is no other, and the enemy shares it.
    /// </summary>
    public Color SkinColour(bool forPlayer)
    {
        var colours = controller.characterColors;
        if (forPlayer)
        {
            controller.selectedPlayerSkinColor = Random.Next(colours.Count);
            return colours[controller.selectedPlayerSkinColor];
        }

        if (colours.Count < 2)
        {
            return colours[0];
        }

        int index;
        do
        {
            index = Random.Next(colours.Count);
        }
        while (index == controller.selectedPlayerSkinColor);
        return colours[index];
    }

    private int SeparatedPick()
    {
        for (var draw = 0; draw < PickDraws; draw++)
        {
            var index = Random.Next(Free.Count);
            if (NearestPickDistance(Free[index]) >= PickSeparation)
            {
                return index;
            }
        }

        var best = 0;
        var bestDistance = -1f;
        for (var i = 0; i < Free.Count; i++)
        {
            var distance = NearestPickDistance(Free[i]);
            if (distance > bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }

        return best;
    }

    private float NearestPickDistance(Vector3 position)
    {
        var nearest = float.MaxValue;
        foreach (var picked in Picked)
        {
            nearest = MathF.Min(nearest, Vector3.Distance(picked, position));
        }

        return nearest;
    }
}
