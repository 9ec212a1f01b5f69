/*
 * Checks how an animation clip turns a time into a bone pose: easing between keys, holding after
 * the end, looping, and combining key values with the rest pose. The tests sample a one-bone
 * skeleton through a shared helper.
 */
using System.Numerics;
using Korvane.Engine.Animation;

namespace Korvane.Engine.Tests.Animation;

public class AnimationClipTests
{
    private static readonly Vector3 RestPosition = new(0f, 1f, 0f);

    /// <summary>
    /// The shares follow 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void Position_keys_ease_in_and_out_and_hold_after_the_end(float time, float expectedShare)
    {
        var clip = new AnimationClip("Lift", 1f, loop: false).Move("Hips", (0f, Vector3.Zero), (1f, new Vector3(0f, 2f, 0f)));

        var pose = Sample(clip, time);

        // Keys are offsets from the rest position, so a quarter of the way in the height is 1 + 2
        // · 0.15625 = 1.3125.
        Assert.Equal(RestPosition.Y + 2f * expectedShare, pose.Positions[0].Y, 4);
    }

    [Fact]
    public void A_looping_clip_wraps_its_time()
    {
        var clip = new AnimationClip("Bob", 1f, loop: true).Move("Hips", (0f, Vector3.Zero), (0.5f, Vector3.UnitY), (1f, Vector3.Zero));

        // 3.5 s wraps to 0.5 s, the peak of the bob, where a clip that held its end would give the
        // rest height.
        Assert.Equal(Sample(clip, 0.5f).Positions[0], Sample(clip, 3.5f).Positions[0]);
    }

    [Fact]
    public void Rotation_keys_turn_the_bone_on_top_of_its_rest_rotation()
    {
        var rest = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var clip = new AnimationClip("Nod", 1f, loop: false).Rotate("Hips", (0f, new Vector3(90f, 0f, 0f)));

        var pose = Sample(clip, 0f, rest);

        // In the opposite order the yaw would turn forward to +x, which the pitch about x leaves
        // alone, and Y would be 0.
        var forward = Vector3.Transform(Vector3.UnitZ, pose.Rotations[0]);
        // Pitched down first, then the rest yaw: forward ends pointing straight down.
        Assert.Equal(-1f, forward.Y, 4);
    }

    /// <summary>
    /// Samples into a new pose on each call, so two results can be compared. The index array
    /// assigns the clip's single track to bone 0.
    /// </summary>
    private static Pose Sample(AnimationClip clip, float time, Quaternion? restRotation = null)
    {
        var rest = new Pose(1);
        rest.Positions[0] = RestPosition;
        rest.Rotations[0] = restRotation ?? Quaternion.Identity;
        var pose = new Pose(1);
        clip.Sample(time, new[] { 0 }, rest, pose);
        return pose;
    }
}
