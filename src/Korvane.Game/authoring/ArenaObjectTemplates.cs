using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Korvane.Game.Arena;
using Korvane.Game.Authoring.Models;
using Korvane.Game.Core;
using Korvane.Game.Fighters;
using static Korvane.Game.Authoring.UiBuilder;

namespace Korvane.Game.Authoring;

/// <summary>The templates of the objects a stage places besides its fighters: the rescue cage and the pickups.</summary>
internal static class ArenaObjectTemplates
{
    /// <summary>Pickups meet the player's body and, in bonus stages, its reach.</summary>
    private const int PickupLayer = 6;
    private const float LabelScale = 0.01f;

    /// <summary>Adds the cage and pickup templates beside the fighters' ones; the play camera must exist, the cage's bar faces it.</summary>
    public static void Build(GameController controller)
    {
        var templates = controller.enemyProp.Transform.Parent!;
        controller.buffProp = Buff();
        controller.buffProp.Transform.SetParent(templates, keepWorld: false);
        controller.cageProp = Cage(controller.playerCamera.Transform);
        controller.cageProp.Transform.SetParent(templates, keepWorld: false);
        controller.obstacleProp = Obstacle();
        controller.obstacleProp.Transform.SetParent(templates, keepWorld: false);
    }

    /// <summary>A striped stone block that stands, or a spiked roller that drives about; both 0.7 high, centred 0.35 up.</summary>
    private static SceneObject Obstacle()
    {
        var obstacle = new SceneObject("Obstacle");
        obstacle.SetActive(false);
        var body = obstacle.AddComponent<Rigidbody>();
        body.Mass = 2;
        body.Drag = 1;
        obstacle.AddComponent<BoxCollider>().Size = new Vector3(1, 0.7f, 1);
        var controller = obstacle.AddComponent<ObstacleController>();
        var still = Node(obstacle, "Static");
        Primitive.Add(still.Transform, "Block", PrimitiveShape.Cube, Color.FromHex("#6E6A66"), Vector3.Zero, new Vector3(1, 0.7f, 1));
        Primitive.Add(still.Transform, "Stripe", PrimitiveShape.Cube, DangerRed, new Vector3(0, 0.1f, 0), new Vector3(1.02f, 0.14f, 1.02f));
        controller.staticObj = still;
        var moving = Node(obstacle, "Moving");
        Primitive.Add(moving.Transform, "Roller", PrimitiveShape.Cylinder, Color.FromHex("#3B3F4C"), Vector3.Zero, new Vector3(0.7f, 0.95f, 0.7f), new Vector3(0, 0, 90));
        for (var i = 0; i < 4; i++)
        {
            Primitive.Add(moving.Transform, "Spike", PrimitiveShape.Cone, DangerRed, new Vector3(-0.3f + (i * 0.2f), 0.38f, 0), new Vector3(0.14f, 0.22f, 0.14f));
        }
        Primitive.Add(moving.Transform, "Nose", PrimitiveShape.Cone, CoinGold, new Vector3(0, 0, 0.45f), new Vector3(0.2f, 0.2f, 0.2f), new Vector3(90, 0, 0));
        controller.movingObj = moving;
        return obstacle;
    }

    /// <summary>A barred cage with a chick inside, its hit-point bar and a "PROTECT!" marker facing <paramref name="camera"/>.</summary>
    private static SceneObject Cage(Transform camera)
    {
        var cage = new SceneObject("Cage") { Layer = CollisionLayers.Cage };
        cage.SetActive(false);
        var root = cage.Transform;
        // The cage stands with its centre 0.6 above the floor.
        var box = cage.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.7f, 1.2f, 1.7f);
        Primitive.Add(root, "Base", PrimitiveShape.Cylinder, Color.FromHex("#8C5A3C"), new Vector3(0, -0.52f, 0), new Vector3(1.8f, 0.16f, 1.8f));
        Primitive.Add(root, "Roof", PrimitiveShape.Cone, Color.FromHex("#F2545B"), new Vector3(0, 0.78f, 0), new Vector3(2, 0.55f, 2));
        for (var i = 0; i < 10; i++)
        {
            var angle = i * MathF.Tau / 10;
            Primitive.Add(root, "Bar", PrimitiveShape.Cylinder, Color.FromHex("#C9CFDB"), new Vector3(MathF.Cos(angle) * 0.8f, 0, MathF.Sin(angle) * 0.8f), new Vector3(0.08f, 1.05f, 0.08f));
        }
        Primitive.Add(root, "Chick", PrimitiveShape.Sphere, Color.FromHex("#FFD23F"), new Vector3(0, -0.2f, 0), new Vector3(0.55f, 0.5f, 0.55f));
        Primitive.Add(root, "Beak", PrimitiveShape.Cone, Color.FromHex("#FF9F1C"), new Vector3(0, -0.15f, -0.3f), new Vector3(0.12f, 0.14f, 0.12f), new Vector3(-90, 0, 0));

