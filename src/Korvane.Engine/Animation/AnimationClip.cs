using System.Numerics;

namespace Korvane.Engine.Animation;

/// <summary>
/// Key-framed motion of named bones. Rotation keys are euler offsets (degrees) on top of each bone's rest
/// rotation and position keys are offsets from its rest position, so one clip fits rigs of any proportions.
/// Values ease in and out between keys.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<BoneTrack> tracks = new();

    public AnimationClip(string name, float length, bool loop)
    {
        if (length <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), "A clip needs a positive length.");
        }

        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    internal IReadOnlyList<BoneTrack> Tracks => tracks;

    /// <summary>Adds rotation keys for a bone; each key is (time in seconds, euler offset in degrees).</summary>
    public AnimationClip Rotate(string bone, params (float time, Vector3 euler)[] keys)
    {
        tracks.Add(BoneTrack.Rotation(bone, keys));
        return this;
    }

    /// <summary>Adds position keys for a bone; each key is (time in seconds, offset from the rest position).</summary>
    public AnimationClip Move(string bone, params (float time, Vector3 offset)[] keys)
    {
        tracks.Add(BoneTrack.Position(bone, keys));
        return this;
    }

    /// <summary>Writes the pose at <paramref name="time"/> into <paramref name="into"/>, starting from the rest pose.</summary>
    /// <param name="slots">For each track, the bone slot of the pose it drives.</param>
    internal void Sample(float time, int[] slots, Pose rest, Pose into)
    {
        into.CopyFrom(rest);
        var t = Loop ? Wrap(time) : Math.Clamp(time, 0f, Length);
        for (var i = 0; i < tracks.Count; i++)
        {
            var slot = slots[i];
            var track = tracks[i];
            if (track.IsRotation)
            {
                into.Rotations[slot] = rest.Rotations[slot] * track.SampleRotation(t);
            }
            else
            {
                into.Positions[slot] = rest.Positions[slot] + track.SamplePosition(t);
            }
        }
    }

    private float Wrap(float time)
    {
        var t = time % Length;
        return t < 0f ? t + Length : t;
    }
}
