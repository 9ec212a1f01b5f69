using System.Numerics;

namespace Korvane.Engine.Animation;

/// <summary>Local rotations and positions of a rig's bone slots.</summary>
public sealed class Pose
{
    public Pose(int boneCount)
    {
        Rotations = new Quaternion[boneCount];
        Positions = new Vector3[boneCount];
        Reset();
    }

    public Quaternion[] Rotations { get; }
    public Vector3[] Positions { get; }
    public int BoneCount => Rotations.Length;

    /// <summary>Every bone unturned at the origin, as a new pose starts.</summary>
    public void Reset()
    {
        Array.Fill(Rotations, Quaternion.Identity);
        Array.Clear(Positions);
    }

    public void CopyFrom(Pose other)
    {
        Array.Copy(other.Rotations, Rotations, Rotations.Length);
        Array.Copy(other.Positions, Positions, Positions.Length);
    }

    /// <summary>Writes the blend of <paramref name="from"/> and <paramref name="to"/> at <paramref name="weight"/> (0 from, 1 to).</summary>
    public void Blend(Pose from, Pose to, float weight)
    {
        for (var i = 0; i < Rotations.Length; i++)
        {
            Rotations[i] = Quaternion.Slerp(from.Rotations[i], to.Rotations[i], weight);
            Positions[i] = Vector3.Lerp(from.Positions[i], to.Positions[i], weight);
        }
    }
}
