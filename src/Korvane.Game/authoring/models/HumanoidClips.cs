/*
 * Builds the fighters' shared clips as chains of Move and Rotate tracks, each naming a bone and
 * listing (time, value) keys. The names must match the nodes HumanoidRig creates, and positions
 * are offsets from rest: zero for "Hips" means its standing height of 0.75. Idle, Run and Victory
 * loop, so their moving tracks end on the value they started with. The death clips play once and
 * also turn "Root", which lies at the feet, so the whole body tips over from there; their final
 * lift of 0.13 to 0.18 keeps the lying body from sinking into the floor. Upgrade plays once and
 * returns to rest.
 */
using System.Numerics;
using Korvane.Engine.Animation;

namespace Korvane.Game.Authoring.Models;

/// <summary>
/// The humanoid's moves that every weapon shares. Angles are degrees on the rig's unrotated bones: a negative x
/// swings a hanging limb forward, a negative x on a forearm bends the elbow, z lifts an arm sideways (negative on the left).
/// </summary>
internal static class HumanoidClips
{
    /// <summary>
    /// A slow breath over 2 units of time, with one extreme at 0 and 2 and the other at 1. Thigh,
    /// knee and foot angles cancel out at each key, which keeps the soles level: -4 + 6 - 2 = 0 at
    /// the start and -6 + 10 - 4 = 0 in the middle. Change one of the three and the others need to
    /// change with it. The forearms have a single key, so they hold a constant bend, the right one
    /// more than the left. Left and right arms differ on purpose in x as well: only the right arm
    /// is held forward, by 12 to 14 degrees.
    /// </summary>
    public static AnimationClip Idle() =>
        new AnimationClip("Idle", 2f, loop: true)
            .Move("Hips", (0f, Vector3.Zero), (1f, new Vector3(0f, -0.012f, 0f)), (2f, Vector3.Zero))
            .Rotate("Spine2", (0f, Vector3.Zero), (1f, new Vector3(-3f, 0f, 0f)), (2f, Vector3.Zero))
            .Rotate("Head", (0f, new Vector3(2f, 0f, 0f)), (1f, new Vector3(-2f, 3f, 0f)), (2f, new Vector3(2f, 0f, 0f)))
            .Rotate("LeftArm", (0f, new Vector3(0f, 0f, -8f)), (1f, new Vector3(0f, 0f, -12f)), (2f, new Vector3(0f, 0f, -8f)))
            .Rotate("RightArm", (0f, new Vector3(-12f, 0f, 8f)), (1f, new Vector3(-14f, 0f, 12f)), (2f, new Vector3(-12f, 0f, 8f)))
            .Rotate("LeftForeArm", (0f, new Vector3(-12f, 0f, 0f)))
            .Rotate("RightForeArm", (0f, new Vector3(-20f, 0f, 0f)))
            .Rotate("LeftUpLeg", (0f, new Vector3(-4f, 0f, -3f)), (1f, new Vector3(-6f, 0f, -3f)), (2f, new Vector3(-4f, 0f, -3f)))
            .Rotate("RightUpLeg", (0f, new Vector3(-4f, 0f, 3f)), (1f, new Vector3(-6f, 0f, 3f)), (2f, new Vector3(-4f, 0f, 3f)))
            .Rotate("LeftLeg", (0f, new Vector3(6f, 0f, 0f)), (1f, new Vector3(10f, 0f, 0f)), (2f, new Vector3(6f, 0f, 0f)))
            .Rotate("RightLeg", (0f, new Vector3(6f, 0f, 0f)), (1f, new Vector3(10f, 0f, 0f)), (2f, new Vector3(6f, 0f, 0f)))
            .Rotate("LeftFoot", (0f, new Vector3(-2f, 0f, 0f)), (1f, new Vector3(-4f, 0f, 0f)), (2f, new Vector3(-2f, 0f, 0f)))
            .Rotate("RightFoot", (0f, new Vector3(-2f, 0f, 0f)), (1f, new Vector3(-4f, 0f, 0f)), (2f, new Vector3(-2f, 0f, 0f)));

