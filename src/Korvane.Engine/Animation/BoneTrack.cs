/*
 * Holds one channel's keys as parallel arrays and interpolates between them. Rotation and Position
 * are the only ways to build a track: each sorts a copy of its keys, then splits it into times and
 * values, leaving the other value array empty. Both samplers go through Segment, which picks the
 * key and the eased share passed to Slerp or Lerp. Calling the sampler of the other kind indexes
 * an empty array and throws.
 */
using System.Numerics;

namespace Korvane.Engine.Animation;

/// <summary>The keys of one bone channel of a clip: rotations or positions, sorted by time.</summary>
internal sealed class BoneTrack
{
    private readonly float[] times;
    private readonly Quaternion[] rotations;
    private readonly Vector3[] positions;

    private BoneTrack(string bone, float[] times, Quaternion[] rotations, Vector3[] positions)
    {
        Bone = bone;
        this.times = times;
        this.rotations = rotations;
        this.positions = positions;
    }

    public string Bone { get; }
    public bool IsRotation => rotations.Length > 0;

    public static BoneTrack Rotation(string bone, (float time, Vector3 euler)[] keys)
    {
        var sorted = Sorted(bone, keys);
        var rotations = new Quaternion[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            rotations[i] = Core.Euler.ToRotation(sorted[i].value);
        }

        return new BoneTrack(bone, Times(sorted), rotations, Array.Empty<Vector3>());
    }

    public static BoneTrack Position(string bone, (float time, Vector3 offset)[] keys)
    {
        var sorted = Sorted(bone, keys);
        var positions = new Vector3[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            positions[i] = sorted[i].value;
        }

        return new BoneTrack(bone, Times(sorted), Array.Empty<Quaternion>(), positions);
    }

    public Quaternion SampleRotation(float time)
    {
        var i = Segment(time, out var s);
        // At the last key the share is 0, so this test also keeps i + 1 from running past the
        // array.
        return s <= 0f ? rotations[i] : Quaternion.Slerp(rotations[i], rotations[i + 1], s);
    }

    public Vector3 SamplePosition(float time)
    {
        var i = Segment(time, out var s);
        return s <= 0f ? positions[i] : Vector3.Lerp(positions[i], positions[i + 1], s);
    }

    /// <summary>Finds the key before <paramref name="time"/> and the eased share of the way to the next one.</summary>
    private int Segment(float time, out float share)
    {
        share = 0f;
        if (time <= times[0])
        {
            return 0;
        }

        var last = times.Length - 1;
        // Times outside the keys hold the nearest end value; this exit also bounds the search
        // below.
        if (time >= times[last])
        {
            return last;
        }

        var i = 0;
        // Stops with times[i] < time <= times[i + 1], so the divisor is above zero even when keys
        // share a time.
        while (times[i + 1] < time)
        {
            i++;
        }

        var linear = (time - times[i]) / (times[i + 1] - times[i]);
        // Smoothstep easing: keys at 1 and 3 sampled at 1.5 give linear 0.25 and share 0.15625.
        share = linear * linear * (3f - 2f * linear);
        return i;
    }

    private static (float time, Vector3 value)[] Sorted(string bone, (float time, Vector3 value)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException($"The track of bone '{bone}' has no keys.", nameof(keys));
        }

        // Sorting a copy leaves the caller's array in its own order.
        var sorted = ((float time, Vector3 value)[])keys.Clone();
        Array.Sort(sorted, (a, b) => a.time.CompareTo(b.time));
        return sorted;
    }

    private static float[] Times((float time, Vector3 value)[] keys)
    {
        var times = new float[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].time;
        }

        return times;
    }
}
