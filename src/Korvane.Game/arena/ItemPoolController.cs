using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Game.Core;

namespace Korvane.Game.Arena;

/// <summary>
/// One coin effect of the pool under <see cref="root"/>. The pool works as a ring: the effect at its front listens to
/// <see cref="GameController.ActionShowCoinFX"/>, leaves the pool to show itself, hands the listening on to the next
/// one and comes back to the end of the pool when its time is up. Nothing is created during play.
/// </summary>
public sealed class ItemPoolController : GameBehaviour
{
    /// <summary>Seconds the effect stays shown.</summary>
    public float timer = 1;
    /// <summary>The pool: the parent every pooled effect returns to.</summary>
    public Transform root = null!;

    /// <summary>Makes this effect the one that answers the next coin event.</summary>
    public void Init() => Controller.ActionShowCoinFX += ShowCoinFX;

    /// <summary>
    /// Shows the burst at <paramref name="pos"/>. When every other effect is already out the pool is empty, and this
    /// one keeps listening: a further coin event replays this burst at the newer place rather than breaking the ring.
    /// </summary>
    public void ShowCoinFX(Vector3 pos)
    {
        Transform.SetParent(null, keepWorld: true);
        // Deactivated first, so a burst that is replayed starts again from its beginning.
        SceneObject.SetActive(false);
        Transform.Position = pos;
        SceneObject.SetActive(true);
        CancelInvoke(nameof(DelayedDisable));
        Invoke(nameof(DelayedDisable), timer);
        if (root.ChildCount == 0)
        {
            return;
        }

        root.GetChild(0).SceneObject.GetComponent<ItemPoolController>()!.Init();
        Controller.ActionShowCoinFX -= ShowCoinFX;
    }

    /// <summary>Puts the effect back at the end of the pool, hidden.</summary>
    public void DelayedDisable()
    {
        Transform.SetParent(root, keepWorld: true);
        SceneObject.SetActive(false);
    }
}