        var controller = cage.AddComponent<CageController>();
        controller.hitFX = Effect(cage, "HitFlash", EffectLooks.HitFlash, Color.White, 1.2f);
        var label = WorldLabel(cage, camera, new Vector3(0, 1.5f, 0));
        Panel(label, "Track", Vector2.Zero, new Vector2(200, 26), NavyPanel.WithAlpha(0.9f)).raycastTarget = false;
        var fill = Panel(label, "Fill", Vector2.Zero, new Vector2(192, 18), PlayGreen);
        fill.type = ImageType.Filled;
        fill.raycastTarget = false;
        controller.hpBar = fill;
        // High over the bar, clear of the name of an enemy standing by the cage.
        controller.info = Label(label, "Protect", "PROTECT!", new Vector2(0, 100), new Vector2(320, 64), 52).SceneObject;
        controller.info.GetComponent<Text>()!.color = CoinGold;
        return cage;
    }

    /// <summary>One pickup with a look per kind: a green plus, a purple times, a blue arrow and a chest.</summary>
    private static SceneObject Buff()
    {
        var pickup = new SceneObject("Buff") { Layer = PickupLayer };
        pickup.SetActive(false);
        var trigger = pickup.AddComponent<SphereCollider>();
        trigger.Radius = 0.45f;
        trigger.IsTrigger = true;
        var controller = pickup.AddComponent<BuffController>();
        controller.buffs[BuffType.POINT_PLUS] = Look(pickup, "Plus", Color.FromHex("#2EC46B"), 0);
        controller.buffs[BuffType.POINT_MULTIPLY] = Look(pickup, "Times", Color.FromHex("#B15CFF"), 45);
        var speed = Node(pickup, "Speed");
        Primitive.Add(speed.Transform, "Arrow", PrimitiveShape.Cone, Color.FromHex("#3BA7F5"), new Vector3(0, 0.1f, 0.1f), new Vector3(0.45f, 0.35f, 0.45f), new Vector3(90, 0, 0));
        Primitive.Add(speed.Transform, "Shaft", PrimitiveShape.Cube, Color.FromHex("#3BA7F5"), new Vector3(0, 0.1f, -0.2f), new Vector3(0.18f, 0.18f, 0.4f));
        controller.buffs[BuffType.SPEED] = speed;
        var chest = Node(pickup, "Chest");
        Primitive.Add(chest.Transform, "Box", PrimitiveShape.Cube, Color.FromHex("#A86B3C"), new Vector3(0, 0.05f, 0), new Vector3(0.8f, 0.5f, 0.55f));
        Primitive.Add(chest.Transform, "Lid", PrimitiveShape.Cube, Color.FromHex("#8C5A3C"), new Vector3(0, 0.36f, 0), new Vector3(0.84f, 0.16f, 0.6f));
        Primitive.Add(chest.Transform, "Band", PrimitiveShape.Cube, CoinGold, new Vector3(0, 0.2f, 0), new Vector3(0.86f, 0.08f, 0.62f));
        Primitive.Add(chest.Transform, "Lock", PrimitiveShape.Cube, CoinGold, new Vector3(0, 0.2f, -0.3f), new Vector3(0.14f, 0.18f, 0.06f));
        controller.buffs[BuffType.CHEST] = chest;
        controller.hitFX = Effect(pickup, "CoinBurst", EffectLooks.PickupCoins, CoinGold, 1);
        return pickup;
    }

    /// <summary>Two crossed bars, turned by <paramref name="yaw"/> degrees: a plus or a times sign.</summary>
    private static SceneObject Look(SceneObject pickup, string name, Color color, float yaw)
    {
        var look = Node(pickup, name);
        look.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        Primitive.Add(look.Transform, "Across", PrimitiveShape.Cube, color, new Vector3(0, 0.1f, 0), new Vector3(0.6f, 0.2f, 0.2f));
        Primitive.Add(look.Transform, "Along", PrimitiveShape.Cube, color, new Vector3(0, 0.1f, 0), new Vector3(0.2f, 0.2f, 0.6f));
        return look;
    }

    private static SceneObject Node(SceneObject parent, string name)
    {
        var node = new SceneObject(name) { Layer = parent.Layer };
        node.Transform.SetParent(parent.Transform, keepWorld: false);
        node.SetActive(false);
        return node;
    }

    private static SceneObject Effect(SceneObject parent, string name, EffectLook look, Color color, float size)
    {
        var effect = Node(parent, name);
        var visual = effect.AddComponent<VisualEffect>();
        visual.Look = look;
        visual.Color = color;
        visual.Size = size;
        return effect;
    }

    /// <summary>A small world-space canvas above the object, turned like the camera so it always reads.</summary>
    private static SceneObject WorldLabel(SceneObject parent, Transform camera, Vector3 at)
    {
        var label = new SceneObject("Label");
        label.Transform.SetParent(parent.Transform, keepWorld: false);
        label.Transform.LocalPosition = at;
        label.Transform.LocalScale = new Vector3(LabelScale);
        label.AddComponent<RectTransform>().sizeDelta = new Vector2(320, 280);
        var canvas = label.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvas.worldSize = new Vector2(320, 280);
        // Under the screens: a panel such as the goal tip must never be covered by a label in the arena.
        canvas.sortingOrder = -1;
        label.AddComponent<WorldSpaceLookAt>().target = camera;
        return label;
    }
}