    /// <summary>
    /// One cycle holds two steps, and the right leg repeats the left leg's motion half a cycle
    /// later. The left knee's keys 20, 8, 45, 80 therefore appear on the right as 45, 80, 20, 8; an
    /// edit to one side has to be copied to the other with that shift. Each arm swings against the
    /// leg on its own side: at time 0 the left thigh is forward at -40 while the left arm is back
    /// at 40.
    /// </summary>
    public static AnimationClip Run()
    {
        // Length of the full two-step cycle. The key times are fractions of it, so changing this
        // value alone speeds up or slows down the run without disturbing how the limbs line up;
        // times written as plain numbers would drift apart.
        const float c = 0.6f;
        // The hips rise twice per cycle, at 0.15 and 0.45, once for each step, while the other
        // moving tracks go round once. The twists cancel along the spine: at time 0 the hips turn
        // 6, the spine -8 and the head 2, which adds up to 0, and at half time the signs are all
        // reversed, so the face keeps looking straight ahead. The same holds partly for the lean,
        // where the head's -8 takes back most of the spine's forward 12. Altering the hips' or
        // spine's y angle means rebalancing the head.
        return new AnimationClip("Run", c, loop: true)
            .Move("Hips", (0f, Vector3.Zero), (c / 4f, new Vector3(0f, 0.045f, 0f)), (c / 2f, Vector3.Zero), (c * 0.75f, new Vector3(0f, 0.045f, 0f)), (c, Vector3.Zero))
            .Rotate("Hips", (0f, new Vector3(0f, 6f, 0f)), (c / 2f, new Vector3(0f, -6f, 0f)), (c, new Vector3(0f, 6f, 0f)))
            .Rotate("Spine", (0f, new Vector3(12f, -8f, 0f)), (c / 2f, new Vector3(12f, 8f, 0f)), (c, new Vector3(12f, -8f, 0f)))
            .Rotate("Head", (0f, new Vector3(-8f, 2f, 0f)), (c / 2f, new Vector3(-8f, -2f, 0f)), (c, new Vector3(-8f, 2f, 0f)))
            .Rotate("LeftUpLeg", (0f, new Vector3(-40f, 0f, 0f)), (c / 2f, new Vector3(32f, 0f, 0f)), (c, new Vector3(-40f, 0f, 0f)))
            .Rotate("RightUpLeg", (0f, new Vector3(32f, 0f, 0f)), (c / 2f, new Vector3(-40f, 0f, 0f)), (c, new Vector3(32f, 0f, 0f)))
            .Rotate("LeftLeg", (0f, new Vector3(20f, 0f, 0f)), (c / 4f, new Vector3(8f, 0f, 0f)), (c / 2f, new Vector3(45f, 0f, 0f)), (c * 0.75f, new Vector3(80f, 0f, 0f)), (c, new Vector3(20f, 0f, 0f)))
            .Rotate("RightLeg", (0f, new Vector3(45f, 0f, 0f)), (c / 4f, new Vector3(80f, 0f, 0f)), (c / 2f, new Vector3(20f, 0f, 0f)), (c * 0.75f, new Vector3(8f, 0f, 0f)), (c, new Vector3(45f, 0f, 0f)))
            .Rotate("LeftArm", (0f, new Vector3(40f, 0f, -8f)), (c / 2f, new Vector3(-45f, 0f, -8f)), (c, new Vector3(40f, 0f, -8f)))
            .Rotate("RightArm", (0f, new Vector3(-45f, 0f, 8f)), (c / 2f, new Vector3(40f, 0f, 8f)), (c, new Vector3(-45f, 0f, 8f)))
            .Rotate("LeftForeArm", (0f, new Vector3(-70f, 0f, 0f)))
            .Rotate("RightForeArm", (0f, new Vector3(-70f, 0f, 0f)));
    }

