namespace Korvane.Engine.Animation;

/// <summary>A move to another state, taken when its trigger is set, or when the source clip ends if it has none.</summary>
internal sealed record AnimatorTransition(AnimatorState To, int Trigger, float Duration)
{
    public bool OnClipEnd => Trigger < 0;
}
