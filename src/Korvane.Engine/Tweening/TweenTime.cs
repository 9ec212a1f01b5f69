namespace Korvane.Engine.Tweening;

/// <summary>Whether a tween follows scaled game time or unscaled real time.</summary>
public enum TweenTime
{
    Game,
    Real,
}
