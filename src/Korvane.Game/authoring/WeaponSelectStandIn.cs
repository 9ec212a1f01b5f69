using Korvane.Engine.Core;
using Korvane.Game.Core;

namespace Korvane.Game.Authoring;

/// <summary>Settles the stage's weapon as soon as the weapon select screen shows, until that screen has its own behaviour.</summary>
public sealed class WeaponSelectStandIn : Component
{
    protected override void OnEnable() => GameController.Instance.weaponSet = true;
}