    /// <summary>
    /// A repeated jump for joy: a crouch at both ends of the cycle and the top of the leap in the
    /// middle. The arms stay overhead throughout, going from 140 to 170 degrees, where 180 would
    /// point straight up, and the elbows straighten at the top. Left and right do the same thing at
    /// the same time here, so mirrored tracks differ only in the sign of z.
    /// </summary>
    public static AnimationClip Victory()
    {
        // Time for one whole jump. The middle key is at c / 2, so going up and coming down take
        // equally long, 0.4 each, whatever value is set here.
        const float c = 0.8f;
        // The hips drop 0.05 in the crouch because the bent legs are shorter: 0.33 * cos 30 + 0.3
        // * cos 20 is about 0.57, against 0.63 when straight. A deeper knee bend without a lower
        // hip key would lift the feet off the ground. The soles are level in the crouch, since -30
        // + 50 - 20 = 0, and at the top -5 + 15 + 10 = 20 points the toes downwards while the hips
        // are 0.18 above rest.
        return new AnimationClip("Victory", c, loop: true)
            .Move("Hips", (0f, new Vector3(0f, -0.05f, 0f)), (c / 2f, new Vector3(0f, 0.18f, 0f)), (c, new Vector3(0f, -0.05f, 0f)))
            .Rotate("LeftUpLeg", (0f, new Vector3(-30f, 0f, 0f)), (c / 2f, new Vector3(-5f, 0f, -5f)), (c, new Vector3(-30f, 0f, 0f)))
            .Rotate("RightUpLeg", (0f, new Vector3(-30f, 0f, 0f)), (c / 2f, new Vector3(-5f, 0f, 5f)), (c, new Vector3(-30f, 0f, 0f)))
            .Rotate("LeftLeg", (0f, new Vector3(50f, 0f, 0f)), (c / 2f, new Vector3(15f, 0f, 0f)), (c, new Vector3(50f, 0f, 0f)))
            .Rotate("RightLeg", (0f, new Vector3(50f, 0f, 0f)), (c / 2f, new Vector3(15f, 0f, 0f)), (c, new Vector3(50f, 0f, 0f)))
            .Rotate("LeftFoot", (0f, new Vector3(-20f, 0f, 0f)), (c / 2f, new Vector3(10f, 0f, 0f)), (c, new Vector3(-20f, 0f, 0f)))
            .Rotate("RightFoot", (0f, new Vector3(-20f, 0f, 0f)), (c / 2f, new Vector3(10f, 0f, 0f)), (c, new Vector3(-20f, 0f, 0f)))
            .Rotate("LeftArm", (0f, new Vector3(0f, 0f, -140f)), (c / 2f, new Vector3(0f, 0f, -170f)), (c, new Vector3(0f, 0f, -140f)))
            .Rotate("RightArm", (0f, new Vector3(0f, 0f, 140f)), (c / 2f, new Vector3(0f, 0f, 170f)), (c, new Vector3(0f, 0f, 140f)))
            .Rotate("LeftForeArm", (0f, new Vector3(0f, 0f, -20f)), (c / 2f, new Vector3(0f, 0f, 0f)), (c, new Vector3(0f, 0f, -20f)))
            .Rotate("RightForeArm", (0f, new Vector3(0f, 0f, 20f)), (c / 2f, new Vector3(0f, 0f, 0f)), (c, new Vector3(0f, 0f, 20f)))
            .Rotate("Head", (0f, new Vector3(-10f, 0f, 0f)), (c / 2f, new Vector3(-20f, 0f, 0f)), (c, new Vector3(-10f, 0f, 0f)));
    }

