namespace Korvane.Engine.Tweening;

/// <summary>Whether a tween advances once per frame or once per fixed physics step.</summary>
public enum TweenStep
{
    Frame,
    Physics,
}
