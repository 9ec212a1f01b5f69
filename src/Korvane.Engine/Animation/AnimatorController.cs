namespace Korvane.Engine.Animation;

/// <summary>
/// A state graph shared by many animators: states with clips, trigger and float parameters, and transitions
/// on triggers (from one state or from any state) and on clip end. The first state added is the default.
/// </summary>
public class AnimatorController
{
    private readonly List<AnimatorState> states;
    private readonly List<AnimatorTransition> anyStateTransitions;
    private readonly Dictionary<string, int> triggers;
    private readonly Dictionary<string, int> floats;
    private readonly List<float> floatDefaults;

    public AnimatorController(string name)
    {
        Name = name;
        states = new();
        anyStateTransitions = new();
        triggers = new();
        floats = new();
        floatDefaults = new();
    }

    /// <summary>Shares the graph of <paramref name="source"/>; used by override sets.</summary>
    protected AnimatorController(string name, AnimatorController source)
    {
        Name = name;
        states = source.states;
        anyStateTransitions = source.anyStateTransitions;
        triggers = source.triggers;
        floats = source.floats;
        floatDefaults = source.floatDefaults;
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => states;
    public AnimatorState DefaultState => states.Count > 0 ? states[0] : throw new InvalidOperationException($"Controller '{Name}' has no states.");
    internal IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;
    internal int TriggerCount => triggers.Count;
    internal IReadOnlyList<float> FloatDefaults => floatDefaults;

    /// <summary>The clip an animator plays in <paramref name="state"/>.</summary>
    public virtual AnimationClip ClipOf(AnimatorState state) => state.Clip;

    public AnimatorController AddTrigger(string name)
    {
        triggers.Add(name, triggers.Count);
        return this;
    }

    public AnimatorController AddFloat(string name, float defaultValue)
    {
        floats.Add(name, floatDefaults.Count);
        floatDefaults.Add(defaultValue);
        return this;
    }

    /// <param name="speedParameter">A float parameter the speed is multiplied by, or null.</param>
    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f, string? speedParameter = null)
    {
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        }

        var state = new AnimatorState(states.Count, name, clip, speed, speedParameter is null ? -1 : FloatIndex(speedParameter));
        states.Add(state);
        return state;
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> when the trigger is set, or when the clip of <paramref name="from"/> ends if <paramref name="trigger"/> is null.</summary>
    public AnimatorController AddTransition(AnimatorState from, AnimatorState to, string? trigger, float duration)
    {
        from.Transitions.Add(new AnimatorTransition(to, trigger is null ? -1 : TriggerIndex(trigger), duration));
        return this;
    }

    /// <summary>From whichever state is playing, other than <paramref name="to"/> itself, when the trigger is set.</summary>
    public AnimatorController AddAnyStateTransition(AnimatorState to, string trigger, float duration)
    {
        anyStateTransitions.Add(new AnimatorTransition(to, TriggerIndex(trigger), duration));
        return this;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var state in states)
        {
            if (state.Name == name)
            {
                return state;
            }
        }

        return null;
    }

    /// <summary>The index of a trigger parameter, or -1 when there is none of that name.</summary>
    public int FindTrigger(string name) => triggers.TryGetValue(name, out var index) ? index : -1;

    /// <summary>The index of a float parameter, or -1 when there is none of that name.</summary>
    public int FindFloat(string name) => floats.TryGetValue(name, out var index) ? index : -1;

    private int TriggerIndex(string name) =>
        FindTrigger(name) is var index and >= 0 ? index : throw new ArgumentException($"Controller '{Name}' has no trigger '{name}'.", nameof(name));

    private int FloatIndex(string name) =>
        FindFloat(name) is var index and >= 0 ? index : throw new ArgumentException($"Controller '{Name}' has no float '{name}'.", nameof(name));
}
