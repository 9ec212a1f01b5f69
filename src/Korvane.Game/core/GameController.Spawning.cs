using System.Numerics;
using Korvane.Engine.Navigation;
using Korvane.Engine.Rendering;

namespace Korvane.Game.Core;

public sealed partial class GameController
{
    /// <summary>Grid nodes higher than this (world units) are ledges and props, not floor.</summary>
    private const float FloorHeight = 0.1f;
    /// <summary>Objects placed during one build keep at least this far apart.</summary>
    private const float PickSeparation = 3f;
    /// <summary>Rejected draws before the pick gives up drawing and takes the best spot that is left.</summary>
    private const int PickDraws = 64;

    /// <summary>The grid graph over the arena.</summary>
    public PathfindingGrid astarPath = null!;

    /// <summary>Rescans the grid over the arena that is now active and refills the free positions in node order.</summary>
    public void ScanFreePositions()
    {
        freePosition.Clear();
        astarPath.Scan();
        foreach (var node in astarPath.graph.Nodes)
        {
            if (node.Walkable && node.Position.Y / (float)Int3.Precision <= FloorHeight)
            {
                freePosition.Add(new Vector3(node.Position.X / (float)Int3.Precision, 0, node.Position.Z / (float)Int3.Precision));
            }
        }
    }

    /// <summary>
    /// Where an arena object stands on the ground: at its authored position, or at a free one taken from the scan when
    /// the record leaves it at zero; always at <paramref name="height"/>.
    /// </summary>
    public Vector3 PlaceAt(Vector3 authored, float height) => AuthoredOrFree(authored) with { Y = height };

    /// <summary>The authored position as it stands, or a free one on the floor taken from the scan when it is zero.</summary>
    public Vector3 AuthoredOrFree(Vector3 authored) => authored.LengthSquared() < 1e-10f ? GetRandomPosition(true) : authored;

    /// <summary>
    /// A free position drawn at random. With <paramref name="remove"/> it leaves the list and keeps 3 units from the
    /// others handed out in this build; when the draws find no such spot, the one farthest from them is taken, so a
    /// crowded arena never stalls the build.
    /// </summary>
    public Vector3 GetRandomPosition(bool remove)
    {
        if (freePosition.Count == 0)
        {
            return astarPath.graph.Center with { Y = 0 };
        }

        if (!remove)
        {
            return freePosition[World.Random.Next(freePosition.Count)];
        }

        var index = SeparatedPick();
        var picked = freePosition[index];
        freePosition.RemoveAt(index);
        lastPickedPosition.Add(picked);
        return picked;
    }

    /// <summary>
    /// A skin colour: for the player a fresh draw that becomes the player's colour, for an enemy any other colour.
    /// With a single colour there is no other, and the enemy shares it.
    /// </summary>
    public Color GetSkinColor(bool isCharacterSkinColor)
    {
        if (isCharacterSkinColor)
        {
            selectedPlayerSkinColor = World.Random.Next(characterColors.Count);
            return characterColors[selectedPlayerSkinColor];
        }
        if (characterColors.Count < 2)
        {
            return characterColors[0];
        }

        int index;
        do
        {
            index = World.Random.Next(characterColors.Count);
        }
        while (index == selectedPlayerSkinColor);
        return characterColors[index];
    }

    private int SeparatedPick()
    {
        for (var draw = 0; draw < PickDraws; draw++)
        {
            var index = World.Random.Next(freePosition.Count);
            if (NearestPickDistance(freePosition[index]) >= PickSeparation)
            {
                return index;
            }
        }
        var best = 0;
        var bestDistance = -1f;
        for (var i = 0; i < freePosition.Count; i++)
        {
            var distance = NearestPickDistance(freePosition[i]);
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
        foreach (var picked in lastPickedPosition)
        {
            nearest = MathF.Min(nearest, Vector3.Distance(picked, position));
        }

        return nearest;
    }
}
