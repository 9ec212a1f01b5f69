using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Navigation;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Game.Authoring.Content;
using Korvane.Game.Core;

namespace Korvane.Game.Authoring;

/// <summary>
/// Builds the arena variants, the floor material the stage build tints and the spawn grid over them.
/// The floor lies on the default layer; walls and solid pieces stand on a scenery layer of their own, which meets
/// the fighters as the default layer does (see <see cref="CollisionLayers"/>). The grid stands on the floor and is
/// closed by scenery only; looked-at pieces have no collider, so they never lift or close a grid node.
/// </summary>
internal static class ArenaBuilder
{
    public const int FloorLayer = PhysicsLayers.Default;
    public const int SceneryLayer = 10;
    /// <summary>The home showcase's podium and stone: ground for feet, never seen by the spawn grid.</summary>
    public const int ShowcaseLayer = 12;
    private const float WallThickness = 1;
    private const float NodeSize = 1f;
    private const float Clearance = 0.4f;
    private const float OutsideMargin = 60;

    /// <summary>Scenery is left alone by the same layers that leave the default layer alone.</summary>
    public static void ApplyLayers(PhysicsWorld physics)
    {
        physics.IgnoreLayerCollision(CollisionLayers.PlayerReach, SceneryLayer);
        physics.IgnoreLayerCollision(CollisionLayers.Pickup, SceneryLayer);
    }

    public static void Build(SceneObject root, GameController controller, List<ArenaLayout> layouts)
    {
        var holder = Child(root.Transform, "BattleGround");
        var floor = new MeshMaterial(Color.White);
        controller.battleGroundMat = [floor];
        var largest = Vector2.Zero;
        foreach (var layout in layouts)
        {
            var arena = Variant(holder.Transform, layout, floor);
            arena.SetActive(false);
            controller.battleGround.Add(arena);
            largest = Vector2.Max(largest, layout.Size);
        }
        controller.astarPath = Grid(root.Transform, largest);
    }

    private static SceneObject Variant(Transform holder, ArenaLayout layout, MeshMaterial floor)
    {
        var arena = Child(holder, layout.Name);
        var (width, depth) = (layout.Size.X, layout.Size.Y);
        var ground = Block(arena.Transform, "Floor", PrimitiveShape.Cube, new Vector3(0, -0.5f, 0), new Vector3(width, 1, depth), Color.White, FloorLayer);
        ground.Material = floor;
        Block(arena.Transform, "Outside", PrimitiveShape.Cube, new Vector3(0, -0.6f, 0), new Vector3(width + OutsideMargin, 1, depth + OutsideMargin), layout.OutsideColor, layer: null);

        var height = layout.WallHeight;
        var (alongX, alongZ) = (new Vector3(width + (2 * WallThickness), height, WallThickness), new Vector3(WallThickness, height, depth));
        var (edgeZ, edgeX) = ((depth + WallThickness) / 2, (width + WallThickness) / 2);
        Block(arena.Transform, "WallNorth", PrimitiveShape.Cube, new Vector3(0, height / 2, edgeZ), alongX, layout.WallColor, SceneryLayer);
        Block(arena.Transform, "WallSouth", PrimitiveShape.Cube, new Vector3(0, height / 2, -edgeZ), alongX, layout.WallColor, SceneryLayer);
        Block(arena.Transform, "WallEast", PrimitiveShape.Cube, new Vector3(edgeX, height / 2, 0), alongZ, layout.WallColor, SceneryLayer);
        Block(arena.Transform, "WallWest", PrimitiveShape.Cube, new Vector3(-edgeX, height / 2, 0), alongZ, layout.WallColor, SceneryLayer);

        foreach (var piece in layout.Pieces)
        {
            var centre = piece.Position + new Vector3(0, piece.Size.Y / 2, 0);
            var block = Block(arena.Transform, piece.Shape.ToString(), piece.Shape, centre, piece.Size, piece.Color, piece.Solid ? SceneryLayer : null);
            block.Transform.LocalEulerAngles = new Vector3(0, piece.Yaw, 0);
        }
        return arena;
    }

    /// <summary>A coloured primitive; on a <paramref name="layer"/> it also gets a box collider of its own size.</summary>
    private static MeshRenderer Block(Transform parent, string name, PrimitiveShape shape, Vector3 centre, Vector3 size, Color color, int? layer)
    {
        var block = Child(parent, name);
        block.Transform.LocalPosition = centre;
        block.Transform.LocalScale = size;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        if (layer is { } solidLayer)
        {
            block.Layer = solidLayer;
            block.AddComponent<BoxCollider>();
        }
        return renderer;
    }

    /// <summary>One grid over the largest variant; the nodes beyond a smaller floor find no ground and stay closed.</summary>
    private static PathfindingGrid Grid(Transform root, Vector2 largest)
    {
        var grid = Child(root, "AstarPath").AddComponent<PathfindingGrid>();
        grid.graph = new GridGraph
        {
            Width = (int)MathF.Ceiling(largest.X / NodeSize),
            Depth = (int)MathF.Ceiling(largest.Y / NodeSize),
            NodeSize = NodeSize,
            GroundMask = PhysicsLayers.MaskOf(FloorLayer),
            ObstacleMask = PhysicsLayers.MaskOf(SceneryLayer),
            ClearanceRadius = Clearance,
        };
        return grid;
    }

    private static SceneObject Child(Transform parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent, keepWorld: false);
        return child;
    }
}
