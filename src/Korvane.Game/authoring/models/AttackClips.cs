/*
 * Builds the one-shot attack clips that AnimationSets puts in place of the fighter controller's
 * attack clip, one for each weapon and one for each of four skins. Each method creates a new clip
 * and chains Rotate and Move calls, which give a named bone its keys as pairs of seconds and
 * value. Most clips first go through Stance for their legs; Axe and Kick key the legs themselves
 * and skip it. Every track ends on the value it began with, so a clip closes in its opening pose;
 * keep that when editing keys.
 */
using System.Numerics;
using Korvane.Engine.Animation;

namespace Korvane.Game.Authoring.Models;

/// <summary>
/// One attack per weapon, each striking about 0.35-0.4 s in, and the bare-fist combos of the coloured skins,
/// authored slow because those skins play them at their own "AttackSpeed".
/// </summary>
internal static class AttackClips
{
    /// <summary>An overhead chop: the blade sweeps from behind the head down in front.</summary>
    public static AnimationClip Sword() =>
        Stance(new AnimationClip("AttackSword", 0.7f, loop: false))
            .Rotate("RightArm", (0f, new Vector3(-12f, 0f, 8f)), (0.25f, new Vector3(-165f, 0f, 15f)), (0.4f, new Vector3(-20f, 0f, -15f)), (0.7f, new Vector3(-12f, 0f, 8f)))
            .Rotate("RightForeArm", (0f, new Vector3(-20f, 0f, 0f)), (0.25f, new Vector3(-60f, 0f, 0f)), (0.4f, new Vector3(-5f, 0f, 0f)), (0.7f, new Vector3(-20f, 0f, 0f)))
            .Rotate("Spine", (0f, Vector3.Zero), (0.25f, new Vector3(-12f, 25f, 0f)), (0.4f, new Vector3(20f, -25f, 0f)), (0.7f, Vector3.Zero))
            .Rotate("LeftArm", (0f, new Vector3(0f, 0f, -8f)), (0.25f, new Vector3(-50f, 0f, -30f)), (0.4f, new Vector3(30f, 0f, -20f)), (0.7f, new Vector3(0f, 0f, -8f)));

    /// <summary>A quick forward stab.</summary>
    public static AnimationClip Dagger() =>
        Stance(new AnimationClip("AttackDagger", 0.55f, loop: false))
            .Rotate("RightArm", (0f, new Vector3(-12f, 0f, 8f)), (0.2f, new Vector3(25f, 0f, 10f)), (0.35f, new Vector3(-85f, 0f, -5f)), (0.55f, new Vector3(-12f, 0f, 8f)))
            .Rotate("RightForeArm", (0f, new Vector3(-20f, 0f, 0f)), (0.2f, new Vector3(-100f, 0f, 0f)), (0.35f, Vector3.Zero), (0.55f, new Vector3(-20f, 0f, 0f)))
            .Rotate("RightHand", (0f, Vector3.Zero), (0.35f, new Vector3(85f, 0f, 0f)), (0.55f, Vector3.Zero))
            .Rotate("Spine", (0f, Vector3.Zero), (0.2f, new Vector3(0f, 30f, 0f)), (0.35f, new Vector3(18f, -25f, 0f)), (0.55f, Vector3.Zero))
            .Move("Hips", (0f, Vector3.Zero), (0.35f, new Vector3(0f, -0.05f, 0.08f)), (0.55f, Vector3.Zero));

    /// <summary>An overarm throw.</summary>
    public static AnimationClip Bomb() =>
        Stance(new AnimationClip("AttackBomb", 0.65f, loop: false))
            .Rotate("RightArm", (0f, new Vector3(-12f, 0f, 8f)), (0.25f, new Vector3(-175f, 0f, 25f)), (0.4f, new Vector3(-70f, 0f, 0f)), (0.65f, new Vector3(-12f, 0f, 8f)))
            .Rotate("RightForeArm", (0f, new Vector3(-20f, 0f, 0f)), (0.25f, new Vector3(-90f, 0f, 0f)), (0.4f, Vector3.Zero), (0.65f, new Vector3(-20f, 0f, 0f)))
            .Rotate("LeftArm", (0f, new Vector3(0f, 0f, -8f)), (0.25f, new Vector3(-80f, 0f, -10f)), (0.4f, new Vector3(20f, 0f, -15f)), (0.65f, new Vector3(0f, 0f, -8f)))
            .Rotate("Spine", (0f, Vector3.Zero), (0.25f, new Vector3(-18f, 30f, 0f)), (0.4f, new Vector3(22f, -20f, 0f)), (0.65f, Vector3.Zero));

