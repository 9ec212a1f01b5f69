using Korvane.Engine.Core;
using Korvane.Game.Core;

namespace Korvane.Game.Arena;

/// <summary>
/// A pickup or chest lying in the arena; the player takes it by touch or, a chest, by a hit. Only what the fighters
/// rely on is here so far: the record it was made from and its hit effect.
/// </summary>
public sealed class BuffController : Component
{
    public Buff info = new();
    public SceneObject? hitFX;

    /// <summary>Leaves the hit effect where the pickup lay and replays it; the pickup itself is taken right after.</summary>
    public void ShowHitFX()
    {
        if (hitFX is null)
            return;
        hitFX.Transform.SetParent(null, keepWorld: true);
        hitFX.SetActive(false);
        hitFX.SetActive(true);
    }
}