    /// <summary>Knocked onto the back.</summary>
    public static AnimationClip Death1() =>
        new AnimationClip("Death1", 1.2f, loop: false)
            .Rotate("Root", (0f, Vector3.Zero), (0.15f, new Vector3(-10f, 0f, 0f)), (0.7f, new Vector3(-90f, 0f, 0f)))
            .Move("Root", (0f, Vector3.Zero), (0.7f, new Vector3(0f, 0.13f, 0f)))
            .Rotate("Spine", (0f, Vector3.Zero), (0.15f, new Vector3(-25f, 0f, 0f)), (0.8f, new Vector3(-5f, 0f, 0f)))
            .Rotate("Head", (0f, Vector3.Zero), (0.2f, new Vector3(-30f, 0f, 0f)), (0.9f, new Vector3(-10f, 25f, 0f)))
            .Rotate("LeftArm", (0f, Vector3.Zero), (0.25f, new Vector3(-60f, 0f, -40f)), (0.9f, new Vector3(0f, 0f, -80f)))
            .Rotate("RightArm", (0f, Vector3.Zero), (0.25f, new Vector3(-60f, 0f, 40f)), (0.9f, new Vector3(0f, 0f, 80f)))
            .Rotate("LeftUpLeg", (0f, Vector3.Zero), (0.3f, new Vector3(-30f, 0f, 0f)), (0.9f, new Vector3(-10f, 0f, -12f)))
            .Rotate("RightUpLeg", (0f, Vector3.Zero), (0.3f, new Vector3(-20f, 0f, 0f)), (0.9f, new Vector3(-25f, 0f, 10f)))
            .Rotate("RightLeg", (0f, Vector3.Zero), (0.9f, new Vector3(40f, 0f, 0f)));

    /// <summary>Buckles at the knees and falls on the face.</summary>
    public static AnimationClip Death2() =>
        new AnimationClip("Death2", 1.2f, loop: false)
            .Move("Root", (0f, Vector3.Zero), (0.35f, new Vector3(0f, -0.25f, 0f)), (0.8f, new Vector3(0f, 0.13f, 0.1f)))
            .Rotate("Root", (0f, Vector3.Zero), (0.35f, new Vector3(20f, 0f, 0f)), (0.8f, new Vector3(90f, 0f, 0f)))
            .Rotate("LeftUpLeg", (0f, Vector3.Zero), (0.35f, new Vector3(-70f, 0f, 0f)), (0.8f, new Vector3(-5f, 0f, -8f)))
            .Rotate("RightUpLeg", (0f, Vector3.Zero), (0.35f, new Vector3(-70f, 0f, 0f)), (0.8f, new Vector3(-15f, 0f, 8f)))
            .Rotate("LeftLeg", (0f, Vector3.Zero), (0.35f, new Vector3(110f, 0f, 0f)), (0.8f, new Vector3(30f, 0f, 0f)))
            .Rotate("RightLeg", (0f, Vector3.Zero), (0.35f, new Vector3(110f, 0f, 0f)), (0.8f, new Vector3(10f, 0f, 0f)))
            .Rotate("Spine", (0f, Vector3.Zero), (0.35f, new Vector3(25f, 0f, 0f)), (0.8f, new Vector3(0f, 0f, 0f)))
            .Rotate("Head", (0f, Vector3.Zero), (0.8f, new Vector3(-30f, -40f, 0f)))
            .Rotate("LeftArm", (0f, Vector3.Zero), (0.5f, new Vector3(-120f, 0f, -20f)), (0.8f, new Vector3(-160f, 0f, -30f)))
            .Rotate("RightArm", (0f, Vector3.Zero), (0.5f, new Vector3(-120f, 0f, 20f)), (0.8f, new Vector3(-160f, 0f, 30f)));