    /// <summary>A heavy two-handed chop that drops the body into the blow.</summary>
    public static AnimationClip Axe() =>
        new AnimationClip("AttackAxe", 0.8f, loop: false)
            .Rotate("RightArm", (0f, new Vector3(-12f, 0f, 8f)), (0.3f, new Vector3(-175f, 0f, 0f)), (0.45f, new Vector3(-10f, 0f, -20f)), (0.8f, new Vector3(-12f, 0f, 8f)))
            .Rotate("LeftArm", (0f, new Vector3(0f, 0f, -8f)), (0.3f, new Vector3(-165f, 0f, 10f)), (0.45f, new Vector3(-20f, 0f, 25f)), (0.8f, new Vector3(0f, 0f, -8f)))
            .Rotate("RightForeArm", (0f, new Vector3(-20f, 0f, 0f)), (0.3f, new Vector3(-50f, 0f, 0f)), (0.45f, Vector3.Zero), (0.8f, new Vector3(-20f, 0f, 0f)))
            .Rotate("LeftForeArm", (0f, new Vector3(-12f, 0f, 0f)), (0.3f, new Vector3(-50f, 0f, 0f)), (0.45f, Vector3.Zero), (0.8f, new Vector3(-12f, 0f, 0f)))
            .Rotate("Spine", (0f, Vector3.Zero), (0.3f, new Vector3(-20f, 0f, 0f)), (0.45f, new Vector3(30f, 0f, 0f)), (0.8f, Vector3.Zero))
            .Move("Hips", (0f, Vector3.Zero), (0.3f, new Vector3(0f, 0.03f, 0f)), (0.45f, new Vector3(0f, -0.1f, 0f)), (0.8f, Vector3.Zero))
            .Rotate("LeftUpLeg", (0f, new Vector3(-5f, 0f, -3f)), (0.45f, new Vector3(-35f, 0f, -10f)), (0.8f, new Vector3(-5f, 0f, -3f)))
            .Rotate("RightUpLeg", (0f, new Vector3(-5f, 0f, 3f)), (0.45f, new Vector3(-15f, 0f, 10f)), (0.8f, new Vector3(-5f, 0f, 3f)))
            .Rotate("LeftLeg", (0f, new Vector3(8f, 0f, 0f)), (0.45f, new Vector3(55f, 0f, 0f)), (0.8f, new Vector3(8f, 0f, 0f)))
            .Rotate("RightLeg", (0f, new Vector3(8f, 0f, 0f)), (0.45f, new Vector3(35f, 0f, 0f)), (0.8f, new Vector3(8f, 0f, 0f)));

    /// <summary>Raises the gun to aim and kicks up with the recoil.</summary>
    public static AnimationClip Gun() =>
        Stance(new AnimationClip("AttackGun", 0.6f, loop: false))
            .Rotate("RightArm", (0f, new Vector3(-12f, 0f, 8f)), (0.15f, new Vector3(-88f, 0f, -5f)), (0.35f, new Vector3(-88f, 0f, -5f)), (0.42f, new Vector3(-110f, 0f, -5f)), (0.6f, new Vector3(-12f, 0f, 8f)))
            .Rotate("RightForeArm", (0f, new Vector3(-20f, 0f, 0f)), (0.15f, Vector3.Zero), (0.6f, new Vector3(-20f, 0f, 0f)))
            .Rotate("RightHand", (0f, Vector3.Zero), (0.15f, new Vector3(88f, 0f, 0f)), (0.35f, new Vector3(88f, 0f, 0f)), (0.42f, new Vector3(70f, 0f, 0f)), (0.6f, Vector3.Zero))
            .Rotate("LeftArm", (0f, new Vector3(0f, 0f, -8f)), (0.15f, new Vector3(-70f, 0f, 20f)), (0.45f, new Vector3(-70f, 0f, 20f)), (0.6f, new Vector3(0f, 0f, -8f)))
            .Rotate("LeftForeArm", (0f, new Vector3(-12f, 0f, 0f)), (0.15f, new Vector3(-40f, 0f, 0f)), (0.45f, new Vector3(-40f, 0f, 0f)), (0.6f, new Vector3(-12f, 0f, 0f)))
            .Rotate("Spine", (0f, Vector3.Zero), (0.35f, new Vector3(0f, -10f, 0f)), (0.42f, new Vector3(-8f, -10f, 0f)), (0.6f, Vector3.Zero));

