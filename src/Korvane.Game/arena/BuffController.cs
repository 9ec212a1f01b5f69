using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Game.Core;

namespace Korvane.Game.Arena;

/// <summary>
/// A pickup or chest lying in the arena, with one look per kind; held back until the stage's progress reaches
/// its record's percentage. What taking it does is the player's side.
/// </summary>
public sealed class BuffController : GameBehaviour
{
    private const float Height = 0.25f;

    public Dictionary<BuffType, SceneObject> buffs = [];
    /// <summary>The stage record, shared with the other pickups made from it.</summary>
    public Buff info = null!;
    /// <summary>A child until the pickup is first hit; then it stays where the pickup was.</summary>
    public SceneObject hitFX = null!;
    private bool subscribed;

    /// <summary>Shows the record's look at its position, or a free one when it is zero, and listens from now on.</summary>
    public void Init(Buff record)
    {
        info = record;
        buffs[record.type].SetActive(true);
        Transform.Position = Controller.PlaceAt(record.pos, Height);
        // Woken before a held-back pickup hides, so that its destruction (and the unsubscribing) reaches it.
        SceneObject.SetActive(true);
        SceneObject.SetActive(record.progress == 0);
        Subscribe(true);
    }

    /// <summary>Shows a held-back pickup once the stage has come far enough.</summary>
    public void StageProgressUpdated(int progress)
    {
        if (!SceneObject.IsDestroyed && !SceneObject.ActiveSelf && progress >= info.progress)
        {
            SceneObject.SetActive(true);
        }
    }

    /// <summary>Leaves the hit effect playing on the spot the pickup is taken from.</summary>
    public void ShowHitFX()
    {
        hitFX.Transform.SetParent(null, keepWorld: true);
        hitFX.SetActive(false);
        hitFX.SetActive(true);
    }

    protected override void OnDestroy() => Subscribe(false);

    /// <summary>Only leaving the arena and the progress matter to a pickup; the other game events pass it by.</summary>
    private void Subscribe(bool on)
    {
        if (on == subscribed)
        {
            return;
        }
        subscribed = on;
        var controller = Controller;
        if (on)
        {
            controller.GameInit += Leave;
            controller.ActionStageProgressUpdated += StageProgressUpdated;
        }
        else
        {
            controller.GameInit -= Leave;
            controller.ActionStageProgressUpdated -= StageProgressUpdated;
        }
    }

    private void Leave()
    {
        var controller = Controller;
        controller.Dispose(Transform);
        // One still under the pickup goes with it, which keeps the pickup whole for the pool.
        if (!hitFX.IsDestroyed && hitFX.Transform.Parent != Transform)
        {
            controller.Dispose(hitFX.Transform);
        }
    }
}
