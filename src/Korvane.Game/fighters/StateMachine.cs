using Korvane.Engine.Animation;

namespace Korvane.Game.Fighters;

/// <summary>Resets the trigger <see cref="animState"/> when its state is left, so a trigger set again meanwhile does not fire a second time.</summary>
public sealed class StateMachine : StateMachineBehaviour
{
    public string animState = "";

    public override void OnStateExit(AnimatorPlayback animator, AnimatorState state) => animator.ResetTrigger(animState);
}
