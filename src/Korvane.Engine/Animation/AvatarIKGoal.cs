namespace Korvane.Engine.Animation;

/// <summary>The limb ends the inverse-kinematics pass can place.</summary>
public enum AvatarIKGoal
{
    LeftFoot,
    RightFoot,
}