    /// <summary>Spun round by the blow and dropped on the side.</summary>
    public static AnimationClip Death3() =>
        new AnimationClip("Death3", 1.2f, loop: false)
            .Rotate("Root", (0f, Vector3.Zero), (0.35f, new Vector3(0f, 120f, 0f)), (0.8f, new Vector3(0f, 200f, 88f)))
            .Move("Root", (0f, Vector3.Zero), (0.8f, new Vector3(0f, 0.18f, 0f)))
            .Rotate("Spine", (0f, Vector3.Zero), (0.35f, new Vector3(0f, 0f, 25f)), (0.8f, new Vector3(10f, 0f, 10f)))
            .Rotate("Head", (0f, Vector3.Zero), (0.35f, new Vector3(0f, 0f, 30f)), (0.9f, new Vector3(0f, 0f, -20f)))
            .Rotate("LeftArm", (0f, Vector3.Zero), (0.35f, new Vector3(0f, 0f, -90f)), (0.9f, new Vector3(-70f, 0f, -20f)))
            .Rotate("RightArm", (0f, Vector3.Zero), (0.35f, new Vector3(0f, 0f, 90f)), (0.9f, new Vector3(-30f, 0f, 60f)))
            .Rotate("LeftUpLeg", (0f, Vector3.Zero), (0.9f, new Vector3(-45f, 0f, 0f)))
            .Rotate("LeftLeg", (0f, Vector3.Zero), (0.9f, new Vector3(70f, 0f, 0f)))
            .Rotate("RightUpLeg", (0f, Vector3.Zero), (0.9f, new Vector3(-10f, 0f, 0f)));

    /// <summary>A double-biceps flex, played on the home screen when an upgrade is bought.</summary>
    public static AnimationClip Upgrade() =>
        new AnimationClip("Upgrade", 1.2f, loop: false)
            .Move("Hips", (0f, Vector3.Zero), (0.3f, new Vector3(0f, -0.06f, 0f)), (0.55f, new Vector3(0f, -0.08f, 0f)), (0.9f, new Vector3(0f, -0.06f, 0f)), (1.2f, Vector3.Zero))
            .Rotate("Spine2", (0f, Vector3.Zero), (0.3f, new Vector3(-10f, 0f, 0f)), (0.55f, new Vector3(-16f, 0f, 0f)), (0.9f, new Vector3(-10f, 0f, 0f)), (1.2f, Vector3.Zero))
            .Rotate("Head", (0f, Vector3.Zero), (0.3f, new Vector3(-12f, 0f, 0f)), (0.9f, new Vector3(-12f, 0f, 0f)), (1.2f, Vector3.Zero))
            .Rotate("LeftArm", (0f, Vector3.Zero), (0.3f, new Vector3(0f, 0f, -88f)), (0.55f, new Vector3(0f, 0f, -96f)), (0.9f, new Vector3(0f, 0f, -88f)), (1.2f, Vector3.Zero))
            .Rotate("RightArm", (0f, Vector3.Zero), (0.3f, new Vector3(0f, 0f, 88f)), (0.55f, new Vector3(0f, 0f, 96f)), (0.9f, new Vector3(0f, 0f, 88f)), (1.2f, Vector3.Zero))
            .Rotate("LeftForeArm", (0f, Vector3.Zero), (0.3f, new Vector3(0f, 0f, -100f)), (0.55f, new Vector3(0f, 0f, -120f)), (0.9f, new Vector3(0f, 0f, -100f)), (1.2f, Vector3.Zero))
            .Rotate("RightForeArm", (0f, Vector3.Zero), (0.3f, new Vector3(0f, 0f, 100f)), (0.55f, new Vector3(0f, 0f, 120f)), (0.9f, new Vector3(0f, 0f, 100f)), (1.2f, Vector3.Zero))
            .Rotate("LeftUpLeg", (0f, Vector3.Zero), (0.3f, new Vector3(-15f, 0f, -10f)), (0.9f, new Vector3(-15f, 0f, -10f)), (1.2f, Vector3.Zero))
            .Rotate("RightUpLeg", (0f, Vector3.Zero), (0.3f, new Vector3(-15f, 0f, 10f)), (0.9f, new Vector3(-15f, 0f, 10f)), (1.2f, Vector3.Zero))
            .Rotate("LeftLeg", (0f, Vector3.Zero), (0.3f, new Vector3(25f, 0f, 0f)), (0.9f, new Vector3(25f, 0f, 0f)), (1.2f, Vector3.Zero))
            .Rotate("RightLeg", (0f, Vector3.Zero), (0.3f, new Vector3(25f, 0f, 0f)), (0.9f, new Vector3(25f, 0f, 0f)), (1.2f, Vector3.Zero));
}
