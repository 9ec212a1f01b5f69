namespace Korvane.Engine.Animation;

/// <summary>A controller's graph with some of its clips swapped, e.g. the swing of one held item.</summary>
public sealed class AnimatorOverrideSet : AnimatorController
{
    private readonly Dictionary<AnimationClip, AnimationClip> replacements = new();

    public AnimatorOverrideSet(string name, AnimatorController baseController)
        : base(name, baseController)
    {
        BaseController = baseController;
    }

    public AnimatorController BaseController { get; }

    /// <summary>Plays <paramref name="replacement"/> wherever the base controller plays <paramref name="original"/>.</summary>
    public AnimatorOverrideSet Override(AnimationClip original, AnimationClip replacement)
    {
        replacements[original] = replacement;
        return this;
    }

    public override AnimationClip ClipOf(AnimatorState state)
    {
        var clip = BaseController.ClipOf(state);
        return replacements.TryGetValue(clip, out var replacement) ? replacement : clip;
    }
}
