namespace Korvane.Engine.Animation;

/// <summary>The object names a humanoid rig gives its bones; the animator finds bones by these.</summary>
public static class HumanoidBoneNames
{
    private static readonly string[] Names =
    {
        "Hips", "Spine", "Spine2", "Spine3", "Neck", "Head",
        "LeftShoulder", "LeftArm", "LeftForeArm", "LeftHand",
        "RightShoulder", "RightArm", "RightForeArm", "RightHand",
        "LeftUpLeg", "LeftLeg", "LeftFoot", "LeftToeBase",
        "RightUpLeg", "RightLeg", "RightFoot", "RightToeBase",
    };

    public static string Of(HumanBodyBones bone) => Names[(int)bone];
}
