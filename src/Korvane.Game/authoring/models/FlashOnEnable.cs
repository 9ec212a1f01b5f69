using Korvane.Engine.Core;

namespace Korvane.Game.Authoring.Models;

/// <summary>A flash that shows for a moment each time its object is activated, such as a gun's muzzle.</summary>
public sealed class FlashOnEnable : Component
{
    public float seconds = 0.06f;

    protected override void OnEnable() => Invoke(nameof(Hide), seconds);

    private void Hide() => SceneObject.SetActive(false);
}
