using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Engine.Animation;

/// <summary>
/// Plays a controller on the bones of the model it is attached to, once per frame after the updates:
/// the pose of the playing state (blended during a cross-fade) goes onto the bones found by name, then the
/// components implementing <see cref="IAnimatorIK"/> set foot goals and the body position, and the legs are
/// solved towards those goals.
/// </summary>
public sealed class Animator : Component, ILateUpdate
{
    private static readonly string[] LegBones =
    [
        HumanoidBoneNames.Of(HumanBodyBones.Hips),
        HumanoidBoneNames.Of(HumanBodyBones.LeftUpperLeg), HumanoidBoneNames.Of(HumanBodyBones.LeftLowerLeg), HumanoidBoneNames.Of(HumanBodyBones.LeftFoot),
        HumanoidBoneNames.Of(HumanBodyBones.RightUpperLeg), HumanoidBoneNames.Of(HumanBodyBones.RightLowerLeg), HumanoidBoneNames.Of(HumanBodyBones.RightFoot),
    ];

    private static readonly int HumanBoneCount = Enum.GetValues<HumanBodyBones>().Length;

    private AnimatorController? controller;
    [NotCopied] private AnimatorPlayback? playback;
    [NotCopied] private Transform?[]? bones;
    [NotCopied] private Transform?[]? humanBones;
    [NotCopied] private Dictionary<Transform, (Vector3 position, Quaternion rotation)>? restPoses;
    [NotCopied] private List<IAnimatorIK>? ikListeners;
    [NotCopied] private IKGoal[]? goals;
    [NotCopied] private LegChain?[]? legs;
    private Vector3 bodyPosition;
    private bool bodyPositionSet;
    // What the copy's last life made, taken again by a pooled copy made again: it is the same rig, bone for bone.
    // One run per controller played: a model may be played by another controller from one life to the next.
    [KeptWhenMadeAgain] private List<(AnimatorPlayback Run, Transform?[] Bones)>? keptRuns;
    [KeptWhenMadeAgain] private Transform?[]? keptHumanBones;
    [KeptWhenMadeAgain] private Dictionary<Transform, (Vector3 position, Quaternion rotation)>? keptRestPoses;
    [KeptWhenMadeAgain] private List<IAnimatorIK>? keptIkListeners;
    [KeptWhenMadeAgain] private IKGoal[]? keptGoals;
    [KeptWhenMadeAgain] private LegChain?[]? keptLegs;

