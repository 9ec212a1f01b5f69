/*
 * Checks that a rotation track eases between two keys exactly as a spherical interpolation with a
 * smoothed time would.
 */
using System.Numerics;
using Korvane.Engine.Animation;
using Korvane.Engine.Core;

namespace Korvane.Engine.Tests.Animation;

public class BoneTrackTests
{
    /// <summary>
    /// Each row is two sets of Euler angles in degrees, the first key's x, y, z and then the
    /// second's.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> KeyPairs => new()
    {
        { 0f, 0f, 0f, 40f, 10f, -5f },
        { 10f, 20f, 30f, 10f, 20f, 30f },
        { 10f, 20f, 30f, 10.0001f, 20f, 30f },
        // More than half a turn apart, so the shorter way is taken through the other sign.
        { 0f, 0f, 0f, 0f, 270f, 0f },
        { -170f, 80f, 5f, 170f, -80f, 175f },
    };

    [Theory]
    [MemberData(nameof(KeyPairs))]
    public void A_rotation_between_keys_is_their_spherical_interpolation_bit_for_bit(float x0, float y0, float z0, float x1, float y1, float z1)
    {
        var track = BoneTrack.Rotation("Bone", [(0f, new Vector3(x0, y0, z0)), (1f, new Vector3(x1, y1, z1))]);
        var from = Euler.ToRotation(new Vector3(x0, y0, z0));
        var to = Euler.ToRotation(new Vector3(x1, y1, z1));

        // The keys lie at 0 and 1, so the time is itself the fraction of the way between them.
        for (var time = 0.05f; time < 1f; time += 0.1f)
        {
            var linear = time;
            // Slow at both ends: a time of 0.25 gives 0.0625 * 2.5 = 0.15625, and 0.5 stays 0.5.
            var eased = linear * linear * (3f - 2f * linear);
            Assert.Equal(Quaternion.Slerp(from, to, eased), track.SampleRotation(time));
        }
    }
}
