/*
 * Checks the two rotations that TwoBoneIk.Solve returns for a hip, knee and ankle chain by
 * applying them to the bones and measuring where the joints land. The tests start from a slightly
 * bent rest pose or a straightened variant of it, and judge positions and lengths, not quaternion
 * values.
 */
using System.Numerics;
using Korvane.Engine.Animation;

namespace Korvane.Engine.Tests.Animation;

public class TwoBoneIkTests
{
    private static readonly Vector3 Hip = new(0f, 1f, 0f);
    private static readonly Vector3 Knee = new(0f, 0.5f, 0.05f);
    private static readonly Vector3 Ankle = new(0f, 0f, 0f);

    /// <summary>
    /// The mid rotation turns just the lower bone, expressed in the rest pose's axes; the root
    /// rotation then turns the whole chain about the hip. Applying them in the other order would
    /// put the ankle elsewhere.
    /// </summary>
    private static (Vector3 knee, Vector3 ankle) Apply(Quaternion rootRotation, Quaternion midRotation)
    {
        var newKnee = Hip + Vector3.Transform(Knee - Hip, rootRotation);
        var newAnkle = Hip + Vector3.Transform(Knee - Hip + Vector3.Transform(Ankle - Knee, midRotation), rootRotation);
        return (newKnee, newAnkle);
    }

    [Theory]
    [InlineData(0f, 0.3f, 0f)]
    [InlineData(0.2f, 0.1f, 0.3f)]
    [InlineData(-0.3f, 0.4f, -0.2f)]
    [InlineData(0f, 0f, 0.01f)]
    public void The_end_reaches_a_target_within_reach_and_both_bones_keep_their_length(float x, float y, float z)
    {
        var target = new Vector3(x, y, z);

        TwoBoneIk.Solve(Hip, Knee, Ankle, target, Vector3.UnitZ, out var rootRotation, out var midRotation);
        var (newKnee, newAnkle) = Apply(rootRotation, midRotation);

        Assert.True(Vector3.Distance(newAnkle, target) < 1e-3f, $"ankle at {newAnkle}");
        Assert.Equal(Vector3.Distance(Hip, Knee), Vector3.Distance(Hip, newKnee), 4);
        Assert.Equal(Vector3.Distance(Knee, Ankle), Vector3.Distance(newKnee, newAnkle), 4);
    }

    [Fact]
    public void A_target_out_of_reach_straightens_the_chain_towards_it()
    {
        // The hip is at y = 1, so this target is 3 away, while the two bones together span about
        // 1.005.
        var target = new Vector3(0f, -2f, 0f);

        TwoBoneIk.Solve(Hip, Knee, Ankle, target, Vector3.UnitZ, out var rootRotation, out var midRotation);
        var (_, newAnkle) = Apply(rootRotation, midRotation);

        var legLength = Vector3.Distance(Hip, Knee) + Vector3.Distance(Knee, Ankle);
        Assert.Equal(legLength, Vector3.Distance(Hip, newAnkle), 3);
        Assert.True(Vector3.Normalize(newAnkle - Hip).Y < -0.999f);
    }

    [Fact]
    public void A_straight_chain_bends_the_way_of_the_hint()
    {
        var straightKnee = new Vector3(0f, 0.5f, 0f);

        // Two bones of 0.5 spanning a distance of 0.7 push the knee out by sqrt(0.25 - 0.1225),
        // about 0.357, and the hint decides that this goes towards +Z.
        TwoBoneIk.Solve(Hip, straightKnee, Ankle, new Vector3(0f, 0.3f, 0f), Vector3.UnitZ, out var rootRotation, out _);

        Assert.True(Vector3.Transform(straightKnee - Hip, rootRotation).Z > 0.1f);
    }
}
