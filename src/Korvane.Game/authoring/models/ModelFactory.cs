using Korvane.Engine.Animation;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Game.Extras;
using Korvane.Game.Fighters;

namespace Korvane.Game.Authoring.Models;

/// <summary>
/// Builds the game's models by name as loose templates: skins (fighter models whose hand bone is at
/// <see cref="HandBonePath"/>), weapon models and pets, plus the animation sets the fighters play.
/// </summary>
public static class ModelFactory
{
    public const string HandBonePath = ActorBase.HandBonePath;

    private static readonly Dictionary<string, Func<SceneObject>> SkinBuilders = new()
    {
        ["Default"] = ColouredSkins.Default,
        ["Blue"] = ColouredSkins.Blue,
        ["Green"] = ColouredSkins.Green,
        ["Orange"] = ColouredSkins.Orange,
        ["Red"] = ColouredSkins.Red,
        ["Knight"] = CostumeSkins.Knight,
        ["Ninja"] = CostumeSkins.Ninja,
        ["Viking"] = CostumeSkins.Viking,
        ["Wizard"] = CostumeSkins.Wizard,
        ["Pirate"] = CostumeSkins.Pirate,
        ["Robot"] = CostumeSkins.Robot,
        ["Samurai"] = CostumeSkins.Samurai,
        ["Demon"] = CostumeSkins.Demon,
    };

    private static readonly Dictionary<string, Func<SceneObject>> WeaponBuilders = new()
    {
        ["Sword"] = Weapons.Sword,
        ["Dagger"] = Weapons.Dagger,
        ["Bomb"] = Weapons.Bomb,
        ["Axe"] = Weapons.Axe,
        ["Gun"] = Weapons.Gun,
        ["Gauntlet"] = Weapons.Gauntlet,
        ["Ball"] = Weapons.Ball,
    };

    private static readonly Dictionary<string, Func<SceneObject>> PetBuilders = new()
    {
        ["Dog"] = Pets.Dog,
        ["Cat"] = Pets.Cat,
        ["Chick"] = Pets.Chick,
        ["Bunny"] = Pets.Bunny,
        ["Dragon"] = Pets.Dragon,
        ["Slime"] = Pets.Slime,
    };

    public static IReadOnlyCollection<string> SkinNames => SkinBuilders.Keys;

    public static IReadOnlyCollection<string> WeaponNames => WeaponBuilders.Keys;

    public static IReadOnlyCollection<string> PetNames => PetBuilders.Keys;

    /// <summary>A fighter model named after the skin; the tintable "Default" carries a <see cref="SkinTint"/>.</summary>
    public static SceneObject BuildSkin(string name)
    {
        var skin = Build(SkinBuilders, "skin", name);
        // Feet stand on floors, never on fighters, pickups or walls.
        skin.AddComponent<FootPlacement>().groundLayers = PhysicsLayers.MaskOf(ArenaBuilder.FloorLayer) | PhysicsLayers.MaskOf(ArenaBuilder.ShowcaseLayer);
        // Played by whoever wears the skin; part of the model, so a pooled copy keeps its animator's buffers.
        skin.AddComponent<Animator>();
        return skin;
    }

    /// <summary>A weapon model; the gun has the inactive children "Muzzle" and "Bullet".</summary>
    public static SceneObject BuildWeapon(string name) => Build(WeaponBuilders, "weapon", name);

    /// <summary>A pet model that plays its idle bob by itself.</summary>
    public static SceneObject BuildPet(string name)
    {
        var pet = Build(PetBuilders, "pet", name);
        pet.AddComponent<Animator>().Controller = PetClips.Pet;
        return pet;
    }

    /// <summary>The animation set of a weapon, by model name ("Sword") or weapon name ("SWORD").</summary>
    public static AnimatorOverrideSet AnimationSetForWeapon(string weapon) => AnimationSets.ForWeapon(weapon);

    /// <summary>The own animation set of the coloured skins "Blue", "Green", "Orange" and "Red"; null for the others.</summary>
    public static AnimatorOverrideSet? AnimationSetForSkin(string skin) => AnimationSets.ForSkin(skin);

    private static SceneObject Build(Dictionary<string, Func<SceneObject>> builders, string kind, string name) =>
        builders.TryGetValue(name, out var build) ? build() : throw new ArgumentException($"There is no {kind} model named '{name}'.", nameof(name));
}
