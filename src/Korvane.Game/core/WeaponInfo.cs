using Korvane.Engine.Core;

namespace Korvane.Game.Core;

/// <summary>Tuning of one weapon; the controller keeps one per concrete weapon, indexed by its value.</summary>
public sealed class WeaponInfo
{
    public Weapon weapon = Weapon.SWORD;
    /// <summary>Percent of the movement speed left while carrying the weapon.</summary>
    public int moveSpeed;
    /// <summary>Seconds from the start of the attack until the hit is evaluated.</summary>
    public float atkDelay;
    /// <summary>Weapon models; one is drawn each time a fighter is armed.</summary>
    public List<SceneObject> models = [];
}
