using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Game.Core;

namespace Korvane.Game.Fighters;

/// <summary>
/// A fighter's reach. For the player it keeps the targets up to date with the enemy bodies and pickups inside it;
/// for an enemy it starts an attack as soon as the player or the cage comes inside. Off while a revive is offered.
/// </summary>
public sealed class AttackRadius : GameBehaviour, ITriggerEnter, ITriggerExit
{
    /// <summary>The fighter this volume belongs to; none leaves it inert.</summary>
    public ActorBase? character;
    // Made once: naming a method where a handler is wanted makes a new one at every join and leave.
    [KeptWhenMadeAgain] private Action? onGameHold;
    [KeptWhenMadeAgain] private Action? onGameRevive;

    public void GameHold() => SetColliderEnabled(false);

    public void GameRevive() => SetColliderEnabled(true);

    public void OnTriggerEnter(Collider other)
    {
        var name = other.Name;
        switch (character)
        {
            case AIController enemy when name is "Player" or "Cage":
                enemy.Attack();
                break;
            // Only the enemy's body counts; its detection sphere and its own range also carry its name.
            case PlayerController player when name == "Enemy" && other is CapsuleCollider:
                player.AddTarget(other.Transform);
                break;
            case PlayerController player when name == "Buff":
                player.AddTarget(other.Transform);
                break;
        }
    }

    public void OnTriggerExit(Collider other)
    {
        var name = other.Name;
        switch (character)
        {
            case AIController enemy when name is "Player" or "Cage":
                enemy.RemoveTarget(other.Transform);
                break;
            // As on entering, only the enemy's body counts: its detection sphere shrinking after a swing must not
            // take a body still in reach off the targets.
            case PlayerController player when (name == "Enemy" && other is CapsuleCollider) || name == "Buff":
                player.RemoveTarget(other.Transform);
                break;
        }
    }

    protected override void Start() => RegisterGameEvent();

    protected override void OnDestroy()
    {
        var controller = Controller;
        controller.GameHold -= onGameHold ??= GameHold;
        controller.GameRevive -= onGameRevive ??= GameRevive;
    }

    private void RegisterGameEvent()
    {
        var controller = Controller;
        controller.GameHold += onGameHold ??= GameHold;
        controller.GameRevive += onGameRevive ??= GameRevive;
    }

    private void SetColliderEnabled(bool enabled)
    {
        var collider = GetComponent<Collider>();
        if (collider is not null)
        {
            collider.Enabled = enabled;
        }
    }
}