    /// <summary>A twisting straight punch.</summary>
    public static AnimationClip Gauntlet() =>
        Stance(new AnimationClip("AttackGauntlet", 0.6f, loop: false))
            .Rotate("RightArm", (0f, new Vector3(-12f, 0f, 8f)), (0.2f, new Vector3(35f, 0f, 15f)), (0.35f, new Vector3(-90f, 0f, -8f)), (0.6f, new Vector3(-12f, 0f, 8f)))
            .Rotate("RightForeArm", (0f, new Vector3(-20f, 0f, 0f)), (0.2f, new Vector3(-120f, 0f, 0f)), (0.35f, Vector3.Zero), (0.6f, new Vector3(-20f, 0f, 0f)))
            .Rotate("LeftArm", (0f, new Vector3(0f, 0f, -8f)), (0.2f, new Vector3(-60f, 0f, 0f)), (0.35f, new Vector3(10f, 0f, -10f)), (0.6f, new Vector3(0f, 0f, -8f)))
            .Rotate("LeftForeArm", (0f, new Vector3(-12f, 0f, 0f)), (0.2f, new Vector3(-110f, 0f, 0f)), (0.35f, new Vector3(-90f, 0f, 0f)), (0.6f, new Vector3(-12f, 0f, 0f)))
            .Rotate("Spine", (0f, Vector3.Zero), (0.2f, new Vector3(0f, 35f, 0f)), (0.35f, new Vector3(12f, -35f, 0f)), (0.6f, Vector3.Zero))
            .Move("Hips", (0f, Vector3.Zero), (0.35f, new Vector3(0f, -0.04f, 0.06f)), (0.6f, Vector3.Zero));

    /// <summary>A two-handed chest pass.</summary>
    public static AnimationClip Ball() =>
        Stance(new AnimationClip("AttackBall", 0.6f, loop: false))
            .Rotate("RightArm", (0f, new Vector3(-12f, 0f, 8f)), (0.2f, new Vector3(-35f, 0f, 10f)), (0.35f, new Vector3(-95f, 0f, -10f)), (0.6f, new Vector3(-12f, 0f, 8f)))
            .Rotate("LeftArm", (0f, new Vector3(0f, 0f, -8f)), (0.2f, new Vector3(-35f, 0f, -10f)), (0.35f, new Vector3(-95f, 0f, 10f)), (0.6f, new Vector3(0f, 0f, -8f)))
            .Rotate("RightForeArm", (0f, new Vector3(-20f, 0f, 0f)), (0.2f, new Vector3(-125f, 0f, 0f)), (0.35f, Vector3.Zero), (0.6f, new Vector3(-20f, 0f, 0f)))
            .Rotate("LeftForeArm", (0f, new Vector3(-12f, 0f, 0f)), (0.2f, new Vector3(-125f, 0f, 0f)), (0.35f, Vector3.Zero), (0.6f, new Vector3(-12f, 0f, 0f)))
            .Rotate("Spine", (0f, Vector3.Zero), (0.2f, new Vector3(-10f, 0f, 0f)), (0.35f, new Vector3(15f, 0f, 0f)), (0.6f, Vector3.Zero));

