namespace Korvane.Engine.Animation;

/// <summary>A named state of a controller: the clip it plays, how fast, and the behaviours told when it is left.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(int index, string name, AnimationClip clip, float speed, int speedParameter)
    {
        Index = index;
        Name = name;
        Clip = clip;
        Speed = speed;
        SpeedParameter = speedParameter;
    }

    public int Index { get; }
    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Speed { get; }
    /// <summary>The float parameter the speed is multiplied by, or -1.</summary>
    internal int SpeedParameter { get; }
    /// <summary>Shared by every animator that uses the controller, so they must keep no per-animator state.</summary>
    public List<StateMachineBehaviour> Behaviours { get; } = new();
    internal List<AnimatorTransition> Transitions { get; } = new();
}
