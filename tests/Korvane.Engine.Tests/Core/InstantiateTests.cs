/*
 * Checks how World.Instantiate treats references, activity and pose when it copies an object tree.
 * Linked holds one reference of each interesting kind, and the tests compare the copy's fields
 * with the matching objects in the copied tree. The templates are never added to the world, so
 * they stay unwoken while their copies go live.
 */
using Korvane.Engine.Core;
using Korvane.Engine.Loop;

namespace Korvane.Engine.Tests.Core;

public class InstantiateTests
{
    private readonly World world = new();

    [Fact]
    public void References_inside_the_copied_tree_are_repointed_and_outside_ones_are_shared()
    {
        var outside = world.Add(new SceneObject("Outside"));
        var shared = new Settings();
        var template = new SceneObject("Fighter");
        var weapon = new SceneObject("Weapon");
        weapon.Transform.SetParent(template.Transform);
        var weaponPart = weapon.AddComponent<Part>();
        var link = template.AddComponent<Linked>();
        link.self = template;
        link.weapon = weapon.Transform;
        link.weaponPart = weaponPart;
        link.parts = [weaponPart];
        link.outside = outside;
        link.settings = shared;
        // A delegate carries its target object, so the copied handler has to be bound to the
        // copied part, or calling it would act on the template.
        link.handler = weaponPart.Hit;
        link.runTimeCache = new object();

        var copy = world.Instantiate(template);
        var copied = copy.GetComponent<Linked>()!;
        var copiedWeapon = copy.Find("Weapon")!;

        Assert.NotSame(template, copy);
        Assert.Same(copy, copied.self);
        Assert.Same(copiedWeapon.Transform, copied.weapon);
        Assert.Same(copiedWeapon.GetComponent<Part>(), copied.weaponPart);
        Assert.Same(copied.weaponPart, Assert.Single(copied.parts));
        Assert.Same(copied.weaponPart, copied.handler!.Target);
        Assert.Same(outside, copied.outside);
        Assert.Same(shared, copied.settings);
        Assert.Null(copied.runTimeCache);
        // Repointing must happen on the copy's fields alone; the template still refers to its own
        // weapon part.
        Assert.Same(weaponPart, link.weaponPart);
    }

    [Fact]
    public void A_copy_of_an_inactive_template_is_inactive_and_has_not_woken()
    {
        var template = new SceneObject("Enemy");
        template.AddComponent<Part>();
        template.SetActive(false);

        var copy = world.Instantiate(template);
        var part = copy.GetComponent<Part>()!;
        Assert.False(copy.ActiveSelf);
        // The copy takes over the inactive flag before anything wakes, so its component remains in
        // the Created state until SetActive(true).
        Assert.Equal(ComponentState.Created, part.State);

        copy.SetActive(true);
        Assert.Equal(ComponentState.Awake, part.State);
        Assert.Equal(ComponentState.Created, template.GetComponent<Part>()!.State);
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_the_template_local_pose()
    {
        var parent = world.Add(new SceneObject("Holder"));
        parent.Transform.Position = new(10, 0, 0);
        var template = new SceneObject("Coin");
        template.Transform.LocalPosition = new(1, 2, 3);

        var copy = world.Instantiate(template, parent.Transform);

        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.LocalPosition);
        // The local position is kept and the parent's offset of 10 is added to it, giving x = 10 +
        // 1 = 11.
        Assert.Equal(new System.Numerics.Vector3(11, 2, 3), copy.Transform.Position);
        Assert.Same(world, copy.World);
    }

    private sealed class Settings;

    private sealed class Part : Component
    {
        /// <summary>
        /// Empty because it just serves as an instance method for a delegate to be bound to.
        /// </summary>
        public void Hit()
        {
        }
    }

    private sealed class Linked : Component
    {
        public SceneObject? self;
        public Transform? weapon;
        public Part? weaponPart;
        public List<Part> parts = [];
        public SceneObject? outside;
        public Settings? settings;
        public Action? handler;
        /// <summary>
        /// Marked so that the copy starts with null even though the template has a value.
        /// </summary>
        [NotCopied]
        public object? runTimeCache;
    }
}
