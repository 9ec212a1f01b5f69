/*
 * Scans a row of seven nodes over real colliders and checks which nodes come out walkable and how
 * high they lie. Each node gets its own situation: flat ground, two raised steps, an obstacle, a
 * steep ramp, a gap and a trigger. The colliders must be in the world before Scan runs, since the
 * results are read straight after it.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.Navigation;
using Korvane.Engine.Physics;

namespace Korvane.Engine.Tests.Navigation;

public class PhysicsGridProbeTests
{
    private const int GroundLayer = 0;
    private const int ObstacleLayer = 8;

    [Fact]
    public void A_scan_over_colliders_finds_heights_holes_slopes_and_obstacles()
    {
        var world = new HeadlessHost().World;
        // Ground under nodes 0-4 and 6 (node x sits at x); node 5 is over a gap.
        Box(world, new Vector3(2f, -0.5f, 0f), new Vector3(5f, 1f, 2f), GroundLayer);
        Box(world, new Vector3(6f, -0.5f, 0f), new Vector3(1f, 1f, 2f), GroundLayer);
        // The tops of these two boxes lie at 0.05 and 0.2, which gives nodes 1 and 2 their
        // heights.
        Box(world, new Vector3(1f, 0.025f, 0f), new Vector3(0.8f, 0.05f, 0.8f), GroundLayer);
        Box(world, new Vector3(2f, 0.1f, 0f), new Vector3(0.8f, 0.2f, 0.8f), GroundLayer);
        // A solid on the obstacle layer blocks node 3, although the ground beneath it is flat.
        Box(world, new Vector3(3f, 0.5f, 0f), new Vector3(0.4f, 1f, 0.4f), ObstacleLayer);
        // A 60 degree ramp over node 4.
        Box(world, new Vector3(4f, 0f, 0f), new Vector3(0.6f, 0.1f, 0.6f), GroundLayer).Transform.Rotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 3f);
        // A trigger over node 6 is no obstacle.
        Box(world, new Vector3(6f, 0.5f, 0f), new Vector3(1f, 1f, 1f), ObstacleLayer).GetComponent<BoxCollider>()!.IsTrigger = true;
        var gridObject = new SceneObject("Grid");
        var grid = gridObject.AddComponent<PathfindingGrid>();
        // Seven nodes one unit apart and centred on x = 3 stand at x = 0 to 6. The 60 degree ramp
        // exceeds MaxSlope, so node 4 is blocked.
        grid.graph = new GridGraph
        {
            Width = 7,
            Depth = 1,
            NodeSize = 1f,
            Center = new Vector3(3f, 0f, 0f),
            GroundMask = PhysicsLayers.MaskOf(GroundLayer),
            ObstacleMask = PhysicsLayers.MaskOf(ObstacleLayer),
            ClearanceRadius = 0.3f,
            MaxSlope = 45f,
        };
        world.Add(gridObject);

        grid.Scan();

        var nodes = grid.graph.Nodes.ToArray();
        Assert.Equal([true, true, true, false, false, false, true], nodes.Select(node => node.Walkable));
        // Node heights are whole thousandths of a unit: 0.05 is stored as 50 and 0.2 as 200.
        Assert.Equal([0, 50, 200], nodes.Take(3).Select(node => node.Position.Y));
    }

    private static SceneObject Box(World world, Vector3 position, Vector3 size, int layer)
    {
        var box = new SceneObject("Box") { Layer = layer };
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = size;
        return world.Add(box);
    }
}
