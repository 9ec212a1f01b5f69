using Korvane.Engine.Animation;
using Korvane.Game.Fighters;

namespace Korvane.Game.Authoring.Models;

/// <summary>
/// The fighters' controller and its override sets. The controller has the states "Idle", "Run", "Attack",
/// "Victory", "Death1"-"Death3" and "Upgrade", the triggers "Run", "Idle" and "Attack", and the float
/// "AttackSpeed" (default 1) that scales the attack. Idle, Run and Attack reset their own trigger when left.
/// </summary>
public static class AnimationSets
{
    private static readonly Dictionary<string, AnimatorOverrideSet> ByWeapon = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<string, AnimatorOverrideSet> BySkin = new(StringComparer.Ordinal);

    static AnimationSets()
    {
        Fighter = BuildFighter(out var attack);
        var clip = Fighter.ClipOf(attack);
        AddWeapon("Sword", AttackClips.Sword());
        AddWeapon("Dagger", AttackClips.Dagger());
        AddWeapon("Bomb", AttackClips.Bomb());
        AddWeapon("Axe", AttackClips.Axe());
        AddWeapon("Gun", AttackClips.Gun());
        AddWeapon("Gauntlet", AttackClips.Gauntlet());
        AddWeapon("Ball", AttackClips.Ball());
        AddSkin("Blue", AttackClips.Jabs());
        AddSkin("Green", AttackClips.Uppercuts());
        AddSkin("Orange", AttackClips.Hook());
        AddSkin("Red", AttackClips.Kick());

        void AddWeapon(string weapon, AnimationClip swing) => ByWeapon.Add(weapon, new AnimatorOverrideSet(weapon, Fighter).Override(clip, swing));
        void AddSkin(string skin, AnimationClip swing) => BySkin.Add(skin, new AnimatorOverrideSet(skin, Fighter).Override(clip, swing));
    }

    /// <summary>The base controller; its attack is the sword's.</summary>
    public static AnimatorController Fighter { get; }

    public static IReadOnlyCollection<string> Weapons => ByWeapon.Keys;

    /// <summary>The set of a weapon by its model name ("Sword") or its weapon name ("SWORD").</summary>
    public static AnimatorOverrideSet ForWeapon(string weapon) =>
        ByWeapon.TryGetValue(weapon, out var set) ? set : throw new ArgumentException($"No animation set for the weapon '{weapon}'.", nameof(weapon));

    /// <summary>The set of a skin that fights with its own attack ("Blue", "Green", "Orange", "Red"), or null for the others.</summary>
    public static AnimatorOverrideSet? ForSkin(string skin) => BySkin.GetValueOrDefault(skin);

    private static AnimatorController BuildFighter(out AnimatorState attack)
    {
        var fighter = new AnimatorController("Fighter").AddTrigger("Run").AddTrigger("Idle").AddTrigger("Attack").AddFloat("AttackSpeed", 1f);
        var idle = fighter.AddState("Idle", HumanoidClips.Idle());
        var run = fighter.AddState("Run", HumanoidClips.Run());
        attack = fighter.AddState("Attack", AttackClips.Sword(), speedParameter: "AttackSpeed");
        fighter.AddState("Victory", HumanoidClips.Victory());
        fighter.AddState("Death1", HumanoidClips.Death1());
        fighter.AddState("Death2", HumanoidClips.Death2());
        fighter.AddState("Death3", HumanoidClips.Death3());
        var upgrade = fighter.AddState("Upgrade", HumanoidClips.Upgrade());
        fighter.AddTransition(idle, run, "Run", 0.12f)
            .AddTransition(run, idle, "Idle", 0.15f)
            .AddTransition(idle, attack, "Attack", 0.06f)
            .AddTransition(run, attack, "Attack", 0.06f)
            .AddTransition(attack, idle, null, 0.12f)
            .AddTransition(upgrade, idle, null, 0.2f);
        foreach (var state in new[] { idle, run, attack })
        {
            state.Behaviours.Add(new StateMachine { animState = state.Name });
        }

        return fighter;
    }
}