    /// <summary>Jab, jab, cross.</summary>
    public static AnimationClip Jabs()
    {
        // Stance gives the thighs, shins and left foot a single key at 0 s, so the legs hold one
        // pose and only the arms and spine move. The length of 2 s is also the time of the last
        // right-arm and spine keys; if you change one, change the other, or the cross no longer
        // finishes with the clip. These times hold at speed 1. The controller's Attack state is
        // scaled by "AttackSpeed", so at 2 the combo takes 1 s and the first jab lands after 0.2 s
        // instead of 0.4 s.
        var clip = Stance(new AnimationClip("AttackJabs", 2f, loop: false));
        // Keys adds the guard pose at 0 s only, so each track must write its own return to guard
        // as its last key. The left arm swings from -20 to -88 degrees while its forearm opens
        // from -110 to 0, at 0.4 s and again at 1 s, and is back on guard at 0.7 s and 1.3 s. The
        // right arm is drawn back to 10 degrees by 1.3 s and strikes at 1.55 s. Arm, forearm and
        // spine share these times so that the elbow is straight as the fist arrives; shift them
        // together.
        clip.Rotate("LeftArm", Keys(new Vector3(-20f, 0f, -8f), (0.4f, new Vector3(-88f, 0f, 8f)), (0.7f, new Vector3(-20f, 0f, -8f)), (1f, new Vector3(-88f, 0f, 8f)), (1.3f, new Vector3(-20f, 0f, -8f))))
            .Rotate("LeftForeArm", Keys(new Vector3(-110f, 0f, 0f), (0.4f, Vector3.Zero), (0.7f, new Vector3(-110f, 0f, 0f)), (1f, Vector3.Zero), (1.3f, new Vector3(-110f, 0f, 0f))))
            .Rotate("RightArm", Keys(new Vector3(-20f, 0f, 8f), (1.3f, new Vector3(10f, 0f, 12f)), (1.55f, new Vector3(-92f, 0f, -10f)), (2f, new Vector3(-20f, 0f, 8f))))
            .Rotate("RightForeArm", Keys(new Vector3(-110f, 0f, 0f), (1.3f, new Vector3(-120f, 0f, 0f)), (1.55f, Vector3.Zero), (2f, new Vector3(-110f, 0f, 0f))))
            .Rotate("Spine", Keys(Vector3.Zero, (0.4f, new Vector3(5f, -15f, 0f)), (0.7f, Vector3.Zero), (1f, new Vector3(5f, -15f, 0f)), (1.3f, new Vector3(0f, 20f, 0f)), (1.55f, new Vector3(12f, -30f, 0f)), (2f, Vector3.Zero)));
        // The result of the chain above is dropped, so this return relies on Rotate adding its
        // track to the clip it is called on. If Rotate gave back a changed copy instead, the clip
        // returned here would hold only the leg keys from Stance and the punches would be lost.
        return clip;
    }

    /// <summary>Two rising uppercuts.</summary>
    public static AnimationClip Uppercuts()
    {
        // The legs keep the single pose from Stance here too, so the crouch before each blow comes
        // from moving the hips and not from bending the knees further. The right-hand blow takes
        // the first 1.2 s and the left-hand one the remaining 0.8 s, which makes the second follow
        // faster. The length has to match the last keys at 2 s.
        var clip = Stance(new AnimationClip("AttackUppercuts", 2f, loop: false));
        // Each arm drops before it rises: the right goes from -20 to 15 degrees at 0.5 s and up to
        // -150 at 0.8 s, the left does the same at 1.2 s and 1.55 s. The forearms open only to
        // -40, so the elbow stays bent. The hips sink to -0.08 and reach 0.06 at those same times,
        // a lift of 0.14 under each blow, and the spine's turn is mirrored for the left hand. The
        // key at 1.2 s ends the right blow and winds up the left, so move it in all six tracks at
        // once.
        clip.Rotate("RightArm", Keys(new Vector3(-20f, 0f, 8f), (0.5f, new Vector3(15f, 0f, 10f)), (0.8f, new Vector3(-150f, 0f, -10f)), (1.2f, new Vector3(-20f, 0f, 8f))))
            .Rotate("RightForeArm", Keys(new Vector3(-110f, 0f, 0f), (0.5f, new Vector3(-100f, 0f, 0f)), (0.8f, new Vector3(-40f, 0f, 0f)), (1.2f, new Vector3(-110f, 0f, 0f))))
            .Rotate("LeftArm", Keys(new Vector3(-20f, 0f, -8f), (1.2f, new Vector3(15f, 0f, -10f)), (1.55f, new Vector3(-150f, 0f, 10f)), (2f, new Vector3(-20f, 0f, -8f))))
            .Rotate("LeftForeArm", Keys(new Vector3(-110f, 0f, 0f), (1.2f, new Vector3(-100f, 0f, 0f)), (1.55f, new Vector3(-40f, 0f, 0f)), (2f, new Vector3(-110f, 0f, 0f))))
            .Move("Hips", Keys(Vector3.Zero, (0.5f, new Vector3(0f, -0.08f, 0f)), (0.8f, new Vector3(0f, 0.06f, 0f)), (1.2f, new Vector3(0f, -0.08f, 0f)), (1.55f, new Vector3(0f, 0.06f, 0f)), (2f, Vector3.Zero)))
            .Rotate("Spine", Keys(Vector3.Zero, (0.5f, new Vector3(15f, 20f, 0f)), (0.8f, new Vector3(-12f, -15f, 0f)), (1.2f, new Vector3(15f, -20f, 0f)), (1.55f, new Vector3(-12f, 15f, 0f)), (2f, Vector3.Zero)));
        // As in Jabs, the clip itself is returned and not the chain's result. The right arm needs
        // no key after 1.2 s because it is already on guard; the left arm, hips and spine get
        // there at 2 s. A third blow would need its own way back, since the controller blends from
        // this clip into Idle.
        return clip;
    }

