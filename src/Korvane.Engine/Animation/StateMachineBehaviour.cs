namespace Korvane.Engine.Animation;

/// <summary>Attached to controller states; told when an animator leaves such a state.</summary>
public abstract class StateMachineBehaviour
{
    /// <summary>Runs when the animator leaves the state, before the next state starts.</summary>
    public virtual void OnStateExit(AnimatorPlayback animator, AnimatorState state)
    {
    }
}
