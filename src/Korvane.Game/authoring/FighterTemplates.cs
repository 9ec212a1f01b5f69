using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Navigation;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Korvane.Game.Authoring.Content;
using Korvane.Game.Authoring.Models;
using Korvane.Game.Core;
using Korvane.Game.Fighters;
using static Korvane.Game.Authoring.UiBuilder;

namespace Korvane.Game.Authoring;

/// <summary>
/// The inactive fighter templates the stage build copies: a body capsule, a detection sphere, one attack range per
/// weapon shaped from the tuning, the hit flash, the shield bubble, a name label with the boss badge and bar, the
/// off-screen markers and the pet's anchor. The model and weapon are put on by the fighter's set-up.
/// </summary>
public static class FighterTemplates
{
    private const float BodyRadius = 0.4f;
    private const float BodyHeight = 1.8f;
    private static readonly Vector3 Chest = new(0, BodyHeight / 2, 0);
    /// <summary>Behind and to the left of the fighter, on the floor.</summary>
    private static readonly Vector3 PetSpot = new(-0.9f, 0, -0.9f);
    /// <summary>Label canvas units per world unit.</summary>
    private const float LabelScale = 0.017f;
    private static readonly Color EnemyMarkerColor = Color.FromHex("#FF4D4D");
    private static readonly Color BossMarkerColor = Color.FromHex("#B15CFF");

    /// <summary>The name label turns like <paramref name="camera"/>.</summary>
    public static SceneObject Player(FighterTuning tuning, Transform camera)
    {
        var root = Build<PlayerController>("Player", CollisionLayers.Player, CollisionLayers.PlayerReach, tuning.PlayerDetectRadius, tuning, camera);
        // Found at a glance among enemies of the same colours: a gold ring on the floor and a gold name.
        var ring = Node(root, PlayerRing, new Vector3(0, 0.02f, 0));
        ring.Transform.LocalScale = new Vector3(1.5f, 0.01f, 1.5f);
        var disc = ring.AddComponent<MeshRenderer>();
        disc.Shape = PrimitiveShape.Cylinder;
        disc.Color = CoinGold.WithAlpha(0.55f);
        var player = root.GetComponent<PlayerController>()!;
        player.ring = ring;
        player.nameTMP!.color = CoinGold;
        // Over every other name, so it is never the one faded for being covered.
        player.nameTMP.SceneObject.GetComponentInParent<Canvas>()!.sortingOrder = EnemyNameOrder + 1;
        return root;
    }

    /// <summary>Names draw under the screens, the player's over the others.</summary>
    private const int EnemyNameOrder = -2;

    /// <summary>The player's mark on the floor.</summary>
    public const string PlayerRing = "PlayerRing";

    /// <summary>The name label turns like <paramref name="camera"/>.</summary>
    /// <summary>An enemy walks its roaming paths itself and shows a red disc filling under it as it winds up a blow.</summary>
    public static SceneObject Enemy(FighterTuning tuning, Transform camera)
    {
        var root = Build<AIController>("Enemy", CollisionLayers.Enemy, CollisionLayers.EnemyReach, tuning.EnemyDetectRadius, tuning, camera);
        var enemy = root.GetComponent<AIController>()!;
        enemy.aiPath = root.AddComponent<MyAIPath>();
        enemy.seeker = root.AddComponent<Seeker>();
        enemy.windUpFX = Effect(root, "WindUpFX", EffectLooks.WindUp, DangerRed, 2.4f, 0.65f, Vector3.Zero);
        return root;
    }

    /// <summary>The weapons' tuning records in weapon order, with their models built as templates under <paramref name="templates"/>.</summary>
    public static List<WeaponInfo> WeaponInfos(FighterTuning tuning, Transform templates) =>
        tuning.Weapons.ConvertAll(weapon => new WeaponInfo
        {
            weapon = weapon.Weapon,
            moveSpeed = weapon.MoveSpeed,
            atkDelay = weapon.AtkDelay,
            models = weapon.Models.ConvertAll(name =>
            {
                var model = ModelFactory.BuildWeapon(name);
                model.Transform.SetParent(templates, keepWorld: false);
                return model;
            }),
        });