    /// <summary>The controller or override set played; changing it starts its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            playback = null;
        }
    }

    /// <summary>The run through the controller, or null without one.</summary>
    public AnimatorPlayback? Playback => controller is null ? null : playback ??= Bind(controller);

    public string? CurrentStateName => Playback?.CurrentState.Name;

    public void SetTrigger(string name) => Playback?.SetTrigger(name);

    public void ResetTrigger(string name) => Playback?.ResetTrigger(name);

    public void SetFloat(string name, float value) => Playback?.SetFloat(name, value);

    public float GetFloat(string name) => Playback?.GetFloat(name) ?? 0f;

    public void Play(string stateName) => Playback?.Play(stateName);

    public void CrossFade(string stateName, float seconds) => Playback?.CrossFade(stateName, seconds);

    /// <summary>The bone that plays the role in a humanoid rig, or null when the model has none.</summary>
    public Transform? GetBoneTransform(HumanBodyBones bone)
    {
        humanBones ??= FindHumanBones();
        return humanBones[(int)bone];
    }

    /// <summary>The goal's position: the animated one until set during this frame's IK pass.</summary>
    public Vector3 GetIKPosition(AvatarIKGoal goal)
    {
        ref var set = ref Goals()[(int)goal];
        if (!set.positionSet)
        {
            (set.position, set.positionSet) = (Legs()[(int)goal]?.FootPosition ?? FootOf(goal)?.Position ?? Vector3.Zero, true);
        }

        return set.position;
    }

    public Quaternion GetIKRotation(AvatarIKGoal goal)
    {
        ref var set = ref Goals()[(int)goal];
        if (!set.rotationSet)
        {
            (set.rotation, set.rotationSet) = (Legs()[(int)goal]?.FootRotation ?? FootOf(goal)?.Rotation ?? Quaternion.Identity, true);
        }

        return set.rotation;
    }

    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => (Goals()[(int)goal].position, Goals()[(int)goal].positionSet) = (position, true);

    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => (Goals()[(int)goal].rotation, Goals()[(int)goal].rotationSet) = (rotation, true);

    /// <summary>0 keeps the animated position, 1 puts the limb end on the goal.</summary>
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => Goals()[(int)goal].positionWeight = Math.Clamp(weight, 0f, 1f);

    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => Goals()[(int)goal].rotationWeight = Math.Clamp(weight, 0f, 1f);

    /// <summary>World position of the hips; setting it during the IK pass moves the body before the legs are solved.</summary>
    public Vector3 BodyPosition
    {
        get => bodyPositionSet ? bodyPosition : GetBoneTransform(HumanBodyBones.Hips)?.Position ?? Transform.Position;
        set
        {
            bodyPosition = value;
            bodyPositionSet = true;
        }
    }

    /// <summary>Advances the playback by the frame's game time and poses the model.</summary>
    public void LateUpdate() => Evaluate(World.Time.DeltaTime);

    /// <summary>Advances by <paramref name="deltaTime"/> seconds, applies the pose and runs the IK pass.</summary>
    public void Evaluate(float deltaTime)
    {
        var run = Playback;
        if (run is null)
        {
            return;
        }

        run.Update(deltaTime);
        var pose = run.Output;
        var bound = bones!;
        for (var i = 0; i < bound.Length; i++)
        {
            bound[i]?.SetLocalPose(pose.Positions[i], pose.Rotations[i]);
        }

        RunIKPass();
    }

    private void RunIKPass()
    {
        ikListeners ??= keptIkListeners ??= [];
        ikListeners.Clear();
        SceneObject.GetComponents(ikListeners);
        if (ikListeners.Count == 0)
        {
            return;
        }

        var legs = Legs();
        foreach (var leg in legs)
        {
            leg?.Begin();
        }

        ResetGoals();
        for (var i = 0; i < ikListeners.Count; i++)
        {
            // A disabled component sets no goals, nor one that has not started: it has not found its bones yet.
            if (ikListeners[i] is not Component component || (component.IsActiveAndEnabled && component.State == ComponentState.Started))
            {
                ikListeners[i].OnAnimatorIK();
            }
        }

        var hips = GetBoneTransform(HumanBodyBones.Hips);
        if (bodyPositionSet && hips is not null && bodyPosition != hips.Position)
        {
            // Goals still at the animated feet are where the feet were before the body moves.
            foreach (var goal in (ReadOnlySpan<AvatarIKGoal>)[AvatarIKGoal.LeftFoot, AvatarIKGoal.RightFoot])
            {
                var weights = Goals()[(int)goal];
                if (weights.positionWeight > 0f)
                {
                    GetIKPosition(goal);
                }

                if (weights.rotationWeight > 0f)
                {
                    GetIKRotation(goal);
                }
            }

            hips.Position = bodyPosition;
            foreach (var leg in legs)
            {
                leg?.HipsMoved();
            }
        }

        var all = Goals();
        for (var side = 0; side < legs.Length; side++)
        {
            if (legs[side] is { } leg)
            {
                Solve(leg, all[side]);
                leg.End();
            }
        }
    }

    /// <summary>Every goal goes back to the animated foot, worked out only when something reads it.</summary>
    private void ResetGoals()
    {
        bodyPositionSet = false;
        Array.Clear(Goals());
    }

    private Transform? FootOf(AvatarIKGoal goal) => GetBoneTransform(goal == AvatarIKGoal.LeftFoot ? HumanBodyBones.LeftFoot : HumanBodyBones.RightFoot);

    /// <summary>A goal never set or read stands at the animated foot, where solving for it changes nothing.</summary>
    private void Solve(LegChain leg, in IKGoal goal)
    {
        if (goal.positionWeight > 0f && goal.positionSet)
        {
            var target = goal.positionWeight >= 1f ? goal.position : Vector3.Lerp(leg.FootPosition, goal.position, goal.positionWeight);
            leg.Reach(target, Transform.Forward);
        }

        if (goal.rotationWeight > 0f && goal.rotationSet)
        {
            leg.TurnFoot(goal.rotationWeight >= 1f ? goal.rotation : Quaternion.Slerp(leg.FootRotation, goal.rotation, goal.rotationWeight));
        }
    }

    /// <summary>The left and right leg, by goal; made again should a bone have moved to another parent.</summary>
    private LegChain?[] Legs()
    {
        legs ??= TakeKeptLegs();
        if (legs is null || !Hangs(legs[0]) || !Hangs(legs[1]))
        {
            var hips = GetBoneTransform(HumanBodyBones.Hips);
            legs =
            [
                LegChain.Of(hips, GetBoneTransform(HumanBodyBones.LeftUpperLeg), GetBoneTransform(HumanBodyBones.LeftLowerLeg), GetBoneTransform(HumanBodyBones.LeftFoot)),
                LegChain.Of(hips, GetBoneTransform(HumanBodyBones.RightUpperLeg), GetBoneTransform(HumanBodyBones.RightLowerLeg), GetBoneTransform(HumanBodyBones.RightFoot)),
            ];
            keptLegs = legs;
        }

        return legs;
    }

    private LegChain?[]? TakeKeptLegs()
    {
        foreach (var leg in keptLegs ?? [])
        {
            leg?.Begin();
        }

        return keptLegs;
    }

    private static bool Hangs(LegChain? leg) => leg?.StillHangs() ?? true;

    private IKGoal[] Goals() => goals ??= TakeKeptGoals();

    private IKGoal[] TakeKeptGoals()
    {
        if (keptGoals is null)
        {
            return keptGoals = new IKGoal[2];
        }

        Array.Clear(keptGoals);
        return keptGoals;
    }

    private AnimatorPlayback Bind(AnimatorController played)
    {
        var (run, bound) = TakeKeptRun(played);
        bones = bound;
        restPoses ??= TakeKeptRestPoses(run.BoneNames.Count);
        for (var i = 0; i < bones.Length; i++)
        {
            var bone = SceneObject.FindDeep(run.BoneNames[i])?.Transform;
            bones[i] = bone;
            if (bone is null)
            {
                continue;
            }

            // The first pose seen is the rest pose, so a later change of controller starts from the model as built.
            if (!restPoses.TryGetValue(bone, out var rest))
            {
                rest = (bone.LocalPosition, bone.LocalRotation);
                restPoses.Add(bone, rest);
            }

            run.Rest.Positions[i] = rest.position;
            run.Rest.Rotations[i] = rest.rotation;
        }

        return run;
    }

    private (AnimatorPlayback Run, Transform?[] Bones) TakeKeptRun(AnimatorController played)
    {
        keptRuns ??= [];
        foreach (var (run, bound) in keptRuns)
        {
            if (run.Controller == played)
            {
                return (run.Restart(), bound);
            }
        }

        var made = new AnimatorPlayback(played, LegBones);
        keptRuns.Add((made, new Transform?[made.BoneNames.Count]));
        return keptRuns[^1];
    }

    private Dictionary<Transform, (Vector3 position, Quaternion rotation)> TakeKeptRestPoses(int capacity)
    {
        keptRestPoses ??= new(capacity);
        keptRestPoses.Clear();
        return keptRestPoses;
    }

    private Transform?[] FindHumanBones()
    {
        var found = keptHumanBones ??= new Transform?[HumanBoneCount];
        for (var i = 0; i < found.Length; i++)
        {
            found[i] = SceneObject.FindDeep(HumanoidBoneNames.Of((HumanBodyBones)i))?.Transform;
        }

        return found;
    }
}
