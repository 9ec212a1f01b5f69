using System.Runtime.CompilerServices;

namespace Korvane.Engine.Animation;

/// <summary>
/// The bone slots of a controller's runs: the bones its clips drive in slot order, and the slot of each clip's
/// tracks. Every run of one controller has the same, so it is worked out once and shared; a controller or clip
/// changed since (a state added, a clip overridden, a track added) gets a fresh one.
/// </summary>
internal sealed class ClipSlots
{
    private static readonly ConditionalWeakTable<AnimatorController, ClipSlots> ByController = new();

    private readonly Dictionary<AnimationClip, int[]> slotsByClip = new();
    private readonly List<string> boneNames = new();
    private readonly IReadOnlyList<string>? alsoDriven;
    private readonly (AnimationClip clip, int tracks)[] madeFrom;

    private ClipSlots(AnimatorController controller, IReadOnlyList<string>? alsoDriven)
    {
        this.alsoDriven = alsoDriven;
        var states = controller.States;
        madeFrom = new (AnimationClip, int)[states.Count];
        for (var i = 0; i < states.Count; i++)
        {
            var clip = controller.ClipOf(states[i]);
            madeFrom[i] = (clip, clip.Tracks.Count);
            Bind(clip);
        }

        if (alsoDriven is not null)
        {
            foreach (var bone in alsoDriven)
            {
                SlotOf(bone);
            }
        }
    }

    public IReadOnlyList<string> BoneNames => boneNames;

    public static ClipSlots For(AnimatorController controller, IReadOnlyList<string>? alsoDriven)
    {
        if (ByController.TryGetValue(controller, out var shared) && shared.Fits(controller, alsoDriven))
        {
            return shared;
        }

        var slots = new ClipSlots(controller, alsoDriven);
        ByController.AddOrUpdate(controller, slots);
        return slots;
    }

    public int[] Of(AnimationClip clip) => slotsByClip[clip];

    private bool Fits(AnimatorController controller, IReadOnlyList<string>? driven)
    {
        var states = controller.States;
        if (!ReferenceEquals(driven, alsoDriven) || states.Count != madeFrom.Length)
        {
            return false;
        }

        for (var i = 0; i < states.Count; i++)
        {
            var clip = controller.ClipOf(states[i]);
            if (clip != madeFrom[i].clip || clip.Tracks.Count != madeFrom[i].tracks)
            {
                return false;
            }
        }

        return true;
    }

    private void Bind(AnimationClip clip)
    {
        if (slotsByClip.ContainsKey(clip))
        {
            return;
        }

        var slots = new int[clip.Tracks.Count];
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = SlotOf(clip.Tracks[i].Bone);
        }

        slotsByClip.Add(clip, slots);
    }

    private int SlotOf(string bone)
    {
        var slot = boneNames.IndexOf(bone);
        if (slot >= 0)
        {
            return slot;
        }

        boneNames.Add(bone);
        return boneNames.Count - 1;
    }
}
