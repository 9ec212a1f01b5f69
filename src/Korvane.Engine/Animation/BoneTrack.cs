/*
 * Holds one bone's keys as time-sorted parallel arrays and reads an eased value between them at a
 * given clip time. The Rotation and Position factories sort and convert the keys, then call the
 * private constructor, which prepares an Arc for each pair of neighbouring rotation keys. Sampling
 * asks Segment for a key index and an eased share, then blends that key with the next. Nothing is
 * written after construction, so samples may be taken in any order.
 */
using System.Numerics;

namespace Korvane.Engine.Animation;

/// <summary>The keys of one bone channel of a clip: rotations or positions, sorted by time.</summary>
internal sealed class BoneTrack
{
    private readonly float[] times;
    private readonly Quaternion[] rotations;
    private readonly Vector3[] positions;
    /// <summary>
    /// Entry i spans rotation keys i and i + 1, so there is one fewer than there are keys, and none
    /// for a position track or a single key.
    /// </summary>
    private readonly Arc[] arcs;

    private BoneTrack(string bone, float[] times, Quaternion[] rotations, Vector3[] positions)
    {
        Bone = bone;
        this.times = times;
        this.rotations = rotations;
        this.positions = positions;
        arcs = rotations.Length < 2 ? [] : new Arc[rotations.Length - 1];
        for (var i = 0; i < arcs.Length; i++)
        {
            arcs[i] = Arc.Of(rotations[i], rotations[i + 1]);
        }
    }

    public string Bone { get; }
    /// <summary>
    /// Each factory leaves the other channel's array empty and Sorted rejects an empty key list, so
    /// exactly one of the two arrays is filled.
    /// </summary>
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
        // A zero share includes the last key, where i + 1 would run past the arrays.
        return s <= 0f ? rotations[i] : arcs[i].Between(rotations[i], rotations[i + 1], s);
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
        if (time >= times[last])
        {
            return last;
        }

        var i = 0;
        // Ends with times[i] < time <= times[i + 1], so the division below has a positive divisor
        // even when keys share a time.
        while (times[i + 1] < time)
        {
            i++;
        }

        var linear = (time - times[i]) / (times[i + 1] - times[i]);
        // With keys at 1 s and 3 s, time 1.5 gives linear 0.25 and share 0.0625 * 2.5 = 0.15625.
        share = linear * linear * (3f - 2f * linear);
        return i;
    }

    private static (float time, Vector3 value)[] Sorted(string bone, (float time, Vector3 value)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException($"The track of bone '{bone}' has no keys.", nameof(keys));
        }

        // Sorting a copy leaves the caller's array in its order. Array.Sort is not stable, so keys
        // with equal times may swap.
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

    /// <summary>
    /// The turn from one key to the next, worked out once: sampling it then takes two sines where a spherical
    /// interpolation from scratch takes an arc cosine and three sines, for the same rotation bit for bit.
    /// </summary>
    internal readonly record struct Arc(float Angle, float InverseSine, bool Flip, bool Straight)
    {
        private const float StraightAbove = 1f - 1e-6f;

        public static Arc Of(Quaternion from, Quaternion to)
        {
            var cos = Vector4.Dot(new Vector4(from.X, from.Y, from.Z, from.W), new Vector4(to.X, to.Y, to.Z, to.W));
            // The shorter way round: q and -q are the same rotation.
            var flip = cos < 0f;
            cos = MathF.Abs(cos);
            // Nearly equal rotations have a sine close to zero, whose inverse would blow up, so
            // they take linear weights.
            if (cos > StraightAbove)
            {
                return new Arc(0f, 0f, flip, Straight: true);
            }

            // This is half the turn: keys 90 degrees apart give 45, and share 0.5 weighs both by
            // about 0.541.
            var angle = MathF.Acos(cos);
            return new Arc(angle, 1 / MathF.Sin(angle), flip, Straight: false);
        }

        public Quaternion Between(Quaternion from, Quaternion to, float share)
        {
            float fromWeight, toWeight;
            if (Straight)
            {
                (fromWeight, toWeight) = (1f - share, share);
            }
            else
            {
                fromWeight = MathF.Sin((1f - share) * Angle) * InverseSine;
                toWeight = MathF.Sin(share * Angle) * InverseSine;
            }

            return (from * fromWeight) + (to * (Flip ? -toWeight : toWeight));
        }
    }
}