    private static SceneObject Build<T>(string name, int layer, int reachLayer, float detectRadius, FighterTuning tuning, Transform camera) where T : ActorBase, new()
    {
        var root = new SceneObject(name) { Layer = layer };
        root.SetActive(false);
        var rb = root.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        // Fighters stand on a flat floor and are turned by code, never by knocks.
        rb.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        var body = root.AddComponent<CapsuleCollider>();
        body.Center = Chest;
        body.Radius = BodyRadius;
        body.Height = BodyHeight;
        var detect = root.AddComponent<SphereCollider>();
        detect.IsTrigger = true;
        detect.Center = Chest;
        detect.Enabled = false;
        root.AddComponent<BlobShadow>().Radius = 0.55f;

        var fighter = root.AddComponent<T>();
        fighter.rb = rb;
        fighter.detectCollider = detect;
        fighter.detectRadius = detectRadius;
        foreach (var weapon in tuning.Weapons)
        {
            fighter.radiusList.Add(Range(root, fighter, weapon, reachLayer));
        }

        fighter.hitFX = Effect(root, "HitFX", EffectLooks.HitFlash, Color.FromHex("#FFF4C0"), 1.2f, 0.3f, Chest);
        fighter.shieldFX = Effect(root, "ShieldFX", EffectLooks.ShieldBubble, Color.FromHex("#7FD6FF58"), 1.1f, 1f, Chest);
        fighter.shieldFX.GetComponent<VisualEffect>()!.Loop = true;
        fighter.petAnchor = Node(root, "PetAnchor", PetSpot).Transform;
        fighter.normalEnemy = Marker(root, "EnemyMarker", EnemyMarkerColor, 30);
        fighter.bossEnemy = Marker(root, "BossMarker", BossMarkerColor, 44);
        Label(root, fighter, camera);
        return root;
    }

    /// <summary>An inactive trigger of the weapon's reach; the gun's has a first child where its shots end.</summary>
    private static SceneObject Range(SceneObject root, ActorBase fighter, WeaponTuning weapon, int layer)
    {
        var range = Node(root, weapon.Weapon + " range", Vector3.Zero);
        range.Layer = layer;
        var shape = weapon.Range;
        Collider collider;
        if (shape.IsBox)
        {
            var box = range.AddComponent<BoxCollider>();
            box.Size = shape.Size;
            collider = box;
        }
        else
        {
            var sphere = range.AddComponent<SphereCollider>();
            sphere.Radius = shape.Radius;
            collider = sphere;
        }
        collider.IsTrigger = true;
        collider.Center = shape.Center;
        range.AddComponent<AttackRadius>().character = fighter;
        if (weapon.Weapon == Weapon.GUN)
        {
            Node(range, "ShotEnd", shape.FarEnd);
        }

        range.SetActive(false);
        return range;
    }

    private static SceneObject Effect(SceneObject root, string name, EffectLook look, Color color, float size, float duration, Vector3 at)
    {
        var effect = Node(root, name, at);
        var visual = effect.AddComponent<VisualEffect>();
        visual.Look = look;
        visual.Color = color;
        visual.Size = size;
        visual.Duration = duration;
        effect.SetActive(false);
        return effect;
    }

    private static OffScreenIndicator Marker(SceneObject root, string name, Color color, float size)
    {
        var marker = Node(root, name, Chest).AddComponent<OffScreenIndicator>();
        marker.Color = color;
        marker.Size = size;
        marker.Enabled = false;
        return marker;
    }

    /// <summary>The name above the head, with the boss's star and hit-point bar over it, shown only for bosses.</summary>
    private static void Label(SceneObject root, ActorBase fighter, Transform camera)
    {
        var label = Node(root, "Label", new Vector3(0, BodyHeight + 0.7f, 0));
        label.AddComponent<RectTransform>().sizeDelta = new Vector2(320, 160);
        var canvas = label.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvas.worldSize = new Vector2(320, 160);
        // Under the screens: a win or lose panel covers the names of the fighters behind it.
        canvas.sortingOrder = EnemyNameOrder;
        label.AddComponent<WorldSpaceLookAt>().target = camera;
        label.AddComponent<KeepWorldScale>().size = LabelScale;
        fighter.nameTMP = UiBuilder.Label(label, "Name", "", Vector2.Zero, new Vector2(320, 48), 34);

        var badge = Element(label, "BossIcon", new Vector2(0, 46), new Vector2(220, 44));
        var star = Element(badge, "Star", new Vector2(-128, 0), new Vector2(44, 44)).AddComponent<Image>();
        star.sprite = Icons.Star;
        star.color = CoinGold;
        star.raycastTarget = false;
        Panel(badge, "Track", Vector2.Zero, new Vector2(200, 22), NavyPanel.WithAlpha(0.9f)).raycastTarget = false;
        var fill = Panel(badge, "Fill", Vector2.Zero, new Vector2(192, 14), DangerRed);
        fill.type = ImageType.Filled;
        fill.raycastTarget = false;
        fighter.bossHPBar = fill;
        badge.SetActive(false);
        fighter.bossIcon = badge;
    }

    private static SceneObject Node(SceneObject parent, string name, Vector3 at)
    {
        var node = new SceneObject(name) { Layer = parent.Layer };
        node.Transform.SetParent(parent.Transform, keepWorld: false);
        node.Transform.LocalPosition = at;
        return node;
    }
}
