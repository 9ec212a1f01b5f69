namespace Korvane.Engine.Animation;

/// <summary>Implemented by components beside an <see cref="Animator"/> that set its IK goals.</summary>
public interface IAnimatorIK
{
    /// <summary>Runs every frame after the animated pose is applied and before the goals are solved.</summary>
    void OnAnimatorIK();
}
