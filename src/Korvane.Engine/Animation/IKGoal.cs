using System.Numerics;

namespace Korvane.Engine.Animation;

/// <summary>Where one limb end should be this frame and how strongly; reset to the animated pose every frame.</summary>
internal struct IKGoal
{
    public Vector3 position;
    public Quaternion rotation;
    public float positionWeight;
    public float rotationWeight;
    // Unset, the goal is the animated foot's, worked out when first read.
    public bool positionSet;
    public bool rotationSet;
}
