namespace Korvane.Engine.Animation;

/// <summary>
/// One animator's run through a controller: parameter values, the playing state and its time, the cross-fade
/// in progress, and the resulting pose of the bone slots the controller's clips drive.
/// </summary>
/// <remarks>
/// Triggers stay set until a transition takes them or they are reset, as a state's behaviours do on leaving it.
/// A cross-fade blends from the pose shown when it began to the new state.
/// </remarks>
public sealed class AnimatorPlayback
{
    private readonly bool[] triggers;
    private readonly float[] floats;
    private readonly ClipSlots slots;
    private readonly Pose sampled;
    private readonly Pose fadeFrom;
    private AnimationClip clip;
    private int[] clipSlots;
    private float fadeDuration;
    private float fadeElapsed;
    private bool evaluated;

    /// <param name="alsoDriven">Bones to hold at rest whenever no clip moves them, so that changes made after the animation (an IK pass) never pile up.</param>
    public AnimatorPlayback(AnimatorController controller, IReadOnlyList<string>? alsoDriven = null)
    {
        Controller = controller;
        triggers = new bool[controller.TriggerCount];
        floats = new float[controller.FloatDefaults.Count];
        for (var i = 0; i < floats.Length; i++)
        {
            floats[i] = controller.FloatDefaults[i];
        }

        slots = ClipSlots.For(controller, alsoDriven);
        var boneCount = slots.BoneNames.Count;
        Rest = new Pose(boneCount);
        Output = new Pose(boneCount);
        sampled = new Pose(boneCount);
        fadeFrom = new Pose(boneCount);
        CurrentState = controller.DefaultState;
        clip = controller.ClipOf(CurrentState);
        clipSlots = slots.Of(clip);
    }

    /// <summary>Starts the run again from the beginning, as a new one would, in the buffers it has.</summary>
    public AnimatorPlayback Restart()
    {
        Array.Clear(triggers);
        for (var i = 0; i < floats.Length; i++)
        {
            floats[i] = Controller.FloatDefaults[i];
        }

        Rest.Reset();
        Output.Reset();
        sampled.Reset();
        fadeFrom.Reset();
        CurrentState = Controller.DefaultState;
        clip = Controller.ClipOf(CurrentState);
        clipSlots = slots.Of(clip);
        StateTime = 0f;
        fadeDuration = 0f;
        fadeElapsed = 0f;
        evaluated = false;
        return this;
    }

    public AnimatorController Controller { get; }
    /// <summary>The bones the controller's clips drive, in slot order.</summary>
    public IReadOnlyList<string> BoneNames => slots.BoneNames;
    /// <summary>The rig's pose without animation; the owner fills it in from the bones.</summary>
    public Pose Rest { get; }
    /// <summary>The pose after the latest <see cref="Update"/>.</summary>
    public Pose Output { get; }
    public AnimatorState CurrentState { get; private set; }
    /// <summary>Seconds of clip time played in the current state.</summary>
    public float StateTime { get; private set; }
    public float NormalizedTime => StateTime / clip.Length;
    public bool IsInTransition => fadeDuration > 0f;
    public AnimationClip CurrentClip => clip;

    public void SetTrigger(string name)
    {
        var index = Controller.FindTrigger(name);
        if (index >= 0)
        {
            triggers[index] = true;
        }
    }

    public void ResetTrigger(string name)
    {
        var index = Controller.FindTrigger(name);
        if (index >= 0)
        {
            triggers[index] = false;
        }
    }

    public bool IsTriggerSet(string name)
    {
        var index = Controller.FindTrigger(name);
        return index >= 0 && triggers[index];
    }

    public void SetFloat(string name, float value)
    {
        var index = Controller.FindFloat(name);
        if (index >= 0)
        {
            floats[index] = value;
        }
    }

    public float GetFloat(string name)
    {
        var index = Controller.FindFloat(name);
        return index >= 0 ? floats[index] : 0f;
    }

    /// <summary>Starts the named state from its beginning at once; an unknown name changes nothing.</summary>
    public void Play(string stateName) => CrossFade(stateName, 0f);

    /// <summary>Starts the named state from its beginning, blending into it over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds)
    {
        var state = Controller.FindState(stateName);
        if (state is not null)
        {
            Enter(state, seconds);
        }
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds, takes at most one transition and writes <see cref="Output"/>.</summary>
    public void Update(float deltaTime)
    {
        StateTime += deltaTime * CurrentSpeed();
        if (IsInTransition)
        {
            fadeElapsed += deltaTime;
        }

        var transition = NextTransition();
        if (transition is not null)
        {
            if (!transition.OnClipEnd)
            {
                triggers[transition.Trigger] = false;
            }

            Enter(transition.To, transition.Duration);
        }
        Evaluate();
    }

    private float CurrentSpeed()
    {
        var parameter = CurrentState.SpeedParameter;
        return CurrentState.Speed * (parameter >= 0 ? floats[parameter] : 1f);
    }

    private AnimatorTransition? NextTransition()
    {
        var anyState = Controller.AnyStateTransitions;
        for (var i = 0; i < anyState.Count; i++)
        {
            if (anyState[i].To != CurrentState && triggers[anyState[i].Trigger])
            {
                return anyState[i];
            }
        }

        foreach (var transition in CurrentState.Transitions)
        {
            if (transition.OnClipEnd ? !clip.Loop && StateTime >= clip.Length : triggers[transition.Trigger])
            {
                return transition;
            }
        }

        return null;
    }

    private void Enter(AnimatorState state, float fadeSeconds)
    {
        var left = CurrentState;
        CurrentState = state;
        clip = Controller.ClipOf(state);
        clipSlots = slots.Of(clip);
        StateTime = 0f;
        fadeElapsed = 0f;
        fadeDuration = fadeSeconds > 0f ? fadeSeconds : 0f;
        if (IsInTransition)
        {
            // Before the first update nothing has been shown yet, so fade from the rest pose.
            fadeFrom.CopyFrom(evaluated ? Output : Rest);
        }

        foreach (var behaviour in left.Behaviours)
        {
            behaviour.OnStateExit(this, left);
        }
    }

    private void Evaluate()
    {
        evaluated = true;
        if (!IsInTransition)
        {
            clip.Sample(StateTime, clipSlots, Rest, Output);
            return;
        }
        clip.Sample(StateTime, clipSlots, Rest, sampled);
        var weight = fadeElapsed / fadeDuration;
        if (weight >= 1f)
        {
            fadeDuration = 0f;
            Output.CopyFrom(sampled);
            return;
        }
        Output.Blend(fadeFrom, sampled, weight);
    }
}
