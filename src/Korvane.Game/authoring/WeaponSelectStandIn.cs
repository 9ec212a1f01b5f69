using Korvane.Engine.Core;
using Korvane.Game.Core;

namespace Korvane.Game.Authoring;

/// <summary>
/// Settles the stage's weapon as soon as the weapon select screen shows and steps aside a moment later, until that
/// screen has its own behaviour.
/// </summary>
public sealed class WeaponSelectStandIn : Component, IUpdate
{
    private const float ShownSeconds = 0.5f;

    private float shown;

    protected override void OnEnable()
    {
        shown = 0;
        GameController.Instance.weaponSet = true;
    }

    public void Update()
    {
        shown += World.Time.UnscaledDeltaTime;
        if (shown >= ShownSeconds)
        {
            SceneObject.SetActive(false);
        }
    }
}
