using System.Collections;
using Korvane.Engine.Core;
using Korvane.Engine.Routines;

namespace Korvane.Game.Arena;

/// <summary>Hides its object <see cref="timer"/> seconds after each time it is shown: one-shot effects tidy themselves away.</summary>
public sealed class AutoDisable : Component
{
    public float timer = 1;

    /// <summary>Each showing starts a fresh wait; hiding the object ends the one that was running.</summary>
    protected override void OnEnable() => StartRoutine(nameof(Disable));

    public IEnumerator Disable()
    {
        yield return Wait.Seconds(timer);
        SceneObject.SetActive(false);
    }
}
