using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Engine.Animation;

/// <summary>
/// One leg's bones, from the one hanging from the hips down to the foot, posed in world space from their local poses
/// below the hips. The IK pass reads and turns the leg here: through the bones' transforms every read would check
/// the whole chain up to the model's root, and every turn would make the next read compose it all again. The bones
/// take their new rotations once, at the end.
/// </summary>
internal sealed class LegChain
{
    private readonly Transform hips;
    private readonly Transform[] bones;
    private readonly int upper;
    private readonly int lower;
    private readonly Matrix4x4[] world;
    private readonly Quaternion[] rotations;
    private readonly Quaternion[] localRotations;
    private Matrix4x4 hipsWorld;
    private Quaternion hipsRotation;
    private Vector3 footPosition;
    // The first bones whose world rotation, and whose world position, are out of date.
    private int turnedFrom;
    private int movedFrom;
    private bool begun;

    private LegChain(Transform hips, Transform[] bones, int upper, int lower)
    {
        this.hips = hips;
        this.bones = bones;
        this.upper = upper;
        this.lower = lower;
        world = new Matrix4x4[bones.Length];
        rotations = new Quaternion[bones.Length];
        localRotations = new Quaternion[bones.Length];
    }

    /// <summary>The leg, or null when the upper leg, the lower leg and the foot do not hang below the hips in that order.</summary>
    public static LegChain? Of(Transform? hips, Transform? upper, Transform? lower, Transform? foot)
    {
        if (hips is null || upper is null || lower is null || foot is null)
        {
            return null;
        }

        var path = new List<Transform>();
        for (var bone = foot; bone != hips; bone = bone.Parent)
        {
            if (bone is null)
            {
                return null;
            }

            path.Add(bone);
        }

        path.Reverse();
        var upperIndex = path.IndexOf(upper);
        var lowerIndex = path.IndexOf(lower);
        return upperIndex >= 0 && lowerIndex > upperIndex && lowerIndex < path.Count - 1
            ? new LegChain(hips, [.. path], upperIndex, lowerIndex)
            : null;
    }

    /// <summary>False once a bone of the leg has been moved to another parent.</summary>
    public bool StillHangs()
    {
        for (var i = 0; i < bones.Length; i++)
        {
            if (bones[i].Parent != (i == 0 ? hips : bones[i - 1]))
            {
                return false;
            }
        }

        return true;
    }

    public Vector3 FootPosition
    {
        get
        {
            EnsureBegun();
            PlaceAll();
            return footPosition;
        }
    }

    public Quaternion FootRotation
    {
        get
        {
            EnsureBegun();
            TurnAll();
            return rotations[^1];
        }
    }

    /// <summary>Starts a pass: the bones' local poses are taken as they then are, below the hips, once the pass first reads the leg.</summary>
    public void Begin() => begun = false;

    private void EnsureBegun()
    {
        if (begun)
        {
            return;
        }

        begun = true;
        hipsWorld = hips.LocalToWorld;
        hipsRotation = hips.Rotation;
        for (var i = 0; i < bones.Length; i++)
        {
            localRotations[i] = bones[i].LocalRotation;
        }

        (turnedFrom, movedFrom) = (0, 0);
    }

    /// <summary>After the hips have moved: the leg hangs from where they stand now.</summary>
    public void HipsMoved()
    {
        if (!begun)
        {
            return;
        }

        hipsWorld = hips.LocalToWorld;
        hipsRotation = hips.Rotation;
        (turnedFrom, movedFrom) = (0, 0);
    }

    /// <summary>Turns the upper and lower leg so the foot comes onto <paramref name="target"/>, or as near as the leg reaches.</summary>
    /// <param name="bendHint">The way the knee bends when the leg is straight.</param>
    public void Reach(Vector3 target, Vector3 bendHint)
    {
        EnsureBegun();
        PlaceAll();
        TurnAll();
        TwoBoneIk.Solve(world[upper].Translation, world[lower].Translation, footPosition, target, bendHint, out var upperTurn, out var lowerTurn);
        // The lower leg first, under the upper leg as it stands; the upper leg's turn then carries it along.
        Turn(lower, lowerTurn * rotations[lower]);
        Turn(upper, upperTurn * rotations[upper]);
    }

    /// <summary>Gives the foot this rotation in world space.</summary>
    public void TurnFoot(Quaternion rotation)
    {
        EnsureBegun();
        TurnAll();
        Turn(bones.Length - 1, rotation);
    }

    /// <summary>Hands the turned bones their new local rotations.</summary>
    public void End()
    {
        if (!begun)
        {
            return;
        }

        for (var i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            if (bone.LocalRotation != localRotations[i])
            {
                bone.SetLocalPose(bone.LocalPosition, localRotations[i]);
            }
        }
    }

    private void Turn(int index, Quaternion rotation)
    {
        TurnAll();
        var parentRotation = index == 0 ? hipsRotation : rotations[index - 1];
        localRotations[index] = Quaternion.Normalize(Quaternion.Inverse(parentRotation) * rotation);
        turnedFrom = Math.Min(turnedFrom, index);
        movedFrom = Math.Min(movedFrom, index);
    }

    /// <summary>Brings the world rotations up to date: a turned bone turns every bone below it.</summary>
    private void TurnAll()
    {
        for (var i = turnedFrom; i < bones.Length; i++)
        {
            rotations[i] = Quaternion.Normalize((i == 0 ? hipsRotation : rotations[i - 1]) * localRotations[i]);
        }

        turnedFrom = bones.Length;
    }

    /// <summary>
    /// Brings the world positions up to date, composed as the bones' transforms compose them; the foot's own
    /// pose places nothing below it, so only its position is worked out.
    /// </summary>
    private void PlaceAll()
    {
        var last = bones.Length - 1;
        for (var i = movedFrom; i < last; i++)
        {
            var bone = bones[i];
            var local = Transform.LocalMatrix(localRotations[i], bone.LocalScale, bone.LocalPosition);
            world[i] = local * (i == 0 ? hipsWorld : world[i - 1]);
        }

        if (movedFrom <= last)
        {
            footPosition = Vector3.Transform(bones[last].LocalPosition, last == 0 ? hipsWorld : world[last - 1]);
        }

        movedFrom = bones.Length;
    }
}