    /// <summary>A wide hook with the whole body turning behind it.</summary>
    public static AnimationClip Hook() =>
        Stance(new AnimationClip("AttackHook", 1.15f, loop: false))
            .Rotate("RightArm", (0f, new Vector3(-20f, 0f, 8f)), (0.4f, new Vector3(-30f, 0f, 85f)), (0.7f, new Vector3(-85f, 0f, 40f)), (1.15f, new Vector3(-20f, 0f, 8f)))
            .Rotate("RightForeArm", (0f, new Vector3(-110f, 0f, 0f)), (0.4f, new Vector3(-80f, 0f, 0f)), (0.7f, new Vector3(-70f, 0f, 0f)), (1.15f, new Vector3(-110f, 0f, 0f)))
            .Rotate("LeftArm", (0f, new Vector3(-20f, 0f, -8f)), (0.7f, new Vector3(-50f, 0f, -8f)), (1.15f, new Vector3(-20f, 0f, -8f)))
            .Rotate("LeftForeArm", (0f, new Vector3(-110f, 0f, 0f)))
            .Rotate("Spine", (0f, Vector3.Zero), (0.4f, new Vector3(0f, 45f, 0f)), (0.7f, new Vector3(10f, -45f, 0f)), (1.15f, Vector3.Zero));

    /// <summary>A front kick with the fists up.</summary>
    public static AnimationClip Kick() =>
        new AnimationClip("AttackKick", 1.05f, loop: false)
            .Rotate("RightUpLeg", (0f, new Vector3(-8f, 0f, 3f)), (0.35f, new Vector3(-60f, 0f, 0f)), (0.6f, new Vector3(-95f, 0f, 0f)), (1.05f, new Vector3(-8f, 0f, 3f)))
            .Rotate("RightLeg", (0f, new Vector3(15f, 0f, 0f)), (0.35f, new Vector3(100f, 0f, 0f)), (0.6f, new Vector3(5f, 0f, 0f)), (1.05f, new Vector3(15f, 0f, 0f)))
            .Rotate("LeftUpLeg", (0f, new Vector3(-8f, 0f, -3f)), (0.6f, new Vector3(10f, 0f, -3f)), (1.05f, new Vector3(-8f, 0f, -3f)))
            .Rotate("LeftLeg", (0f, new Vector3(15f, 0f, 0f)), (0.6f, new Vector3(10f, 0f, 0f)), (1.05f, new Vector3(15f, 0f, 0f)))
            .Rotate("Spine", (0f, Vector3.Zero), (0.6f, new Vector3(-20f, 0f, 0f)), (1.05f, Vector3.Zero))
            .Rotate("LeftArm", (0f, new Vector3(-30f, 0f, -8f)))
            .Rotate("RightArm", (0f, new Vector3(-30f, 0f, 8f)))
            .Rotate("LeftForeArm", (0f, new Vector3(-120f, 0f, 0f)))
            .Rotate("RightForeArm", (0f, new Vector3(-120f, 0f, 0f)));

    /// <summary>Knees a little bent, feet apart, for attacks that leave the legs alone.</summary>
    private static AnimationClip Stance(AnimationClip clip) =>
        clip.Rotate("LeftUpLeg", (0f, new Vector3(-12f, 0f, -6f)))
            .Rotate("RightUpLeg", (0f, new Vector3(-2f, 0f, 6f)))
            .Rotate("LeftLeg", (0f, new Vector3(18f, 0f, 0f)))
            .Rotate("RightLeg", (0f, new Vector3(12f, 0f, 0f)))
            .Rotate("LeftFoot", (0f, new Vector3(-6f, 0f, 0f)));

    /// <summary>Keys that start and end on <paramref name="guard"/>.</summary>
    private static (float, Vector3)[] Keys(Vector3 guard, params (float time, Vector3 value)[] keys) => [(0f, guard), .. keys];
}
